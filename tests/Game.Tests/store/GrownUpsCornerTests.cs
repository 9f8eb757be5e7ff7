/*
 * Plays the title room's settings corner by tapping its buttons, and checks the effect on the
 * audio output, the stored settings and the files in the data folder. The constructor starts a run
 * through Run; OpenCorner then passes the gear and the code check, and the tests go on from the
 * open panel. _r is the run in progress and _runs holds those started so far, so that a restart on
 * the same folder can be followed by one clean-up. The helpers read through _r and so follow a
 * restart by themselves.
 */
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Sound;
using SunnyWard.Game.Store;
using SunnyWard.Game.Tests.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Store;

/// <summary>The grown-ups' corner of the title room, reached by its gear through the check, in a later run.</summary>
[Collection("Game statics")]
public sealed class GrownUpsCornerTests : IDisposable
{
    readonly List<RoomsWorld> _runs = new();
    RoomsWorld _r = null!;

    public GrownUpsCornerTests() => Run();

    /// <summary>A run of the game in the title room; given a folder, a restart that finds what the last run stored.</summary>
    void Run(string? folder = null)
    {
        // The stored flag skips the first-start privacy panel, which the last test brings up by
        // starting without it.
        _r = new RoomsWorld(w => w.Settings.SetInt(StoredSettings.PrivacyShownOnce, 1), folder);
        _runs.Add(_r);
        _r.Enter("0");
        _r.Step(3);
    }

    public void Dispose()
    {
        // Later runs share the first one's folder: it goes once, with the last.
        _runs[^1].Dispose();
    }

    /// <summary>
    /// Throws when no active node has that name, so each tap also proves that its button is showing
    /// at that moment.
    /// </summary>
    void Tap(string name) => GrownUp.TapUi(_r.Host, _r.World, name);

    Node Panel => _r.Find(GrownUpsCornerBuilder.PanelName);

    /// <summary>
    /// The panel is checked between the gear and the code, so a gear that opened the corner by
    /// itself would fail here.
    /// </summary>
    void OpenCorner()
    {
        Tap(TitleRoom.GearName);
        Assert.False(Panel.ActiveSelf);
        GrownUp.Pass(_r.Host, _r.World);
        Assert.True(Panel.ActiveSelf);
    }

    /// <summary>The volumes the output was last given for the sounding voices: music and the rest.</summary>
    (float Music, float Sound) Heard()
    {
        // Later events overwrite earlier ones, leaving the newest volume for each voice: one
        // started at 0.8 and then set to 0 counts as 0.
        var last = new Dictionary<int, float>();
        foreach (AudioEvent e in ((RecordingAudioOutput)_r.World.Audio.Output!).Events) last[e.VoiceId] = e.Volume;
        AudioVoice[] voices = _r.World.Audio.Voices.ToArray();
        // With no voice of its kind the result is -1, which keeps "nothing is playing" apart from
        // "playing but silent", which is 0.
        float music = voices.Where(v => v.Source is { IsMusic: true }).Select(v => last[v.Id]).DefaultIfEmpty(-1).Max();
        // A voice without a source also counts as sound, because the pattern matches null.
        float sound = voices.Where(v => v.Source is not { IsMusic: true }).Select(v => last[v.Id]).DefaultIfEmpty(-1).Max();
        return (music, sound);
    }

    [Fact]
    public void The_gear_opens_the_corner_only_through_the_check()
    {
        Tap(TitleRoom.GearName);
        Tap(ParentalGateBuilder.CancelName);
        Assert.False(Panel.ActiveSelf);

        OpenCorner();
        Tap(GrownUpsCornerBuilder.CloseName);
        Assert.False(Panel.ActiveSelf);
    }

    [Fact]
    public void The_quiet_switches_act_at_once_in_every_room_and_are_remembered_across_a_restart()
    {
        Assert.True(Heard().Music > 0);
        OpenCorner();
        Tap(GrownUpsCornerBuilder.MusicName);
        Tap(GrownUpsCornerBuilder.SoundName);
        Assert.Equal((true, true), (_r.World.Audio.MusicOff, _r.World.Audio.SoundOff));
        Assert.Equal(0f, Heard().Music);
        // The default of -1 would show up if a switch had stored nothing, so the zeros prove that
        // the off state was really written.
        Assert.Equal((0, 0), (_r.World.Settings.GetInt(QuietSwitches.MusicOn, -1), _r.World.Settings.GetInt(QuietSwitches.SoundOn, -1)));

        // Another room: its sounds are quiet too.
        _r.Enter("1");
        _r.Seconds(1);
        Assert.All(_r.World.Audio.Voices, v => Assert.Equal(0f, v.Volume));

        // The new run opens the same data folder, so the switches can only be off because they
        // were read back from the settings.
        Run(_r.DataFolder);
        Assert.Equal((true, true), (_r.World.Audio.MusicOff, _r.World.Audio.SoundOff));
        Assert.Equal(0f, Heard().Music);

        // Switched on again, the music is heard at once.
        OpenCorner();
        Tap(GrownUpsCornerBuilder.MusicName);
        Assert.Equal((false, true), (_r.World.Audio.MusicOff, _r.World.Audio.SoundOff));
        Assert.True(Heard().Music > 0);
        Assert.Equal(1, _r.World.Settings.GetInt(QuietSwitches.MusicOn));
        Assert.Equal(1, _r.World.Settings.GetInt(StoredSettings.PrivacyShownOnce));
    }

