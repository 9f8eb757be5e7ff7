/*
 * Finds the loudest sample of a recording, so that a test can tell sound from silence. The public
 * Peak walks the file's chunks, takes the sample format from "fmt " and hands the bytes of "data"
 * to the private Peak.
 */
using System.Buffers.Binary;

namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>Reads what OpenAL's wave driver recorded: 16-bit integer or 32-bit float PCM.</summary>
public static class WaveFile
{
    /// <summary>The loudest sample, 0..1.</summary>
    public static float Peak(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        int bits = 16;
        bool isFloat = false;
        // Chunks begin after the 12-byte RIFF header, each with a 4-byte id and a 4-byte size.
        for (int i = 12; i + 8 <= b.Length;)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, i, 4);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(i + 4));
            if (id == "fmt ")
            {
                int tag = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(i + 8));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(i + 22));
                // An extensible header keeps the real format in the first two bytes of its sub-format.
                if (tag == 0xFFFE && size >= 26) tag = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(i + 32));
                // Format tag 3 is IEEE float.
                isFloat = tag == 3;
            }
            else if (id == "data")
                return Peak(b.AsSpan(i + 8, Math.Min(size, b.Length - i - 8)), bits, isFloat);
            // Chunks are padded to an even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            i += 8 + size + (size & 1);
        }
        // A file with no data chunk counts as silent.
        return 0;
    }

    /// <summary>
    /// Dividing before Abs matters: -32768 becomes 1, whereas Abs on the short itself would
    /// overflow. Other formats give 0.
    /// </summary>
    static float Peak(ReadOnlySpan<byte> data, int bits, bool isFloat)
    {
        float peak = 0;
        if (isFloat && bits == 32)
            for (int i = 0; i + 4 <= data.Length; i += 4)
                peak = Math.Max(peak, Math.Abs(BinaryPrimitives.ReadSingleLittleEndian(data[i..])));
        else if (bits == 16)
            for (int i = 0; i + 2 <= data.Length; i += 2)
                peak = Math.Max(peak, Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(data[i..]) / 32768f));
        return peak;
    }
}
