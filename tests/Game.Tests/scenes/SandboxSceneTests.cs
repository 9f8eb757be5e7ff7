using System.Globalization;
using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.scenes;

[Collection("Game statics")]
public sealed class SandboxSceneTests : IDisposable
{
    readonly SandboxWorld _s = new();

    public void Dispose() => _s.Dispose();

    static string W(float v) => v.ToString(CultureInfo.InvariantCulture);

    Vector3 BedPoint(int i) => _s.Component<PlacingObjectData>(SandboxScene.BedName).arrayOfPoints[i].Position;

    [Fact]
    public void The_sandbox_runs_without_errors_and_the_developer_scene_stays_reachable()
    {
        Assert.Equal(SandboxScene.Name, _s.World.Scenes.Active.Name);
        Assert.True(_s.World.Scenes.IsRegistered(DeveloperScene.Name));

        _s.Host.StepSeconds(3);

        Assert.DoesNotContain(_s.World.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Same(_s.Component<StateSaverAndLoader>("State Saver"), StateSaverAndLoader.instance);
        Assert.Same(_s.Find(SandboxScene.BackgroundName), _s.Component<CameraController>(SandboxScene.CameraName).bgTransform);
    }

    [Fact]
    public void Every_play_object_is_allowed_only_into_areas_that_exist()
    {
        List<Interactable> items = _s.All<Interactable>();
        Assert.True(items.Count >= 10, $"only {items.Count} play objects");
        foreach (Interactable item in items)
        {
            Assert.NotEmpty(item.arrayOfAreasToCollideWith);
            foreach (Collider2D area in item.arrayOfAreasToCollideWith)
            {
                Assert.NotNull(area);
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

        Assert.Equal(_s.All<Interactable>().ToHashSet(), saver.arrayOfObjectStateToSave.ToHashSet());
        Assert.Equal(_s.All<ObjectGenerator>(), saver.arrayOfGeneratorsObjects);
        Assert.Equal(saver.arrayOfAllObjects.Count, listed.Count);
        foreach (Interactable item in saver.arrayOfObjectStateToSave) Assert.Contains(item.Node, listed);
        foreach (PlacingObjectData area in _s.All<PlacingObjectData>())
        {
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
        Assert.Equal(CharacterManager.LeftArmName, c.arrayOfHands[0]?.Parent?.Name);
        Assert.Equal(CharacterManager.RightArmName, c.arrayOfHands[1]?.Parent?.Name);
        Assert.Equal(CharacterPuppet.DressCount, c.arrayOfDress.Count);
        Assert.Single(c.arrayOfDress, d => d.ActiveSelf);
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

        _s.Run($"wait 1\ntap-node {SandboxScene.TabName}\nwait 1");

        Assert.True(bar.isCharacterPanelOpen);
        Bounds drawn = bar.myBarRenderer!.Bounds;
        Assert.Equal(camera.ViewBounds.Min.Y, drawn.Min.Y, 3);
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

        var list = new RenderList();
        _s.World.BuildRenderList(list);
        int IndexOf(Component source)
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i].Source == source) return i;
            throw new InvalidOperationException($"{source.Node.Name} is not drawn");
        }

        int bar = IndexOf(_s.Component<SpriteRenderer>(SandboxScene.BarName));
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
        Vector3 over = BedPoint(0) + new Vector3(0, 0.4f, 0);

        // Picking him up starts the wave; the drop comes while his arm is still up.
        _s.Run($"wait 1\ndrag-node {SandboxScene.BoyName} {W(over.X)} {W(over.Y)} 0.3\nwait 1");

        Assert.Same(_s.Component<PlacingObjectData>(SandboxScene.BedName).arrayOfPoints[0], boy.Parent);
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
        Assert.Equal(BedPoint(1), ball.Position);

        _s.Run("back\nframes 2");
        Assert.True(File.Exists(Path.Combine(_s.DataFolder, "Sandbox.dat")));
        Assert.Equal(SandboxScene.Name, _s.World.Scenes.Active.Name);
        Node reloaded = _s.Find(SandboxScene.BallName);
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
        Vector3 start = ball.Position;
        Vector3 mouth = _s.Component<PlacingObjectData>(SandboxScene.BinName).arrayOfPoints[0].Position;

        _s.Run($"wait 1\ndrag-node {SandboxScene.BallName} {W(mouth.X)} {W(mouth.Y)} 0.5\nwait 0.5");

        Assert.Null(ball.Parent);
        Assert.Equal(start, ball.Position);
        Assert.Equal(Vector3.One, ball.LocalScale);
    }

    [Fact]
    public void The_shirt_let_go_on_the_boy_dresses_him_and_takes_his_old_dress()
    {
        CharacterManager boy = _s.Component<CharacterManager>(SandboxScene.BoyName);
        ClothAttacherObjects shirt = _s.Component<ClothAttacherObjects>(SandboxScene.ShirtName);
        Vector3 chest = boy.Node.Position + new Vector3(0, 1f, 0);
        int worn = boy.currentDressNumber, held = shirt.currentIndexHolding;

        _s.Run($"wait 1\ndrag-node {SandboxScene.ShirtName} {W(chest.X)} {W(chest.Y)} 0.5\nwait 1");

        Assert.Equal(held, boy.currentDressNumber);
        Assert.True(boy.arrayOfDress[held].ActiveSelf);
        Assert.Equal(worn, shirt.currentIndexHolding);
        Assert.Equal(SandboxLayout.GroundY, shirt.Node.Position.Y, 3);
    }

    [Fact]
    public void The_boy_on_the_floor_is_drawn_in_front_of_what_lies_behind_him_before_he_is_ever_moved()
    {
        // Let go against the wall line straight behind him: the ball rests there, further back than his feet.
        Node boy = _s.Find(SandboxScene.BoyName);
        Node ball = _s.Find(SandboxScene.BallName);
        float middleAboveFeet = ball.GetComponent<SpriteRenderer>()!.Bounds.Center.Y - ball.Position.Y;
        _s.Run($"wait 1\ndrag-node {SandboxScene.BallName} {W(boy.Position.X)} {W(-1.6f + middleAboveFeet)} 0.5\nwait 0.5");
        Assert.Null(ball.Parent);
        Assert.True(ball.Position.Y > boy.Position.Y + 0.5f, $"the ball rests at {ball.Position.Y}");

        int ballOrder = ball.GetComponent<SpriteRenderer>()!.SortingOrder;
        foreach (SpriteRenderer part in boy.GetComponentsInChildren<SpriteRenderer>())
        {
            Assert.Equal(SortingLayers.Default, part.SortingLayerName);
            Assert.True(part.SortingOrder > ballOrder, $"{part.Node.Name} at {part.SortingOrder}, the ball behind him at {ballOrder}");
            Assert.True(part.SortingOrder > SandboxLayout.CableOrder, $"{part.Node.Name} is drawn under the tool's cable");
        }
    }

    [Fact]
    public void A_prop_in_the_boys_hand_is_still_drawn_over_that_hand_after_the_back_key()
    {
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
        Assert.True(Order(ball) > Order(hand));

        _s.Run("back\nframes 2\nwait 1.5");
        (hand, grip) = LeftHandOf(_s.Component<CharacterManager>(SandboxScene.BoyName));
        ball = _s.Find(SandboxScene.BallName);
        Assert.Same(grip, ball.Parent);
        Assert.True(Order(ball) > Order(hand), $"the ball at {Order(ball)} under the hand holding it at {Order(hand)}");
    }

    [Fact]
    public void Tapping_the_basket_hands_out_its_apples_one_by_one_onto_the_floor()
    {
        ObjectGenerator basket = _s.Component<ObjectGenerator>(SandboxScene.BasketName);
        Assert.All(basket.arrayOfObjectsHolding, a => Assert.False(a.ActiveSelf));

        // A swipe on the wall brings the basket into view; then one tap on it.
        _s.Run($"wait 1\ndrag 1100 250 100 250 0.5\nwait 0.2\ntap-node {SandboxScene.BasketName}\nwait 1");

        Node apple = basket.arrayOfObjectsHolding[0];
        Assert.True(apple.ActiveInHierarchy);
        Assert.Null(apple.Parent);
        Assert.Equal(SandboxLayout.GroundY, apple.Position.Y, 3);
        Assert.True(apple.GetComponent<Interactable>()!.isAllowToDrag);
        Assert.False(basket.arrayOfObjectsHolding[1].ActiveSelf);
        Assert.Equal(1, basket.currentIndexToActive);
    }
}
