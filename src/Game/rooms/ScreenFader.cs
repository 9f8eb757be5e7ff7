using SunnyWard.Game.Persistence;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// The full-screen cover of a scene. Every scene opens fully covered and fades into view by
/// itself; a room change turns the direction round so the screen darkens. The opacity steps in
/// the drawing pass, as often as the cover is drawn, on scaled time.
/// </summary>
public sealed class ScreenFader : Component
{
    public static ScreenFader? instance;

    internal static void ResetStatics() => instance = null;

    public Sprite? FadingTexture;
    public float FadingSpeed = 0.8f;
    /// <summary>The cover's opacity now: 1 covered, 0 clear.</summary>
    public float a = 1.0f;

    /// <summary>Lower is nearer: -1000 keeps the cover in front of every other full-screen drawing.</summary>
    public int Depth = -1000;

    /// <summary>-1 uncovers the scene, +1 covers it.</summary>
    public int FadingDirection = -1;

    // The drawing colour whose alpha the cover replaces; the picture gives the cover its colour.
    public Color drawingColor = Color.White;

    // The saver of this scene, if it has one: a room being put back stays covered until it is done.
    StateSaverAndLoader? _saver;

    public override void Awake() => instance = this;

    public override void Start() => _saver = World.FindComponent<StateSaverAndLoader>(includeInactive: true);

    /// <summary>Turns the fade round as a scene loads; the game's own code sets <see cref="FadingDirection"/> directly.</summary>
    public void sceneLoaded(int direction) => FadingDirection = direction;

    /// <summary>Starts darkening now so that the cover is full in <paramref name="seconds"/>: a wait before leaving shows at once.</summary>
    public void CoverWithin(float seconds)
    {
        FadingDirection = 1;
        FadingSpeed = (1f - a) / Math.Max(seconds, 1e-3f);
    }

    public override void OnImmediateDraw(ImmediateDraw draw)
    {
        bool held = FadingDirection < 0 && _saver is { IsPuttingBack: true };
        if (!held) a = Math.Clamp(a + FadingDirection * FadingSpeed * Time.DeltaTime, 0f, 1f);
        draw.DrawFullScreen(FadingTexture, drawingColor.WithAlpha(a), Depth);
    }
}
