using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SunnyWard.Desktop;

/// <summary>
/// The room the loading screen leads to, made ready while it shows: its pictures (those it had
/// the last time) read and laid out on workers, then its pages uploaded a band of rows a frame, so
/// that the frame the room comes in only checks the list and takes them. The loading screen's own
/// pages are laid out while a room plays and uploaded when it comes in.
/// </summary>
public sealed class NextRoom : IDisposable
{
    // A band of a 4096-wide page is 2 MiB: a few milliseconds of upload.
    const int RowsAFrame = 128;

    readonly List<Texture2D?> _textures = new();
    int _page, _row;
    bool _taken;

    public NextRoom(GraphicsDevice device, string scene, ArtRasters rasters)
    {
        Scene = scene;
        Rasters = rasters;
        Pages = new RoomPages(device, scene);
    }

    public string Scene { get; }
    public ArtRasters Rasters { get; }
    public RoomPages Pages { get; }

    /// <summary>The uploaded pages, in the layout's order.</summary>
    public IReadOnlyList<Texture2D?> Textures => _textures;

    /// <summary>True once every page is on the GPU.</summary>
    public bool Ready { get; private set; }

    /// <summary>One band of rows of a page, once the pictures are laid out.</summary>
    public void Step() => Step(RowsAFrame);

    /// <summary>What is not up yet, all at once (waiting for the workers if need be).</summary>
    public void Finish()
    {
        Rasters.First();
        while (!Ready) Step(int.MaxValue);
    }

    void Step(int most)
    {
        if (Ready || !Rasters.FirstIsMade) return;
        IReadOnlyList<ArtLayout.Page> pages = Rasters.First().Layout.Pages;
        if (_page < pages.Count)
        {
            ArtLayout.Page page = pages[_page];
            if (_row == 0) _textures.Add(Pages.Blank(page.Width, page.Height));
            int rows = Math.Min(most, page.Height - _row);
            _textures[_page]!.SetData(0, new Rectangle(0, _row, page.Width, rows), page.Pixels, _row * page.Width * 4, rows * page.Width * 4);
            _row += rows;
            if (_row < page.Height) return;
            (_page, _row) = (_page + 1, 0);
        }
        Ready = _page == pages.Count;
    }

    /// <summary>The pages are the room's now, and are let go with it.</summary>
    public RoomPages Take()
    {
        _taken = true;
        return Pages;
    }

    public void Dispose()
    {
        if (!_taken) Pages.Dispose();
    }
}
