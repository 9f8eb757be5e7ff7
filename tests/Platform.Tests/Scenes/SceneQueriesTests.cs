/*
 * Checks how nodes and components are found, how templates are copied and how one scene replaces
 * another. The look-up tests give each Marker an id, so one comparison covers both the order and
 * what was left out. The scene tests register builders by name, load the first with LoadNow and
 * ask for the next with LoadAsync, which takes effect when FrameDriver steps the world. Nodes
 * marked with SurviveSceneChanges outlive that switch and are searched after the active scene's
 * own nodes.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Scenes;

public class SceneQueriesTests
{
    /// <summary>
    /// The fields cover the kinds of value a copy has to handle: a plain number, a node, a list of
    /// nodes and another component.
    /// </summary>
    sealed class Marker : Component { public int id; public Node? other; public List<Node> many = new(); public Marker? peer; }

    [Fact]
    public void Component_look_ups_are_depth_first_own_node_first_and_skip_inactive_unless_asked()
    {
        Node root = null!;
        TestWorlds.Build(s =>
        {
            root = s.CreateNode("root");
            root.AddComponent(new Marker { id = 0 });
            Node a = s.CreateNode("a", root);
            s.CreateNode("a1", a).AddComponent(new Marker { id = 1 });
            Node b = s.CreateNode("b", root);
            b.AddComponent(new Marker { id = 2 });
            b.SetActive(false);
            s.CreateNode("c", root).AddComponent(new Marker { id = 3 });
        });
        // Marker 1 sits a level deeper than 3 but comes first, since the whole of a is visited
        // before its siblings. Marker 2 is missing because its node is off.
        Assert.Equal(new[] { 0, 1, 3 }, root.GetComponentsInChildren<Marker>().Select(m => m.id));
        Assert.Equal(new[] { 0, 1, 2, 3 }, root.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.id));
        // Node a has no Marker of its own, so the search goes down to a1.
        Assert.Equal(1, root.Children[0].GetComponentInChildren<Marker>()!.id);
        // Starting the search at an inactive node does not exempt that node from the filter.
        Assert.Null(root.Children[1].GetComponentInChildren<Marker>());
    }

    [Fact]
    public void Find_by_tag_returns_active_nodes_in_scene_order()
    {
        var (world, _) = TestWorlds.Build(s =>
        {
            Node first = s.CreateNode("first");
            first.Tag = "Ground";
            Node parent = s.CreateNode("parent");
            Node deep = s.CreateNode("deep", parent);
            deep.Tag = "Ground";
            Node off = s.CreateNode("off");
            off.Tag = "Ground";
            off.SetActive(false);
            Node last = s.CreateNode("last");
            last.Tag = "Ground";
        });
        // The order follows the tree, not the depth: deep belongs to the second root and so comes
        // before last.
        Assert.Equal(new[] { "first", "deep", "last" }, world.FindNodesWithTag("Ground").Select(n => n.Name));
        Assert.Equal("first", world.FindNodeWithTag("Ground")!.Name);
    }

    [Fact]
    public void Finding_a_component_looks_through_the_room_first_then_the_kept_nodes()
    {
        var world = new World(new WorldOptions { DataFolder = Path.GetTempPath() });
        world.Scenes.Register("title", s => s.CreateNode("service").AddComponent(new Marker { id = 1 }));
        world.Scenes.Register("room", s =>
        {
            Node off = s.CreateNode("off");
            off.AddComponent(new Marker { id = 2 });
            off.SetActive(false);
            s.CreateNode("popup").AddComponent(new Marker { id = 3 });
        });
        world.Scenes.LoadNow("title");
        // Must be set before the next load, or the service would go away with the title scene.
        world.FindRoot("service")!.SurviveSceneChanges();

        Assert.Equal(1, world.FindComponent<Marker>()!.id);
        world.Scenes.LoadNow("room");
        // The popup in the room wins over the older service, and the switched-off marker 2 is
        // passed over.
        Assert.Equal(3, world.FindComponent<Marker>()!.id);
        // With inactive nodes counted, off was created before popup, so its marker is met first.
        Assert.Equal(2, world.FindComponent<Marker>(includeInactive: true)!.id);
        Assert.Equal(new[] { 3, 1 }, world.FindComponents<Marker>().Select(m => m.id));
    }

    [Fact]
    public void Instantiate_copies_components_and_points_inner_references_at_the_copies()
    {
        Node outside = null!, template = null!;
        var (world, host) = TestWorlds.Build(s => outside = s.CreateNode("outside"));
        template = world.CreateTemplate("cable");
        Node link = world.CreateTemplate("link", template);
        link.LocalPosition = new Vector3(0, -1, 0);
        var m = template.AddComponent(new Marker { id = 7, other = outside });
        m.many.Add(link);
        m.many.Add(outside);
        m.peer = link.AddComponent(new Marker { id = 8 });

        // The copy goes under an active scene node, which is what lets its components wake.
        Node copy = world.Instantiate(template, outside);
        var mc = copy.GetComponent<Marker>()!;

        Assert.Equal(7, mc.id);
        Assert.Same(outside, mc.other);
        Assert.NotSame(m.many, mc.many);
        // The link belongs to the template, so the copied list points at the copy's own link; the
        // outside node has no counterpart and stays the same object. The list itself is new, so
        // changing one does not change the other.
        Assert.Same(copy.Children[0], mc.many[0]);
        Assert.Same(outside, mc.many[1]);
        Assert.Same(copy.Children[0].GetComponent<Marker>(), mc.peer);
        Assert.Same(outside, copy.Parent);
        Assert.Equal(new Vector3(0, -1, 0), copy.Children[0].LocalPosition);
        Assert.True(mc.IsActiveAndEnabled);
        Assert.False(m.IsActiveAndEnabled); // the template never wakes
    }

    [Fact]
    public void A_scene_load_replaces_the_scene_at_the_end_of_the_frame_and_survivors_stay()
    {
        var world = new World(new WorldOptions { DataFolder = Path.GetTempPath() });
        Node keeper = null!;
        world.Scenes.Register("one", s =>
        {
            s.CreateNode("room-one");
            keeper = s.CreateNode("music");
        });
        world.Scenes.Register("two", s => s.CreateNode("room-two"));
        world.Scenes.LoadNow("one");
        keeper.SurviveSceneChanges();
        var host = new FrameDriver(world);

        SceneLoad load = world.Scenes.LoadAsync("two");
        // LoadAsync only queues the switch; the old scene stays active until the step ends.
        Assert.Equal("one", world.Scenes.Active.Name);
        Assert.False(load.IsDone);
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal("two", world.Scenes.Active.Name);
        Assert.Null(world.FindRoot("room-one"));
        Assert.NotNull(world.FindRoot("room-two"));
        Assert.Same(keeper, world.FindRoot("music"));
        Assert.False(keeper.IsDestroyed);
    }

    /// <summary>
    /// Asks for the next scene from Awake, while LoadNow is still bringing up its own, and keeps
    /// the handle for the test to inspect.
    /// </summary>
    sealed class MovesOn : Component
    {
        public SceneLoad? load;
        public override void Awake() => load = World.Scenes.LoadAsync("menu");
    }

    [Fact]
    public void A_load_asked_for_while_a_room_wakes_is_done_only_once_its_scene_has_loaded()
    {
        var world = new World(new WorldOptions { DataFolder = Path.GetTempPath() });
        var mover = new MovesOn();
        world.Scenes.Register("splash", s => s.CreateNode("logo").AddComponent(mover));
        world.Scenes.Register("menu", s => s.CreateNode("buttons"));
        world.Scenes.LoadNow("splash");

        // LoadNow finishes with its own scene active and leaves the nested request pending until
        // the next frame.
        Assert.Equal("splash", world.Scenes.Active.Name);
        Assert.True(world.Scenes.IsLoading);
        Assert.False(mover.load!.IsDone);

        new FrameDriver(world).Step();
        Assert.True(mover.load.IsDone);
        Assert.False(world.Scenes.IsLoading);
        Assert.Equal("menu", world.Scenes.Active.Name);
    }

    /// <summary>One of a kind across rooms: the first survives, a later copy removes its own node on waking.</summary>
    sealed class OneOfAKind : Component
    {
        public static OneOfAKind? instance;
        public List<string> journal = null!;

        public override void Awake()
        {
            // On a later copy the static field still holds the survivor from the earlier room, so
            // the copy removes itself instead of taking over.
            if (instance == null)
            {
                instance = this;
                Node.SurviveSceneChanges();
            }
            else Destroy(Node);
        }

        public override void Start() => journal.Add($"{Name}.Start");
        public override void Update() => journal.Add($"{Name}.Update");
        public override void OnDestroy() => journal.Add($"{Name}.OnDestroy");
    }

    [Fact]
    public void A_node_destroyed_while_a_room_wakes_is_gone_before_the_rooms_first_frame()
    {
        var journal = new List<string>();
        // Static state outlives a test, so it is cleared before and after; with an instance left
        // over, the first node would destroy itself.
        OneOfAKind.instance = null;
        var world = new World(new WorldOptions { DataFolder = Path.GetTempPath() });
        world.Scenes.Register("room", s => s.CreateNode("service").AddComponent(new OneOfAKind { journal = journal }));
        world.Scenes.Register("next", s => s.CreateNode("copy").AddComponent(new OneOfAKind { journal = journal }));
        world.Scenes.LoadNow("room");
        var host = new FrameDriver(world);
        host.Step();

        world.Scenes.LoadAsync("next");
        host.Step();
        // Frame one gives Start and Update. Frame two gives one Update, then the switch at its end
        // wakes the copy, which destroys itself without a Start or Update of its own.
        Assert.Equal(new[] { "service.Start", "service.Update", "service.Update", "copy.OnDestroy" }, journal);
        Assert.Null(world.FindRoot("copy"));

        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "service.Update" }, journal);
        Assert.Single(world.FindComponents<OneOfAKind>());
        OneOfAKind.instance = null;
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_keeps_the_current_one()
    {
        var (world, host) = TestWorlds.Build(s => s.CreateNode("here"));
        SceneLoad load = world.Scenes.LoadAsync("nowhere");
        host.Step();
        // An unknown name does not throw: the handle reports the failure after the step, and the
        // error line names the scene.
        Assert.True(load.Failed);
        Assert.Equal("test", world.Scenes.Active.Name);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("nowhere"));
    }
}
