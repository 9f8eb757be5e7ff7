namespace SunnyWard.Platform.Tweening;

/// <summary>What a tween writes each step.</summary>
internal enum TweenProperty
{
    None,
    Position,
    LocalPosition,
    LocalScale,
    LocalEuler,
    Color,
}
