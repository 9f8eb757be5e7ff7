using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Play;

/// <summary>
/// A room with a camera that scrolls over a background: 1280 × 720 pixels, orthographic size 3.2,
/// so one pixel is 6.4 / 720 world units and half the view is 3.2 × 1280 / 720 wide.
/// </summary>
internal sealed class CameraRoom : PlayRoom
{
    public const float UnitsPerPixel = 6.4f / 720f;
    public const float HalfViewWidth = 3.2f * 1280f / 720f;
    public static readonly Vector2 ScreenCentre = new(640, 360);

    public CameraRoom(float bgX = 0, float bgWidth = 20, float bgHeight = 6.4f, float pivotX = 0.5f, float bgScale = 1, bool withProp = false)
    {
        Build(t =>
        {
            if (withProp) Prop = t.Prop("Cup", Vector3.Zero);
            Background = t.World.CreateNode("Background");
            Background.Position = new Vector3(bgX, 0, 0);
            Background.LocalScale = new Vector3(bgScale, bgScale, 1);
            Background.AddComponent<SpriteRenderer>().Sprite = new Sprite("bg", bgWidth, bgHeight, new Vector2(pivotX, 0.5f));
            Controller = AddScroller(t, Background);
        });
    }

    public Node Background { get; private set; } = null!;
    public CameraController Controller { get; private set; } = null!;
    public Interactable? Prop { get; private set; }

    public float CameraX => CameraNode.Position.X;

    /// <summary>Finger down at the centre, then moved by dx pixels over a few frames, kept down.</summary>
    public void SwipeHeld(float dx, int frames = 4)
    {
        Host.PointerDown(ScreenCentre);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.PointerMove(ScreenCentre + new Vector2(dx * i / frames, 0));
            Host.Step();
        }
    }
}
