using SunnyWard.Platform;

namespace SunnyWard.Game;

/// <summary>A cable: draws its line through a chain of point nodes every frame.</summary>
public sealed class ThreadRenderer : Component
{
    /// <summary>The cable's points from its start (0) to its far end (last).</summary>
    public List<Node> arrayOfThreadPoints = new();
}
