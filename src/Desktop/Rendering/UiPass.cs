/*
 * Draw has the world's UI fill one reused item list, then walks it in order, sending images to the
 * context's Stretch and texts through a font into its quads. Item rects count Y up from the
 * screen's bottom while drawing counts down from its top, so both paths flip Y. An item's index
 * doubles as its key in the text size cache.
 */
using FontStashSharp;
using SunnyWard.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace SunnyWard.Desktop;

/// <summary>The UI canvases over the world: images stretched over their rects, texts aligned in theirs.</summary>
public sealed class UiPass
{
    readonly List<UiDrawItem> _items = new();
    readonly TextSizes _sizes = new();

    public int TextsMeasured => _sizes.Measured;

    public void Draw(DrawContext ctx)
    {
        ctx.World.Ui.BuildDrawList(_items);
        for (int i = 0; i < _items.Count; i++)
        {
            UiDrawItem item = _items[i];
            XnaColor tint = XnaColors.Premultiplied(item.Color);
            if (item.Kind == UiDrawKind.Image) DrawImage(ctx, item, tint);
            else if (!string.IsNullOrEmpty(item.Text)) DrawText(ctx, item, tint, _sizes, i);
        }
    }

    static void DrawImage(in DrawContext ctx, in UiDrawItem item, XnaColor tint)
    {
        Rect2D r = item.FilledRect;
        // An image filled to nothing stops here, before the one-texel minimum below could show a
        // sliver.
        if (r.Width <= 0 || r.Height <= 0) return;
        // With a screen 720 high, a rect at Y 20 and 100 high gets its top at 600.
        var topLeft = new XnaVector2(r.X, ctx.ScreenHeight - r.Y - r.Height);
        var size = new XnaVector2(r.Width, r.Height);
        // Without a sprite, or when no region is found for it, the item becomes a plain rectangle
        // in its tint.
        if (item.Sprite != null && ctx.Art.Find(item.Sprite) is { } region)
        {
            // A source 200 texels wide at a fill of 0.25 shows its left 50.
            var src = region.Source;
            // The filled share shows the same share of the picture, from its left edge.
            var shown = src with { Width = Math.Max(1, (int)MathF.Round(src.Width * item.FillAmount)) };
            ctx.Stretch(region.Texture, shown, topLeft, size, tint);
        }
        else
            ctx.Stretch(ctx.Art.White, topLeft, size, tint);
    }

    static void DrawText(in DrawContext ctx, in UiDrawItem item, XnaColor tint, TextSizes sizes, int place)
    {
        string text = item.Text!;
        SpriteFontBase? font = ctx.Fonts.Get(item.FontSize, text);
        if (font == null) return;
        XnaVector2 size = sizes.Of(place, font, text);
        Rect2D r = item.Rect;
        float left = r.X, top = ctx.ScreenHeight - r.Y - r.Height;
        (float ax, float ay) = Alignment(item.Alignment);
        // A text 100 wide centred in a 300 wide rect starts 100 in; one wider than its rect makes
        // the free space negative and spills over both sides.
        var position = new XnaVector2(left + (r.Width - size.X) * ax, top + (r.Height - size.Y) * ay);
        // Centring can land on half pixels, which would blur the glyphs under linear filtering,
        // hence the rounding.
        font.DrawText(ctx.Quads, text, new XnaVector2(MathF.Round(position.X), MathF.Round(position.Y)), tint);
    }

    /// <summary>Share of the free space left of and above the text: 0 hugs the left or top edge.</summary>
    static (float X, float Y) Alignment(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (0, 0),
        TextAlignment.Top => (0.5f, 0),
        TextAlignment.TopRight => (1, 0),
        TextAlignment.Left => (0, 0.5f),
        TextAlignment.Right => (1, 0.5f),
        TextAlignment.BottomLeft => (0, 1),
        TextAlignment.Bottom => (0.5f, 1),
        TextAlignment.BottomRight => (1, 1),
        _ => (0.5f, 0.5f),
    };
}
