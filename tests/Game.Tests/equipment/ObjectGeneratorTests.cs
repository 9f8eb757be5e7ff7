/*
 * Checks how a tapped box hands out its stock, what happens when the stock runs out, and that the
 * count survives a save. Build sets up box, stock and tray; Tap presses the box and lets the item
 * settle on a tray point. currentIndexToActive counts the entries handed out: an endless box wraps
 * to entry zero, while a finite one turns to its own extra children and keeps the last child.
 * SaverFor adds the saver for the restore test, which builds two worlds over one data folder.
 */
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Equipment;

[Collection("Game statics")]
public sealed class ObjectGeneratorTests
{
    sealed class Stand
    {
        public GameTestWorld t = null!;
        public ObjectGenerator generator = null!;
        public PlacingObjectData tray = null!;
        public Interactable[] stock = null!;
    }

    /// <summary>A box at (-3, 0) handing out onto a tray with three points below its hand-out point.</summary>
    static Stand Build(bool endless, int stockSize = 3, bool hide = false, int extras = 0, string? dataFolder = null)
    {
        var s = new Stand();
        s.t = GameTestWorld.Create(t =>
        {
            // The points lie at x = 1, 2 and 3, and the hand-out point is 0.4 above the middle
            // one. The first item therefore goes to index 1, and the outer two are equally far
            // away.
            s.tray = t.Area("tray", GameTestWorld.At(2, -1), 3, 1, 7, GameTestWorld.At(1, -1), GameTestWorld.At(2, -1), GameTestWorld.At(3, -1));
            Collider2D trayCollider = s.tray.GetComponent<Collider2D>()!;
            Node box = t.SpriteNode("tissue box", GameTestWorld.At(-3, 0), 1, 1);
            box.AddComponent<BoxCollider2D>();
            Node point = t.World.CreateNode("hand-out point");
            point.Position = GameTestWorld.At(2, -0.6f);
            s.stock = Enumerable.Range(0, stockSize)
                .Select(i => t.Play<Interactable>($"tissue {i}", GameTestWorld.At(-3 + 0.1f * i, 2), 0.6f, 0.6f, areas: trayCollider))
                .ToArray();
            s.generator = box.AddComponent(new ObjectGenerator
            {
                arrayOfObjectsHolding = s.stock.Select(i => i.Node).ToArray(),
                instantiationPoint = point,
                isGenerateInfinite = endless,
                isObjectToHideAutoAtStart = hide,
            });
            t.World.CreateNode("keeper", box); // child 0 always stays
            // Extras are added after the keeper, so extra 0 is the child at index 1 and extra 1
            // the child at index 2.
            for (int i = 0; i < extras; i++)
                t.Play<Interactable>($"extra {i}", GameTestWorld.At(-4.5f + i, 2.5f), 0.5f, 0.5f, areas: trayCollider).Node.SetParent(box);
        }, dataFolder: dataFolder);
        return s;
    }

    /// <summary>
    /// Taps the box at its centre and waits half a second, so that an item has found its point
    /// before the test reads it or taps again.
    /// </summary>
    void Tap(Stand s)
    {
        s.t.Host.TapWorld(GameTestWorld.At(-3, 0));
        s.t.Settle(0.5f);
    }

    [Fact]
    public void The_stock_starts_undraggable_and_hidden_when_asked()
    {
        Stand s = Build(endless: true, hide: true);
        Assert.All(s.stock, i => Assert.False(i.isAllowToDrag));
        Assert.All(s.stock, i => Assert.False(i.Node.ActiveSelf));
    }

