using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// A character: wears one of its dresses, knows its hands, plays an area's clip on itself, and goes
/// back into the character bar when it is let go where nothing can take it.
/// </summary>
public sealed class CharacterManager : Interactable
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
