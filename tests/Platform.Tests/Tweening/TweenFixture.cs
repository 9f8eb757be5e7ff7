using System.Numerics;

namespace SunnyWard.Platform.Tests.Tweening;

/// <summary>A loaded one-node scene stepped at 60 frames a second.</summary>
internal sealed class TweenFixture
{
    public TweenFixture(Vector3 start = default)
    {
        (World, Host) = TestWorlds.Build(s =>
        {
            Node = s.CreateNode("n");
            Node.LocalPosition = start;
        });
    }

    public World World { get; }
    public FrameDriver Host { get; }
    public Node Node { get; private set; } = null!;
    public TweenRunner Tweens => World.Tweens;
    public int Frame => World.Time.FrameCount;

    public void Step(int frames = 1) => Host.Step(frames);

    public Node CreateNode(string name, Node? parent = null) => World.CreateNode(name, parent);
}

/// <summary>Runs a test's code inside the frame's update step.</summary>
internal sealed class UpdateProbe : Component
{
    public Action<int>? OnUpdate;

    public override void Update() => OnUpdate?.Invoke(Time.FrameCount);
}