    [Fact]
    public void A_tap_hands_out_the_next_entry_which_settles_like_a_dropped_object()
    {
        Stand s = Build(endless: false);
        Tap(s);
        Interactable first = s.stock[0];
        Assert.True(first.isAllowToDrag);
        Assert.True(first.Node.ActiveSelf);
        Assert.Same(s.tray.arrayOfPoints[1], first.Node.Parent); // nearest free point under the hand-out place
        Assert.Equal(1, s.generator.currentIndexToActive);
        Assert.False(CameraController.stop);

        Tap(s);
        Assert.Equal(2, s.generator.currentIndexToActive);
        // With the middle point taken, points 0 and 2 are both about 1.08 from the hand-out place;
        // the tie goes to the earlier one.
        Assert.Same(s.tray.arrayOfPoints[0], s.stock[1].Node.Parent);
    }

    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, -1)]
    [InlineData(false, int.MinValue)]
    [InlineData(true, int.MinValue)]
    public void A_count_below_zero_is_taken_as_nothing_handed_out(bool endless, int count)
    {
        Stand s = Build(endless);
        // The bad count is written straight into the field before the tap. Entry zero must still
        // be handed out and the count must end at 1, as after a first tap; int.MinValue covers the
        // far end of the range.
        s.generator.currentIndexToActive = count;
        Tap(s);
        Assert.Equal(1, s.generator.currentIndexToActive);
        Assert.True(s.stock[0].isAllowToDrag);
        Assert.Same(s.tray.arrayOfPoints[1], s.stock[0].Node.Parent);
    }

    [Fact]
    public void An_endless_stock_takes_entry_zero_back_after_the_last()
    {
        Stand s = Build(endless: true, stockSize: 2);
        Tap(s);
        Tap(s);
        // Entry 0 lies on the middle point. Detaching it frees that point, so when the third tap
        // wraps round, the entry can settle on the same spot again.
        Node spot = s.stock[0].Node.Parent!;
        s.stock[0].Node.Detach();
        s.stock[0].Node.Position = GameTestWorld.At(4, 2);
        Tap(s);
        Assert.Equal(1, s.generator.currentIndexToActive);
        Assert.Same(spot, s.stock[0].Node.Parent);
    }

    [Fact]
    public void A_used_up_finite_stock_hands_out_its_extra_children_until_one_is_left()
    {
        // The four taps give the stock entry, extra 0, extra 1 and then nothing. The count stays
        // at 1 because extras are not counted, and the three items given fill the three tray
        // points.
        Stand s = Build(endless: false, stockSize: 1, extras: 2);
        Tap(s);
        Tap(s);
        Tap(s);
        Tap(s);
        Assert.Equal(1, s.generator.currentIndexToActive);
        Assert.Equal(new[] { "keeper" }, s.generator.Node.Children.Select(c => c.Name));
        Assert.Equal(3, s.tray.arrayOfPoints.Count(p => p.ChildCount > 0));
    }

    [Fact]
    public void A_used_up_finite_stock_with_no_extras_only_plays_the_tap_sound()
    {
        Stand s = Build(endless: false, stockSize: 1);
        s.generator.tappingSound = GameTestWorld.Clip("rustle");
        Tap(s);
        Node spot = s.stock[0].Node.Parent!;
        Tap(s);
        Assert.Equal(1, s.generator.currentIndexToActive);
        Assert.Same(spot, s.stock[0].Node.Parent);
        Assert.Equal(new[] { "keeper" }, s.generator.Node.Children.Select(c => c.Name));
        // Two sounds for two taps: the second plays it although nothing is left to give.
        Assert.Equal(2, s.t.Audio.Events.Count(e => e.ClipName == "rustle" && e.Kind == AudioEventKind.OneShot));
    }

    [Fact]
    public void A_finite_stock_of_three_hands_out_its_entries_then_on_the_fourth_tap_its_child_at_index_one()
    {
        Stand s = Build(endless: false, extras: 2);
        for (int i = 0; i < 3; i++) Tap(s);
        Assert.All(s.stock, item => Assert.True(item.isAllowToDrag));
        Assert.All(s.stock, item => Assert.NotSame(s.generator.Node, item.Node.Parent));
        Assert.Equal(3, s.generator.currentIndexToActive);

        // The tray's three points are full by now, so the test does not ask where the extra lands,
        // only that it left the box, has no parent and can be dragged.
        Tap(s);
        Assert.Equal(3, s.generator.currentIndexToActive);
        Assert.Equal(new[] { "keeper", "extra 1" }, s.generator.Node.Children.Select(c => c.Name));
        Node extra = s.t.World.FindRoot("extra 0")!;
        Assert.True(extra.GetComponent<Interactable>()!.isAllowToDrag);
    }

    [Fact]
    public void An_endless_stock_of_three_takes_entry_zero_back_on_the_fourth_tap()
    {
        Stand s = Build(endless: true);
        for (int i = 0; i < 3; i++) Tap(s);
        Node spot = s.stock[0].Node.Parent!;
        // The point (4, 2) lies outside the tray, which spans x from 0.5 to 3.5, so this drag
        // empties the middle point for the tap that follows. The next check makes sure it really
        // left.
        s.t.DropAt(s.stock[0], GameTestWorld.At(4, 2));
        Assert.NotSame(spot, s.stock[0].Node.Parent);

        Tap(s);
        Assert.Equal(1, s.generator.currentIndexToActive);
        Assert.Same(spot, s.stock[0].Node.Parent);
    }

    [Fact]
    public void Stock_hidden_from_the_first_frame_can_be_picked_up_once_handed_out()
    {
        Stand s = Build(endless: true, hide: true);
        Tap(s);
        Interactable first = s.stock[0];
        // The layer is checked apart from the drag, so that a wrong layer on stock hidden since
        // the start is told from a failed drop.
        Assert.Equal(Layers.InteractableObject, first.Node.Layer);
        s.t.DropAt(first, GameTestWorld.At(3, -1));
        Assert.Same(s.tray.arrayOfPoints[2], first.Node.Parent);
    }

    [Fact]
    public void After_a_restore_the_next_tap_hands_out_the_entry_after_those_already_given()
    {
        // A fresh folder name for each run keeps an earlier save from being loaded into the first
        // stand.
        string folder = Path.Combine(Path.GetTempPath(), "sw-gen-" + Guid.NewGuid().ToString("N"));
        try
        {
            Stand first = Build(endless: false, dataFolder: folder);
            Tap(first);
            Tap(first);
            SaverFor(first).SaveTheState();

            Stand again = Build(endless: false, dataFolder: folder);
            SaverFor(again);
            // Gives the restore time to finish before the tap. Two entries were saved as given, so
            // this tap must hand out index 2 and bring the count to 3.
            again.t.Host.StepSeconds(1.1f);
            Tap(again);
            Assert.Equal(3, again.generator.currentIndexToActive);
            Assert.True(again.stock[2].isAllowToDrag);
            Assert.NotNull(again.stock[2].Node.Parent);
        }
        finally
        {
            // Runs even when a check above fails. The folder is looked for first because
            // Directory.Delete throws when it does not exist.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Gives the saver the stock, the generator and a node list of the stock followed by the tray
    /// points, which are the parents of settled items. Both stands build the list in the same
    /// order.
    /// </summary>
    static StateSaverAndLoader SaverFor(Stand s)
    {
        // Added at run time the saver starts on the next frame, as a room's saver does on its first.
        var saver = s.t.World.CreateNode("saver").AddComponent(new StateSaverAndLoader
        {
            arrayOfObjectStateToSave = s.stock,
            arrayOfGeneratorsObjects = new[] { s.generator },
            arrayOfAllObjects = s.stock.Select(i => i.Node).Concat(s.tray.arrayOfPoints).ToList(),
        });
        s.t.Host.Step();
        return saver;
    }
}
