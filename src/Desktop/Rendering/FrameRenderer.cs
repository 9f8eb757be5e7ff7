using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// Draws one frame in a single sprite batch: the world's render list, then the UI canvases, then
/// the immediate-mode pass, then the overlays. Art is rasterised to match the window; after a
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

    /// <summary>With <paramref name="early"/> (begun before the window opened) the first frame does not wait for the art to be drawn.</summary>
    public FrameRenderer(GraphicsDevice device, Log log, string cacheFolder, int screenHeight, ArtRasters? early = null)
    {
        _device = device;
        _log = log;
        _cache = early?.Cache ?? new RasterCache(cacheFolder, log);
        _batch = new SpriteBatch(device);
        _quads = new QuadBatch(_batch);
        _fonts = new FontStore(log);
        _wantedPixelsPerUnit = ViewTransform.RasterPixelsPerUnit(screenHeight);
        _art = NewAtlas(_wantedPixelsPerUnit, early);
    }

    public List<IOverlayPass> Overlays { get; } = new();

    /// <summary>Draw calls of the last frame: texture changes within the batch, and so the cost of a room.</summary>
    public long LastDrawCalls { get; private set; }

    public void Draw(World world, int width, int height)
    {
        FollowWindowSize(height);
        _worldPass.Build(world);
        RenderCamera cam = _worldPass.Camera;
        _device.Clear(cam.Exists ? XnaColors.Opaque(cam.BackgroundColor) : Microsoft.Xna.Framework.Color.Black);

        var ctx = new DrawContext(_quads, _art, _fonts, world, width, height);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _worldPass.Draw(ctx);
        _uiPass.Draw(ctx);
        ImmediatePass.Draw(ctx);
        foreach (IOverlayPass overlay in Overlays) overlay.Draw(ctx);
        _batch.End();
        _quads.Recording = null;
        LastDrawCalls = _device.Metrics.DrawCount;
    }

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

    void FollowWindowSize(int height)
    {
        float wanted = ViewTransform.RasterPixelsPerUnit(height);
        if (wanted != _wantedPixelsPerUnit)
        {
            _wantedPixelsPerUnit = wanted;
            _sinceResize.Restart();
        }
        if (_art.PixelsPerUnit == _wantedPixelsPerUnit || _sinceResize.Elapsed < ResizeSettle) return;
        _art.Dispose();
        _art = NewAtlas(_wantedPixelsPerUnit);
    }

    ArtAtlas NewAtlas(float pixelsPerUnit, ArtRasters? early = null)
    {
        var atlas = new ArtAtlas(_device, _cache, pixelsPerUnit, _log);
        atlas.PackAll(early?.PixelsPerUnit == pixelsPerUnit ? early : ArtRasters.Begin(_cache, pixelsPerUnit, _log));
        return atlas;
    }

    public void Dispose()
    {
        _art.Dispose();
        _fonts.Dispose();
        _batch.Dispose();
    }
}
