using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// A prop that prints: each tap puts one more copy of a play object into play at its tray. While a
/// character is at the connected machine, the copy shows its first child (the picture of that
/// character). The copies in the room are remembered with it: where each lies and whether it shows
/// the picture, and they are printed again when the room is put back.
/// The copies are made when the room starts and kept switched off apart, so a print
/// allocates nothing; once they are all out, the oldest print (one not in the finger) comes back
/// to the tray as the next. The prints are named by their place in print order, oldest first.
/// </summary>
public class PrinterObject : Component, IRestoreAware
{
    /// <summary>More than a room ever holds; a side file with more is not this printer's.</summary>
    public const int MaxKeptCopies = 64;

    /// <summary>Copies made when the room starts; a restore that brings back more makes more.</summary>
    public const int MadeCopies = 8;

    public Node? ObjectToMake;
    public Node? connectedCharacterPoint;
    public Node? generationPoint;
    public float generatingObjectSize;
    public AudioClip? tappingSound;

    // Prints made in this room. The prints are named by number (see NameAt): sorting by place
    // passes over namesakes, so same-named prints piled on one spot would not be drawn over one another.
    int _printed;

    // The copies printed in this room, oldest first, and those a restore is to print again (x, y, picture shown).
    List<Node> Copies { get; } = new();
    float[]? Reprint { get; set; }

    // The copies not printed yet, switched off on a shelf of their own, and the prints' names by place.
    List<Node> Spares { get; } = new();
    Node? Shelf { get; set; }
    List<string> Names { get; } = new();

    // A reused print is drawn as a new one is: the template's parts' layers and orders, side by side.
    List<Renderer2D> TemplateParts { get; } = new();
    List<Renderer2D> CopyParts { get; } = new();

    public override void Start() => Stock();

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
            if (Print(copies[i + 2] != 0f, keepAll: true) is not { } copy) return;
            World.Tweens.Kill(copy);
            copy.Detach();
            copy.Position = new Vector3(copies[i], copies[i + 1], 0);
            copy.GetComponent<Interactable>()?.InteractedWith();
        }
    }

    // With keepAll (a restore) every saved print comes back, made if the spares run out.
    Node? Print(bool showPicture, bool keepAll = false)
    {
        if (ObjectToMake == null || generationPoint == null) return null;
        Stock();

        Node copy = NextCopy(keepAll);
        _printed++;
        copy.SetParent(generationPoint, keepWorld: false);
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
        if (copy.ChildCount > 0) copy.GetChild(0).SetActive(showPicture);
        Animator? animator = copy.GetComponent<Animator>();
        if (animator != null) animator.Enabled = false;
        // A copy would start on the next frame; started now, the state it goes back to is the tray,
        // draggable, at size.
        play?.PutIntoPlay();
        return copy;
    }

    // The copies, made once. They wake as they are made and are put away at once, before any
    // frame sees them, so what a copy makes of itself as it wakes or is first lifted is made now,
    // not in the frame it is printed; each starts when it is printed.
    void Stock()
    {
        if (Shelf != null || ObjectToMake == null) return;
        // Kept apart from the printer, at the room's root: they are no part of its station until printed.
        Shelf = World.CreateNode($"{Node.Name} Spares");
        for (int i = 0; i < MadeCopies; i++)
        {
            Spares.Add(Make());
            NameAt(i);
        }
        Copies.EnsureCapacity(MadeCopies);
        Shelf.SetActive(false);
    }

    Node Make()
    {
        Node copy = World.Instantiate(ObjectToMake!, Shelf);
        copy.Name = $"Spare {ObjectToMake!.Name}";
        LiftAndSettle.Prepare(copy);
        return copy;
    }

    Node NextCopy(bool keepAll)
    {
        Copies.RemoveAll(static c => c.IsGone);
        Spares.RemoveAll(static c => c.IsGone);
        Node? copy = null;
        if (Spares.Count > 0)
        {
            copy = Spares[^1];
            Spares.RemoveAt(Spares.Count - 1);
        }
        else if (!keepAll)
        {
            for (int i = 0; i < Copies.Count && copy == null; i++)
            {
                if (Copies[i] == ItemMover.selectedItem) continue;
                copy = Copies[i];
                Copies.RemoveAt(i);
                World.Tweens.Kill(copy);
                LayeredAsTemplate(copy);
            }
        }
        Copies.Add(copy ?? Make());
        for (int i = 0; i < Copies.Count; i++) Copies[i].Name = NameAt(i);
        return Copies[^1];
    }

    string NameAt(int place)
    {
        while (Names.Count <= place) Names.Add($"{ObjectToMake!.Name} {Names.Count + 1}");
        return Names[place];
    }

    void LayeredAsTemplate(Node copy)
    {
        DrawnParts.Collect(ObjectToMake!, includeInactive: true, TemplateParts);
        DrawnParts.Collect(copy, includeInactive: true, CopyParts);
        for (int i = 0; i < TemplateParts.Count && i < CopyParts.Count; i++)
        {
            CopyParts[i].SortingLayerName = TemplateParts[i].SortingLayerName;
            CopyParts[i].SortingOrder = TemplateParts[i].SortingOrder;
        }
    }

    public override void OnPointerUp() => PointerGesture.Release(this);
}
