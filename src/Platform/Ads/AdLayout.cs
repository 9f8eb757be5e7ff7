namespace SunnyWard.Platform.Ads;

/// <summary>
/// Where the SDK's ads sit on a screen, in pixels with the origin at the bottom left. The SDK hit
/// tests the pointer and the host draws with the same rectangles, so what is seen is what is hit.
/// Sizes follow the screen's height, as the game's own canvas does. The screen here is the whole
/// window: when the banner has a strip of its own, the game's view is the rest below it.
/// </summary>
public readonly record struct AdLayout(int ScreenWidth, int ScreenHeight)
{
    const float ReferenceHeight = 720f;

    public float Scale => Math.Max(1, ScreenHeight) / ReferenceHeight;

    /// <summary>Pixels at the top of a window of this height kept for the banner: exactly a top smart banner's height.</summary>
    public static int StripHeight(int windowHeight) =>
        (int)new AdLayout(1, windowHeight).Banner(AdSize.SmartBanner, AdPosition.Top).Height;

    /// <summary>The banner's own strip across the top of the window; the game's view ends below it.</summary>
    public Rect2D Strip
    {
        get
        {
            int h = StripHeight(ScreenHeight);
            return new Rect2D(0, ScreenHeight - h, ScreenWidth, h);
        }
    }

    /// <summary>The covering ad's "learn more" button, low on its card; what it leads to is the game's to allow.</summary>
    public Rect2D LearnMoreButton
    {
        get
        {
            float w = MathF.Round(260 * Scale), h = MathF.Round(58 * Scale);
            return new Rect2D(MathF.Round((ScreenWidth - w) / 2), MathF.Round(ScreenHeight * 0.12f + 34 * Scale), w, h);
        }
    }

    public Rect2D Banner(AdSize size, AdPosition position)
    {
        float h = MathF.Max(32, MathF.Round(size.Height * Scale));
        float w = size.FullWidth ? ScreenWidth : MathF.Min(ScreenWidth, MathF.Round(size.Width * Scale));
        float y = position == AdPosition.Top ? ScreenHeight - h : 0;
        return new Rect2D(MathF.Round((ScreenWidth - w) / 2), y, w, h);
    }

    public Rect2D FullScreen => new(0, 0, ScreenWidth, ScreenHeight);

    /// <summary>The drawn close button: a disc in the top right corner.</summary>
    public Rect2D CloseButton
    {
        get
        {
            float size = MathF.Max(44, MathF.Round(76 * Scale)), margin = MathF.Round(size * 0.3f);
            return new Rect2D(ScreenWidth - margin - size, ScreenHeight - margin - size, size, size);
        }
    }

    /// <summary>Larger than the drawn button, so a small hand that nearly hits it still closes the ad.</summary>
    public Rect2D CloseHitArea
    {
        get
        {
            Rect2D b = CloseButton;
            float grow = b.Width * 0.3f;
            return new Rect2D(b.X - grow, b.Y - grow, b.Width + 2 * grow, b.Height + 2 * grow);
        }
    }
}
