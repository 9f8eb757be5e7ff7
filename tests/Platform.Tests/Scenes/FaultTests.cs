/*
 * Checks how exceptions thrown by game code are handled under the two fault policies. With
 * FaultPolicy.Contain the world catches the exception, counts it, logs it as an error and carries
 * on; under the default policy it leaves host.Step unchanged. Faulty throws from a chosen
 * lifecycle callback, and Rounds from inside a routine. A healthy neighbour, a second tween or a
 * second listener placed after the failing one shows that the remaining work still runs. Faults
 * reads the error lines back from the world's log.
 */
using System.Collections;
using System.Numerics;
using SunnyWard.Platform.Tests.UI;

namespace SunnyWard.Platform.Tests.Scenes;

public class FaultTests
{
    static readonly WorldOptions Contained = new() { DataFolder = Path.GetTempPath(), Faults = FaultPolicy.Contain };

    /// <summary>Throws from the one callback it is told to; counts its frame steps.</summary>
    sealed class Faulty : Component
    {
        /// <summary>
        /// Set before the component is added, because Awake and OnEnable may throw while the scene
        /// is still being built.
        /// </summary>
        public string throwIn = nameof(Update);
        public int updates;

        void Maybe(string step)
        {
            // The message carries the callback's name, so log assertions can tell which step
            // threw.
            if (step == throwIn) throw new InvalidOperationException($"{step} broke");
        }

        public override void Awake() => Maybe(nameof(Awake));
        public override void OnEnable() => Maybe(nameof(OnEnable));
        public override void Start() => Maybe(nameof(Start));
        public override void Update()
        {
            // Counted before the throw, so a failing step still shows that it was called.
            updates++;
            Maybe(nameof(Update));
        }
        public override void LateUpdate() => Maybe(nameof(LateUpdate));
        public override void OnDisable() => Maybe(nameof(OnDisable));
        public override void OnDestroy() => Maybe(nameof(OnDestroy));
    }

    static string[] Faults(World world) =>
        world.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToArray();

    [Fact]
    public void A_contained_fault_in_a_frame_step_is_logged_each_time_and_no_step_is_lost()
    {
        var journal = new List<string>();
        Faulty faulty = null!;
        var (world, host) = TestWorlds.Build(s =>
        {
            faulty = s.CreateNode("Bed").AddComponent<Faulty>();
            // Comes after the faulty node in the scene, so its journal proves that the loop goes
            // on past the throw.
            s.CreateNode("Nurse").AddComponent(new Probe { journal = journal, label = "nurse" });
        }, Contained);

        host.Step(3);

        Assert.Equal(3, faulty.updates);
        Assert.Equal(3, journal.Count(j => j == "nurse.Update"));
        Assert.Equal(3, journal.Count(j => j == "nurse.LateUpdate"));
        Assert.Equal(3, world.FaultCount);
        string[] lines = Faults(world);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("Fault in Faulty.Update on 'Bed': System.InvalidOperationException: Update broke", lines[0]);
        // The header already says Faulty.Update, so the text is cut from the first " at " to make
        // sure the name is found in the stack trace itself.
        Assert.Contains(nameof(Faulty.Update), lines[0][lines[0].IndexOf(" at ", StringComparison.Ordinal)..]); // the stack trace, once
        Assert.All(lines.Skip(1), l => Assert.Equal("Fault in Faulty.Update on 'Bed': System.InvalidOperationException: Update broke (again)", l));
    }

    [Fact]
    public void A_fault_that_repeats_every_frame_stops_being_logged_but_is_still_counted()
    {
        var (world, host) = TestWorlds.Build(s => s.CreateNode("Bed").AddComponent<Faulty>(), Contained);

        host.Step(600);

        Assert.Equal(600, world.FaultCount);
        string[] lines = Faults(world);
        // One full report, then the allowed number of "(again)" lines, then one closing notice.
        // FaultCount goes on rising after logging has stopped.
        Assert.Equal(1 + World.LoggedFaultRepeats + 1, lines.Length);
        Assert.EndsWith("(again)", lines[^2]);
        Assert.Equal("Fault in Faulty.Update on 'Bed' keeps repeating; its repeats are no longer logged.", lines[^1]);
    }

