using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Equipment;

/// <summary>
/// A printer at (-3, 0) printing a photo template (tinted grey, with a hidden face as its first
/// child and an animator) at size 0.8 at a point (2, 0.6), over a tray with one point at (2, 0)
/// and a floor at y = -2.5; or, bare, with nothing at all below the point.
/// </summary>
[Collection("Game statics")]
public sealed class PrinterObjectTests
{
    const float Size = 0.8f;
    static readonly Vector3 PrinterAt = At(-3, 0);

    sealed class Printer
    {
        public GameTestWorld T = null!;
        public PrinterObject Machine = null!;
        public PlacingObjectData? Tray;
        public Node CharacterPoint = null!;
        /// <summary>
        /// The scene is walked anew on every read, so a list taken before a tap does not grow with
        /// it. The prefix ends in a space, which matches "Photo 1" but not a node called just
        /// "Photo".
        /// </summary>
        public List<Node> Copies
        {
            get
            {
                var copies = new List<Node>();
                T.World.Scenes.Active.Walk(n => { if (n.Name.StartsWith("Photo ", StringComparison.Ordinal)) copies.Add(n); });
                return copies;
            }
        }

        public void Tap() { T.Host.TapWorld(PrinterAt); T.Settle(); }
    }

    /// <summary>
    /// The callback fills p while Create is still running, and p.T is only assigned when Create
    /// returns, so code inside the callback has to use t. With bare set, Tray stays null and the
    /// photo gets no area to land in.
    /// </summary>
    static Printer Build(bool bare = false)
    {
        var p = new Printer();
        p.T = Create(t =>
        {
            Collider2D? trayCollider = null;
            if (!bare)
            {
                t.Ground("Floor", -2.5f);
                p.Tray = t.Area("Tray", At(2, 0), 1, 0.4f, 12, At(2, 0));
                trayCollider = p.Tray.Node.GetComponent<Collider2D>()!;
            }
            Node photo = t.World.CreateTemplate("Photo");
            // Scale 2 and a turn of 40 degrees must not survive into a copy: the first test
            // expects 0.8 and 0.
            photo.LocalPosition = new Vector3(5, 5, 0);
            photo.LocalScale = new Vector3(2);
            photo.LocalEulerAngles = new Vector3(0, 0, 40);
            var picture = photo.AddComponent<SpriteRenderer>();
            picture.Sprite = TestSprite(0.8f, 0.6f);
            picture.Color = new Color(0.5f, 0.5f, 0.5f);
            photo.AddComponent<BoxCollider2D>();
            var play = photo.AddComponent<Interactable>();
            // This makes the tray the one area a copy can be placed in.
            if (trayCollider != null) play.arrayOfAreasToCollideWith.Add(trayCollider);
            photo.AddComponent<Animator>();
            // The face has to stay the first child, because the tests reach it through
            // GetChild(0).
            Node face = t.World.CreateTemplate("Face", photo);
            face.SetActive(false);

            Node machine = t.SpriteNode("Printer", PrinterAt, 1, 1);
            machine.AddComponent<BoxCollider2D>();
            p.CharacterPoint = t.World.CreateNode("Character Point");
            p.CharacterPoint.Position = At(-1, -1);
            Node tray = t.World.CreateNode("Print Point");
            tray.Position = At(2, 0.6f);
            p.Machine = machine.AddComponent(new PrinterObject
            {
                ObjectToMake = photo,
                connectedCharacterPoint = p.CharacterPoint,
                generationPoint = tray,
                generatingObjectSize = Size,
                tappingSound = Clip("print"),
            });
        });
        return p;
    }

    [Fact]
    public void A_tap_prints_a_fresh_copy_at_its_size_that_settles_like_a_dropped_object()
    {
        Printer p = Build();
        p.Tap();
        Node copy = Assert.Single(p.Copies);
        Interactable play = copy.GetComponent<Interactable>()!;
        Assert.Same(p.Tray!.arrayOfPoints[0], copy.Parent);
        Assert.Equal(new Vector3(Size), copy.LocalScale);
        Assert.Equal(new Vector3(Size), play.originalScale);
        Assert.Equal(0f, Rotations.ToEuler(copy.Rotation).Z, 3);
        Assert.Equal(Color.White, copy.GetComponent<SpriteRenderer>()!.Color);
        Assert.False(copy.GetComponent<Animator>()!.Enabled);
        Assert.True(play.isAllowToDrag);
        Assert.False(copy.GetChild(0).ActiveSelf);
        Assert.False(CameraController.stop);
        Assert.Equal(1, p.T.Audio.Count(AudioEventKind.OneShot, "print"));

        // The tray is full now: the next copy falls to the floor, and the first stays.
        p.Tap();
        Assert.Equal(2, p.Copies.Count);
        Node second = p.Copies.Single(c => c != copy);
        // The number after the name rises with each print, so copies of one template can be told
        // apart.
        Assert.Equal(new[] { "Photo 1", "Photo 2" }, new[] { copy.Name, second.Name });
        Assert.Equal(-2.5f, second.Position.Y, 3);
        Assert.Same(p.Tray.arrayOfPoints[0], copy.Parent);
    }

