/*
 * Builds each picture as SVG text for a requested pixel size, rasterises it to a bitmap and
 * uploads that as a texture of its own. Get is the way in: it returns the texture it holds if the
 * size still matches, else takes the bitmap a worker began in Prepare, or rasterises on the spot.
 * Workers touch neither the dictionaries nor the graphics device, so Prepare, Get and Dispose need
 * no lock as long as one thread calls them. Textures belong to this class, and callers only borrow
 * the regions.
 */
using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace SunnyWard.Desktop;

/// <summary>
/// The test ads' pictures, written as SVG at the exact pixel size they are drawn at (so round
/// corners and circles stay round on any window) and rasterised once per size. Soft pastels, one
/// dark outline colour, and nothing that looks like anybody's brand.
/// </summary>
public sealed class AdPictures : IDisposable
{
    /// <summary>
    /// Card reads this constant, but the fixed drawings below have the same colour written into
    /// their raw strings, so a change here has to be repeated there.
    /// </summary>
    public const string Ink = "#3b3355";

    public enum Kind { Banner, Backdrop, Card, Rainbow, Star, Close, Sun }

    readonly GraphicsDevice _device;
    /// <summary>
    /// One entry per kind, for the size last asked for; W and H are the sizes after Get has raised
    /// them to at least 1.
    /// </summary>
    readonly Dictionary<Kind, (int W, int H, AtlasRegion Region)> _made = new();
    /// <summary>
    /// Keyed by exact size: a picture prepared at 800 by 100 is not used for a request of 801 by
    /// 100, and its bitmap then stays here until Dispose.
    /// </summary>
    readonly Dictionary<(Kind, int, int), Task<SKBitmap>> _early = new();

    public AdPictures(GraphicsDevice device) => _device = device;

    /// <summary>
    /// Starts drawing a picture on a worker at the size it will most likely be asked for first (the
    /// banner at the window's size), so the frame that first shows it only uploads it.
    /// </summary>
    public void Prepare(Kind kind, int width, int height) =>
        _early[(kind, width, height)] = Task.Run(() => Rasterize(kind, width, height));

    /// <summary>
    /// Static and free of the graphics device, so it can run on a worker as well as inside Get.
    /// </summary>
    static SKBitmap Rasterize(Kind kind, int width, int height) =>
        SvgRasterizer.Rasterize(Encoding.UTF8.GetBytes(Svg(kind, width, height)), width, height, 1);

