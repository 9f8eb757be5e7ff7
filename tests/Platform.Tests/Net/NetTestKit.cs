using System.Diagnostics;
using SkiaSharp;

namespace SunnyWard.Platform.Tests.Net;

static class NetTestKit
{
    public static (World World, FrameDriver Host) NewWorld()
    {
        var world = new World(new WorldOptions { DataFolder = Path.GetTempPath() });
        return (world, new FrameDriver(world));
    }

    /// <summary>Steps frames until the condition holds; fails the test after the real-time bound.</summary>
    public static void StepUntil(FrameDriver host, Func<bool> done, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, $"not done within {seconds} s");
            Thread.Sleep(2);
            host.Step();
        }
    }

    public static byte[] Picture(int width, int height, SKEncodedImageFormat format = SKEncodedImageFormat.Png)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(new SKColor(0x5f, 0xc9, 0xb6));
        using SKData data = bitmap.Encode(format, 90);
        return data.ToArray();
    }

    /// <summary>A real PNG whose header claims another size (with a fresh checksum), as a hostile server might send.</summary>
    public static byte[] PngClaiming(int width, int height)
    {
        byte[] png = Picture(2, 2);
        // IHDR's data starts at 16: the width and the height, big-endian, then its CRC at 29.
        WriteBigEndian(png, 16, (uint)width);
        WriteBigEndian(png, 20, (uint)height);
        WriteBigEndian(png, 29, Crc32(png.AsSpan(12, 17)));
        return png;
    }

    static void WriteBigEndian(byte[] b, int at, uint v)
    {
        b[at] = (byte)(v >> 24);
        b[at + 1] = (byte)(v >> 16);
        b[at + 2] = (byte)(v >> 8);
        b[at + 3] = (byte)v;
    }

    static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
