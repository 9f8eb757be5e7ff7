/*
 * Collects bytes in one growing buffer through calls that can be chained, since the writing
 * methods return the same object; ToArray gives everything written so far.
 */
using System.Text;

namespace SunnyWard.Game.Tests.Persistence;

// Little-endian bytes for crafting streams by hand; texts are length-prefixed UTF-8.
internal sealed class NrbfBytes
{
    private readonly MemoryStream _buffer = new();
    private readonly BinaryWriter _w;

    public NrbfBytes() => _w = new BinaryWriter(_buffer, new UTF8Encoding(false));

    public NrbfBytes Byte(params byte[] values)
    {
        _w.Write(values);
        return this;
    }

    /// <summary>
    /// The element type picks the BinaryWriter.Write overload, so an int here always takes four
    /// bytes, even for small values.
    /// </summary>
    public NrbfBytes Int(params int[] values) => Each(values, _w.Write);

    public NrbfBytes Float(params float[] values) => Each(values, _w.Write);

    public NrbfBytes Text(params string[] values) => Each(values, _w.Write);

    private NrbfBytes Each<T>(T[] values, Action<T> write)
    {
        foreach (T v in values)
            write(v);
        return this;
    }

    public byte[] ToArray()
    {
        _w.Flush();
        return _buffer.ToArray();
    }
}
