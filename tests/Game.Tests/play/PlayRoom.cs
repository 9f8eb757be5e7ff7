using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Play;

/// <summary>A test room on a fresh game world; a subclass builds its nodes in <see cref="Build"/>.</summary>
internal abstract class PlayRoom
{
    public GameTestWorld Game { get; private set; } = null!;
    public World World => Game.World;
    public FrameDriver Host => Game.Host;
    public Node CameraNode => Game.Camera.Node;

    protected void Build(Action<GameTestWorld> build) => Game = GameTestWorld.Create(build);

    /// <summary>Makes the main camera scroll over a background.</summary>
    protected static CameraController AddScroller(GameTestWorld t, Node background)
    {
        var scroller = t.Camera.Node.AddComponent<CameraController>();
        scroller.bgTransform = background;
        return scroller;
    }
}
