using System.Numerics;
using SunnyWard.Game.Play;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// The character bar and its tab, the same in every room, in world units (100 px of art = 1) and
/// the canvas units the tab is placed in. The camera shows 6.4 units of height.
/// </summary>
public static class CharacterBarLayout
{
    public const float ViewHalfHeight = 3.2f;

    // The bar rides on the camera, just below the view while closed; opening lifts it by its own
    // height (1.5) while the camera sinks as much, so it fills the bottom of the screen.
    public static readonly Vector3 BarClosed = new(0, -ViewHalfHeight - 0.75f, 10);
    public const int BarPoints = 6;
    public const float BarPointSpacing = 2.0f;
    public const float BarPointY = -0.58f;
    public const float BarHeight = 1.5f;

    // The tab's two heights are the bar's fixed canvas units; the canvas is scaled so that the tab's
    // travel between them is exactly the bar's rise, and the tab sits on the bar's top edge when open.
    public const float TabClosedY = CharacterBarController.TabClosedY;
    public const float TabOpenY = CharacterBarController.TabOpenY;
    public const float CanvasReferenceHeight = (TabOpenY - TabClosedY) / (BarHeight / (2 * ViewHalfHeight));
    public static readonly Vector2 CanvasReference = new(CanvasReferenceHeight * 16f / 9f, CanvasReferenceHeight);
    public static readonly Vector2 TabSize = new(120 * CanvasReferenceHeight / 720f, 60 * CanvasReferenceHeight / 720f);

    // The bar is on "Character_Layer", above everything in the room however high sorting by place
    // lifts its orders (a character and what it holds climb with every re-sort), and below the
    // characters standing in it, whose orders are never negative.
    public const int BarOrder = -1000;
}
