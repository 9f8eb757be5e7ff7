using System.Globalization;
using System.Text;
using SunnyWard.Game.Rooms;
using Xunit.Abstractions;

namespace SunnyWard.Game.Tests.Rooms.Monkey;

/// <summary>
/// The monkey in the suite: a few minutes of random play per fixed seed, together over every room,
/// with every check after every stretch. MONKEY_SEED plays one seed instead; MONKEY_SECONDS sets
/// the game time per seed.
/// </summary>
[Collection("Game statics")]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    public const float DefaultSeconds = 600f;
    static readonly int[] FixedSeeds = [3, 7, 14, 15, 16];

    /// <summary>Checks whose faults are still open; what they find is reported, not failed on.</summary>
    static readonly HashSet<MonkeyCheck> Awaiting = [];

    static int[] Seeds() =>
        int.TryParse(Environment.GetEnvironmentVariable("MONKEY_SEED"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)
            ? [seed]
            : FixedSeeds;

    static float Seconds() =>
        float.TryParse(Environment.GetEnvironmentVariable("MONKEY_SECONDS"), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s > 0
            ? s
            : DefaultSeconds;

    [Fact]
    public void Random_play_over_every_room_loses_nothing_and_leaves_nothing_stuck()
    {
        var seen = new HashSet<string>();
        var failed = new StringBuilder();
        foreach (int seed in Seeds())
        {
            using var run = new MonkeyRun(seed);
            run.Run(Seconds());
            string report = Report(run);
            output.WriteLine(report);
            Console.WriteLine(report);
            seen.UnionWith(run.RoomsSeen);
            if (!run.Findings.All(f => Awaiting.Contains(f.Check))) failed.Append($"MONKEY_SEED={seed} found faults\n{report}");
        }
        Assert.True(failed.Length == 0, failed.ToString());
        if (Seeds() == FixedSeeds) Assert.Empty(EveryRoom.Except(seen));
    }

    // A finding must come back when its seed is played again, or it cannot be looked into.
    [Fact]
    public void A_seed_plays_the_same_game_every_time()
    {
        const int seed = 7;
        const float seconds = 300f;
        IReadOnlyList<string> Play()
        {
            using var run = new MonkeyRun(seed);
            run.Run(seconds);
            return run.Trace;
        }
        IReadOnlyList<string> first = Play(), second = Play();
        Assert.True(first.Count > 10);
        int parted = Enumerable.Range(0, Math.Min(first.Count, second.Count)).FirstOrDefault(i => first[i] != second[i], -1);
        Assert.True(parted < 0 && first.Count == second.Count,
            $"MONKEY_SEED={seed} parted at stretch {parted}: '{(parted < 0 ? "" : first[parted])}' then '{(parted < 0 ? "" : second[parted])}'");
    }

    static readonly string[] EveryRoom =
    [
        .. Enumerable.Range(0, SceneCatalogue.Count).Select(i => SceneCatalogue.SceneName(i)!).Distinct(),
        .. Monkey.DeveloperRooms,
    ];

    static string Report(MonkeyRun run)
    {
        var text = new StringBuilder(run.Summary()).Append('\n');
        foreach (IGrouping<MonkeyCheck, MonkeyFinding> kind in run.Findings.GroupBy(f => f.Check).OrderBy(g => g.Key))
        {
            text.Append($"  {kind.Key}: {kind.Count()}{(Awaiting.Contains(kind.Key) ? " (awaiting its mend)" : "")}\n");
            // One seed played on its own lists every finding; the suite's seeds a few of each kind.
            IEnumerable<MonkeyFinding> shown = Seeds() == FixedSeeds ? kind.DistinctBy(f => f.What).Take(5) : kind;
            foreach (MonkeyFinding f in shown) text.Append("    ").Append(f).Append('\n');
        }
        return text.ToString();
    }
}
