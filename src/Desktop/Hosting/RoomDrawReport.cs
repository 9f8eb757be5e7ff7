namespace SunnyWard.Desktop;

/// <summary>
/// For a run's report: each scene's draw calls in the last frame drawn there and the most in one
/// of its frames, and the most bytes its pictures held on the GPU. A scene is added on its first
/// frame; after that a frame only updates numbers, so it allocates nothing.
/// </summary>
public sealed class RoomDrawReport
{
    sealed class Figures
    {
        public long Last, Most, Bytes;
        public double LongestMs;
    }

    readonly Dictionary<string, Figures> _rooms = new(StringComparer.Ordinal);
    readonly List<string> _order = new();

    public void Add(string scene, long drawCalls, long textureBytes)
    {
        if (!_rooms.TryGetValue(scene, out Figures? f))
        {
            _rooms[scene] = f = new Figures();
            _order.Add(scene);
        }
        f.Last = drawCalls;
        f.Most = Math.Max(f.Most, drawCalls);
        f.Bytes = Math.Max(f.Bytes, textureBytes);
    }

    /// <summary>A frame's work (its updates and draw) in the scene it was drawn in: the frame a room comes in is its own.</summary>
    public void Worked(string scene, TimeSpan work)
    {
        if (_rooms.TryGetValue(scene, out Figures? f)) f.LongestMs = Math.Max(f.LongestMs, work.TotalMilliseconds);
    }

    /// <summary>The longest frame's work in a scene, in milliseconds; null for one not drawn.</summary>
    public double? LongestOf(string scene) => _rooms.TryGetValue(scene, out Figures? f) ? f.LongestMs : null;

    /// <summary>Draw calls in the last frame and the most, and texture MiB, of a scene; null for one not drawn.</summary>
    public (long Last, long Most, double TextureMiB)? Of(string scene) =>
        _rooms.TryGetValue(scene, out Figures? f) ? (f.Last, f.Most, f.Bytes / 1048576.0) : null;

    public string Summary() => "Draw calls by room (last frame, most; texture MiB): " +
        string.Join(", ", _order.Select(s => $"{s} {_rooms[s].Last}, {_rooms[s].Most}; {_rooms[s].Bytes / 1048576.0:0.#}"));

    public string LongestSummary() => "Longest frame's work by room (ms; the frame it came in included): " +
        string.Join(", ", _order.Select(s => FormattableString.Invariant($"{s} {_rooms[s].LongestMs:0.0}")));
}
