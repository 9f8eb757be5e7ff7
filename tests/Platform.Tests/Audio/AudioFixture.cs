namespace SunnyWard.Platform.Tests.Audio;

/// <summary>A world recording its sound, stepped at 1/8 s so clip lengths add up exactly.</summary>
sealed class AudioFixture
{
    public const float FrameTime = 0.125f;

    public AudioFixture()
    {
        World = new World(new WorldOptions { AudioOutput = Output, DataFolder = Path.GetTempPath() });
        Host = new FrameDriver(World, FrameTime);
        Source = World.CreateNode("Speaker").AddComponent<AudioSource>();
    }

    public RecordingAudioOutput Output { get; } = new();
    public World World { get; }
    public FrameDriver Host { get; }
    public AudioSource Source { get; }

    /// <summary>A silent clip of the given length at 8 samples a second.</summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 8)], 8);

    public AudioSource NewSource(string name) => World.CreateNode(name).AddComponent<AudioSource>();
}