    [Fact]
    public void Only_copies_printed_while_a_character_is_at_the_machine_show_their_first_child()
    {
        Printer p = Build();
        // A bare node under the character point is enough to count as a character; it needs no
        // components.
        Node sitter = p.T.World.CreateNode("Sitter", p.CharacterPoint);
        p.Tap();
        Node withCharacter = Assert.Single(p.Copies);
        Assert.True(withCharacter.GetChild(0).ActiveSelf);

        // Emptying the point before the second print shows that the child is decided when a copy
        // is made: the new copy hides it, and the earlier one keeps showing it.
        sitter.Detach();
        p.Tap();
        Node without = p.Copies.Single(c => c != withCharacter);
        Assert.False(without.GetChild(0).ActiveSelf);
        Assert.True(withCharacter.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void A_copy_that_lands_nowhere_goes_back_to_the_printer_still_draggable_at_its_size()
    {
        Printer p = Build(bare: true);
        p.Tap();
        Node copy = Assert.Single(p.Copies);
        Interactable play = copy.GetComponent<Interactable>()!;
        // With neither tray nor floor, the copy becomes a child of the print point at local zero.
        // That point is unscaled, so the copy's local scale is still 0.8.
        Assert.Same(p.Machine.generationPoint, copy.Parent);
        Assert.Equal(Vector3.Zero, copy.LocalPosition);
        Assert.Equal(new Vector3(Size), copy.LocalScale);
        Assert.True(play.isAllowToDrag);

        // Picked up and let go in the air again, it comes back to the same place, not to where
        // it lay when the engine would have started it.
        p.T.DropAt(play, At(4, 2));
        Assert.Same(p.Machine.generationPoint, copy.Parent);
        Assert.Equal(Vector3.Zero, copy.LocalPosition);
        Assert.True(play.isAllowToDrag);
    }

    // A child may tap the printer without end: the copies are made once, with the room, and past
    // them the oldest print comes back to the tray as the newest. What is saved is the prints as
    // they lie, oldest first, and they come back so.
    [Fact]
    public void Printing_past_the_made_copies_takes_the_oldest_print_back_and_a_restore_brings_the_prints_back_as_they_lay()
    {
        Printer p = Build();
        for (int i = 0; i < PrinterObject.MadeCopies; i++) p.Tap();
        Node oldest = Named(p, "Photo 1");
        Assert.Same(p.Tray!.arrayOfPoints[0], oldest.Parent);
        Node second = Named(p, "Photo 2");
        p.T.DropAt(second.GetComponent<Interactable>()!, At(-1, 1));
        int nodes = Nodes(p).Count;

        p.Tap();
        p.Tap();

        Assert.Equal(nodes, Nodes(p).Count);
        Assert.Equal(PrinterObject.MadeCopies, p.Copies.Count);
        Assert.Equal(Enumerable.Range(1, PrinterObject.MadeCopies).Select(i => $"Photo {i}"), p.Copies.Select(c => c.Name).Order());
        // The two oldest came back as the two newest, draggable, at size: the first onto the tray it
        // left free, the second, the tray full again, to the floor.
        Assert.Equal($"Photo {PrinterObject.MadeCopies}", second.Name);
        Assert.Equal($"Photo {PrinterObject.MadeCopies - 1}", oldest.Name);
        Assert.Same(p.Tray.arrayOfPoints[0], oldest.Parent);
        Assert.Equal(-2.5f, second.Position.Y, 3);
        Assert.Equal(new Vector3(Size), second.LocalScale);
        Assert.True(second.GetComponent<Interactable>()!.isAllowToDrag);

        string saved = p.Machine.SaveState()!;
        var at = p.Copies.ToDictionary(c => c.Name, c => c.Position);
        Printer again = Build();
        Assert.True(again.Machine.BeginRestore(saved));
        again.Machine.EndRestore();
        again.T.Settle();
        Assert.Equal(at.Keys.Order(), again.Copies.Select(c => c.Name).Order());
        foreach (Node copy in again.Copies)
        {
            Assert.Equal(at[copy.Name].X, copy.Position.X, 3);
            Assert.Equal(at[copy.Name].Y, copy.Position.Y, 3);
        }
    }

    static List<Node> Nodes(Printer p)
    {
        var all = new List<Node>();
        p.T.World.Scenes.Active.Walk(all.Add);
        return all;
    }

    static Node Named(Printer p, string name) => Nodes(p).Single(n => n.Name == name);
}