    [Theory]
    [InlineData(nameof(Component.Awake), 1)]
    [InlineData(nameof(Component.OnEnable), 1)]
    [InlineData(nameof(Component.Start), 1)]
    [InlineData(nameof(Component.LateUpdate), 3)]
    [InlineData(nameof(Component.OnDisable), 1)]
    [InlineData(nameof(Component.OnDestroy), 1)]
    public void A_contained_fault_in_any_lifecycle_step_leaves_the_rest_of_the_frame_running(string step, int faults)
    {
        var journal = new List<string>();
        var (world, host) = TestWorlds.Build(s =>
        {
            // One-off callbacks fault once. LateUpdate faults three times, because Bed lives
            // through frames 1 to 3 and is removed at the end of the third.
            s.CreateNode("Bed").AddComponent(new Faulty { throwIn = step });
            s.CreateNode("Nurse").AddComponent(new Probe { journal = journal, label = "nurse" });
        }, Contained);

        host.Step(2);
        world.Destroy(world.FindRoot("Bed")!); // committed at the end of the third frame, after its late step
        host.Step();
        host.Step();

        // Nurse has a late step in the four frames, including the one in which Bed is torn down.
        Assert.Equal(4, journal.Count(j => j == "nurse.LateUpdate"));
        string[] lines = Faults(world);
        Assert.Equal(faults, lines.Length);
        Assert.All(lines, l => Assert.StartsWith($"Fault in Faulty.{step} on 'Bed': System.InvalidOperationException: {step} broke", l));
        // A throw in OnDisable or OnDestroy must not stop the removal, or the node would still be
        // found.
        Assert.Null(world.FindRoot("Bed"));
    }

    [Fact]
    public void Under_the_default_policy_the_fault_leaves_the_step_as_thrown()
    {
        var (world, host) = TestWorlds.Build(s => s.CreateNode("Bed").AddComponent<Faulty>(), new WorldOptions { DataFolder = Path.GetTempPath() });

        var e = Assert.Throws<InvalidOperationException>(() => host.Step());

        Assert.Equal("Update broke", e.Message);
        // The trace must still name the method that threw, so the exception has to pass through
        // with its own stack intact.
        Assert.Contains("Faulty.Update", e.StackTrace);
        // An exception that escapes is neither counted nor logged; reporting is left to the
        // caller.
        Assert.Equal(0, world.FaultCount);
        Assert.Empty(Faults(world));
    }

    sealed class Rounds : Component
    {
        public int ticks, updates;
        public Routine? failing;

        public override void Start()
        {
            // Started before Ticks, so in frame 2 it throws ahead of its sibling, which must still
            // run.
            failing = StartRoutine(FailsOnSecondFrame());
            StartRoutine(Ticks());
        }

        public override void Update() => updates++;

        IEnumerator FailsOnSecondFrame()
        {
            yield return null;
            // Reached on the second frame; the first yield lets StartRoutine return normally, so
            // the fault arises while routines are being resumed and not inside Start.
            throw new InvalidOperationException("round lost");
        }

        IEnumerator Ticks()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_fault_in_a_routine_ends_that_routine_only()
    {
        Rounds rounds = null!;
        var (world, host) = TestWorlds.Build(s => rounds = s.CreateNode("Ward").AddComponent<Rounds>(), Contained);

        host.Step(4);

        Assert.True(rounds.failing!.IsDone);
        // Ticks counts once inside Start and once in each of the next three frames: 4 after four
        // steps.
        Assert.Equal(4, rounds.ticks);
        Assert.Equal(4, rounds.updates);
        // Only Ticks is left; the failed routine has been removed and reports IsDone.
        Assert.Equal(1, world.Routines.Count);
        string line = Assert.Single(Faults(world));
        Assert.StartsWith("Fault in Rounds.routine on 'Ward': System.InvalidOperationException: round lost", line);
    }

    [Fact]
    public void A_fault_in_a_tween_callback_is_contained_and_the_other_tweens_finish()
    {
        var (world, host) = TestWorlds.Build(s => s.CreateNode("Trolley"), Contained);
        Node trolley = world.FindRoot("Trolley")!;
        bool otherDone = false;
        // Created first and due at the same moment as the move, so its throw comes while the other
        // tween still has to finish.
        world.Tweens.Delay(trolley, 0.1f).OnComplete(() => throw new InvalidOperationException("wheel off"));
        world.Tweens.LocalMove(trolley, new Vector3(1, 0, 0), 0.1f).OnComplete(() => otherDone = true);

        host.StepSeconds(0.5f);

        Assert.True(otherDone);
        Assert.Equal(new Vector3(1, 0, 0), trolley.LocalPosition);
        // The tween whose callback threw must be retired too, or it would stay active.
        Assert.Equal(0, world.Tweens.CountActive);
        string line = Assert.Single(Faults(world));
        Assert.StartsWith("Fault in a tween of 'Trolley': System.InvalidOperationException: wheel off", line);
    }

    [Fact]
    public void A_click_handler_that_throws_does_not_keep_the_next_handler_from_running()
    {
        var ui = new UiFixture(faults: FaultPolicy.Contain);
        Button button = ui.Button("Play", new Vector2(200, 100), Vector2.Zero);
        int clicks = 0;
        // Added ahead of the counting listener, so a click reaches the throwing handler first.
        button.AddListener(() => throw new InvalidOperationException("no game"));
        button.AddListener(() => clicks++);

        ui.Host.Tap(ui.CentreOf(button.Node));

        Assert.Equal(1, clicks);
        string line = Assert.Single(Faults(ui.World));
        Assert.StartsWith("Fault in Button.OnClick on 'Play': System.InvalidOperationException: no game", line);
    }
}
