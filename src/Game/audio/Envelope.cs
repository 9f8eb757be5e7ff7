namespace SunnyWard.Game.Audio;

/// <summary>
/// Loudness over a sound's life: a linear attack (short, but never zero, to avoid clicks), then an
/// exponential decay with time constant <see cref="Decay"/> (0: hold), and a linear release over the
/// last <see cref="Release"/> seconds so the sound always ends at silence.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Release = 0.01)
{
    public double At(double t, double length)
    {
        double level = t < Attack ? t / Attack : 1;
        if (Decay > 0 && t > Attack)
            level *= Math.Exp(-(t - Attack) / Decay);
        double left = length - t;
        if (Release > 0 && left < Release)
            level *= Math.Max(0, left / Release);
        return level;
    }
}
