using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// A prop that prints: each tap makes one more copy of a play object at its tray and puts it into
/// play at once. While a character is at the connected machine, the copy shows its first child
/// (the picture of that character). The copies in the room are remembered with it: where each
/// lies and whether it shows the picture, and they are printed again when the room is put back.
/// </summary>
public class PrinterObject : Component, IRestoreAware
{
    /// <summary>More than a room ever holds; a side file with more is not this printer's.</summary>
    public const int MaxKeptCopies = 64;
    public Node? ObjectToMake;
    public Node? connectedCharacterPoint;
    public Node? generationPoint;
    public float generatingObjectSize;
    public AudioClip? tappingSound;

    // Prints are numbered: sorting by place passes over namesakes, so same-named prints piled on
    // one spot would not be drawn over one another.
    int _printed;

    // The copies printed in this room, and those a restore is to print again (x, y, picture shown).
    List<Node> Copies { get; } = new();
    float[]? Reprint { get; set; }

    public override void OnPointerDown()
    {
        SoundManager.instance?.PlayEffect(tappingSound);
        PointerGesture.Claim(this, PointerRank.Fixture);
        Print(CharacterStation.HasCharacter(connectedCharacterPoint));
    }

    /// <summary>The copies still in the room: where each lies and whether it shows the picture.</summary>
    public string? SaveState()
    {
        Copies.RemoveAll(c => c.IsGone);
        if (Copies.Count == 0) return null;
        return SavedWords.Numbers(Copies.Take(MaxKeptCopies).SelectMany(c =>
            new[] { c.Position.X, c.Position.Y, c.ChildCount > 0 && c.GetChild(0).ActiveSelf ? 1f : 0f }));
    }

    public bool BeginRestore(string? saved)
    {
        if (saved == null) return true;
        int count = saved.Split(',').Length / 3;
        if (count < 1 || count > MaxKeptCopies || !SavedWords.TryNumbers(saved, 3 * count, 1000f, out float[] copies)) return false;
        Reprint = copies;
        return true;
    }

    // Printed again once the rest of the room is back, so each lands on what it was left on.
    public void EndRestore()
    {
        if (Reprint is not { } copies) return;
        Reprint = null;
        for (int i = 0; i + 2 < copies.Length; i += 3)
        {
            if (Print(copies[i + 2] != 0f) is not { } copy) return;
            World.Tweens.Kill(copy);
            copy.Detach();
            copy.Position = new Vector3(copies[i], copies[i + 1], 0);
            copy.GetComponent<Interactable>()?.InteractedWith();
        }
    }

    Node? Print(bool showPicture)
    {
        if (ObjectToMake == null || generationPoint == null) return null;

        Node copy = World.Instantiate(ObjectToMake, generationPoint);
        Copies.Add(copy);
        copy.Name = $"{ObjectToMake.Name} {++_printed}";
        copy.LocalPosition = Vector3.Zero;
        var size = new Vector3(generatingObjectSize);
        Interactable? play = copy.GetComponent<Interactable>();
        if (play != null)
        {
            play.originalScale = size;
            // The copy woke where the template stood; it comes back to the tray, not there.
            play.originalPosition = Vector3.Zero;
        }
        copy.LocalScale = size;
        copy.LocalRotation = Quaternion.Identity;
        SpriteRenderer? picture = copy.GetComponent<SpriteRenderer>();
        if (picture != null) picture.Color = Color.White;
        if (showPicture && copy.ChildCount > 0)
            copy.GetChild(0).SetActive(true);
        Animator? animator = copy.GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
        // A copy would start on the next frame; started now, the state it goes back to is the tray,
        // draggable, at size.
        play?.PutIntoPlay();
        return copy;
    }

    public override void OnPointerUp() => PointerGesture.Release(this);
}
