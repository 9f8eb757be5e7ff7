using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Platform.Tests.Hosting;

/// <summary>Keeps every frame's input as the scene's components saw it.</summary>
public sealed class InputProbe : Component
{
    public readonly record struct Frame(bool Down, bool Held, bool Up, bool Back, Vector2 Position);

    public List<Frame> Frames { get; } = new();

    public override void Update() =>
        Frames.Add(new Frame(Input.PointerWentDown, Input.PointerHeld, Input.PointerWentUp, Input.BackWentDown, Input.PointerPosition));
}
