using System.Globalization;
using SkiaSharp;

namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>
/// A coarse picture of a screenshot: the mean colour of each cell of an 8 x 4 grid over the game's
/// part of the screen, below the ad strip at the top (whether a test banner has loaded yet is the
/// ad network's timing, not the game's). Two shots of the same room with a few pictures redrawn
/// stay close; another room, a dark or an empty window do not.
/// </summary>
public sealed record Fingerprint(string Name, byte[] Cells)
{
    public const int Columns = 8, Rows = 4;

    /// <summary>The top tenth of the screen, where the banner strip lies.</summary>
    const float AdStrip = 0.1f;

    /// <summary>The room the shot shows: the word after its number ("04-xray-worked" is "xray").</summary>
    public string Room => Name.Split('-')[1];

    public static Fingerprint Of(string name, string png)
    {
        using SKBitmap bitmap = SKBitmap.Decode(png) ?? throw new InvalidDataException($"{png} is not a picture");
        var cells = new byte[Columns * Rows * 3];
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                long r = 0, g = 0, b = 0, n = 0;
                int x0 = col * bitmap.Width / Columns, x1 = (col + 1) * bitmap.Width / Columns;
                int top = (int)(bitmap.Height * AdStrip), height = bitmap.Height - top;
                int y0 = top + row * height / Rows, y1 = top + (row + 1) * height / Rows;
                // Every fourth pixel each way is plenty for a mean.
                for (int y = y0; y < y1; y += 4)
                    for (int x = x0; x < x1; x += 4)
                    {
                        SKColor c = bitmap.GetPixel(x, y);
                        r += c.Red; g += c.Green; b += c.Blue; n++;
                    }
                int i = (row * Columns + col) * 3;
                cells[i] = (byte)(r / n);
                cells[i + 1] = (byte)(g / n);
                cells[i + 2] = (byte)(b / n);
            }
        return new Fingerprint(name, cells);
    }

    /// <summary>The mean difference of the cells' colour channels, 0 to 255.</summary>
    public double DistanceTo(Fingerprint other) =>
        Cells.Zip(other.Cells, (a, b) => Math.Abs(a - b)).Average();

    /// <summary>How much the cells differ from one another: a blank or black window has almost nothing.</summary>
    public double Spread
    {
        get
        {
            double mean = Cells.Average(c => (double)c);
            return Math.Sqrt(Cells.Average(c => (c - mean) * (c - mean)));
        }
    }

    public override string ToString() => Name + " " + Convert.ToHexString(Cells).ToLowerInvariant();

    public static Fingerprint Parse(string line)
    {
        string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return new Fingerprint(parts[0], Convert.FromHexString(parts[1]));
    }

    public static IReadOnlyList<Fingerprint> Load(string file) =>
        File.ReadAllLines(file).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(Parse).ToList();

    public static void Save(string file, IEnumerable<Fingerprint> prints) =>
        File.WriteAllLines(file, ["# name, then the 8 x 4 cells' mean colours below the ad strip (rgb, row by row from the top left)", .. prints.Select(p => p.ToString())]);

    public static string Number(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
