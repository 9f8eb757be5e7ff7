using System.Numerics;

namespace SunnyWard.Platform.Rendering;

/// <summary>One point of a drawn line, in world units, with the line's full width there.</summary>
public readonly record struct LinePoint(Vector3 Position, float Width);
