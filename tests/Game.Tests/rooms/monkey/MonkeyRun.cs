using System.Numerics;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Platform;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms.Monkey;

/// <summary>
/// One monkey game from a fresh world and data folder: stretches of random play, each followed by
/// letting the room settle and running every check. A restore is compared with its snapshot as it
/// completes, before the monkey touches the room.
/// </summary>
public sealed class MonkeyRun : IDisposable
{
    /// <summary>Game time of one stretch of play between checks.</summary>
    public const float SegmentSeconds = 20f;

    const float SettleSeconds = 1.5f, MostSettleSeconds = 10f;

    readonly RoomsWorld _r = new(world => BuildSettings.Default.ApplyTo(world));
    readonly List<MonkeyFinding> _findings = new();
    readonly Dictionary<string, Bounds?> _walls = new();
    readonly HashSet<string> _rooms = new();
    readonly Dictionary<string, bool[]?> _drawnWhenSaved = new();
    readonly List<string> _trace = new();
    bool _restorePending;
    int _segments, _dragChecks;

    public MonkeyRun(int seed)
    {
        Seed = seed;
        Monkey = new Monkey(_r, seed, AfterFrame);
        _r.World.Log.AddSink(line =>
        {
            if (line.Level == LogLevel.Error) Found(MonkeyCheck.ErrorLine, line.Text);
            // Said just before the room is captured: what is drawn now is what the snapshot keeps.
            else if (line.Text == StateSaverAndLoader.SavingLine) _drawnWhenSaved[_r.Active] = RestoreComparer.Drawn(_r.World);
            // A snapshot the game wrote itself and then refuses is a restore that lost the room.
            else if (line.Text.Contains(" not restored: ", StringComparison.Ordinal))
            {
                Found(MonkeyCheck.RestoreDiffers, line.Text);
                _restorePending = false;
            }
        });
        _r.World.Scenes.Loaded += scene =>
        {
            _rooms.Add(scene.Name);
            _restorePending = File.Exists(SnapshotFile.PathFor(_r.DataFolder, scene.Name));
        };
    }

    public int Seed { get; }
    public Monkey Monkey { get; }
    public IReadOnlyList<MonkeyFinding> Findings => _findings;
    public IReadOnlyCollection<string> RoomsSeen => _rooms;

    /// <summary>One line per stretch: when, where, and a digest of where every play object stands; equal runs play the same game.</summary>
    public IReadOnlyList<string> Trace => _trace;

    public void Run(float seconds, string startRoom = "0")
    {
        _r.Enter(startRoom);
        _rooms.Add(_r.Active);
        double end = Monkey.GameSeconds + seconds;
        while (Monkey.GameSeconds < end)
        {
            Monkey.Play(SegmentSeconds);
            if (Settle()) CheckRoom();
            WorldChecks.DestroyedReachable(_r.World, Found);
            _trace.Add($"{Monkey.Frames} {_r.Active} {WorldChecks.Digest(_r.World):x16} {_findings.Count}");
            _segments++;
        }
    }

    public string Summary() =>
        $"seed {Seed}: {Monkey.GameSeconds:0} s of game time, {_segments} segments, {_rooms.Count} scenes "
        + $"({string.Join(", ", _rooms.Order())}), {Monkey.DoorExits} door exits, {Monkey.ElevatorPresses} elevator presses, "
        + $"{Monkey.BackPresses} back presses, {Monkey.Jumps} jumps, {_dragChecks} drag checks, trace {TraceDigest():x16}";

    // One number for the whole trace: two runs of a seed that print the same one played the same game.
    ulong TraceDigest() => _trace.Aggregate(WorldChecks.DigestStart, WorldChecks.Mix);

    /// <summary>The loading screen fills in under two seconds.</summary>
    const float StuckSeconds = 10f;

    void AfterFrame()
    {
        if (_r.Active == LoadingRoom.Name && Monkey.Frames - Monkey.EnteredAt == _r.Host.FramesFor(StuckSeconds))
            Found(MonkeyCheck.Stuck, $"the loading screen is still up after {StuckSeconds} s, time scale {_r.World.Time.TimeScale}");
        if (!_restorePending || Monkey.SecondsInRoom < Monkey.ArrivalSeconds) return;
        _restorePending = false;
        RestoreComparer.Compare(_r.World, _r.Active, _drawnWhenSaved.GetValueOrDefault(_r.Active), Found);
    }

    /// <summary>Lets go and waits until no exit, ride or slide is under way; false when it never came to rest.</summary>
    bool Settle()
    {
        if (_r.Host.IsPointerHeld) Monkey.Up();
        Monkey.Seconds(SettleSeconds);
        for (int i = _r.Host.FramesFor(MostSettleSeconds); i > 0; i--)
        {
            if (AtRest()) return true;
            if (_r.World.Ads.Showing != null) Monkey.CloseAd();
            Monkey.Step();
        }
        return false;
    }

    bool AtRest() =>
        !_r.World.Scenes.IsLoading && _r.Active != LoadingRoom.Name && Monkey.SecondsInRoom >= Monkey.ArrivalSeconds
        && ItemMover.instance is { IsGone: false } && ItemMover.selectedItem == null && !CameraController.stop
        && _r.World.Ads.Showing == null
        && !_r.World.FindComponents<DoorScripts>().Any(d => d.stop)
        && !_r.World.FindComponents<ElevatorScript>().Any(e => e.stop)
        && ReceptionScene.instance is not { stop: true, IsGone: false };

    void CheckRoom()
    {
        string scene = _r.Active;
        if (!_walls.TryGetValue(scene, out Bounds? walls)) _walls[scene] = walls = WorldChecks.Walls(_r.World);
        if (walls is { } w) WorldChecks.DrawnOutside(_r.World, w, Found);
        WorldChecks.OffItsPlace(_r.World, Found);
        CheckADragWorks();
    }

    /// <summary>A press on a draggable object that nothing else covers picks it up.</summary>
    void CheckADragWorks()
    {
        int mask = ItemMover.instance!.interactableLayer;
        Interactable? item = Monkey.Draggables().FirstOrDefault(i =>
        {
            Vector3 p = Monkey.TouchPoint(i.Node);
            Vector2 s = _r.Host.ToScreen(p);
            RaycastHit2D hit = _r.World.Physics.Raycast(new Vector2(p.X, p.Y), Vector2.Zero, 10f, mask);
            return hit.Hit && hit.Collider!.Node == i.Node && s.Y > 0.2f * _r.World.Input.ScreenHeight && s.Y < 0.8f * _r.World.Input.ScreenHeight;
        });
        if (item == null) return;
        Node before = ItemMover.selectedItem ?? item.Node;
        _r.Host.PointerDown(_r.Host.ToScreen(Monkey.TouchPoint(item.Node)));
        Monkey.Step();
        if (_r.World.Ui.SelectedControl != null)
        {
            Monkey.Up();
            return;
        }
        _dragChecks++;
        if (ItemMover.selectedItem != item.Node)
            Found(MonkeyCheck.DragFrozen, $"a press on {SavedState.PathOf(item.Node)} picked up {ItemMover.selectedItem?.ToString() ?? "nothing"}"
                + (before != item.Node ? $" (the drag controller held {before})" : ""));
        Monkey.Up();
        Monkey.Seconds(SettleSeconds);
    }

    void Found(MonkeyCheck check, string what) => _findings.Add(new MonkeyFinding(check, Monkey.GameSeconds, _r.Active, what));

    public void Dispose() => _r.Dispose();
}
