/*
 * Selects the one wave shape that a Voice's partials share.
 */
namespace SunnyWard.Game.Audio;

internal enum Wave
{
    Sine,
    Triangle,
}
