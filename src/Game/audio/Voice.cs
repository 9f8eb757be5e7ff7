namespace SunnyWard.Game.Audio;

/// <summary>
/// A timbre: partials as (frequency ratio, level) over one wave shape. With a positive
/// <see cref="BrightDecay"/> (seconds) partial n fades with time constant BrightDecay / ratio.
/// </summary>
internal sealed record Voice(Wave Wave, (double Ratio, double Level)[] Partials, double BrightDecay = 0)
{
    public static readonly Voice Sine = new(Wave.Sine, [(1, 1)]);
    public static readonly Voice Triangle = new(Wave.Triangle, [(1, 1)]);
    public static readonly Voice Marimba = new(Wave.Sine, [(1, 1), (4, 0.25), (10, 0.05)], 0.6);
    public static readonly Voice SoftPluck = new(Wave.Triangle, [(1, 1), (2, 0.2)], 0.5);
    public static readonly Voice RoundBass = new(Wave.Sine, [(1, 1), (2, 0.3), (3, 0.08)]);
    public static readonly Voice Bell = new(Wave.Sine, [(1, 1), (2, 0.45), (3, 0.2), (4.2, 0.12), (5.4, 0.06)], 1.6);
}
