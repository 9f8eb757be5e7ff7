namespace SunnyWard.Game;

internal enum Wave
{
    Sine,
    Triangle,
}
