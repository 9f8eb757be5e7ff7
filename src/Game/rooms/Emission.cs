using System.Numerics;

namespace SunnyWard.Game.Rooms;

/// <summary>How a stream of little pictures looks: what it throws, how often, how far, and how big it starts and ends.</summary>
public readonly record struct Emission(string Picture, float Rate, float Lifetime, float Speed, float Spread,
    Vector2 Gravity, float StartSize, float EndSize);
