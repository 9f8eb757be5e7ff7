using Microsoft.Xna.Framework.Graphics;
using SunnyWard.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace SunnyWard.Desktop;

/// <summary>Draws the world's render list back to front: pictures, skinned parts, lines and particles.</summary>
public sealed class WorldPass
{
    readonly RenderList _list = new();

    // The region each place of the list drew last frame, kept while the same sprite is drawn there
    // from the same room's pages, so a steady frame does not look every picture up by name again.
    Sprite?[] _sprites = Array.Empty<Sprite?>();
    AtlasRegion?[] _regions = Array.Empty<AtlasRegion?>();
    object? _regionsOf;

    public RenderCamera Camera => _list.Camera;

    public void Build(World world) => world.BuildRenderList(_list);

    public void Draw(DrawContext ctx)
    {
        RenderCamera cam = _list.Camera;
        if (!cam.Exists) return;
        var view = ViewTransform.For(cam.Position.X, cam.Position.Y, cam.OrthographicSize, ctx.ScreenWidth, ctx.ScreenHeight);
        ReadOnlySpan<DrawItem> items = _list.Items;
        KeepRegionsFor(ctx.Art, items.Length, _list.Capacity);
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly DrawItem item = ref items[i];
            switch (item.Kind)
            {
                case DrawItemKind.Sprite or DrawItemKind.SkinnedPart when item.Sprite != null:
                    if (RegionAt(ctx.Art, i, item.Sprite) is { } region)
                        PictureDrawer.Draw(ctx.Quads, region, item.Sprite, item.World, XnaColors.Premultiplied(item.Color), item.FlipX, item.FlipY, view);
                    break;
                case DrawItemKind.Line:
                    // The rim first, as the same line made wider, so the line itself covers its middle.
                    if (item.OutlineWidth > 0)
                        DrawLine(ctx, _list.LinePoints(item), XnaColors.Premultiplied(item.OutlineColor), view, 2 * item.OutlineWidth);
                    DrawLine(ctx, _list.LinePoints(item), XnaColors.Premultiplied(item.Color), view, 0);
                    break;
                case DrawItemKind.Particles:
                    DrawParticles(ctx, item.Sprite, _list.Particles(item), view);
                    break;
            }
        }
    }

    // A room's pages keep a picture's region until they are let go, so the kept regions hold
    // while the atlas and its pages are the same; a run-time texture's sprite is asked every time.
    void KeepRegionsFor(ArtAtlas art, int count, int capacity)
    {
        object pages = art.Room;
        if (!ReferenceEquals(pages, _regionsOf))
        {
            Array.Clear(_sprites);
            Array.Clear(_regions);
            _regionsOf = pages;
        }
        // Grown with the list's own buffer, so only on the frames when the list grows as well.
        if (_sprites.Length >= count) return;
        Array.Resize(ref _sprites, Math.Max(count, capacity));
        Array.Resize(ref _regions, _sprites.Length);
    }

    AtlasRegion? RegionAt(ArtAtlas art, int place, Sprite sprite)
    {
        if (ReferenceEquals(_sprites[place], sprite)) return _regions[place];
        AtlasRegion? region = art.Find(sprite);
        bool keep = region != null && sprite.Texture == null;
        _sprites[place] = keep ? sprite : null;
        _regions[place] = keep ? region : null;
        return region;
    }

    /// <summary>Each segment a stretched texel, each point a disc, so ends and bends stay round.</summary>
    static void DrawLine(in DrawContext ctx, ReadOnlySpan<LinePoint> points, XnaColor tint, in ViewTransform view, float extraWidth)
    {
        for (int i = 0; i < points.Length; i++)
        {
            XnaVector2 a = view.ToScreen(points[i].Position.X, points[i].Position.Y);
            float width = (points[i].Width + extraWidth) * view.PixelsPerUnit;
            DrawDisc(ctx, a, width, tint);
            // The last point gets its disc but starts no segment, so a single point draws as a
            // dot.
            if (i + 1 == points.Length) break;
            XnaVector2 b = view.ToScreen(points[i + 1].Position.X, points[i + 1].Position.Y);
            // A quad has one width, so a segment from 0.2 to 0.4 is drawn 0.3 wide.
            float segmentWidth = ((points[i].Width + points[i + 1].Width) * 0.5f + extraWidth) * view.PixelsPerUnit;
            XnaVector2 d = b - a;
            // The origin pins the middle of the quad's left edge to the first point, so it turns
            // about that point.
            ctx.Stretch(ctx.Art.White, a, new XnaVector2(d.Length(), segmentWidth), tint, MathF.Atan2(d.Y, d.X), new XnaVector2(0, 0.5f));
        }
    }

    static void DrawDisc(in DrawContext ctx, XnaVector2 centre, float diameter, XnaColor tint) =>
        ctx.Stretch(ctx.Art.Disc, centre, new XnaVector2(diameter, diameter), tint, 0, new XnaVector2(0.5f, 0.5f));

    static void DrawParticles(in DrawContext ctx, Sprite? sprite, ReadOnlySpan<DrawnParticle> particles, in ViewTransform view)
    {
        // Looked up once for the whole item; no sprite, or one the atlas cannot find, gives discs.
        AtlasRegion region = (sprite == null ? null : ctx.Art.Find(sprite)) ?? ctx.Art.Disc;
        foreach (DrawnParticle p in particles)
        {
            float side = p.Size * view.PixelsPerUnit;
            ctx.Stretch(region, view.ToScreen(p.Position.X, p.Position.Y), new XnaVector2(side, side),
                XnaColors.Premultiplied(p.Color), 0, new XnaVector2(0.5f, 0.5f));
        }
    }
}
