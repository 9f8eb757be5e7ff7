using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// GPU copies of pictures made at run time (a downloaded promotion), uploaded on first use and
/// again when their pixels change. Only the few drawn last are kept; the game makes a new texture
/// for each download, so older copies are let go.
/// </summary>
public sealed class RuntimeTextures : IDisposable
{
    const int Kept = 6;

    sealed class Entry
    {
        public Texture2D? Gpu;
        public int Version = -1;
        public long LastUse;
        public Sprite? Sprite;
        public AtlasRegion? Region;
    }

    readonly GraphicsDevice _device;
    readonly Dictionary<int, Entry> _entries = new();
    long _uses;

    public RuntimeTextures(GraphicsDevice device) => _device = device;

    public AtlasRegion Find(Sprite sprite, Platform.Rendering.Texture texture)
    {
        if (!_entries.TryGetValue(texture.Id, out Entry? e))
        {
            if (_entries.Count >= Kept) Evict();
            _entries[texture.Id] = e = new Entry();
        }
        e.LastUse = ++_uses;
        if (e.Version != texture.Version || e.Gpu == null)
        {
            e.Gpu?.Dispose();
            e.Gpu = new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color);
            e.Gpu.SetData(texture.Pixels);
            e.Version = texture.Version;
            e.Region = null;
        }
        if (e.Region == null || e.Sprite != sprite)
        {
            Rect2D r = sprite.TextureRect;
            // The sprite's rectangle is from the bottom left; texture rows run from the top.
            var source = new Rectangle((int)r.X, (int)(texture.Height - r.Y - r.Height), Math.Max(1, (int)r.Width), Math.Max(1, (int)r.Height));
            source = Rectangle.Intersect(source, new Rectangle(0, 0, texture.Width, texture.Height));
            e.Sprite = sprite;
            e.Region = new AtlasRegion(e.Gpu, source, sprite.Width > 0 ? r.Width / sprite.Width : 100f);
        }
        return e.Region;
    }

    void Evict()
    {
        int oldest = _entries.MinBy(kv => kv.Value.LastUse).Key;
        _entries[oldest].Gpu?.Dispose();
        _entries.Remove(oldest);
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) e.Gpu?.Dispose();
        _entries.Clear();
    }
}
