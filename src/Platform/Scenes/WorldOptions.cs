namespace SunnyWard.Platform.Scenes;

public sealed class WorldOptions
{
    public string? DataFolder { get; init; }
    public Log? Log { get; init; }
    public IAudioOutput? AudioOutput { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public int RandomSeed { get; init; } = 12345;

    /// <summary>Differs from run to run (the clock's) for what must not repeat between runs; tests give a fixed one.</summary>
    public int RunSeed { get; init; } = Environment.TickCount;
    public string ApplicationIdentifier { get; init; } = "com.sunnyward.hospital";
    public FaultPolicy Faults { get; init; } = FaultPolicy.Rethrow;
}
