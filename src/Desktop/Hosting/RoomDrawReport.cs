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

    /// <summary>Draw calls in the last frame and the most, and texture MiB, of a scene; null for one not drawn.</summary>
    public (long Last, long Most, double TextureMiB)? Of(string scene) =>
        _rooms.TryGetValue(scene, out Figures? f) ? (f.Last, f.Most, f.Bytes / 1048576.0) : null;

    public string Summary() => "Draw calls by room (last frame, most; texture MiB): " +
        string.Join(", ", _order.Select(s => $"{s} {_rooms[s].Last}, {_rooms[s].Most}; {_rooms[s].Bytes / 1048576.0:0.#}"));
}
