namespace SunnyWard.Desktop;

/// <summary>
/// Frame durations of a run, for the report printed when a run with --frames ends. The storage is
/// allocated once, for the frames asked for; recording a frame allocates nothing, and frames past
/// the capacity are not recorded.
/// </summary>
public sealed class FrameTimeStats(int capacity)
{
    readonly float[] _ms = new float[capacity];

    public int Count { get; private set; }

    public void Add(TimeSpan frame)
    {
        if (Count < _ms.Length) _ms[Count++] = (float)frame.TotalMilliseconds;
    }

    public double Median
    {
        get
        {
            Span<float> s = Sorted();
            if (s.Length == 0) return 0;
            int mid = s.Length / 2;
            return s.Length % 2 == 1 ? s[mid] : (s[mid - 1] + (double)s[mid]) / 2;
        }
    }

    /// <summary>Nearest rank: the smallest duration that at least <paramref name="p"/> percent of frames do not exceed.</summary>
    public double Percentile(double p)
    {
        Span<float> s = Sorted();
        if (s.Length == 0) return 0;
        int rank = (int)Math.Ceiling(p / 100 * s.Length);
        return s[Math.Clamp(rank - 1, 0, s.Length - 1)];
    }

    // In place: the statistics do not depend on the order the frames came in.
    Span<float> Sorted()
    {
        Span<float> s = _ms.AsSpan(0, Count);
        s.Sort();
        return s;
    }

    public string Summary(string what) =>
        FormattableString.Invariant($"{what} over {Count} frames: median {Median:0.000} ms, 99th percentile {Percentile(99):0.000} ms");
}
