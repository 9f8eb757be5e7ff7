using System.Numerics;

namespace SunnyWard.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world units.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