    /// <summary>The picture at this size, drawn again only when the size changes.</summary>
    public AtlasRegion Get(Kind kind, int width, int height)
    {
        // A texture needs at least one pixel each way, so a collapsed window's 0 becomes 1 before
        // the size is compared or stored.
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_made.TryGetValue(kind, out var made) && made.W == width && made.H == height) return made.Region;
        // On a kind's first request the lookup leaves Region null and nothing is disposed. After a
        // size change the old texture goes here, so a region kept from an earlier call must not be
        // drawn again.
        made.Region?.Texture.Dispose();
        using SKBitmap bitmap = _early.Remove((kind, width, height), out Task<SKBitmap>? early) ? early.GetAwaiter().GetResult() : Rasterize(kind, width, height);
        var texture = new Texture2D(_device, bitmap.Width, bitmap.Height, false, SurfaceFormat.Color);
        texture.SetData(bitmap.Bytes);
        var region = new AtlasRegion(texture, new Rectangle(0, 0, bitmap.Width, bitmap.Height), 1);
        _made[kind] = (width, height, region);
        return region;
    }

    /// <summary>
    /// The last arm catches every other value, so a new Kind without an arm of its own would be
    /// drawn as the sun.
    /// </summary>
    static string Svg(Kind kind, int w, int h) => kind switch
    {
        Kind.Banner => Banner(w, h),
        Kind.Backdrop => Backdrop(w, h),
        Kind.Card => Card(w, h),
        Kind.Rainbow => Rainbow(w, h),
        Kind.Star => Star(w, h),
        Kind.Close => Close(w, h),
        _ => Sun(w, h),
    };

    /// <summary>
    /// SVG needs a point as its decimal mark, whatever the system's culture: 0.5 must come out as
    /// 0.5 and not 0,5.
    /// </summary>
    static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Width and height are the pixels to fill, vw and vh the units the shapes are written in. The
    /// tag is left open, so each caller ends its text with the closing svg tag.
    /// </summary>
    static string Open(int w, int h, float vw, float vh) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {N(vw)} {N(vh)}">""";

    /// <summary>A sky-blue strip with a row of little clouds and a soft stripe along its lower edge.</summary>
    static string Banner(int w, int h)
    {
        var s = new StringBuilder(Open(w, h, w, h));
        s.Append($"""<rect width="{w}" height="{h}" fill="#dff3ff"/>""");
        s.Append($"""<rect y="{N(h * 0.86f)}" width="{w}" height="{N(h * 0.14f)}" fill="#bfe3f7"/>""");
        float r = h * 0.12f;
        // For a strip 1000 by 100 the clouds start at x 220, 460 and 700; 940 is past the limit of
        // 900. Their heights alternate between 32 and 58.
        for (float x = h * 2.2f, i = 0; x < w - h; x += h * 2.4f, i++)
        {
            float y = h * (i % 2 == 0 ? 0.32f : 0.58f);
            s.Append($"""<g fill="#ffffff" opacity="0.9"><circle cx="{N(x)}" cy="{N(y)}" r="{N(r)}"/><circle cx="{N(x + r * 1.1f)}" cy="{N(y - r * 0.5f)}" r="{N(r * 1.2f)}"/><circle cx="{N(x + r * 2.3f)}" cy="{N(y)}" r="{N(r)}"/></g>""");
        }
        // The 2 pixel stroke is centred on its path, so an inset of 1 keeps the whole border
        // inside the picture.
        s.Append($"""<rect x="1" y="1" width="{w - 2}" height="{h - 2}" fill="none" stroke="#9fd0ec" stroke-width="2"/></svg>""");
        return s.ToString();
    }

    /// <summary>A soft lilac cover with a scatter of confetti dots.</summary>
    static string Backdrop(int w, int h)
    {
        var s = new StringBuilder(Open(w, h, w, h));
        s.Append($"""<rect width="{w}" height="{h}" fill="#efe6fb"/>""");
        string[] colours = ["#ffd6e1", "#d4f1e4", "#fff1b8", "#d9ecff"];
        // The fixed seed gives the same scatter each time, so the dots keep their relative places
        // when the window is resized.
        var random = new Random(7);
        // Dots have a radius of 6 to 16 pixels at a height of 720, and twice that at 1440.
        float unit = h / 720f;
        for (int i = 0; i < 70; i++)
        {
            float x = (float)random.NextDouble() * w, y = (float)random.NextDouble() * h, r = (6 + (float)random.NextDouble() * 10) * unit;
            s.Append($"""<circle cx="{N(x)}" cy="{N(y)}" r="{N(r)}" fill="{colours[i % colours.Length]}"/>""");
        }
        s.Append("</svg>");
        return s.ToString();
    }

    /// <summary>
    /// A white outlined panel over a lilac one that shows below it as a thick edge.
    /// </summary>
    static string Card(int w, int h)
    {
        // At a height of 500 the stroke is 6: the white panel's outline ends at 488 and the lilac
        // one at 494, leaving a lip one stroke deep.
        float r = Math.Min(w, h) * 0.07f, stroke = Math.Max(3, h * 0.012f);
        return Open(w, h, w, h) +
               $"""<rect x="{N(stroke)}" y="{N(stroke * 2.4f)}" width="{N(w - stroke * 2)}" height="{N(h - stroke * 3.4f)}" rx="{N(r)}" fill="#d9cdee"/>""" +
               $"""<rect x="{N(stroke / 2)}" y="{N(stroke / 2)}" width="{N(w - stroke * 1.5f)}" height="{N(h - stroke * 3)}" rx="{N(r)}" fill="#ffffff" stroke="{Ink}" stroke-width="{N(stroke)}"/></svg>""";
    }

    /// <summary>A rainbow over two hills with clouds and balloons, in a 16:9 frame.</summary>
    static string Rainbow(int w, int h) =>
        Open(w, h, 800, 450) +
        """
        <rect width="800" height="450" rx="36" fill="#dff3ff"/>
        <g fill="none" stroke-width="34" stroke-linecap="round">
          <path d="M150 400 A250 250 0 0 1 650 400" stroke="#ffb3c1"/>
          <path d="M184 400 A216 216 0 0 1 616 400" stroke="#ffd59e"/>
          <path d="M218 400 A182 182 0 0 1 582 400" stroke="#fff1a8"/>
          <path d="M252 400 A148 148 0 0 1 548 400" stroke="#c4efcf"/>
          <path d="M286 400 A114 114 0 0 1 514 400" stroke="#c9e4ff"/>
        </g>
        <path d="M0 360 C150 320 260 340 400 370 C540 400 660 330 800 350 L800 414 A36 36 0 0 1 764 450 L36 450 A36 36 0 0 1 0 414 Z" fill="#a8e6bd"/>
        <g fill="#ffffff" stroke="#3b3355" stroke-width="6">
          <path d="M110 400 a36 36 0 0 1 30 -56 a44 44 0 0 1 80 -6 a34 34 0 0 1 40 62 Z"/>
          <path d="M540 400 a36 36 0 0 1 30 -56 a44 44 0 0 1 80 -6 a34 34 0 0 1 40 62 Z"/>
        </g>
        <g stroke="#3b3355" stroke-width="5">
          <path d="M668 150 C660 200 680 220 670 270" fill="none"/>
          <ellipse cx="668" cy="110" rx="36" ry="44" fill="#ff9fb8"/>
          <path d="M120 170 C128 210 112 230 122 270" fill="none"/>
          <ellipse cx="120" cy="130" rx="32" ry="40" fill="#9fd8ff"/>
        </g>
        <g fill="#ffffff" opacity="0.8"><ellipse cx="656" cy="96" rx="8" ry="13"/><ellipse cx="110" cy="118" rx="7" ry="12"/></g>
        <rect x="4" y="4" width="792" height="442" rx="34" fill="none" stroke="#3b3355" stroke-width="8"/>
        </svg>
        """;

    /// <summary>A big smiling star with sparkles, for the rewarded ad.</summary>
    static string Star(int w, int h) =>
        Open(w, h, 400, 400) +
        """
        <circle cx="200" cy="200" r="180" fill="#fff6cc"/>
        <path d="M200 52 L241 146 L343 155 L266 223 L289 323 L200 271 L111 323 L134 223 L57 155 L159 146 Z"
              fill="#ffd45c" stroke="#3b3355" stroke-width="12" stroke-linejoin="round"/>
        <circle cx="170" cy="200" r="11" fill="#3b3355"/><circle cx="230" cy="200" r="11" fill="#3b3355"/>
        <path d="M176 236 Q200 258 224 236" fill="none" stroke="#3b3355" stroke-width="9" stroke-linecap="round"/>
        <ellipse cx="146" cy="226" rx="14" ry="9" fill="#ffb0a8"/><ellipse cx="254" cy="226" rx="14" ry="9" fill="#ffb0a8"/>
        <g fill="#9fd8ff" stroke="#3b3355" stroke-width="5" stroke-linejoin="round">
          <path d="M66 70 l8 18 18 8 -18 8 -8 18 -8 -18 -18 -8 18 -8 Z"/>
          <path d="M334 292 l7 15 15 7 -15 7 -7 15 -7 -15 -15 -7 15 -7 Z"/>
        </g>
        </svg>
        """;

    /// <summary>
    /// The lilac disc sits 4 units lower than the white one and is painted first, so only its lower
    /// rim shows.
    /// </summary>
    static string Close(int w, int h) =>
        Open(w, h, 100, 100) +
        """
        <circle cx="50" cy="52" r="44" fill="#d9cdee"/>
        <circle cx="50" cy="48" r="44" fill="#ffffff" stroke="#3b3355" stroke-width="6"/>
        <path d="M34 32 L66 64 M66 32 L34 64" stroke="#3b3355" stroke-width="10" stroke-linecap="round"/>
        </svg>
        """;

    /// <summary>
    /// The rays' round inner ends reach slightly under the disc's outline, so the disc has to be
    /// painted after them.
    /// </summary>
    static string Sun(int w, int h) =>
        Open(w, h, 100, 100) +
        """
        <g stroke="#f2b73f" stroke-width="7" stroke-linecap="round">
          <path d="M50 6 L50 18 M50 82 L50 94 M6 50 L18 50 M82 50 L94 50 M19 19 L27 27 M73 73 L81 81 M81 19 L73 27 M27 73 L19 81"/>
        </g>
        <circle cx="50" cy="50" r="27" fill="#ffd45c" stroke="#3b3355" stroke-width="5"/>
        <circle cx="41" cy="46" r="4" fill="#3b3355"/><circle cx="59" cy="46" r="4" fill="#3b3355"/>
        <path d="M40 57 Q50 66 60 57" fill="none" stroke="#3b3355" stroke-width="4.5" stroke-linecap="round"/>
        </svg>
        """;

    public void Dispose()
    {
        // Bitmaps never collected by Get are freed without waiting: one still being drawn is
        // disposed when its task ends. Failed tasks are skipped, as they have no bitmap and
        // reading Result would throw.
        foreach (Task<SKBitmap> early in _early.Values) early.ContinueWith(t => t.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        _early.Clear();
        foreach (var made in _made.Values) made.Region.Texture.Dispose();
        _made.Clear();
    }
}
