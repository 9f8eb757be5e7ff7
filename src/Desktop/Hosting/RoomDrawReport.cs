namespace SunnyWard.Desktop;

/// <summary>
/// For a run's report, scene by scene: draw calls in the last frame drawn there and the most in
/// one of its frames, the most bytes its pictures held on the GPU, its longest frame, what its counted frames
/// allocated, and the most resident memory the process had while it showed. And each room change:
/// its longest frame, from the first frame of the new scene for a second (a change through the
/// loading screen counts as one, up to a second into the room it leads to). A scene is added on its
/// first frame; after that a frame only updates numbers, so it allocates nothing.
/// </summary>
public sealed class RoomDrawReport : IDisposable
{
    /// <summary>Frames of a new scene counted as part of the change into it (a second at 60 a second).</summary>
    public const int ChangeFrames = 60;

    const string LoadingScene = "LoadingScene";

    // Resident memory is read every so many frames a scene is drawn (and on its first).
    const int MemoryEvery = 30;

    sealed class Figures
    {
        public long Last, Most, Bytes, Allocated, MostInOneFrame, Resident;
        public int Frames;
        public double LongestMs;
    }

    sealed class Change(string from, string to)
    {
        public readonly string From = from;
        public string To = to;
        public double LongestMs;
    }

    readonly Dictionary<string, Figures> _rooms = new(StringComparer.Ordinal);
    readonly List<string> _order = new();
    readonly List<Change> _changes = new();
    readonly ResidentMemory _memory = new();
    Figures? _current;
    string? _scene;
    int _framesInto = ChangeFrames;

    public void Add(string scene, long drawCalls, long textureBytes)
    {
        if (!ReferenceEquals(scene, _scene) && scene != _scene) Entered(scene);
        Figures f = _current!;
        f.Last = drawCalls;
        f.Most = Math.Max(f.Most, drawCalls);
        f.Bytes = Math.Max(f.Bytes, textureBytes);
        if (f.Frames++ % MemoryEvery == 0) f.Resident = Math.Max(f.Resident, _memory.Bytes());
    }

    void Entered(string scene)
    {
        if (!_rooms.TryGetValue(scene, out Figures? f))
        {
            _rooms[scene] = f = new Figures();
            _order.Add(scene);
        }
        f.Frames = 0;
        if (_scene != null)
        {
            // Through the loading screen: one change, from the room left to the room reached.
            if (_scene == LoadingScene && _changes.Count > 0 && _changes[^1].To == LoadingScene) _changes[^1].To = scene;
            else _changes.Add(new Change(_scene, scene));
            _framesInto = 0;
        }
        _current = f;
        _scene = scene;
    }

    /// <summary>A whole frame's work (update and draw), after its draw was added.</summary>
    public void AddWork(TimeSpan work)
    {
        if (_changes.Count == 0) return;
        if (_scene != LoadingScene && _framesInto++ >= ChangeFrames) return;
        Change c = _changes[^1];
        c.LongestMs = Math.Max(c.LongestMs, work.TotalMilliseconds);
    }

    /// <summary>A frame's work (its updates and draw) in the scene it was drawn in: the frame a room comes in is its own.</summary>
    public void Worked(string scene, TimeSpan work)
    {
        if (_rooms.TryGetValue(scene, out Figures? f)) f.LongestMs = Math.Max(f.LongestMs, work.TotalMilliseconds);
    }

    /// <summary>The longest frame's work in a scene, in milliseconds; null for one not drawn.</summary>
    public double? LongestOf(string scene) => _rooms.TryGetValue(scene, out Figures? f) ? f.LongestMs : null;

    /// <summary>What a counted frame allocated, for the scene it drew.</summary>
    public void AddAllocated(long bytes)
    {
        if (_current == null) return;
        _current.Allocated += bytes;
        _current.MostInOneFrame = Math.Max(_current.MostInOneFrame, bytes);
    }

    /// <summary>The count of bytes starts over (the report's first count mark): what frames allocated before is left out.</summary>
    public void StartCountOver()
    {
        // By the list of names: a dictionary's first look at its values makes a collection object.
        foreach (string scene in _order)
        {
            Figures f = _rooms[scene];
            f.Allocated = f.MostInOneFrame = 0;
        }
    }

    /// <summary>Draw calls in the last frame and the most, and texture MiB, of a scene; null for one not drawn.</summary>
    public (long Last, long Most, double TextureMiB)? Of(string scene) =>
        _rooms.TryGetValue(scene, out Figures? f) ? (f.Last, f.Most, f.Bytes / 1048576.0) : null;

    public string Summary() => "Draw calls by room (last frame, most; texture MiB): " +
        string.Join(", ", _order.Select(s => $"{s} {_rooms[s].Last}, {_rooms[s].Most}; {_rooms[s].Bytes / 1048576.0:0.#}"));

    public string LongestSummary() => "Longest frame's work by room (ms; the frame it came in included): " +
        string.Join(", ", _order.Select(s => FormattableString.Invariant($"{s} {_rooms[s].LongestMs:0.0}")));

    public string MemorySummary() => "By room (counted frames' bytes, most in one frame; resident MiB at most): " +
        string.Join(", ", _order.Select(s => FormattableString.Invariant(
            $"{s} {_rooms[s].Allocated}, {_rooms[s].MostInOneFrame}; {(_memory.Available ? (_rooms[s].Resident / 1048576.0).ToString("0", System.Globalization.CultureInfo.InvariantCulture) : "-")}")));

    public string ChangeSummary() => $"Room changes (longest frame ms, the new scene's first {ChangeFrames} frames; through the loading screen as one): " +
        (_changes.Count == 0 ? "none" : string.Join(", ", _changes.Select(c => FormattableString.Invariant($"{c.From} > {c.To} {c.LongestMs:0.0}"))));

    public void Dispose() => _memory.Dispose();
}
