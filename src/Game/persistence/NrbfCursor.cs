using System.Buffers.Binary;

namespace SunnyWard.Game.Persistence;

// Reads and skips the format's basic values in a byte array, refusing any count that the bytes
// left cannot hold.
internal sealed class NrbfCursor(byte[] data)
{
    private readonly byte[] _data = data;
    private int _pos;

    public int Position => _pos;

    public int Left => _data.Length - _pos;

    // Chars are UTF-8 of one to four bytes and decimals are text, so those are skipped one by one.
    public void SkipPrimitives(byte primitive, long count)
    {
        int size = NrbfCodes.SizeOf(primitive);
        if (size < 0)
            throw Bad($"{primitive} is no primitive type");
        if (count > Left / Math.Max(size, 1))
            throw Bad($"{count} values do not fit in what is left");
        if (size > 0)
        {
            Skip((int)(count * size));
            return;
        }
        for (long i = 0; i < count; i++)
        {
            if (primitive == NrbfCodes.Decimal)
                SkipString();
            else
                Skip(Utf8Length(PeekByte()));
        }
    }

    // Length-prefixed text: a 7-bit encoded byte count, then the bytes.
    public void SkipString()
    {
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 28)
                throw Bad("a text length runs over five bytes");
            byte b = ReadByte();
            length |= (b & 0x7F) << shift;
            if (b < 0x80)
                break;
        }
        if (length < 0 || length > Left)
            throw Bad($"a text claims {length} bytes");
        Skip(length);
    }

    public int ReadLength()
    {
        int value = ReadInt32();
        return value >= 0 ? value : throw Bad($"a length of {value}");
    }

    public byte PeekByte() => _pos < _data.Length ? _data[_pos] : throw Ended();

    public byte ReadByte()
    {
        byte b = PeekByte();
        _pos++;
        return b;
    }

    public int ReadInt32()
    {
        if (Left < 4)
            throw Ended();
        int value = BinaryPrimitives.ReadInt32LittleEndian(_data.AsSpan(_pos));
        _pos += 4;
        return value;
    }

    public void Skip(int count)
    {
        if (count > Left)
            throw Ended();
        _pos += count;
    }

    private static int Utf8Length(byte lead) => lead switch
    {
        < 0x80 => 1,
        >= 0xC2 and < 0xE0 => 2,
        >= 0xE0 and < 0xF0 => 3,
        >= 0xF0 and < 0xF5 => 4,
        _ => throw Bad("a char is not UTF-8"),
    };

    private static InvalidDataException Ended() => new("the stream ends inside a record");

    private static InvalidDataException Bad(string why) => new(why);
}
