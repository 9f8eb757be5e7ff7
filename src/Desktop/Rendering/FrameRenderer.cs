using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using SunnyWard.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace SunnyWard.Desktop;

/// <summary>
/// Draws one frame in a sprite batch: the world's render list, then the UI canvases, then the
/// immediate-mode pass, all in the game's view, then the overlays over the whole window. Art is rasterised to match the window; after a
/// resize it is drawn again once the size has held still for a moment.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    static readonly TimeSpan ResizeSettle = TimeSpan.FromSeconds(0.5);

    readonly GraphicsDevice _device;
    readonly Log _log;
    readonly RasterCache _cache;
    readonly SpriteBatch _batch;
    readonly QuadBatch _quads;
    readonly FontStore _fonts;
    readonly WorldPass _worldPass = new();
    readonly UiPass _uiPass = new();
    readonly Stopwatch _sinceResize = new();
    ArtAtlas _art;
    float _wantedPixelsPerUnit;

    /// <summary>
    /// With <paramref name="early"/> (begun before the window opened) the first frame does not wait
    /// for the art to be drawn; <paramref name="fonts"/>, read before the window opened, become this renderer's.
    /// </summary>
    public FrameRenderer(GraphicsDevice device, Log log, string cacheFolder, int screenHeight, ArtRasters? early = null, FontStore? fonts = null)
    {
        _device = device;
        _log = log;
        _cache = early?.Cache ?? new RasterCache(cacheFolder, log);
        _batch = new SpriteBatch(device);
        _quads = new QuadBatch(_batch);
        _fonts = fonts ?? new FontStore(log);
        _wantedPixelsPerUnit = ViewTransform.RasterPixelsPerUnit(screenHeight);
        _art = NewAtlas(_wantedPixelsPerUnit, early);
    }

    public List<IOverlayPass> Overlays { get; } = new();

    /// <summary>Draw calls of the last frame: texture changes within the batch, and so the cost of a room.</summary>
    public long LastDrawCalls { get; private set; }

    public void Draw(World world, int width, int height)
    {
        FollowWindowSize(world, height);
        if (!_art.HasRoom) _art.TakeInRest(world);
        _worldPass.Build(world);
        RenderCamera cam = _worldPass.Camera;
        XnaColor clear = cam.Exists ? XnaColors.Opaque(cam.BackgroundColor) : XnaColor.Black;
        _device.Clear(clear);

        // The game's view is the world's screen, at the bottom of the window; a strip above it
        // (the banner's) is the overlays' alone. The view is drawn moved down rather than in a
        // viewport of its own, so the strip and the view share one batch (and one run of the room's
        // page); the strip is covered before the overlays draw, so nothing of the game shows under an ad.
        int viewHeight = Math.Clamp(world.Input.ViewHeight, 1, Math.Max(1, height));
        var view = new DrawContext(_quads, _art, _fonts, world, width, viewHeight);
        Begin();
        _quads.Offset = new XnaVector2(0, height - viewHeight);
        _worldPass.Draw(view);
        _uiPass.Draw(view);
        ImmediatePass.Draw(view);
        _quads.Offset = default;
        var ctx = new DrawContext(_quads, _art, _fonts, world, width, height);
        if (viewHeight < height)
            ctx.Stretch(_art.White, default, new XnaVector2(width, height - viewHeight), clear);
        foreach (IOverlayPass overlay in Overlays) overlay.Draw(ctx);
        _batch.End();
        _quads.Recording = null;
        _art.FrameDrawn();
        LastDrawCalls = _device.Metrics.DrawCount;
    }

    void Begin() =>
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);

    /// <summary>
    /// Between the world's step and the drawing of it: takes in art made since the last frame and
    /// draws now what the frame will show that is not in yet (see <see cref="ArtAtlas.TakeInRest"/>),
    /// so the drawing itself never loads anything.
    /// </summary>
    public void TakeInArt(World world) => _art.TakeInRest(world);

    /// <summary>The quads of the next frame drawn go into <paramref name="quads"/> as well (for the bench).</summary>
    public void RecordNextFrame(List<Quad> quads) => _quads.Recording = quads;

    /// <summary>The art's textures, for a bench that draws recorded quads after this renderer has moved on.</summary>
    public int TextureCount => _art.TextureCount;

    /// <summary>Bytes of the room's pictures on the GPU.</summary>
    public long TextureBytes => _art.TextureBytes;

    void FollowWindowSize(World world, int height)
    {
        float wanted = ViewTransform.RasterPixelsPerUnit(height);
        if (wanted != _wantedPixelsPerUnit)
        {
            _wantedPixelsPerUnit = wanted;
            _sinceResize.Restart();
        }
        if (_art.PixelsPerUnit == _wantedPixelsPerUnit || _sinceResize.Elapsed < ResizeSettle) return;
        _art.Dispose();
        _art = NewAtlas(_wantedPixelsPerUnit, world: world);
        _art.TakeInRest(world);
    }

    ArtAtlas NewAtlas(float pixelsPerUnit, ArtRasters? early = null, World? world = null)
    {
        var atlas = new ArtAtlas(_device, _cache, pixelsPerUnit, _log, _fonts);
        if (early?.PixelsPerUnit == pixelsPerUnit) atlas.PackAll(early);
        else if (world != null) atlas.PackAll(ArtRasters.ForRoom(_cache, pixelsPerUnit, _log, world), world.Scenes.Active);
        return atlas;
    }

    public void Dispose()
    {
        _art.Dispose();
        _fonts.Dispose();
        _batch.Dispose();
    }
}
