using BenchmarkDotNet.Attributes;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Bench;

/// <summary>
/// The frame step of the x-ray and the MRI rooms: idle, and with the machine at work and a patient
/// on it (the x-ray held rising with the boy on its plate, the MRI bed held sliding in with the
/// girl lying on it, its screen running).
/// </summary>
[MemoryDiagnoser]
public class ScanRoomsBenchmark
{
    FrameDriver _xrayIdle = null!, _xrayBusy = null!, _mriIdle = null!, _mriBusy = null!;

    [GlobalSetup]
    public void Setup()
    {
        _xrayIdle = Build(XRayRoom.Name, busy: false);
        _xrayBusy = Build(XRayRoom.Name, busy: true);
        _mriIdle = Build(MriRoom.Name, busy: false);
        _mriBusy = Build(MriRoom.Name, busy: true);
    }

    static FrameDriver Build(string room, bool busy)
    {
        FrameDriver host = GameRoom.Load("scan", _ => room);
        host.Step(5);
        if (busy)
        {
            World world = host.World;
            if (room == XRayRoom.Name)
            {
                XRayMachine xray = world.FindComponents<XRayMachine>()[0];
                GameRoom.Character(world, "Boy").SetParent(xray.characterPoint, keepWorld: false);
                xray.IncreaseHeight(1);
            }
            else
            {
                MRIMachine mri = world.FindComponents<MRIMachine>()[0];
                GameRoom.Character(world, "Girl").SetParent(mri.pointOfCharacter, keepWorld: false);
                mri.IncreaseHeight(1);
            }
        }
        // Past the first frames that warm caches and start the clips.
        host.Step(180);
        return host;
    }

    [Benchmark(Baseline = true)]
    public void XRayRoomIdle() => _xrayIdle.Step();

    [Benchmark]
    public void XRayRoomMachineRunning() => _xrayBusy.Step();

    [Benchmark]
    public void MriRoomIdle() => _mriIdle.Step();

    [Benchmark]
    public void MriRoomScanning() => _mriBusy.Step();
}
