using System.Text;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>
/// A script that works everything in the rooms: in each room it taps every node a touch can hit
/// (machine controls, fixtures, buttons) but the doors, and drags every play object that can be
/// dragged to the middle of the view and lets it go. The nodes are read from the rooms built
/// without a window, and a command that finds its node gone by then (a tap before it rode the
/// elevator, opened a drawer) is left out after a trial run of the room.
/// </summary>
public static class EveryRoomScript
{
    public static readonly string[] Rooms = ["1", "2", "3", "4", "5", "6", "7", "8"];

    /// <summary>
    /// Each room's part: entered, settled, worked twice, the second round between the marks that
    /// have the window count what its frames allocate.
    /// </summary>
    public static IReadOnlyList<string> Read()
    {
        string data = Path.Combine(Path.GetTempPath(), "sw-every-room-" + Guid.NewGuid().ToString("N"));
        try
        {
            return Rooms.Select(room => Work(room, data)).ToList();
        }
        finally
        {
            GameStatics.Reset();
            Directory.Delete(data, recursive: true);
        }
    }

    static string Work(string room, string data)
    {
        string[] header = [$"room {room}", "wait 1.6"];
        var body = new List<string>();
        using (var first = new Trial(data))
        {
            first.Run([.. header]);
            var seen = new HashSet<string>();
            first.World.Scenes.Active.Walk(n =>
            {
                if (!n.ActiveInHierarchy || n.GetComponent<Collider2D>() == null || !seen.Add(n.Name)) return;
                if (n.Name.Length == 0 || n.Name.Contains('#') || n.Name.Contains("Door", StringComparison.Ordinal)) return;
                bool drag = n.GetComponent<Interactable>() is { isAllowToDrag: true };
                body.Add(drag ? $"drag-node {n.Name} 0 -1 0.1" : $"tap-node {n.Name}");
                body.Add(drag ? "wait 0.12" : "frames 3");
            });
        }
        body.Add("wait 0.5");
        body.Add("frames 1");
        // Leave out what fails in either round, one command at a time, until the room's part runs through.
        for (int attempt = 0; attempt < 200; attempt++)
        {
            using var trial = new Trial(data);
            int? failed = trial.Run([.. header, .. body, .. body]);
            if (failed == null)
                return string.Join('\n', [.. header, .. body, $"log {WindowReport.CountFromHere}", .. body, $"log {WindowReport.NotCountedFromHere}"]) + "\n";
            body.RemoveRange((failed.Value - 1 - header.Length) % body.Count / 2 * 2, 2);
        }
        throw new InvalidOperationException($"room {room}: no script part runs through");
    }

    sealed class Trial : IDisposable
    {
        public Trial(string data)
        {
            GameStatics.Reset();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            Directory.CreateDirectory(data);
            World = new World(new WorldOptions { DataFolder = data, AudioOutput = new RecordingAudioOutput() });
            World.Ads.Simulation.Instant();
            GameScenes.Register(World);
            World.Scenes.LoadNow(GameScenes.StartScene);
        }

        public World World { get; }

        /// <summary>The 1-based line that failed, or null.</summary>
        public int? Run(List<string> lines)
        {
            var driver = new FrameDriver(World, 1f / 60f);
            var runner = new ScriptRunner(ScriptParser.Parse(string.Join('\n', lines)), World, driver,
                new ScriptRunnerOptions { ResolveRoom = arg => GameScenes.Resolve(World, arg) });
            runner.Run(driver);
            if (!runner.Failed) return null;
            int line = int.Parse(runner.Failure!.Split(' ')[2]);
            return line > 2 ? line : throw new InvalidOperationException(runner.Failure);
        }

        public void Dispose() => World.Scenes.LoadNow(GameScenes.StartScene);
    }

    public static string Count(IReadOnlyList<string> rooms) =>
        $"{rooms.Sum(r => r.Split('\n').Count(l => l.StartsWith("tap-node", StringComparison.Ordinal)))} taps, " +
        $"{rooms.Sum(r => r.Split('\n').Count(l => l.StartsWith("drag-node", StringComparison.Ordinal)))} drags";
}
