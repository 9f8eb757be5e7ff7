using System.Numerics;

namespace SunnyWard.Platform.Animation;

/// <summary>
/// One key of a curve: a time in seconds and a value. Vectors and colours use <see cref="Value"/>
/// (a colour as r, g, b, a; the active flag as x = 1 or 0); sprite curves use <see cref="Sprite"/>.
/// </summary>
public readonly record struct Keyframe(float Time, Vector4 Value, Sprite? Sprite = null);
