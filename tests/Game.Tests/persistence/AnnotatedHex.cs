using System.Globalization;
using System.Text;

namespace SunnyWard.Game.Tests.Persistence;

// Expected bytes written out by hand: hex digits in pairs (grouping is free), 'quoted text' for
// its ASCII bytes, and # to the end of a line for the note that says what the bytes are.
internal static class AnnotatedHex
{
    public static byte[] Parse(params string[] parts)
    {
        var bytes = new List<byte>();
        foreach (string line in string.Join('\n', parts).Split('\n'))
        {
            for (int i = 0; i < line.Length; i++)
            {
                char c = line[i];
                if (c == '#')
                    break;
                if (char.IsWhiteSpace(c))
                    continue;
                if (c == '\'')
                {
                    int end = line.IndexOf('\'', i + 1);
                    bytes.AddRange(Encoding.ASCII.GetBytes(line[(i + 1)..end]));
                    i = end;
                    continue;
                }
                bytes.Add(byte.Parse(line.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                i++;
            }
        }
        return bytes.ToArray();
    }
}
