/*
 * Pins down when components wake, enable, start, update, draw, disable and get destroyed.
 * Components write each step they receive into a shared list, the journal, and the tests compare
 * it with the exact expected sequence. Building a world loads its scene at once, so waking is
 * already recorded before the first host step; starting and updating need a step. Many tests clear
 * the journal between phases so that the final comparison covers only the phase in question.
 */
namespace SunnyWard.Platform.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Every_component_of_a_scene_wakes_before_any_starts_and_starts_before_its_first_update()
    {
        var journal = new List<string>();
        var (world, host) = TestWorlds.Build(s =>
        {
            var a = s.CreateNode("a").AddComponent<Probe>();
            a.journal = journal; a.label = "a"; // fields are filled before anything wakes
            var b = s.CreateNode("b").AddComponent<Probe>();
            b.journal = journal; b.label = "b";
        });
        // No frame has run yet: loading alone wakes and enables, one component at a time, so a is
        // enabled before b wakes.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, journal);

        journal.Clear();
        host.Step();
        // The frame goes in passes over all components, not component by component: every Start,
        // then every Update, then every LateUpdate.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, journal);
    }

    [Fact]
    public void A_component_added_during_a_frame_wakes_at_once_and_starts_on_the_next_frame()
    {
        var journal = new List<string>();
        var (world, host) = TestWorlds.Build(s => s.CreateNode("spawner").AddComponent<Spawner>().journal = journal);

        host.Step();
        // The probe was added in the middle of this frame's updates, yet it gets neither Update
        // nor LateUpdate in that frame, because it has not started.
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, journal);
        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "late.Start", "late.Update", "late.LateUpdate" }, journal);
    }

    /// <summary>
    /// Adds one probe to the running world from inside its own first Update.
    /// </summary>
    sealed class Spawner : Component
    {
        public List<string> journal = null!;
        /// <summary>
        /// Without this flag a further probe would be added on each frame, and the second frame's
        /// journal would hold its wake steps too.
        /// </summary>
        bool _done;

        public override void Update()
        {
            if (_done) return;
            _done = true;
            // In a running world AddComponent wakes the component at once, so the fields must be
            // set in the initializer. Set afterwards, they would come too late: Probe drops notes
            // while its journal is null, and Awake would be lost.
            World.CreateNode("late").AddComponent(new Probe { journal = journal, label = "late" });
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_enables_it_without_a_second_wake()
    {
        var journal = new List<string>();
        Node parent = null!;
        var (world, host) = TestWorlds.Build(s =>
        {
            parent = s.CreateNode("parent");
            var p = s.CreateNode("child", parent).AddComponent<Probe>();
            p.journal = journal; p.label = "c";
        });
        host.Step();
        journal.Clear();

        parent.SetActive(false);
        Assert.False(parent.Children[0].ActiveInHierarchy);
        // The node's own flag is untouched by its parent's; only the combined state turns false.
        // That is why switching the parent on brings the child back.
        Assert.True(parent.Children[0].ActiveSelf);
        // This frame runs with the subtree off and must leave no trace between OnDisable and
        // OnEnable.
        host.Step();
        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate" }, journal);
    }

    [Fact]
    public void A_component_on_an_inactive_node_wakes_only_when_the_node_is_first_activated()
    {
        var journal = new List<string>();
        Node hidden = null!;
        var (world, host) = TestWorlds.Build(s =>
        {
            hidden = s.CreateNode("hidden");
            // The node is off before the scene finishes loading, so the load passes its component
            // over, Awake included.
            hidden.SetActive(false);
            var p = hidden.AddComponent<Probe>();
            p.journal = journal; p.label = "h";
        });
        host.Step(3);
        Assert.Empty(journal);
        hidden.SetActive(true);
        host.Step();
        // The wake steps come from SetActive and the rest from the frame after it.
        Assert.Equal(new[] { "h.Awake", "h.OnEnable", "h.Start", "h.Update", "h.LateUpdate" }, journal);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_on_the_first_frame_it_is_enabled_and_only_once()
    {
        var journal = new List<string>();
        Probe p = null!;
        var (world, host) = TestWorlds.Build(s =>
        {
            p = s.CreateNode("n").AddComponent<Probe>();
            p.journal = journal; p.label = "p";
            // Unlike an inactive node, a disabled component on an active node still wakes; only
            // OnEnable and Start are held back.
            p.Enabled = false;
        });
        host.Step(2);
        Assert.Equal(new[] { "p.Awake" }, journal);

        journal.Clear();
        p.Enabled = true;
        host.Step();
        p.Enabled = false;
        // The component is already disabled, so switching its node off must not add a second
        // OnDisable.
        p.Node.SetActive(false);
        host.Step();
        // The node comes back while the component is still disabled, so nothing is noted here;
        // OnEnable comes from setting Enabled on the next line. Start is missing from the second
        // round because it ran in the first.
        p.Node.SetActive(true);
        p.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate" }, journal);
    }

    [Fact]
    public void Destroy_is_committed_at_the_end_of_the_frame_and_look_ups_skip_it_at_once()
    {
        var journal = new List<string>();
        Node n = null!;
        var (world, host) = TestWorlds.Build(s =>
        {
            n = s.CreateNode("n");
            var p = n.AddComponent<Probe>();
            p.journal = journal; p.label = "n";
        });
        host.Step();
        journal.Clear();

        world.Destroy(n);
        // The look-up treats the component as gone while the node is still not marked destroyed;
        // the two states differ until the frame ends.
        Assert.Null(n.GetComponent<Probe>());
        Assert.False(n.IsDestroyed);
        host.Step();
        // A node marked between frames still gets one whole frame of updates before OnDisable and
        // OnDestroy.
        Assert.Equal(new[] { "n.Update", "n.LateUpdate", "n.OnDisable", "n.OnDestroy" }, journal);
        Assert.True(n.IsDestroyed);
        Assert.Empty(world.Scenes.Active.Roots);
    }

    [Fact]
    public void One_switched_off_by_an_earlier_start_of_its_frame_starts_when_it_is_switched_on_again()
    {
        var journal = new List<string>();
        Node hidden = null!;
        var (world, host) = TestWorlds.Build(s =>
        {
            // The hider wakes first, so it starts first and switches the probe off before its turn.
            var hider = s.CreateNode("hider").AddComponent(new Hider());
            hidden = s.CreateNode("hidden");
            hider.target = hidden;
            var p = hidden.AddComponent<Probe>();
            p.journal = journal; p.label = "h";
        });
        host.Step(2);
        // Start is absent although the probe woke with the scene: it was switched off within the
        // pass that would have started it, and the second frame does not start it either.
        Assert.Equal(new[] { "h.Awake", "h.OnEnable", "h.OnDisable" }, journal);

        journal.Clear();
        hidden.SetActive(true);
        host.Step();
        // The pending Start survived the time spent off and runs on the first frame after the node
        // returns, without a second Awake.
        Assert.Equal(new[] { "h.OnEnable", "h.Start", "h.Update", "h.LateUpdate" }, journal);
    }

    /// <summary>
    /// Switches its target off from Start, in the middle of the pass that starts components.
    /// </summary>
    sealed class Hider : Component
    {
        public Node target = null!;
        public override void Start() => target.SetActive(false);
    }

    [Fact]
    public void Start_now_runs_the_first_frame_step_at_once_and_only_once()
    {
        var journal = new List<string>();
        var (world, host) = TestWorlds.Build(_ => { });
        // Puts the world past its first frame, so the component below joins a running world.
        host.Step();
        var late = world.CreateNode("late").AddComponent(new Probe { journal = journal, label = "late" });
        world.Lifecycle.StartNow(late);
        // The repeated call must add nothing, and the step below must not start the component
        // again: the journal holds a single Start.
        world.Lifecycle.StartNow(late);
        host.Step();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate" }, journal);
    }

    [Fact]
    public void Components_are_stepped_in_the_order_they_woke_whichever_steps_their_types_write()
    {
        var journal = new List<string>();
        var (world, host) = TestWorlds.Build(s =>
        {
            s.CreateNode("a").AddComponent(new Ticks { journal = journal, label = "a" });
            s.CreateNode("quiet").AddComponent<Quiet>();
            s.CreateNode("b").AddComponent(new Tocks { journal = journal, label = "b" });
            s.CreateNode("c").AddComponent(new TicksAndTocks { journal = journal, label = "c" });
            s.CreateNode("d").AddComponent(new Paints { journal = journal, label = "d" });
        });
        // Uses up the first frame, so that the journal below holds only the two frames after the
        // change.
        host.Step();
        journal.Clear();
        // One added later joins the end of each pass it writes; one destroyed leaves them after its frame.
        world.CreateNode("e").AddComponent(new TicksAndTocks { journal = journal, label = "e" });
        world.Destroy(world.FindRoot("a")!);
        host.Step();
        // Drawing is a pass of its own that Step does not run, so each frame here needs this call
        // for d to be noted.
        world.DrawImmediate();
        host.Step();
        world.DrawImmediate();
        // Within a pass the order is that of waking: c comes after a in Update and after b in
        // LateUpdate. The destroyed a still updates in the first frame and is missing from the
        // second.
        Assert.Equal(new[]
        {
            "a.Update", "c.Update", "e.Update", "b.LateUpdate", "c.LateUpdate", "e.LateUpdate", "d.Draw",
            "c.Update", "e.Update", "b.LateUpdate", "c.LateUpdate", "e.LateUpdate", "d.Draw",
        }, journal);
    }

    /// <summary>
    /// Left unsealed because TicksAndTocks inherits its Update and its fields.
    /// </summary>
    class Ticks : Component
    {
        public List<string> journal = null!;
        public string label = "";
        public override void Update() => journal.Add($"{label}.Update");
    }

    sealed class Tocks : Component
    {
        public List<string> journal = null!;
        public string label = "";
        public override void LateUpdate() => journal.Add($"{label}.LateUpdate");
    }

    // Its frame step is written by the type it comes from.
    sealed class TicksAndTocks : Ticks
    {
        public override void LateUpdate() => journal.Add($"{label}.LateUpdate");
    }

    sealed class Paints : Component
    {
        public List<string> journal = null!;
        public string label = "";
        public override void OnImmediateDraw(SunnyWard.Platform.Rendering.ImmediateDraw draw) => journal.Add($"{label}.Draw");
    }

    /// <summary>
    /// Overrides no step, yet sits between a and b in waking order; the others must keep their
    /// order around it.
    /// </summary>
    sealed class Quiet : Component { }
}
