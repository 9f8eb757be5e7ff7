using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using SunnyWard.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace SunnyWard.Desktop;

/// <summary>
/// Draws the advertising SDK's test ads above everything else: the banner's own strip with the
/// banner in it, and a covering interstitial (with its "learn more") or rewarded ad with its close
/// button. Every ad wears the same "Ad" badge. Places come from <see cref="AdLayout"/>,
/// which the SDK also hit tests with.
/// </summary>
public sealed class AdsOverlay : IOverlayPass, IDisposable
{
    static readonly XnaColor Ink = new(0x3b, 0x33, 0x55);
    static readonly XnaColor Soft = new(0x6b, 0x60, 0x8a);
    static readonly XnaColor Tag = new(0xd9, 0xcd, 0xee);
    static readonly XnaColor BarBack = new(0xef, 0xe6, 0xfb);
    static readonly XnaColor BarFill = new(0xff, 0xc8, 0x4a);
    static readonly XnaColor StripBack = new(0xf4, 0xf2, 0xf7);
    static readonly XnaColor LearnBack = new(0xb8, 0xe4, 0xff);

    readonly AdPictures _pictures;
    /// <summary>
    /// Indexed by whole seconds left, 0 to 60, and built once so that a countdown frame formats no
    /// string.
    /// </summary>
    readonly string[] _countdown = Enumerable.Range(0, 61).Select(n => $"Your star comes in {n}…").ToArray();

    public AdsOverlay(GraphicsDevice device) => _pictures = new AdPictures(device);

    bool _bannerPrepared;

    public void Draw(DrawContext ctx)
    {
        // A world that never asked for ads has no SDK; drawing must not make one.
        if (ctx.World.Modules.Find<AdsSdk>() is not { } ads) return;
        var layout = new AdLayout(ctx.ScreenWidth, ctx.ScreenHeight);
        if (ads.ReservesBannerStrip) DrawStrip(ctx, layout);
        if (ads.ReservesBannerStrip && !_bannerPrepared) PrepareBanner(layout);
        for (int i = 0; i < ads.Banners.Count; i++)
            if (ads.Banners[i].IsVisible) DrawBanner(ctx, layout, ads.Banners[i]);
        if (ads.Showing is { } covering) DrawCovering(ctx, layout, covering, ads.Simulation.RewardSeconds);
    }

    // Once the strip is kept, a banner is coming: its pictures at this size are drawn on a worker
    // meanwhile, so the frame it first shows in only uploads them.
    void PrepareBanner(AdLayout layout)
    {
        _bannerPrepared = true;
        Rect2D banner = layout.Banner(AdSize.SmartBanner, AdPosition.Top);
        int h = (int)MathF.Round(banner.Height), sun = (int)(h * 0.84f);
        _pictures.Prepare(AdPictures.Kind.Banner, (int)MathF.Round(banner.Width), h);
        _pictures.Prepare(AdPictures.Kind.Sun, sun, sun);
    }

    /// <summary>The banner's own strip, plain until a banner fills it, with a line that parts it from the game.</summary>
    static void DrawStrip(in DrawContext ctx, AdLayout layout)
    {
        var (x, y, w, h) = TopLeft(ctx, layout.Strip);
        ctx.Stretch(ctx.Art.White, new XnaVector2(x, y), new XnaVector2(w, h), StripBack);
        ctx.Stretch(ctx.Art.White, new XnaVector2(x, y + h - 2), new XnaVector2(w, 2), Soft);
    }

    void DrawBanner(in DrawContext ctx, AdLayout layout, BannerView banner)
    {
        Rect2D r = layout.Banner(banner.Size, banner.Position);
        var (x, y, w, h) = TopLeft(ctx, r);
        Put(ctx, _pictures.Get(AdPictures.Kind.Banner, w, h), x, y, w, h);
        int sun = (int)(h * 0.84f);
        Put(ctx, _pictures.Get(AdPictures.Kind.Sun, sun, sun), x + h * 0.3f, y + (h - sun) / 2f, sun, sun);
        Label(ctx, "A sunny little test banner", h * 0.42f, x + h * 0.3f + sun * 1.2f, y + h / 2f, 0, 0.5f, Ink, w - sun * 1.5f - h * 3);
        Pill(ctx, "Ad", h * 0.3f, x + w - h * 0.3f, y + h / 2f, 1);
    }