    [Fact]
    public void Starting_afresh_asks_twice_and_deletes_only_the_rooms_snapshots_and_side_files()
    {
        string folder = _r.DataFolder;
        // The first list has the names that must go: a known scene name with exactly .dat or
        // .side. The second has near misses, either a right ending on an unknown name or a known
        // name with another or an extra ending.
        string[] ours = ["2.ReceptionScene.dat", "2.ReceptionScene.side", "8.EmergencyScene.dat", "Sandbox.dat", "Sandbox.side"];
        string[] theirs = ["notes.dat", "Other.side", "2.ReceptionScene.dat.bak", "2.ReceptionScene.txt", "log.txt"];
        foreach (string name in ours.Concat(theirs)) File.WriteAllText(Path.Combine(folder, name), "x");
        // A folder that bears a snapshot's name must be left alone and must not be counted.
        Directory.CreateDirectory(Path.Combine(folder, "4.XRayRoomScene.dat"));
        string settings = _r.World.Settings.Path;
        Assert.True(File.Exists(settings));

        OpenCorner();
        Tap(GrownUpsCornerBuilder.AfreshName);
        Assert.True(_r.Find(GrownUpsCornerBuilder.ConfirmName).ActiveSelf);
        // Answering no must leave the files in place; the corner stays open, so the second round
        // needs no new code.
        Tap(GrownUpsCornerBuilder.NoName);
        Assert.All(ours, n => Assert.True(File.Exists(Path.Combine(folder, n)), n));

        Tap(GrownUpsCornerBuilder.AfreshName);
        Tap(GrownUpsCornerBuilder.YesName);

        Assert.All(ours, n => Assert.False(File.Exists(Path.Combine(folder, n)), n));
        Assert.All(theirs, n => Assert.True(File.Exists(Path.Combine(folder, n)), n));
        Assert.True(Directory.Exists(Path.Combine(folder, "4.XRayRoomScene.dat")));
        Assert.True(File.Exists(settings));
        // The log line ends with the number of files deleted, here 5. Finding it once shows that
        // neither the folder nor the near misses were counted.
        Assert.Equal(1, _r.LogCount(GrownUpsCorner.AfreshLine + ours.Length));
        Assert.False(Panel.ActiveSelf);
    }

    [Theory]
    [InlineData(GrownUpsCornerBuilder.ConsentName, StorePopups.AcceptName, 1)]
    [InlineData(GrownUpsCornerBuilder.ConsentName, StorePopups.DeclineName, 0)]
    public void The_ads_question_is_asked_from_the_corner_and_its_answer_stored(string button, string answer, int stored)
    {
        // Consent starts out absent, so the value found at the end can only come from the answer
        // tapped here.
        Assert.False(_r.World.Settings.HasKey(StoredSettings.ConsentSet));
        OpenCorner();
        Tap(button);
        Assert.False(Panel.ActiveSelf);
        Tap(answer);

        Assert.Equal(stored, _r.World.Settings.GetInt(StoredSettings.ConsentSet, -1));
        Assert.False(_r.Find(StorePopups.ConsentPanelName).ActiveSelf);
    }

    [Fact]
    public void The_corner_opens_the_privacy_page()
    {
        OpenCorner();
        Tap(GrownUpsCornerBuilder.PrivacyName);
        Assert.True(_r.Find(StorePopups.PrivacyPageName).ActiveSelf);
        Assert.False(Panel.ActiveSelf);
    }

    [Fact]
    public void The_first_start_reaches_the_ads_question_through_the_check_and_leaves_consent_absent_without_it()
    {
        // The constructor's run has already stored the privacy flag, so it is ended and replaced
        // by one without any preset. The list is cleared so that Dispose does not end the old run
        // a second time.
        _runs[^1].Dispose();
        _runs.Clear();
        _r = new RoomsWorld();
        _runs.Add(_r);
        _r.Enter("0");
        Assert.True(_r.Find(StorePopups.PrivacyPanelName).ActiveSelf);

        Tap(StorePopups.AskConsentName);
        // The tap alone must not show the question; it appears only once the code has been typed.
        Assert.False(_r.Find(StorePopups.ConsentPanelName).ActiveSelf);
        GrownUp.Pass(_r.Host, _r.World);
        Assert.True(_r.Find(StorePopups.ConsentPanelName).ActiveSelf);
        Tap(StorePopups.AcceptName);
        Assert.Equal(1, _r.World.Settings.GetInt(StoredSettings.ConsentSet));
    }
}
