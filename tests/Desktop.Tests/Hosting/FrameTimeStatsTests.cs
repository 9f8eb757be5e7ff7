/*
 * Feeds known frame times to FrameTimeStats and checks its median, nearest-rank percentile,
 * summary line, fixed capacity and freedom from allocation. Of builds a recorder with room for
 * exactly its sample, so nothing is pushed out there; the capacity test overfills its own
 * recorder, and the mid-run test reads its own between two additions.
 */
using SunnyWard.Desktop;

namespace SunnyWard.Desktop.Tests.Hosting;

/// <summary>
/// One test counts the bytes its own thread allocates, so the class must run in the collection that
/// has parallel running switched off.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public class FrameTimeStatsTests
{
    static FrameTimeStats Of(params double[] ms)
    {
        var s = new FrameTimeStats(ms.Length);
        foreach (double m in ms) s.Add(TimeSpan.FromMilliseconds(m));
        return s;
    }

    [Theory]
    [InlineData(new double[] { 5 }, 5)]
    [InlineData(new double[] { 9, 1, 5 }, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5)]
    [InlineData(new double[0], 0)]
    public void Median_is_the_middle_frame_or_the_mean_of_the_middle_two(double[] ms, double median) =>
        Assert.Equal(median, Of(ms).Median, 9);

    [Fact]
    public void Ninety_ninth_percentile_is_the_nearest_rank()
    {
        // 1..200 ms: 99 % of 200 frames is rank 198.
        FrameTimeStats s = Of(Enumerable.Range(1, 200).Select(i => (double)(201 - i)).ToArray());
        Assert.Equal(198, s.Percentile(99), 9);
        Assert.Equal(200, s.Percentile(100), 9);
        Assert.Equal(1, s.Percentile(0), 9);
    }

    [Fact]
    public void A_single_slow_frame_in_a_hundred_shows_only_above_the_99th_percentile()
    {
        // Rank 99 of 100 is the last of the 16 ms frames; the 100 ms frame holds rank 100 alone.
        FrameTimeStats s = Of(Enumerable.Repeat(16.0, 99).Append(100.0).ToArray());
        Assert.Equal(16, s.Percentile(99), 9);
        Assert.Equal("Frame time over 100 frames: median 16.000 ms, 99th percentile 16.000 ms", s.Summary("Frame time"));
    }

    [Fact]
    public void Recording_allocates_nothing_and_keeps_no_more_than_its_capacity()
    {
        var s = new FrameTimeStats(1000);
        // One frame is added before the count starts, so what a first call may cost stays outside
        // it.
        s.Add(TimeSpan.FromMilliseconds(1));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5000; i++) s.Add(TimeSpan.FromMilliseconds(i % 20));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1000, s.Count);
    }

    [Fact]
    public void Statistics_read_mid_run_stay_right_as_frames_keep_coming()
    {
        var growing = new FrameTimeStats(4);
        foreach (double m in new double[] { 30, 10, 20 }) growing.Add(TimeSpan.FromMilliseconds(m));
        Assert.Equal(20, growing.Median, 9);
        // Reading the median must not disturb later additions: 1, 10, 20, 30 now give (10 + 20) /
        // 2 = 15.
        growing.Add(TimeSpan.FromMilliseconds(1));
        Assert.Equal(15, growing.Median, 9);
        Assert.Equal(30, growing.Percentile(99), 9);
    }
}
