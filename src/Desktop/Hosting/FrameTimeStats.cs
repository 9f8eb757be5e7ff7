namespace SunnyWard.Desktop;

/// <summary>Frame durations of a run, for the report printed when a run with --frames ends.</summary>
public sealed class FrameTimeStats
{
    readonly List<double> _ms = new();

    public int Count => _ms.Count;

    public void Add(TimeSpan frame) => _ms.Add(frame.TotalMilliseconds);

    public double Median
    {
        get
        {
            double[] s = Sorted();
            if (s.Length == 0) return 0;
            int mid = s.Length / 2;
            return s.Length % 2 == 1 ? s[mid] : (s[mid - 1] + s[mid]) / 2;
        }
    }

    /// <summary>Nearest rank: the smallest duration that at least <paramref name="p"/> percent of frames do not exceed.</summary>
    public double Percentile(double p)
    {
        double[] s = Sorted();
        if (s.Length == 0) return 0;
        int rank = (int)Math.Ceiling(p / 100 * s.Length);
        return s[Math.Clamp(rank - 1, 0, s.Length - 1)];
    }

    double[] Sorted()
    {
        double[] s = _ms.ToArray();
        Array.Sort(s);
        return s;
    }

    public string Summary(string what) =>
        FormattableString.Invariant($"{what} over {Count} frames: median {Median:0.000} ms, 99th percentile {Percentile(99):0.000} ms");
}
