/*
 * Checks that the sandbox's effects stay out of play state, that its idle picture changes only
 * where it may, that its loops start once and that a frame allocates nothing. The main test plays
 * one scripted session twice, with and without the lift and tap components, and compares a text of
 * the state after each step as well as the two saved files. The others step a SandboxWorld
 * directly and read its render list, audio events or allocation counter.
 */
using System.Globalization;
using System.Text;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Sound;
using SunnyWard.Game.Tests.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Scenes;

/// <summary>The sandbox's lift, landings, taps and decor are drawing and sound only.</summary>
[Collection("Game statics")]
public sealed class SandboxFeelTests
{
    // Things onto the bed, the boy and the floor, the tool off its holder, the ward scrolled, the
    // basket tapped, the bar opened, and the back key.
    const string Session = """
        wait 0.5
        drag-node Ball -0.2 -1.2 0.4
        wait 0.8
        drag-node Shirt 1.45 -2 0.4
        wait 0.8
        drag-node Book -3 -1 0.4
        wait 1
        drag-node Tool 2.6 -1.8 0.4
        wait 0.8
        drag-node Boy -1.4 -1.3 0.5
        wait 1
        drag 1000 300 300 300 0.5
        wait 1
        tap-node Fruit Basket
        wait 0.5
        tap-node Fruit Basket
        wait 0.8
        tap-node Character Tab
        wait 1.2
        back
        frames 2
        """;

    /// <summary>
    /// Frames holds one state text per step up to the back key. Snapshot and Side are the two files
    /// the save wrote, and the flags tell whether the effects were seen at work.
    /// </summary>
    sealed record Run(List<string> Frames, byte[] Snapshot, string Side, bool SawLift, bool SawTap, bool EndedStill);

    static Run Play(bool withFeel)
    {
        // Two runs follow each other in one test, so the statics left by the first must be cleared
        // before the second world is built.
        GameStatics.Reset();
        using var s = new SandboxWorld();
        if (!withFeel)
        {
            // The components are switched off before the first step, so the plain run has no frame
            // with the effects in it.
            foreach (LiftAndSettle c in s.All<LiftAndSettle>()) c.Enabled = false;
            foreach (TapBounce c in s.All<TapBounce>()) c.Enabled = false;
        }
        var saver = s.Component<StateSaverAndLoader>(RoomBuilder.SaverName);
        var frames = new List<string>();
        bool sawLift = false, sawTap = false;
        var runner = new ScriptRunner(ScriptParser.Parse(Session, "feel"), s.World, s.Host);
        // Up to the back key, which makes a new room; compared frame by frame.
        while (runner.BeforeFrame())
        {
            s.Host.Step();
            // The check comes before recording: once the back key has replaced the room, the saver
            // belongs to a destroyed scene and its state can't be described.
            if (s.World.Scenes.Active.Name != SandboxScene.Name || saver.Node.IsDestroyed) break;
            frames.Add(State(saver, s.World.MainCamera!));
            foreach (DrawEffect e in s.All<DrawEffect>())
            {
                // An identity effect draws nothing differently, so its mere presence does not
                // count as a lift or a tap.
                if (e.IsIdentity) continue;
                if (e.Owner == nameof(LiftAndSettle)) sawLift = true;
                if (e.Owner == nameof(TapBounce)) sawTap = true;
            }
        }
        bool still = s.All<DrawEffect>().Where(e => e.Owner is nameof(LiftAndSettle) or nameof(TapBounce)).All(e => e.IsIdentity);
        while (runner.BeforeFrame()) s.Host.Step();
        // A script that failed halfway could still give two equal runs, so the runner's own
        // failure is checked before the files are read.
        Assert.Null(runner.Failure);
        return new Run(frames, File.ReadAllBytes(SnapshotFile.PathFor(s.DataFolder, SandboxScene.Name)),
            File.ReadAllText(RoomSideFile.PathFor(s.DataFolder, SandboxScene.Name)), sawLift, sawTap, still);
    }

    // What the saver keeps (places, parents, visibility, drag permission, every part's layer and
    // order), and each saved node's scale and turn.
    static string State(StateSaverAndLoader saver, Camera camera)
    {
        // Numbers are written with the round-trip format and the invariant culture, so a scale
        // that is off in its last digit still makes the texts differ.
        var text = new StringBuilder(SavedState.Describe(saver, camera));
        foreach (Node n in saver.arrayOfAllObjects.Concat(saver.arrayOfObjectStateToSave.Select(i => i.Node)))
            text.Append(n.Name).Append(' ').Append(n.LocalScale.ToString("R", CultureInfo.InvariantCulture))
                .Append(' ').Append(n.LocalRotation.ToString()).Append('\n');
        return text.ToString();
    }

