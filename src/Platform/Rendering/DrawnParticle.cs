using System.Numerics;

namespace SunnyWard.Platform.Rendering;

/// <summary>One particle as drawn: a square of side <paramref name="Size"/> centred on its world position, already tinted.</summary>
public readonly record struct DrawnParticle(Vector3 Position, float Size, Color Color);
