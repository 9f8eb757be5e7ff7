/*
 * Taps fixtures and drops a ball in the real rooms and the sandbox, and judges the answers by the
 * sounds played, the draw effects on the nodes and the state of the components. Sounds are counted
 * from the recording output, effects are picked out by their Owner, and an effect must be back at
 * identity once its answer is over. The last test saves a room at rest and again in mid-answer and
 * compares the files byte by byte, so motion from a tap must stay out of what is saved.
 */
using System.Numerics;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>Fixtures answering taps, the surprises behind them, and the landing, in the real rooms.</summary>
[Collection("Game statics")]
public sealed class RoomFeelTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    RecordingAudioOutput Audio => (RecordingAudioOutput)_r.World.Audio.Output!;

    /// <summary>
    /// Counts from the start of the world, not since the last check, so an unchanged count later in
    /// a test means that the clip did not play again.
    /// </summary>
    int Played(string clip) => Audio.Events.Count(e => e.ClipName == clip && e.Kind == AudioEventKind.OneShot);

    void TapOn(Node node) => _r.Host.TapWorld(node.GetComponent<Collider2D>()!.Bounds.Center with { Z = 0 });

    [Fact]
    public void Three_rings_of_the_bell_call_the_nurses_wave_and_a_tune_and_then_all_is_as_before()
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        Node bell = _r.Find(ReceptionRoom.BellName);
        Node notes = _r.Find("Bell Notes");
        Node arm = CharacterPuppet.Of(_r.Component<CharacterManager>(ReceptionRoom.NurseName)).RightArm;
        // The effect is chosen by owner, and Single fails the test if the arm has none or more
        // than one from TapSurprise.
        DrawEffect wave = arm.Components.OfType<DrawEffect>().Single(e => e.Owner == nameof(TapSurprise));

        // Two rings and a pause are only rings.
        TapOn(bell);
        TapOn(bell);
        // The pause breaks the row, so the ring after it counts as the first of a new one.
        _r.Seconds(1.5f);
        TapOn(bell);
        _r.Step();
        Assert.False(notes.ActiveSelf);
        Assert.Equal(0, Played("chime_tune"));

        // With the ring after the pause these two make three in a row, and the surprise comes.
        TapOn(bell);
        TapOn(bell);
        _r.Seconds(0.5f);
        Assert.True(notes.ActiveSelf);
        Assert.Equal(1, Played("chime_tune"));
        Assert.InRange(wave.Rotation, 1f, 3.5f);
        Assert.Equal(Expression.Happy, _r.Component<CharacterMood>(ReceptionRoom.NurseName).Current);

        _r.Seconds(3);
        Assert.False(notes.ActiveSelf);
        Assert.True(wave.IsIdentity);
        // Five rings in all, but only one surprise found.
        Assert.Equal(1, bell.GetComponent<TapSurprise>()!.Found);
    }

    [Fact]
    public void The_wall_bars_play_low_on_the_left_and_high_on_the_right_and_a_clocks_hands_spin_home()
    {
        _r.Enter("8");
        _r.Seconds(1.5f);
        Bounds bars = _r.Find(PhysiotherapyRoom.WallBarsName).GetComponent<Collider2D>()!.Bounds;
        // Just inside the left edge, then just inside the right one: where the bars are touched
        // picks the note, and the highest clip number equals the bar count.
        _r.Host.TapWorld(new Vector3(bars.Min.X + 0.05f, bars.Max.Y - 0.3f, 0));
        _r.Host.TapWorld(new Vector3(bars.Max.X - 0.05f, bars.Max.Y - 0.3f, 0));
        Assert.Equal(1, Played("bar_1"));
        Assert.Equal(1, Played("bar_" + FeelBarCount));

        Node clock = _r.Find(PhysiotherapyRoom.ClockName);
        DrawEffect hand = clock.Find("Minute Hand")!.Components.OfType<DrawEffect>().Single(e => e.Owner == nameof(TapTrick));
        TapOn(clock);
        _r.Seconds(0.4f);
        Assert.NotEqual(0, hand.Rotation);
        // Either of the two clips may play, but only one of them and only once.
        Assert.Equal(1, Played("whirr") + Played("whirr_2"));
        _r.Seconds(1.5f);
        Assert.True(hand.IsIdentity);
    }

    static int FeelBarCount => SunnyWard.Game.Audio.SoundLibrary.BarCount;

    [Fact]
    public void A_fall_to_the_floor_lands_squashed_in_a_puff_of_dust_and_a_place_sparkles()
    {
        _r.Enter("Sandbox");
        _r.Seconds(1.5f);
        Node ball = _r.Find(SandboxScene.BallName);
        var lift = _r.World.FindComponent<LiftAndSettle>()!;

        _r.Host.DragWorld(ball.Position + new Vector3(0, 0.2f, 0), new Vector3(1, -1.3f, 0), 0.3f);
        DrawEffect effect = ball.Components.OfType<DrawEffect>().Single(e => e.Owner == nameof(LiftAndSettle));
        // The frame the landing starts and the next: the outline is clearly flatter than at rest.
        int frame = 0;
        while (frame++ < 120 && Played("land") + Played("land_2") + Played("land_3") == 0) _r.Step();
        // The wait ends on the first frame with any of the landing sounds, or after 120 frames; a
        // ball that never landed would then fail the checks below.
        float flattest = effect.Scale.Y;
        _r.Step();
        flattest = Math.Min(flattest, effect.Scale.Y);
        Assert.True(flattest < 0.85f, $"the landing only squashed to {flattest}");
        // ShowsDust has three values: true for dust, false for the sparkle of a place, null when
        // nothing shows.
        Assert.True(lift.ShowsDust);
        Assert.Equal(1, Played("dust"));
        _r.Seconds(1);
        Assert.Null(lift.ShowsDust);

        Node bed = _r.Find(SandboxScene.BedName);
        _r.Host.DragWorld(ball.Position + new Vector3(0, 0.2f, 0), bed.GetComponent<Collider2D>()!.Bounds.Center, 0.3f);
        frame = 0;
        while (frame++ < 120 && lift.ShowsDust == null) _r.Step();
        Assert.False(lift.ShowsDust);
        // Still the one puff from the floor: landing on the bed added none.
        Assert.Equal(1, Played("dust"));
    }

    public static TheoryData<string> SavedRooms => new() { "1", "3", "4", "5", "6", "7", "8" };

    [Theory]
    [MemberData(nameof(SavedRooms))]
    public void Every_answer_and_surprise_of_a_room_leaves_its_snapshot_as_it_was(string room)
    {
        _r.Enter(room);
        _r.Seconds(2);
        var saver = _r.World.FindComponent<StateSaverAndLoader>()!;
        // The room at rest, saved as the measure for the second save.
        saver.SaveTheState();
        Dictionary<string, byte[]> before = SavedFiles();

        // Every fixture pressed three times in a row, as a child would, and caught mid-motion.
        var pressed = new List<Component>();
        foreach (Scene s in _r.World.Scenes.LoadedScenes)
            s.Walk(n => pressed.AddRange(n.Components.Where(c => c is TapTrick or TapSurprise)));
        // A room without fixtures would pass without testing anything.
        Assert.NotEmpty(pressed);
        for (int i = 0; i < 3; i++)
        {
            // Called on the component directly, so fixtures out of the camera's view are pressed
            // too.
            foreach (Component c in pressed) c.OnPointerDown();
            _r.Step();
        }
        _r.Seconds(0.3f);
        // Proves that the second save falls while a surprise and a trick are still under way.
        Assert.Contains(pressed, c => c is TapSurprise { IsShowing: true });
        Assert.Contains(pressed, c => c is TapTrick { IsPlaying: true });
        saver.SaveTheState();

        Dictionary<string, byte[]> after = SavedFiles();
        // The names are compared first: this catches an added file, and makes each lookup below
        // find its entry.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach ((string file, byte[] bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[file]), $"{file} changed");
    }

    /// <summary>
    /// Reads the bytes at once, so the first result is not touched when the second save writes the
    /// same files.
    /// </summary>
    Dictionary<string, byte[]> SavedFiles() =>
        Directory.GetFiles(_r.DataFolder).Where(f => f.EndsWith(".dat", StringComparison.Ordinal) || f.EndsWith(".side", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
}
