namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>
/// Every room moves by itself: two screenshots half a second apart, in one window run through
/// all the rooms, differ in at least a floor of pixels per room, set below what the rooms showed
/// when their life was last measured, so a room cannot quietly go still.
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class LivelinessTests : IDisposable
{
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "sw-lively-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }

    // Room by catalogue number, and the fewest pixels of 1280 x 720 that must change in 0.5 s: about
    // seven tenths of what each showed when measured (title 35,500 under its first-start privacy
    // page; reception 20,900 and 10,900; x-ray 25,600; MRI 15,900; ultrasound 13,500; nursery
    // 13,700; emergency 11,300; physiotherapy 10,300), leaving room for the window's own timing.
    static readonly (int Room, int Floor)[] Floors =
        [(0, 25_000), (1, 14_500), (2, 7_600), (3, 18_000), (4, 11_000), (5, 9_400), (6, 9_600), (7, 7_900), (8, 7_200)];

    [SkippableFact]
    public void Every_room_changes_at_least_its_floor_of_pixels_in_half_a_second()
    {
        string script = string.Concat(Floors.Select(f => $"room {f.Room}\nwait 2.5\nscreenshot r{f.Room}a\nwait 0.5\nscreenshot r{f.Room}b\n")) + "quit\n";
        GameRun run = GameProcess.Windowed(script, _dataDir, "--mute");

        Assert.True(run.ExitCode == 0, run.ToString());
        var counts = Floors.Select(f => (f.Room, f.Floor,
            Changed: new Screen(run.Screenshot($"r{f.Room}a.png")).ChangedPixels(new Screen(run.Screenshot($"r{f.Room}b.png"))))).ToList();
        string all = string.Join(", ", counts.Select(c => $"room {c.Room}: {c.Changed}"));
        Assert.All(counts, c => Assert.True(c.Changed >= c.Floor, $"room {c.Room} changed {c.Changed} pixels, under its floor of {c.Floor} ({all})"));
    }
}
