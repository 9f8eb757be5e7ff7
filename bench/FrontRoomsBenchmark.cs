using System.Numerics;
using BenchmarkDotNet.Attributes;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Bench;

/// <summary>
/// The frame step of the title room, the loading screen and the reception: idle, and with the
/// pointer held and moving (in the reception it drags the boy; in the other two nothing is
/// draggable, so the finger only moves over them).
/// </summary>
[MemoryDiagnoser]
public class FrontRoomsBenchmark
{
    [Params("0", LoadingRoom.Name, "1")]
    public string Room { get; set; } = "0";

    FrameDriver _idle = null!, _dragging = null!;
    Vector2 _from;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _idle = Build(Room);
        _dragging = Build(Room);
        Node? boy = Room == "1" ? GameRoom.Character(_dragging.World, ReceptionRoom.BoyName) : null;
        _from = boy != null ? _dragging.ToScreen(boy.Position + new Vector3(0, 0.9f, 0)) : new Vector2(300, 200);
        _dragging.PointerDown(_from);
        _dragging.Step(30);
    }

    static FrameDriver Build(string room)
    {
        FrameDriver host = GameRoom.Load("front", world =>
        {
            world.Net.ReachabilityProbe = () => Reachability.NotReachable;
            if (room != LoadingRoom.Name) return GameScenes.Resolve(world, room)!;
            // The loading screen stays put with a number outside the catalogue.
            LoadingScene.SceneNumber = -1;
            return room;
        });
        // Past the cover's fade, the elevator's opening and the first frames that warm caches.
        host.Step(180);
        return host;
    }

    [Benchmark(Baseline = true)]
    public void Idle() => _idle.Step();

    [Benchmark]
    public void Dragging()
    {
        // To and fro, so the dragged thing stays on screen however long the run.
        _frame++;
        _dragging.PointerMove(_from + new Vector2(MathF.Sin(_frame * 0.05f) * 200, 0));
        _dragging.Step();
    }
}
