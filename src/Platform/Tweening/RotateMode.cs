namespace SunnyWard.Platform.Tweening;

/// <summary>How a rotation tween reads its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>To the given angles the shortest way on each axis (never more than half a turn).</summary>
    Fast,

    /// <summary>To the given angles taken literally from the start angles (in 0..360), so 720 spins twice.</summary>
    FastBeyond360,

    /// <summary>By the given angles, added to the start angles.</summary>
    Add,
}
