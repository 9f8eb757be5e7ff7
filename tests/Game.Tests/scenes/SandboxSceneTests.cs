/*
 * Plays the sandbox room with scripted pointer input and checks where things end up, how they are
 * layered and what returns after the room is left. Tests drive a fresh SandboxWorld with script
 * text or world-space drags, wait for falls and slides to end, then read its nodes. The back key
 * saves and makes a new Sandbox room, and the saved state is put back only during the wait that
 * follows. Nodes found before the back key belong to the old room, so they must be looked up
 * again.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Tests.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Scenes;

[Collection("Game statics")]
public sealed class SandboxSceneTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance of the class for each test case, so each case starts from its own
    /// world, which Dispose ends.
    /// </summary>
    readonly SandboxWorld _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Script text needs a decimal point whatever the machine's culture: 1.5 would print as "1,5"
    /// under some of them.
    /// </summary>
    static string W(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The bed is looked up on each call, so after the back key this gives the point in the new
    /// room.
    /// </summary>
    Vector3 BedPoint(int i) => _s.Component<PlacingObjectData>(SandboxScene.BedName).arrayOfPoints[i].Position;

    [Fact]
    public void The_sandbox_runs_without_errors_and_the_developer_scene_stays_reachable()
    {
        Assert.Equal(SandboxScene.Name, _s.World.Scenes.Active.Name);
        // The developer scene is only checked to be registered; it is not entered.
        Assert.True(_s.World.Scenes.IsRegistered(DeveloperScene.Name));

        _s.Host.StepSeconds(3);

        Assert.DoesNotContain(_s.World.Log.Lines, l => l.Level == LogLevel.Error);
        // The static instance must be this scene's own saver, not one left over from another
        // world.
        Assert.Same(_s.Component<StateSaverAndLoader>("State Saver"), StateSaverAndLoader.instance);
        Assert.Same(_s.Find(SandboxScene.BackgroundName), _s.Component<CameraController>(SandboxScene.CameraName).bgTransform);
    }

    [Fact]
    public void Every_play_object_is_allowed_only_into_areas_that_exist()
    {
        List<Interactable> items = _s.All<Interactable>();
        // Without a minimum count the loop would pass on an empty room.
        Assert.True(items.Count >= 10, $"only {items.Count} play objects");
        foreach (Interactable item in items)
        {
            Assert.NotEmpty(item.arrayOfAreasToCollideWith);
            foreach (Collider2D area in item.arrayOfAreasToCollideWith)
            {
                Assert.NotNull(area);
                // A destroyed collider is still a non-null reference, so being gone is asked
                // separately.
                Assert.False(area.IsGone, $"{item.Name} lists a destroyed area");
                Assert.True(area.Node.GetComponent<PlacingObjectData>() != null, $"{item.Name} lists {area.Name}, which is no placing area");
            }
        }
    }

    [Fact]
    public void The_saver_remembers_every_play_object_and_every_parent_it_can_be_given()
    {
        StateSaverAndLoader saver = _s.Component<StateSaverAndLoader>("State Saver");
        var listed = saver.arrayOfAllObjects.ToHashSet();

        // Play objects are compared as sets, so their order is free, while the generators on the
        // next line must also match in order.
        Assert.Equal(_s.All<Interactable>().ToHashSet(), saver.arrayOfObjectStateToSave.ToHashSet());
        Assert.Equal(_s.All<ObjectGenerator>(), saver.arrayOfGeneratorsObjects);
        // The set drops duplicates, so equal counts prove that no node is listed twice.
        Assert.Equal(saver.arrayOfAllObjects.Count, listed.Count);
        foreach (Interactable item in saver.arrayOfObjectStateToSave) Assert.Contains(item.Node, listed);
        foreach (PlacingObjectData area in _s.All<PlacingObjectData>())
        {
            // An area and its points can become parents of a placed thing, so both have to be
            // known to the saver.
            Assert.Contains(area.Node, listed);
            foreach (Node point in area.arrayOfPoints) Assert.Contains(point, listed);
        }
        foreach (Node point in CharacterBarController.instance!.arrayOfStandingPoints) Assert.Contains(point, listed);
        // A listed node whose parent is not listed would be torn off it by the restore.
        foreach (Node node in saver.arrayOfAllObjects)
            Assert.True(node.Parent == null || listed.Contains(node.Parent), $"{node.Name} is listed, its parent {node.Parent?.Name} is not");
    }

    [Theory]
    [InlineData(SandboxScene.BoyName)]
    [InlineData(SandboxScene.GirlName)]
    public void A_character_knows_both_hands_and_wears_exactly_one_dress(string name)
    {
        CharacterManager c = _s.Component<CharacterManager>(name);

        Assert.Equal(Interactable.CharacterTag, c.Node.Tag);
        // Index 0 is the left hand and index 1 the right; other tests rely on this order when they
        // pick a grip.
        Assert.Equal(CharacterManager.LeftArmName, c.arrayOfHands[0]?.Parent?.Name);
        Assert.Equal(CharacterManager.RightArmName, c.arrayOfHands[1]?.Parent?.Name);
        Assert.Equal(CharacterPuppet.DressCount, c.arrayOfDress.Count);
        Assert.Single(c.arrayOfDress, d => d.ActiveSelf);
        // One active dress is not enough: the stored number must point at that same dress, because
        // the number is what the swap and the save tests read.
        Assert.True(c.arrayOfDress[c.currentDressNumber].ActiveSelf);
        Assert.All(c.arrayOfDress, d => Assert.Equal("Body", d.Parent?.Name));
    }

    [Fact]
    public void The_bar_has_five_standing_points_or_more_and_the_girl_waits_in_it()
    {
        CharacterBarController bar = _s.Component<CharacterBarController>(SandboxScene.BarName);

        Assert.True(bar.arrayOfStandingPoints.Length >= 5);
        Assert.Contains(_s.Find(SandboxScene.GirlName).Parent, bar.arrayOfStandingPoints);
        Assert.Same(_s.Find(SandboxScene.TabName), bar.characterPanelTransform);
    }

    [Fact]
    public void The_open_bar_fills_the_bottom_of_the_view_with_the_tab_on_its_top_edge()
    {
        CharacterBarController bar = _s.Component<CharacterBarController>(SandboxScene.BarName);
        Camera camera = _s.World.MainCamera!;

        // The second wait lets the bar finish its slide before its edges are measured.
        _s.Run($"wait 1\ntap-node {SandboxScene.TabName}\nwait 1");

        Assert.True(bar.isCharacterPanelOpen);
        Bounds drawn = bar.myBarRenderer!.Bounds;
        Assert.Equal(camera.ViewBounds.Min.Y, drawn.Min.Y, 3);
        // The bar's edge is in world units and the tab's rectangle in screen pixels, so the edge
        // is converted first; half a pixel of difference is allowed.
        float barTopPixels = camera.WorldToScreen(new Vector3(0, drawn.Max.Y, 0)).Y;
        Rect2D tab = _s.Component<UiRect>(SandboxScene.TabName).ScreenRect;
        Assert.Equal(barTopPixels, tab.Min.Y, 0.5f);
        Assert.All(_s.Find(SandboxScene.GirlName).GetComponentsInChildren<SpriteRenderer>(),
            r => Assert.Equal(SortingLayers.Character, r.SortingLayerName));
    }

    [Fact]
    public void The_open_bar_covers_the_room_however_high_its_orders_climb_and_the_girl_stands_in_front_of_it()
    {
        _s.Run($"wait 1\ntap-node {SandboxScene.TabName}\nwait 1");
        // A long session: re-sorting a character next to what it holds lifts its orders each time.
        foreach (SpriteRenderer part in _s.Find(SandboxScene.BoyName).GetComponentsInChildren<SpriteRenderer>())
            part.SortingOrder += 50_000;

        // The list is built after the boy's orders are raised by 50,000, so it shows how the room
        // sorts him with those orders.
        var list = new RenderList();
        _s.World.BuildRenderList(list);
        // A later place in the list is drawn over an earlier one. An absent renderer throws,
        // because a result of -1 would count as behind the bar and let the check pass.
        int IndexOf(Component source)
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i].Source == source) return i;
            throw new InvalidOperationException($"{source.Node.Name} is not drawn");
        }

        int bar = IndexOf(_s.Component<SpriteRenderer>(SandboxScene.BarName));
        // The boy stands on the floor, so his parts must come before the bar; the girl stands in
        // the bar, so hers must come after it.
        Assert.All(_s.Find(SandboxScene.BoyName).GetComponentsInChildren<SpriteRenderer>(), r => Assert.True(IndexOf(r) < bar, $"{r.Node.Name} over the bar"));
        Assert.All(_s.Find(SandboxScene.GirlName).GetComponentsInChildren<SpriteRenderer>(), r => Assert.True(IndexOf(r) > bar, $"{r.Node.Name} under the bar"));
    }

    [Fact]
    public void A_character_put_on_the_bed_in_the_middle_of_his_wave_sits_with_his_arms_down()
    {
        Node boy = _s.Find(SandboxScene.BoyName);
        // Each hand is its arm's first child.
        Node[] arms = boy.GetComponent<CharacterManager>()!.arrayOfHands.Select(h => h!.Parent!).ToArray();
        Assert.Equal([CharacterManager.LeftArmName, CharacterManager.RightArmName], arms.Select(a => a.Name));
        // He is let go 0.4 above the bed's first point, so he still has to be taken onto it.
        Vector3 over = BedPoint(0) + new Vector3(0, 0.4f, 0);

        // Picking him up starts the wave; the drop comes while his arm is still up.
        _s.Run($"wait 1\ndrag-node {SandboxScene.BoyName} {W(over.X)} {W(over.Y)} 0.3\nwait 1");

        Assert.Same(_s.Component<PlacingObjectData>(SandboxScene.BedName).arrayOfPoints[0], boy.Parent);
        // The angle is read locally, so the pose of the body above the arm does not enter into it.
        Assert.All(arms, arm => Assert.Equal(0f, arm.LocalEulerAngles.Z, 1));
    }

    [Fact]
    public void A_prop_left_on_the_bed_is_back_on_its_point_after_the_back_key()
    {
        // Over the foot of the bed: the nearer of its two points is point 1.
        Vector3 over = BedPoint(1) + new Vector3(0, 0.3f, 0);
        _s.Run($"wait 1\ndrag-node {SandboxScene.BallName} {W(over.X)} {W(over.Y)} 0.5\nwait 0.5");
        Node ball = _s.Find(SandboxScene.BallName);
        Assert.Same(_s.Component<PlacingObjectData>(SandboxScene.BedName).arrayOfPoints[1], ball.Parent);
        // The ball must sit exactly on the point, not merely near it: no tolerance is given.
        Assert.Equal(BedPoint(1), ball.Position);

        // Two frames are enough for the save and the new room, but not for the restore, so the new
        // ball still has no parent here.
        _s.Run("back\nframes 2");
        Assert.True(File.Exists(Path.Combine(_s.DataFolder, "Sandbox.dat")));
        Assert.Equal(SandboxScene.Name, _s.World.Scenes.Active.Name);
        Node reloaded = _s.Find(SandboxScene.BallName);
        // A different node proves that the room was really rebuilt; otherwise the ball could
        // simply have stayed where it was.
        Assert.NotSame(ball, reloaded);
        Assert.Null(reloaded.Parent);

        _s.Run("wait 1.5");
        Assert.Same(_s.Component<PlacingObjectData>(SandboxScene.BedName).arrayOfPoints[1], reloaded.Parent);
        Assert.Equal(BedPoint(1), reloaded.Position);
    }

    [Fact]
    public void A_prop_given_to_the_bin_comes_back_where_it_started()
    {
        Node ball = _s.Find(SandboxScene.BallName);
        // The start is noted before the drag, since it is the place the bin must send the ball
        // back to.
        Vector3 start = ball.Position;
        Vector3 mouth = _s.Component<PlacingObjectData>(SandboxScene.BinName).arrayOfPoints[0].Position;

        _s.Run($"wait 1\ndrag-node {SandboxScene.BallName} {W(mouth.X)} {W(mouth.Y)} 0.5\nwait 0.5");

        Assert.Null(ball.Parent);
        Assert.Equal(start, ball.Position);
        // The scale is checked as well as the place, because a ball returned at another size would
        // pass on position alone.
        Assert.Equal(Vector3.One, ball.LocalScale);
    }

    [Fact]
    public void An_apple_handed_out_and_given_to_the_bin_comes_back_where_the_basket_handed_it_out()
    {
        ObjectGenerator basket = _s.Component<ObjectGenerator>(SandboxScene.BasketName);
        Node apple = basket.arrayOfObjectsHolding[0];
        // The hand-out point is read in world space before anything moves; the apple is expected
        // back at these coordinates.
        Vector3 handedOut = basket.instantiationPoint!.Position;
        Vector3 mouth = _s.Component<PlacingObjectData>(SandboxScene.BinName).arrayOfPoints[0].Position;
        // The swipe scrolls the ward until the basket can be tapped, and the last wait lets the
        // apple come to rest before it is dragged.
        _s.Run($"wait 1\ndrag 1100 250 100 250 0.5\nwait 0.2\ntap-node {SandboxScene.BasketName}\nwait 1");

        _s.Run($"drag-node {apple.Name} {W(mouth.X)} {W(mouth.Y)} 0.5\nwait 0.5");

        // Its start in play is where it was handed out, not its place inside the basket taken as a place in the room.
        Assert.Null(apple.Parent);
        Assert.Equal(handedOut.X, apple.Position.X, 3);
        Assert.Equal(handedOut.Y, apple.Position.Y, 3);
    }

    [Fact]
    public void The_shirt_let_go_on_the_boy_dresses_him_and_takes_his_old_dress()
    {
        CharacterManager boy = _s.Component<CharacterManager>(SandboxScene.BoyName);
        ClothAttacherObjects shirt = _s.Component<ClothAttacherObjects>(SandboxScene.ShirtName);
        Vector3 chest = boy.Node.Position + new Vector3(0, 1f, 0);
        // Both numbers are noted first because the drop swaps them: if the boy wears 0 and the
        // shirt holds 2, he must end with 2 and the shirt with 0.
        int worn = boy.currentDressNumber, held = shirt.currentIndexHolding;

        _s.Run($"wait 1\ndrag-node {SandboxScene.ShirtName} {W(chest.X)} {W(chest.Y)} 0.5\nwait 1");

        Assert.Equal(held, boy.currentDressNumber);
        Assert.True(boy.arrayOfDress[held].ActiveSelf);
        Assert.Equal(worn, shirt.currentIndexHolding);
        // The shirt is not used up by dressing him: it ends on the floor, showing the dress he
        // took off.
        Assert.Equal(SandboxLayout.GroundY, shirt.Node.Position.Y, 3);
    }

    [Fact]
    public void The_boy_on_the_floor_is_drawn_in_front_of_what_lies_behind_him_before_he_is_ever_moved()
    {
        // Let go against the wall line straight behind him: the ball rests there, further back than his feet.
        Node boy = _s.Find(SandboxScene.BoyName);
        Node ball = _s.Find(SandboxScene.BallName);
        // The height of the picture's middle above the node's own position. Adding it turns a
        // wanted height for the feet into one for the middle.
        float middleAboveFeet = ball.GetComponent<SpriteRenderer>()!.Bounds.Center.Y - ball.Position.Y;
        _s.Run($"wait 1\ndrag-node {SandboxScene.BallName} {W(boy.Position.X)} {W(-1.6f + middleAboveFeet)} 0.5\nwait 0.5");
        Assert.Null(ball.Parent);
        // This secures the setting: a higher Y is further back in the room, so the ball must rest
        // clearly above the boy's feet for the order check to mean anything.
        Assert.True(ball.Position.Y > boy.Position.Y + 0.5f, $"the ball rests at {ball.Position.Y}");

        int ballOrder = ball.GetComponent<SpriteRenderer>()!.SortingOrder;
        foreach (SpriteRenderer part in boy.GetComponentsInChildren<SpriteRenderer>())
        {
            // Orders compare only within a layer, so the layer is checked before them.
            Assert.Equal(SortingLayers.Default, part.SortingLayerName);
            Assert.True(part.SortingOrder > ballOrder, $"{part.Node.Name} at {part.SortingOrder}, the ball behind him at {ballOrder}");
            Assert.True(part.SortingOrder > SandboxLayout.CableOrder, $"{part.Node.Name} is drawn under the tool's cable");
        }
    }

    [Fact]
    public void A_prop_in_the_boys_hand_is_still_drawn_over_that_hand_after_the_back_key()
    {
        // Both nodes are returned together because they are fetched twice: after the back key the
        // boy has a new hand and a new grip.
        static (Node Hand, Node Grip) LeftHandOf(CharacterManager c)
        {
            Node hand = c.arrayOfHands[0]!;
            return (hand, hand.GetComponent<PlacingObjectData>()!.arrayOfPoints[0]);
        }
        static int Order(Node n) => n.GetComponent<SpriteRenderer>()!.SortingOrder;

        (Node hand, Node grip) = LeftHandOf(_s.Component<CharacterManager>(SandboxScene.BoyName));
        Node ball = _s.Find(SandboxScene.BallName);
        float middleAboveFeet = ball.GetComponent<SpriteRenderer>()!.Bounds.Center.Y - ball.Position.Y;
        _s.Run($"wait 1\ndrag-node {SandboxScene.BallName} {W(grip.Position.X)} {W(grip.Position.Y + middleAboveFeet)} 0.5\nwait 0.5");
        Assert.Same(grip, ball.Parent);
        // Checked once before leaving, so a failure further down points at the restore and not at
        // the giving.
        Assert.True(Order(ball) > Order(hand));

        _s.Run("back\nframes 2\nwait 1.5");
        (hand, grip) = LeftHandOf(_s.Component<CharacterManager>(SandboxScene.BoyName));
        ball = _s.Find(SandboxScene.BallName);
        Assert.Same(grip, ball.Parent);
        Assert.True(Order(ball) > Order(hand), $"the ball at {Order(ball)} under the hand holding it at {Order(hand)}");
    }

    /// <summary>The saver's play objects in the order the room draws them, back to front, by their first part.</summary>
    List<string> DrawOrderOfPlayObjects()
    {
        Interactable[] items = _s.Component<StateSaverAndLoader>(RoomBuilder.SaverName).arrayOfObjectStateToSave;
        var list = new RenderList();
        _s.World.BuildRenderList(list);
        var order = new List<string>();
        // Each drawn item climbs to the nearest play object at or above its node. A ball in the
        // boy's hand thus counts as the ball, since the climb stops before it reaches him;
        // pictures that belong to no play object are left out.
        foreach (DrawItem item in list.Items)
            for (Node? n = item.Source.Node; n != null; n = n.Parent)
                if (items.FirstOrDefault(i => i.Node == n) is { } owner)
                {
                    // Only the first appearance counts: parts drawn boy, ball, boy give the order
                    // boy, ball.
                    if (!order.Contains(owner.Node.Name)) order.Add(owner.Node.Name);
                    break;
                }
        return order;
    }

    [Theory]
    // what is let go, on what, and how far to the side of it
    [InlineData(SandboxScene.ThermometerName, SandboxScene.BookName, 0.2f)]
    [InlineData(SandboxScene.TeddyName, SandboxScene.ThermometerName, 0.1f)]
    [InlineData(SandboxScene.BallName, SandboxScene.TeddyName, -0.1f)]
    public void A_thing_let_go_on_another_is_drawn_over_it_as_before_after_the_back_key(string moved, string onto, float aside)
    {
        _s.Host.StepSeconds(1.5f);
        Node item = _s.Find(moved), under = _s.Find(onto);
        // The target is set slightly aside and 0.05 up, so the two pictures overlap without
        // sharing one position.
        _s.Host.DragWorld(item.Position, under.Position + new Vector3(aside, 0.05f, 0), 0.3f);
        _s.Host.StepSeconds(1.5f);
        List<string> before = DrawOrderOfPlayObjects();
        // The order must be right before the save, or the next checks would only prove that a
        // wrong order is kept.
        Assert.True(before.IndexOf(moved) > before.IndexOf(onto), string.Join(", ", before));

        _s.Run("back\nframes 2\nwait 1.5");
        Assert.Equal(before, DrawOrderOfPlayObjects());
        // The second return saves a room that was itself restored, so an order that survives one
        // round but shifts on the next is caught.
        _s.Run("back\nframes 2\nwait 1.5");
        Assert.Equal(before, DrawOrderOfPlayObjects());
    }

    /// <summary>
    /// After this the boy wears what the shirt held, and the shirt holds his former dress. The
    /// callers note both numbers beforehand, as they can't be told apart afterwards.
    /// </summary>
    void DressTheBoyWithTheShirt()
    {
        Node boy = _s.Find(SandboxScene.BoyName);
        Vector3 chest = boy.Position + new Vector3(0, 1f, 0);
        _s.Run($"wait 1\ndrag-node {SandboxScene.ShirtName} {W(chest.X)} {W(chest.Y)} 0.5\nwait 1");
    }

    [Theory]
    // the shirt is left where it fell, at the boy's feet, or put aside on the floor
    [InlineData(false)]
    [InlineData(true)]
    public void Worn_dresses_and_what_the_clothes_show_come_back_after_the_back_key(bool putAside)
    {
        CharacterManager boy = _s.Component<CharacterManager>(SandboxScene.BoyName);
        ClothAttacherObjects shirt = _s.Component<ClothAttacherObjects>(SandboxScene.ShirtName);
        int worn = boy.currentDressNumber, held = shirt.currentIndexHolding;
        DressTheBoyWithTheShirt();
        if (putAside)
        {
            // The shirt is grabbed 0.1 above its position and the target is raised by the same
            // 0.1, so it comes down with its own position at x 3.2 on the ground line.
            _s.Host.DragWorld(shirt.Node.Position + new Vector3(0, 0.1f, 0), new Vector3(3.2f, SandboxLayout.GroundY + 0.1f, 0), 0.3f);
            _s.Host.StepSeconds(1f);
            Assert.Equal(3.2f, shirt.Node.Position.X, 1);
        }
        // The size is kept as a plain value, so it can be compared with the new room's collider
        // after this shirt is gone.
        Vector2 shirtSize = shirt.GetComponent<BoxCollider2D>()!.Size;

        _s.Run("back\nframes 2\nwait 1.5");
        boy = _s.Component<CharacterManager>(SandboxScene.BoyName);
        shirt = _s.Component<ClothAttacherObjects>(SandboxScene.ShirtName);
        Assert.Equal(held, boy.currentDressNumber);
        // Lists the numbers of the active dresses, so both a missing dress and a second one left
        // visible would fail.
        Assert.Equal(new[] { held }, Enumerable.Range(0, boy.arrayOfDress.Count).Where(i => boy.arrayOfDress[i].ActiveSelf));
        Assert.Equal(worn, shirt.currentIndexHolding);
        // The number alone is not enough: the picture on the floor must be the folded one for that
        // number.
        Assert.Same(shirt.arrayOfFoldedTextures[worn], shirt.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(shirtSize, shirt.GetComponent<BoxCollider2D>()!.Size);
        Assert.True(File.Exists(Path.Combine(_s.DataFolder, "Sandbox" + RoomSideFile.Extension)));
        // The log must not mention the side file at all, which shows it was read without
        // complaint.
        Assert.DoesNotContain(_s.World.Log.Lines, l => l.Text.Contains("side file"));
        // The dresses come back a second time, though the shirt lying at the boy's feet settles on him.
        _s.Run("back\nframes 2\nwait 1.5");
        Assert.Equal(held, _s.Component<CharacterManager>(SandboxScene.BoyName).currentDressNumber);
        Assert.Equal(worn, _s.Component<ClothAttacherObjects>(SandboxScene.ShirtName).currentIndexHolding);
    }

    /// <summary>
    /// Each entry pairs a label with a function that turns a good side file into a damaged one;
    /// null means the file is deleted. The patterns rely on lines made of draw place, dress number
    /// or dash, and name: "3 - Teddy" becomes "0 - Teddy" when a place is taken twice. A pattern
    /// that no longer matches leaves the file whole, the boy is then dressed, and the test fails.
    /// </summary>
    public static TheoryData<string, Func<string, string?>> DamagedSideFiles => new()
    {
        { "missing", _ => null },
        { "not text", _ => "\u0001\u0002 \ufffd" },
        { "cut short", t => t[..(t.Length / 2)] },
        { "another header", t => "sunnyward-side 9" + t[t.IndexOf('\n')..] },
        { "a name changed", t => t.Replace(" " + SandboxScene.ShirtName + "\n", " Sock\n") },
        { "a dress the boy does not have", t => Regex.Replace(t, @"(\d+) \d+ Boy\n", "$1 99 Boy\n") },
        { "a dress on the ball", t => Regex.Replace(t, @"(\d+) - Ball\n", "$1 0 Ball\n") },
        { "a draw place taken twice", t => Regex.Replace(t, @"\d+ (\S+) Teddy\n", "0 $1 Teddy\n") },
        { "a draw place out of range", t => Regex.Replace(t, @"\d+ (\S+) Teddy\n", "-1 $1 Teddy\n") },
        { "the snapshot it names cut off", t => Regex.Replace(t, @"\nsnapshot [^\n]*\n", "\n") },
        { "a state line cut short", t => t + "state \n" },
    };

    [Theory]
    [MemberData(nameof(DamagedSideFiles))]
    public void A_missing_or_damaged_side_file_leaves_the_dresses_as_the_room_starts_them_with_one_line(string what, Func<string, string?> damage)
    {
        CharacterManager boy = _s.Component<CharacterManager>(SandboxScene.BoyName);
        ClothAttacherObjects shirt = _s.Component<ClothAttacherObjects>(SandboxScene.ShirtName);
        // These are the numbers the room starts with, and also the ones expected at the end,
        // because a refused side file must leave the new room as it was built.
        int worn = boy.currentDressNumber, held = shirt.currentIndexHolding;
        DressTheBoyWithTheShirt();
        Assert.Equal(held, boy.currentDressNumber);
        float shirtX = shirt.Node.Position.X;

        // The pause after two frames is deliberate: the files are written by then, but the restore
        // has not happened, so the damage below is what it will read.
        _s.Run("back\nframes 2");
        string side = Path.Combine(_s.DataFolder, "Sandbox" + RoomSideFile.Extension);
        // The damage starts from the file just saved, so apart from the one change it is a valid
        // file for this room.
        string? damaged = damage(File.ReadAllText(side));
        if (damaged == null) File.Delete(side);
        else File.WriteAllText(side, damaged);
        _s.Run("wait 1.5");

        boy = _s.Component<CharacterManager>(SandboxScene.BoyName);
        shirt = _s.Component<ClothAttacherObjects>(SandboxScene.ShirtName);
        // The boy was dressed when the room was left, so getting the starting dress back shows
        // that the side file was refused.
        Assert.Equal(worn, boy.currentDressNumber);
        Assert.True(boy.arrayOfDress[worn].ActiveSelf, what);
        Assert.Equal(held, shirt.currentIndexHolding);
        // The snapshot itself is restored.
        Assert.Equal(shirtX, shirt.Node.Position.X, 3);
        // Single demands one line about the side file, neither silence nor one complaint for each
        // object.
        Assert.Single(_s.World.Log.Lines, l => l.Text.Contains("side file"));
        // The two files fail separately: a bad side file must not be reported as a snapshot that
        // could not be restored.
        Assert.DoesNotContain(_s.World.Log.Lines, l => l.Text.Contains("not restored"));
    }

    [Fact]
    public void Clothes_let_go_low_over_the_open_bar_come_up_onto_the_floor_and_stay_there_after_the_back_key()
    {
        // The bar is opened, the shirt let go at y -4.4 in front of it, and the bar shut again, so
        // the shirt must not travel away with the bar.
        _s.Run("wait 1.5\ntap-node Character Tab\nwait 1.5\ndrag-node Shirt 4.0 -4.4 0.5\nwait 1.5\ntap-node Character Tab\nwait 1.5");
        Node shirt = _s.Find(SandboxScene.ShirtName);
        Assert.Equal(SandboxLayout.GroundY, shirt.Position.Y, 3);
        // Back on the floor the shirt must have the room's layer, or it would be drawn over or
        // under things whatever its order.
        Assert.Equal(SortingLayers.Default, shirt.GetComponent<SpriteRenderer>()!.SortingLayerName);

        _s.Run("back\nframes 2\nwait 3");
        shirt = _s.Find(SandboxScene.ShirtName);
        Assert.Equal(4f, shirt.Position.X, 2);
        Assert.Equal(SandboxLayout.GroundY, shirt.Position.Y, 3);
        Assert.Equal(SortingLayers.Default, shirt.GetComponent<SpriteRenderer>()!.SortingLayerName);
    }

    // Found below by the ray, clothes rest in the bin's mouth without being swallowed.
    [Fact]
    public void Clothes_let_go_high_over_the_bin_lie_in_its_mouth_and_still_do_after_the_back_key()
    {
        // The target is a fixed spot high above the bin's mouth, so the shirt has to come down
        // before it is taken.
        _s.Run("wait 1.5\ndrag-node Shirt 5.05 1.5 0.5\nwait 1.5");
        Node shirt = _s.Find(SandboxScene.ShirtName);
        Assert.Equal(SandboxScene.BinName + " Point 0", shirt.Parent?.Name);

        _s.Run("back\nframes 2\nwait 3");
        shirt = _s.Find(SandboxScene.ShirtName);
        Assert.Equal(SandboxScene.BinName + " Point 0", shirt.Parent?.Name);
        // A full scale tells a shirt lying in the mouth from one being swallowed.
        Assert.Equal(Vector3.One, shirt.LocalScale);
    }

    [Fact]
    public void A_thing_given_to_a_character_moved_from_his_start_comes_back_in_his_hand()
    {
        // The boy is carried across the ward, then given the ball; the room is left and entered again.
        _s.Run("wait 1.5\ndrag 803.1 543.2 1050 560 0.6\nwait 1.5\ndrag 319.4 599.6 1080 577 0.5\nwait 1");
        Node ball = _s.Find(SandboxScene.BallName);
        Node hand = ball.Parent!;
        // The ball's parent is a point deep inside the boy, so the root's name tells whose hand it
        // is in.
        Assert.Equal(SandboxScene.BoyName, hand.Root.Name);
        Vector3 held = ball.Position;

        _s.Run("back\nframes 2\nwait 3");
        ball = _s.Find(SandboxScene.BallName);
        // The old hand no longer exists in the new room, so the two are compared by path and not
        // as nodes.
        Assert.Equal(SavedState.PathOf(hand), SavedState.PathOf(ball.Parent!));
        Assert.Equal(ball.Parent!.Position.X, ball.Position.X, 3);
        Assert.Equal(ball.Parent!.Position.Y, ball.Position.Y, 3);
        // The world position is compared as well, since the right hand on a boy put back at his
        // starting place would pass the path check.
        Assert.Equal(held.X, ball.Position.X, 2);
        Assert.Equal(held.Y, ball.Position.Y, 2);
    }

    [Fact]
    public void A_ball_left_on_the_floor_by_a_full_hand_is_still_on_the_floor_after_the_hand_is_emptied_and_the_back_key()
    {
        // The boy stands low on the floor holding the teddy; the ball let go on that full hand rests
        // on the floor. Then the teddy is taken away, so the hand beside the ball is free.
        _s.Run("wait 1.5");
        Node boy = _s.Find(SandboxScene.BoyName);
        Node arm = boy.Find("Body")!.Find(CharacterManager.RightArmName)!;
        // The hand's name is its arm's name with "Hand" for "Arm", and the grip is the first point
        // of its placing area.
        Node grip = arm.Find(CharacterManager.RightArmName.Replace("Arm", "Hand"))!.GetComponent<PlacingObjectData>()!.arrayOfPoints[0];
        Vector3 body = boy.Find("Body")!.Position;
        // The boy is grabbed by his body, so the target is the body moved by the wanted place
        // minus his position. From (1, -2), for example, he moves by (1.8, -0.95) and ends at
        // (2.8, -2.95).
        _s.Host.DragWorld(body, body + new Vector3(2.8f, -2.95f, 0) - boy.Position, 0.4f);
        _s.Run("wait 1");
        Node teddy = _s.Find(SandboxScene.TeddyName);
        _s.Host.DragWorld(teddy.Position, grip.Position, 0.4f);
        _s.Run("wait 1");
        Assert.Same(grip, teddy.Parent);
        Node ball = _s.Find(SandboxScene.BallName);
        _s.Host.DragWorld(ball.Position, grip.Position, 0.4f);
        _s.Run("wait 1");
        // The hand already holds the teddy, so it must not take the ball too.
        Assert.Null(ball.Parent);
        Vector3 rest = ball.Position;
        // This closeness is what the test is about: once the hand is free, a restore going by
        // distance alone could put the ball into it.
        Assert.True(Vector3.Distance(grip.Position, rest) < 0.1f, $"grip at {grip.Position}, ball at {rest}");
        // Taken by its top corner, which the ball in front does not cover.
        Bounds ted = teddy.Renderer().Bounds;
        // The point lies 0.05 inside both edges, so the press still lands on the teddy.
        _s.Host.DragWorld(new Vector3(ted.Max.X - 0.05f, ted.Max.Y - 0.05f, 0), new Vector3(-3f, -2.8f, 0), 0.4f);
        _s.Run("wait 1");
        // If the teddy had stayed, the hand would be full on the way back and the test would prove
        // nothing.
        Assert.Equal(0, grip.ChildCount);
        Assert.Null(ball.Parent);

        _s.Run("back\nframes 2\nwait 3");
        ball = _s.Find(SandboxScene.BallName);
        Assert.Null(ball.Parent);
        Assert.Equal(rest.X, ball.Position.X, 3);
        Assert.Equal(rest.Y, ball.Position.Y, 3);
    }

    [Fact]
    public void The_book_is_carried_behind_the_boy_whenever_in_his_breath_it_is_given_and_stays_so_after_the_back_key()
    {
        // The book is near the boy's chest in size, and his chest swells with each breath.
        _s.Run("wait 1.5");
        Node boy = _s.Find(SandboxScene.BoyName);
        // The grip is found anew at each call and its position read at the moment of the drag,
        // because the arm moves with the breathing body.
        Node Grip(string arm) => boy.Find("Body")!.Find(arm)!.Find(arm.Replace("Arm", "Hand"))!.GetComponent<PlacingObjectData>()!.arrayOfPoints[0];
        // Noted once at the start and compared in every round, so orders that creep up with
        // repeated giving are noticed.
        int legs = boy.Find("Legs")!.Renderer().SortingOrder;
        // The thing is grabbed at its picture's middle, and the target is shifted by the middle's
        // offset from its position. With a middle 0.3 above the position, the drag ends 0.3 above
        // the grip and the position meets the grip.
        void Give(string thing, string arm)
        {
            Node n = _s.Find(thing);
            Vector3 grab = n.Renderer().Bounds.Center with { Z = 0 };
            _s.Host.DragWorld(grab, (Grip(arm).Position + grab - n.Position) with { Z = 0 }, 0.4f);
            _s.Run("wait 1");
            Assert.Same(Grip(arm), n.Parent);
        }
        Interactable book = _s.Component<Interactable>(SandboxScene.BookName);
        // Given and taken back to the floor at moments spread over more than one breath.
        for (int k = 0; k < 5; k++)
        {
            Give(SandboxScene.BookName, CharacterManager.RightArmName);
            Assert.True(legs == book.GetLowesetSortingOrder(), $"given at the {k}. try, the book is drawn at {book.GetLowesetSortingOrder()}, not behind the boy at {legs}");
            // Taken by its outer corner, which the boy in front does not cover.
            Bounds b = book.Node.Renderer().Bounds;
            // The outer corner is the one away from the body: the right one if the book hangs to
            // the right of the chest, otherwise the left.
            bool right = b.Center.X > boy.Find("Body")!.Position.X;
            Vector3 corner = new(right ? b.Max.X - 0.05f : b.Min.X + 0.05f, b.Max.Y - 0.05f, 0);
            _s.Host.DragWorld(corner, new Vector3(-3f, -2.8f, 0), 0.4f);
            // With the waits and drags of a round adding up to about 2.25 seconds, the next giving
            // falls at another moment of the breath.
            _s.Run("wait 0.45");
            Assert.Null(book.Node.Parent);
            // Taking the book away must leave the boy's own orders where they were, or the next
            // round would start from shifted ones.
            Assert.Equal(legs, boy.Find("Legs")!.Renderer().SortingOrder);
        }
        // The comparison starts with both hands full, so each return has to restore two held
        // things on one character.
        Give(SandboxScene.BookName, CharacterManager.RightArmName);
        Give(SandboxScene.BottleName, CharacterManager.LeftArmName);
        for (int visit = 0; visit < 4; visit++)
        {
            // The picture is taken anew before each departure, so every return is compared with
            // the room just left, not with the first one.
            RoomPicture left = RoomPicture.Of(_s.World);
            // The waits grow from 2 to 4.1 seconds, so the returned room is looked at at different
            // moments of its idle movement.
            _s.Run("back\nframes 2\nwait " + W(2f + 0.7f * visit));
            List<string> differences = RoomPicture.Differences(left, RoomPicture.Of(_s.World));
            Assert.True(differences.Count == 0, $"return {visit}:\n" + string.Join('\n', differences));
        }
    }

    [Fact]
    public void A_ball_given_to_the_girl_standing_in_the_open_bar_is_in_her_hand_after_the_back_key()
    {
        // The girl is searched for on each call, which keeps this usable on both sides of the back
        // key.
        Node Grip() => _s.Find(SandboxScene.GirlName).Find("Body")!.Find(CharacterManager.RightArmName)!
            .Find(CharacterManager.RightArmName.Replace("Arm", "Hand"))!.GetComponent<PlacingObjectData>()!.arrayOfPoints[0];
        _s.Run($"wait 1.5\ntap-node {SandboxScene.TabName}\nwait 1.5");
        // The depth is set to 0, so the drop is aimed by X and Y alone.
        _s.Host.DragWorld(_s.Find(SandboxScene.BallName).Position, Grip().Position with { Z = 0 }, 0.4f);
        _s.Run("wait 1");
        Assert.Same(Grip(), _s.Find(SandboxScene.BallName).Parent);

        // The bar comes back shut, carrying her and what she holds out of sight.
        _s.Run("back\nframes 2\nwait 3");
        Assert.Same(Grip(), _s.Find(SandboxScene.BallName).Parent);
        // The bar is opened again so that the hand and the ball are measured after moving into
        // view together.
        _s.Run($"tap-node {SandboxScene.TabName}\nwait 1.5");
        Node ball = _s.Find(SandboxScene.BallName);
        Assert.Same(Grip(), ball.Parent);
        Assert.Equal(Grip().Position.X, ball.Position.X, 3);
        Assert.Equal(Grip().Position.Y, ball.Position.Y, 3);
    }

    [Fact]
    public void A_ball_caught_while_it_falls_and_given_to_the_boy_stays_in_front_of_his_hand()
    {
        Node hand = _s.Find(SandboxScene.BoyName).Find("Body")!.Find(CharacterManager.RightArmName)!
            .Find(CharacterManager.RightArmName.Replace("Arm", "Hand"))!;
        Node grip = hand.GetComponent<PlacingObjectData>()!.arrayOfPoints[0];
        _s.Run("wait 1.5");
        // Let go in the air, where nothing takes it: it falls for half a second.
        _s.Host.DragWorld(_s.Find(SandboxScene.BallName).Position, new Vector3(2.5f, SandboxLayout.GroundY + 2.5f, 0), 0.3f);
        // A quarter second is about half of the fall, so the ball is caught on its way down.
        _s.Run("wait 0.25");
        Node ball = _s.Find(SandboxScene.BallName);
        // If the fall were already over, the next drag would be an ordinary pick-up from the floor
        // and not the case meant here.
        Assert.True(ball.Position.Y > SandboxLayout.GroundY + 0.5f, "the ball is still falling");
        _s.Host.DragWorld(ball.Position, grip.Position with { Z = 0 }, 0.1f);
        // The wait outlasts what remained of the cut-off fall, giving any late landing time to
        // show itself.
        _s.Run("wait 1.5");

        // The fall that was cut short does not sort it onto the floor once it is in his hand.
        Assert.Same(grip, ball.Parent);
        var handPicture = hand.GetComponent<SpriteRenderer>()!;
        var ballPicture = ball.GetComponent<SpriteRenderer>()!;
        Assert.Equal(handPicture.SortingLayerName, ballPicture.SortingLayerName);
        // Exactly one above the hand is demanded, not just more, so an order taken from the floor
        // would fail even if it happened to be higher.
        Assert.True(ballPicture.SortingOrder == handPicture.SortingOrder + 1,
            $"the ball is drawn at {ballPicture.SortingOrder}, not just over the hand at {handPicture.SortingOrder}");
    }

    [Fact]
    public void The_side_file_of_an_earlier_save_beside_a_newer_snapshot_is_passed_over_with_one_line()
    {
        // A save stopped between its two files leaves a newer snapshot beside an older side file.
        CharacterManager boy = _s.Component<CharacterManager>(SandboxScene.BoyName);
        int worn = boy.currentDressNumber;
        DressTheBoyWithTheShirt();
        _s.Run("back\nframes 2");
        string side = Path.Combine(_s.DataFolder, "Sandbox" + RoomSideFile.Extension);
        // This is the older side file; it records the boy as dressed and belongs to the first
        // snapshot.
        string dressed = File.ReadAllText(side);
        _s.Run("wait 1.5");
        // The ball is moved so that the second snapshot differs from the first in something that
        // can be seen after the return.
        _s.Host.DragWorld(_s.Find(SandboxScene.BallName).Position, new Vector3(2.5f, SandboxLayout.GroundY + 0.3f, 0), 0.3f);
        _s.Run("wait 1\nback\nframes 2");
        // The older text is put back after the second save and before the restore, which runs
        // during the wait that follows.
        File.WriteAllText(side, dressed);
        _s.Run("wait 1.5");

        // The starting dress shows that the old file was not used, although it would have dressed
        // him; the ball at x 2.5 on the next line shows that the newer snapshot was.
        Assert.Equal(worn, _s.Component<CharacterManager>(SandboxScene.BoyName).currentDressNumber);
        Assert.Equal(2.5f, _s.Find(SandboxScene.BallName).Position.X, 1);
        // Both phrases must stand in the same line, so the reason is tied to the refusal.
        Assert.Single(_s.World.Log.Lines, l => l.Text.Contains("side file not used") && l.Text.Contains("another snapshot"));
        Assert.DoesNotContain(_s.World.Log.Lines, l => l.Text.Contains("not restored"));
    }

    [Fact]
    public void A_side_file_of_the_first_version_still_dresses_the_room()
    {
        CharacterManager boy = _s.Component<CharacterManager>(SandboxScene.BoyName);
        int held = _s.Component<ClothAttacherObjects>(SandboxScene.ShirtName).currentIndexHolding;
        DressTheBoyWithTheShirt();
        _s.Run("back\nframes 2");
        string side = Path.Combine(_s.DataFolder, "Sandbox" + RoomSideFile.Extension);
        // The first two lines are the header and the snapshot name. They are dropped below
        // together with the state lines, which leaves the lines for the single objects under the
        // first version's header.
        string[] lines = File.ReadAllText(side).Split('\n');
        // The first version: its own header, no snapshot line, no state lines.
        string first = string.Join('\n', new[] { "sunnyward-side 1" }.Concat(lines.Skip(2).Where(l => !l.StartsWith("state ")))) ;
        File.WriteAllText(side, first);
        _s.Run("wait 1.5");

        // The older format names no snapshot to compare with, yet the dress must still be applied
        // and nothing logged about the side file.
        Assert.Equal(held, _s.Component<CharacterManager>(SandboxScene.BoyName).currentDressNumber);
        Assert.DoesNotContain(_s.World.Log.Lines, l => l.Text.Contains("side file"));
    }

    [Fact]
    public void Tapping_the_basket_hands_out_its_apples_one_by_one_onto_the_floor()
    {
        ObjectGenerator basket = _s.Component<ObjectGenerator>(SandboxScene.BasketName);
        // The apples wait inactive inside the basket, so an active one later can only have been
        // handed out.
        Assert.All(basket.arrayOfObjectsHolding, a => Assert.False(a.ActiveSelf));

        // A swipe on the wall brings the basket into view; then one tap on it.
        _s.Run($"wait 1\ndrag 1100 250 100 250 0.5\nwait 0.2\ntap-node {SandboxScene.BasketName}\nwait 1");

        Node apple = basket.arrayOfObjectsHolding[0];
        Assert.True(apple.ActiveInHierarchy);
        Assert.Null(apple.Parent);
        // The apple ends on the ground line and not at the hand-out point, so the wait has to
        // cover its fall.
        Assert.Equal(SandboxLayout.GroundY, apple.Position.Y, 3);
        Assert.True(apple.GetComponent<Interactable>()!.isAllowToDrag);
        Assert.False(basket.arrayOfObjectsHolding[1].ActiveSelf);
        // The counter has moved on to the next apple: the first was number 0, so 1 is due at the
        // next tap.
        Assert.Equal(1, basket.currentIndexToActive);
    }

    [Fact]
    public void An_apple_handed_out_by_the_basket_can_be_picked_up_and_moved()
    {
        ObjectGenerator basket = _s.Component<ObjectGenerator>(SandboxScene.BasketName);
        Node apple = basket.arrayOfObjectsHolding[0];
        _s.Run($"wait 1\ndrag 1100 250 100 250 0.5\nwait 0.2\ntap-node {SandboxScene.BasketName}\nwait 1");
        // Handing out must also put the apple on the layer of interactable objects; this is
        // checked before the drag, so a failure there has one cause less.
        Assert.Equal(Layers.InteractableObject, apple.Layer);

        Vector3 from = apple.Position;
        // The target is 0.8 above the resting place, so the apple is let go in the air and has to
        // fall.
        Vector3 to = from + new Vector3(-1.5f, 0.8f, 0);
        _s.Run($"drag-node {apple.Name} {W(to.X)} {W(to.Y)} 0.4\nwait 1");

        // Let go over the floor: it falls onto the floor where it was let go.
        Assert.Null(apple.Parent);
        Assert.Equal(to.X, apple.Position.X, 1);
        // The upper limit proves the fall: from the ground line the target is 0.8 up, so the apple
        // must rest no higher than 0.7 above the ground.
        Assert.InRange(apple.Position.Y, SandboxLayout.GroundY, to.Y - 0.1f);
    }
}