    void DrawCovering(in DrawContext ctx, AdLayout layout, FullScreenAd ad, float rewardSeconds)
    {
        int sw = ctx.ScreenWidth, sh = ctx.ScreenHeight;
        Put(ctx, _pictures.Get(AdPictures.Kind.Backdrop, sw, sh), 0, 0, sw, sh);

        int cw = (int)MathF.Min(sw * 0.7f, sh * 1.1f), ch = (int)(sh * 0.76f);
        float cx = (sw - cw) / 2f, cy = (sh - ch) / 2f;
        Put(ctx, _pictures.Get(AdPictures.Kind.Card, cw, ch), cx, cy, cw, ch);
        float margin = ch * 0.06f, unit = sh / 720f;

        string title, line;
        float pictureBottom;
        RewardedAd? rewarded = ad as RewardedAd;
        if (rewarded != null)
        {
            int side = (int)(ch * 0.46f);
            Put(ctx, _pictures.Get(AdPictures.Kind.Star, side, side), cx + (cw - side) / 2f, cy + margin, side, side);
            pictureBottom = cy + margin + side;
            title = rewarded.RewardEarned ? "You earned a star!" : "Watch a moment to earn a star";
            line = rewarded.RewardEarned ? "Tap the cross to take it back to play." : _countdown[Math.Clamp((int)MathF.Ceiling(rewarded.SecondsToReward), 0, _countdown.Length - 1)];
        }
        else
        {
            int pw = (int)(cw - 2 * margin), ph = (int)MathF.Min(pw * 9f / 16f, ch * 0.58f);
            pw = (int)(ph * 16f / 9f);
            Put(ctx, _pictures.Get(AdPictures.Kind.Rainbow, pw, ph), cx + (cw - pw) / 2f, cy + margin, pw, ph);
            pictureBottom = cy + margin + ph;
            title = "A little test ad";
            line = "This is where an advert would go. Tap the cross to play on.";
        }
        float textTop = pictureBottom + margin * 0.5f;
        float textWidth = cw - 2 * margin;
        Label(ctx, title, 44 * unit, sw / 2f, textTop, 0.5f, 0, Ink, textWidth);
        Label(ctx, line, 26 * unit, sw / 2f, textTop + 58 * unit, 0.5f, 0, Soft, textWidth);
        if (rewarded != null)
        {
            float share = 1 - rewarded.SecondsToReward / MathF.Max(0.01f, rewardSeconds);
            Bar(ctx, cx + cw * 0.2f, textTop + 104 * unit, cw * 0.6f, 22 * unit, share);
        }
        Pill(ctx, "Ad", 22 * unit, cx + margin, cy + margin * 1.2f, 0);
        if (rewarded == null)
        {
            var (lx, ly, lw, lh) = TopLeft(ctx, layout.LearnMoreButton);
            Capsule(ctx, lx, ly, lw, lh, LearnBack);
            Label(ctx, "Learn more", lh * 0.5f, lx + lw / 2f, ly + lh / 2f, 0.5f, 0.5f, Ink, lw - lh);
        }

        var (bx, by, bw, bh) = TopLeft(ctx, layout.CloseButton);
        Put(ctx, _pictures.Get(AdPictures.Kind.Close, bw, bh), bx, by, bw, bh);
    }

    /// <summary>A rect from the layout's bottom-left origin in the window's top-left one, in whole pixels.</summary>
    static (float X, float Y, int W, int H) TopLeft(in DrawContext ctx, Rect2D r) =>
        (MathF.Round(r.X), MathF.Round(ctx.ScreenHeight - r.Y - r.Height), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));

    /// <summary>
    /// Centring by halves gives positions such as 86.5, so corners are rounded to whole pixels
    /// here.
    /// </summary>
    static void Put(in DrawContext ctx, AtlasRegion region, float x, float y, int w, int h) =>
        ctx.Stretch(region, new XnaVector2(MathF.Round(x), MathF.Round(y)), new XnaVector2(w, h), XnaColor.White);

    /// <summary>Text whose point (ax, ay) of its box, 0..1, lands on (x, y); made smaller if it is wider than <paramref name="maxWidth"/>.</summary>
    static void Label(in DrawContext ctx, string text, float pixels, float x, float y, float ax, float ay, XnaColor colour,
        float maxWidth = float.MaxValue)
    {
        SpriteFontBase? font = ctx.Fonts.Get(pixels);
        if (font == null) return;
        XnaVector2 size = font.MeasureString(text);
        if (size.X > maxWidth && ctx.Fonts.Get(pixels * maxWidth / size.X) is { } smaller)
        {
            font = smaller;
            size = font.MeasureString(text);
        }
        font.DrawText(ctx.Quads, text, new XnaVector2(MathF.Round(x - size.X * ax), MathF.Round(y - size.Y * ay)), colour);
    }

    /// <summary>A small rounded tag that says what this is; ax 0 hangs it right of x, 1 left of it.</summary>
    static void Pill(in DrawContext ctx, string text, float pixels, float x, float centreY, float ax)
    {
        SpriteFontBase? font = ctx.Fonts.Get(pixels);
        if (font == null) return;
        XnaVector2 size = font.MeasureString(text);
        float h = pixels * 1.5f, w = size.X + h;
        float left = x - w * ax, top = centreY - h / 2;
        Capsule(ctx, left, top, w, h, Tag);
        font.DrawText(ctx.Quads, text, new XnaVector2(MathF.Round(left + h / 2), MathF.Round(centreY - size.Y / 2)), Ink);
    }

    static void Bar(in DrawContext ctx, float x, float y, float w, float h, float share)
    {
        Capsule(ctx, x, y, w, h, BarBack);
        share = Math.Clamp(share, 0, 1);
        // A fill narrower than its height could not hold its round ends, so any progress above
        // zero shows at least a full disc: 5% of a 200 x 22 bar is drawn 22 wide, not 10.
        if (share > 0) Capsule(ctx, x, y, MathF.Max(h, w * share), h, BarFill);
    }

    /// <summary>A bar with round ends: a rectangle between two discs.</summary>
    static void Capsule(in DrawContext ctx, float x, float y, float w, float h, XnaColor colour)
    {
        var d = new XnaVector2(h, h);
        ctx.Stretch(ctx.Art.Disc, new XnaVector2(x, y), d, colour);
        ctx.Stretch(ctx.Art.Disc, new XnaVector2(x + w - h, y), d, colour);
        // Runs between the centres of the two discs; at w equal to h the discs coincide and its
        // width is zero.
        ctx.Stretch(ctx.Art.White, new XnaVector2(x + h / 2, y), new XnaVector2(MathF.Max(0, w - h), h), colour);
    }

    /// <summary>
    /// The overlay created the picture store, so it releases it; the fonts and art belong to the
    /// draw context and are left alone.
    /// </summary>
    public void Dispose() => _pictures.Dispose();
}
