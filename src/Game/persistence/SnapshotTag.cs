using System.Globalization;
using System.Security.Cryptography;

namespace SunnyWard.Game.Persistence;

/// <summary>
/// Which snapshot a side file goes with: the snapshot's length and a hash of its bytes. A side
/// file beside any other snapshot (a save stopped between the two files, a copied file) would
/// dress that room wrongly, so it is not used.
/// </summary>
public readonly record struct SnapshotTag(int Length, string Hash)
{
    public static SnapshotTag Of(ReadOnlySpan<byte> snapshot) =>
        new(snapshot.Length, Convert.ToHexStringLower(SHA256.HashData(snapshot)));

    public override string ToString() => Length.ToString(CultureInfo.InvariantCulture) + " " + Hash;

    public static bool TryParse(string text, out SnapshotTag tag)
    {
        tag = default;
        string[] parts = text.Split(' ');
        if (parts.Length != 2 || parts[1].Length != 64 || !parts[1].All(Uri.IsHexDigit) || parts[1] != parts[1].ToLowerInvariant()
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int length))
            return false;
        tag = new SnapshotTag(length, parts[1]);
        return true;
    }
}
