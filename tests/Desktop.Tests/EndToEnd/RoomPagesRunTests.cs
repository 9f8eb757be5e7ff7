using System.Globalization;
using System.Text.RegularExpressions;

namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>
/// Through the doors: title, reception, the physiotherapy room and back, then every other room
/// straight. Each room the game walks into gets pages of its own, the last room's are let go, and
/// the room then draws from them alone, its text and the banner's strip included, in a few draw calls.
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class RoomPagesRunTests : IDisposable
{
    const string Reception = "2.ReceptionScene", Physio = "9.PhysiotherapyScene", Loading = "LoadingScene";

    const string Script = """
        wait 1.5
        tap-node Privacy Okay
        wait 0.5
        tap-node Play Button
        wait 4.4
        expect-scene 2.ReceptionScene
        tap-node Up Button
        wait 3.6
        drag 560 120 1160 120 0.5
        wait 1
        tap-node Physiotherapy Room Door Closed
        wait 0.5
        tap-node Physiotherapy Room Door Button
        wait 4.4
        expect-scene 9.PhysiotherapyScene
        wait 1.5
        drag 200 100 1200 100 0.4
        wait 0.6
        drag 200 100 1200 100 0.4
        wait 0.6
        drag 200 100 1200 100 0.4
        wait 1
        tap-node Physio Door Closed
        wait 0.5
        tap-node Physio Door Button
        wait 4.4
        expect-scene 2.ReceptionScene
        wait 1.5
        room 3
        wait 1
        room 4
        wait 1
        room 5
        wait 1
        room 6
        wait 1
        room 7
        wait 1
        room 8
        wait 1
        quit
        """;

    static readonly string[] Straight = ["4.XRayRoomScene", "5.MRIRoomScene", "6.UltrasoundMachineSound", "7.NurseryRoom", "8.EmergencyScene", Physio];

    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "sw-pages-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void Each_room_entered_by_a_door_has_its_own_pages_the_last_rooms_are_let_go_and_it_draws_from_them_alone()
    {
        GameRun run = GameProcess.Windowed(Script, _dataDir, "--frames", "100000", "--mute");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        MatchCollection entered = Regex.Matches(run.Output, @"Art: \d+ pictures for the first frame of (\S+) made .*; the last room's (\d+) textures let go\.");
        Assert.Equal([Loading, Reception, Loading, Physio, Loading, Reception, .. Straight], entered.Select(m => m.Groups[1].Value));
        Assert.All(entered, m => Assert.True(int.Parse(m.Groups[2].Value) > 0, m.Value));
        // A room seen before (the reception, the loading screen) is made ready while the loading
        // screen shows, from the pictures it had then; a first visit is made when it comes in.
        string[] ready = entered.Select(m => m.Value.Contains("(made while the loading screen showed)") ? "ready" : "made").ToArray();
        Assert.Equal(["made", "made", "ready", "made", "ready", "ready"], ready[..6]);

        foreach (string room in new[] { Reception, Physio })
        {
            // All of the room on one page in drawing order, found before it was asked for.
            Match pages = Regex.Match(run.Output, $@"Art: (\d+) pictures of {Regex.Escape(room)} at [\d.]+ px per unit on (\d+) textures, ([\d.]+) MiB");
            Assert.True(pages.Success, run.ToString());
            Assert.Equal("1", pages.Groups[2].Value);
            Assert.True(double.Parse(pages.Groups[3].Value, CultureInfo.InvariantCulture) <= 48, pages.Value);
            Assert.DoesNotContain($"is not among the pictures of {room}", run.Output);
        }
        // Every room, the title and the loading screen as well, draws in a few calls, where every
        // picture of every room was once spread over many pages and the text had a page of its own.
        Match report = Regex.Match(run.Output, @"Draw calls by room \(last frame, most; texture MiB\): (.*)");
        Assert.True(report.Success, run.ToString());
        Dictionary<string, (int Most, double MiB)> rooms = Regex.Matches(report.Groups[1].Value, @"(\S+) \d+, (\d+); ([\d.]+)")
            .ToDictionary(m => m.Groups[1].Value, m => (int.Parse(m.Groups[2].Value), double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)));
        string[] every = ["1.MainScene", Loading, Reception, .. Straight];
        Assert.Equal(every.Order(), rooms.Keys.Order());
        Assert.All(rooms, r => Assert.True(r.Value.Most is >= 1 and <= 8 && r.Value.MiB <= 48, $"{r.Key}: {r.Value} ({report.Value})"));

        // The title's glyphs are kept for the next start, to be made before its first frame.
        string kept = Path.Combine(_dataDir, RasterCache.FolderName, "glyphs 1.MainScene.txt");
        Assert.True(File.Exists(kept), run.ToString());
        Assert.NotEmpty(GlyphBitmaps.Read(File.ReadAllText(kept)));
    }
}
