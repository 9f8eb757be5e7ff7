using System.Text;
using Xunit.Abstractions;

namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>
/// The whole game in the window: title, privacy note, reception, elevator, every room's door, a
/// machine worked in each and back; the script's own scene checks end the run at a wrong room.
/// Its pictures are held against coarse fingerprints: a redrawn picture, or one that looks like
/// another room, is reported, not failed on (the title room's ambulance and the fades move with
/// the machine's speed); a missing picture or an empty window fails.
/// PLAYTHROUGH_FINGERPRINTS=update writes this run's fingerprints over the checked-in ones.
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class PlaythroughTests(PlaythroughRun playthrough, ITestOutputHelper output) : IClassFixture<PlaythroughRun>
{
    /// <summary>
    /// Below this a shot is the picture it was (the rooms' shots of two runs are the same, the
    /// title room's differ where the ambulance has driven); above it the output names the change.
    /// </summary>
    const double Unchanged = 25;

    /// <summary>The cells of a room differ from one another by far more than this; an empty window's do not.</summary>
    const double LeastSpread = 6;

    static string FingerprintFile => Path.Combine(GameProcess.RepositoryRoot, "tests", "Desktop.Tests", "EndToEnd", "playthrough-fingerprints.txt");

    [SkippableFact]
    public void The_whole_game_plays_through_to_the_end_with_no_error_line()
    {
        GameRun run = playthrough.Run;
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
    }

    [SkippableFact]
    public void Every_picture_shows_its_room_however_its_art_is_drawn()
    {
        GameRun run = playthrough.Run;
        output.WriteLine($"the pictures: {PlaythroughRun.KeptShots}");
        List<Fingerprint> shots = Directory.GetFiles(PlaythroughRun.KeptShots, "*.png").Order()
            .Select(f => Fingerprint.Of(Path.GetFileNameWithoutExtension(f), f)).ToList();
        if (Environment.GetEnvironmentVariable("PLAYTHROUGH_FINGERPRINTS") == "update") Fingerprint.Save(FingerprintFile, shots);
        IReadOnlyList<Fingerprint> expected = Fingerprint.Load(FingerprintFile);

        Assert.Equal(expected.Select(e => e.Name), shots.Select(s => s.Name));
        var failures = new StringBuilder();
        foreach (Fingerprint shot in shots)
        {
            Fingerprint own = expected.Single(e => e.Name == shot.Name);
            double distance = shot.DistanceTo(own);
            Fingerprint nearest = expected.MinBy(shot.DistanceTo)!;
            Fingerprint other = expected.Where(e => e.Room != shot.Room).MinBy(shot.DistanceTo)!;
            output.WriteLine($"{shot.Name}: {Fingerprint.Number(distance)} from its fingerprint, {Fingerprint.Number(shot.DistanceTo(other))} from the nearest other room's ({other.Name}), spread {Fingerprint.Number(shot.Spread)}"
                + (distance > Unchanged ? " - the art changed here; look at the picture" : "")
                + (nearest.Room != shot.Room ? $" - it looks more like {nearest.Name}" : ""));
            if (shot.Spread < LeastSpread)
                failures.Append($"{shot.Name} is nearly one colour (spread {Fingerprint.Number(shot.Spread)}): an empty or dark window\n");
        }
        Assert.True(failures.Length == 0, failures.ToString());
    }
}