    [Fact]
    public void Lifts_landings_and_taps_change_no_play_objects_transform_or_layering_nor_what_is_saved()
    {
        Run plain = Play(withFeel: false);
        Run felt = Play(withFeel: true);

        // These flags guard the comparison: without them two runs in which no effect ever played
        // would also be equal.
        Assert.False(plain.SawLift || plain.SawTap);
        Assert.True(felt.SawLift, "something was lifted");
        Assert.True(felt.SawTap, "something answered a tap");
        Assert.True(felt.EndedStill, "every lift, landing and tap had ended by the back key");
        // Equal counts come first, since the loop below indexes both lists by the plain run's
        // length.
        Assert.Equal(plain.Frames.Count, felt.Frames.Count);
        for (int i = 0; i < plain.Frames.Count; i++)
            if (plain.Frames[i] != felt.Frames[i])
                Assert.Fail($"frame {i} differs:\n{felt.Frames[i]}\nwithout the effects:\n{plain.Frames[i]}");
        Assert.Equal(plain.Snapshot, felt.Snapshot);
        Assert.Equal(plain.Side, felt.Side);
    }

    [Fact]
    public void Two_frames_five_seconds_apart_differ_in_the_decor_and_the_characters_idle_life_alone()
    {
        using var s = new SandboxWorld();
        s.Host.StepSeconds(1);
        // Characters breathe and blink (their idle life has its own tests); every other play object lies still.
        var play = s.All<Interactable>().Where(i => i is not CharacterManager)
            .SelectMany(i => i.Node.GetComponentsInChildren<Renderer2D>(includeInactive: true)).ToHashSet();
        // Each picture gets its own list, and the first is turned into text before the world moves
        // on.
        var first = new RenderList();
        s.World.BuildRenderList(first);
        string[] before = Describe(first);
        s.Host.StepSeconds(5);
        var second = new RenderList();
        s.World.BuildRenderList(second);
        string[] after = Describe(second);

        // Items are paired by index, so the lists must be equally long for the comparison to mean
        // anything.
        Assert.Equal(before.Length, after.Length);
        var changed = Enumerable.Range(0, before.Length).Where(i => before[i] != after[i]).ToList();
        // The lower limit keeps the test from passing on a room in which nothing moves at all.
        Assert.True(changed.Count >= 3, $"{changed.Count} items changed");
        Assert.All(changed, i => Assert.DoesNotContain(second[i].Source, play));
    }

    /// <summary>
    /// An item becomes its node's name, world transform and colour, followed by its line points, so
    /// a cable that bends without moving its node also counts as changed.
    /// </summary>
    static string[] Describe(RenderList list)
    {
        var lines = new string[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            DrawItem item = list[i];
            var line = new StringBuilder($"{item.Source.Node.Name} {item.World} {item.Color}");
            foreach (LinePoint p in list.LinePoints(item)) line.Append(' ').Append(p.Position);
            lines[i] = line.ToString();
        }
        return lines;
    }

    [Fact]
    public void The_sandbox_plays_its_ambience_on_the_sound_managers_loop_and_its_music_by_itself()
    {
        using var s = new SandboxWorld();
        s.Host.Step();
        var audio = (RecordingAudioOutput)s.World.Audio.Output!;

        Assert.Equal(SoundLibrary.WardAmbience, s.Component<SoundManager>(RoomBuilder.SoundName).loopSource!.Clip!.Name);
        // A count of exactly one shows that the loop was started and not started a second time.
        Assert.Equal(1, audio.Count(AudioEventKind.Loop, SoundLibrary.WardAmbience));
        Assert.Equal(1, audio.Count(AudioEventKind.Loop, SoundLibrary.Music));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sandbox_frame_allocates_nothing_idle_or_while_something_is_held(bool holding)
    {
        using var s = new SandboxWorld();
        s.Host.StepSeconds(1.2f);
        if (holding)
        {
            // The ball is pressed and the press given one step to take effect, so picking it up
            // falls outside the measured frames.
            s.Host.PointerDown(s.Host.ToScreen(s.Find(SandboxScene.BallName).Position));
            s.Host.Step();
        }
        var list = new RenderList();
        void Frame(int i)
        {
            // The pointer moves 0.02 to the right each frame, from x -2 at frame 0 to -0.22 at
            // frame 89, so the held ball is really being dragged.
            if (holding) s.Host.PointerMove(s.Host.ToScreen(new System.Numerics.Vector3(-2 + 0.02f * i, -1, 0)));
            s.Host.Step();
            s.World.BuildRenderList(list);
        }
        // Thirty frames run unmeasured, so that one-time work such as growing buffers is done
        // before counting starts.
        for (int i = 0; i < 30; i++) Frame(i);

        // The counter covers the current thread only, so work on other threads does not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 30; i < 90; i++) Frame(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // If the ball had slipped from the pointer, the holding case would have measured an idle
        // room.
        if (holding) Assert.Same(s.Find(SandboxScene.BallName), ItemMover.selectedItem);
    }
}
