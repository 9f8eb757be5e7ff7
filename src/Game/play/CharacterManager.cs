using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// A character: wears one of its dresses, knows its hands, plays an area's clip on itself, and goes
/// back into the character bar when it is let go where nothing can take it.
/// </summary>
public sealed class CharacterManager : Interactable, IRestoreAware
{
    public const string LeftArmName = "LeftArm_3";
    public const string RightArmName = "RightArm_3";
    const float CharacterDropRadius = 0.15f;

    /// <summary>Dress variants; normally exactly one is active.</summary>
    public List<Node> arrayOfDress = new();

    public int currentDressNumber;

    /// <summary>Find the hands by the arm names at start-up.</summary>
    public bool AutoGetParts;

    /// <summary>Left hand, right hand.</summary>
    public List<Node?> arrayOfHands = new() { null, null };

    protected override void OnStart()
    {
        if (AutoGetParts) Node.Walk(FindHand, includeInactive: false);
        GetActiveDressNumber();
    }

    // A later arm of the same name overwrites an earlier one.
    void FindHand(Node n)
    {
        if (n.ChildCount == 0) return;
        if (n.Name == LeftArmName) arrayOfHands[0] = n.GetChild(0);
        else if (n.Name == RightArmName) arrayOfHands[1] = n.GetChild(0);
    }

    /// <summary>The last active dress is the one worn; with none active the number stays.</summary>
    public void GetActiveDressNumber()
    {
        for (int i = 0; i < arrayOfDress.Count; i++)
            if (arrayOfDress[i] is { ActiveSelf: true }) currentDressNumber = i;
    }

    /// <summary>Shows dress <paramref name="index"/> only; the caller keeps <see cref="currentDressNumber"/>.</summary>
    public void ChangeMyDressTo(int index)
    {
        // A number it has no dress for would leave the character without any.
        if (!HasDress(index))
        {
            Log.Info($"{Node.Name} has no dress {index}");
            return;
        }
        foreach (Node dress in arrayOfDress) dress?.SetActive(false);
        arrayOfDress[index].SetActive(true);
    }

    /// <summary>
    /// A character comes back in the pose it was left in (sitting, lying, standing or a station's),
    /// as far into it as it was: "pose:fraction".
    /// </summary>
    public string? SaveState()
    {
        if (GetComponent<Animator>() is not { CurrentState: { Length: > 0 } pose } animator) return null;
        AnimationClip? clip = animator.GetClips().FirstOrDefault(c => c.Name == pose);
        if (clip == null || pose.Contains(':')) return null;
        float fraction = clip.Length <= 0 ? 1f : animator.StateTime / clip.Length;
        fraction = clip.Loop ? fraction % 1f : Math.Min(1f, fraction);
        return pose + ":" + SavedWords.Numbers([fraction]);
    }

    (string Pose, float Fraction)? PoseToRestore { get; set; }

    public bool BeginRestore(string? saved)
    {
        PoseToRestore = null;
        if (saved == null) return true;
        int colon = saved.LastIndexOf(':');
        if (colon <= 0 || !SavedWords.TryNumbers(saved[(colon + 1)..], 1, 1f, out float[] fraction) || fraction[0] < 0) return false;
        string pose = saved[..colon];
        if (GetComponent<Animator>() is not { } animator || !animator.GetClips().Any(c => c.Name == pose)) return false;
        PoseToRestore = (pose, fraction[0]);
        return true;
    }

    // After everything has settled, so the pose a seat or a station gave it on the way is replaced.
    public void EndRestore()
    {
        if (PoseToRestore is { } p) GetComponent<Animator>()?.Play(p.Pose, p.Fraction);
        PoseToRestore = null;
    }

    public bool HasDress(int index) => index >= 0 && index < arrayOfDress.Count && arrayOfDress[index] != null;

    protected override float DropRadius => CharacterDropRadius;

    /// <summary>No rotation restored, no swallowing; the area's clip plays on the character itself.</summary>
    protected override void PlaceOnPoint(PlacingObjectData area, int k, DropPhase phase)
    {
        PlayARandomPlaceOrItemSound(area.arrayOfObjectPlacedSounds);
        MoveOntoPoint(area, area.arrayOfPoints[k], restoreRotation: false);
        PlayAreaClip(area, Node);
    }

    protected override void OnNothingFound() => ResetMyCharacter();

    // One character to a seat or station point.
    protected override bool NeedsAPlaceOfItsOwn => true;

    /// <summary>
    /// Into the character bar at once, on the nearest free standing point. Not detached before the
    /// search, so a point it already stands on counts as taken. A room without a usable bar sends
    /// the character back to its start-up place instead.
    /// </summary>
    void ResetMyCharacter()
    {
        Log.Info(Node.Name);
        Node.LocalScale = originalScale;
        Node.LocalRotation = originalRotation;
        CharacterBarController? bar = CharacterBarController.instance;
        if (bar == null || bar.IsGone || bar.arrayOfStandingPoints.Length == 0)
        {
            Log.Info($"{Node.Name}: no character bar to go back to");
            ResetMe();
            return;
        }
        int index = bar.FindTheNearestChild_WithoutParent(Node);
        Node.SetParent(bar.arrayOfStandingPoints[index]);
        Node.LocalPosition = Vector3.Zero;
        ChangeMySortingOrderAccordingToPlace(initSortingOrder, SortingLayers.Character);
    }
}
