using System.Globalization;
using System.Text;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Persistence;

/// <summary>
/// What a room's snapshot record has no field for, kept in a small text file beside the snapshot
/// so that the snapshot itself stays exactly as its format has it: for each of the saver's play
/// objects, in list order and by node name, the place it had in the room's draw order and, for a
/// character or a clothing item, the dress it wears or stands for. One line per object:
/// "rank dress name", the dress "-" for objects that have none.
/// </summary>
public static class RoomSideFile
{
    public const string Extension = ".side";
    public const int MaxBytes = 1 << 20;
    const string Header = "sunnyward-side 1";
    const string NoDress = "-";

    public readonly record struct Entry(string Name, int Rank, int? Dress);

    public static string PathFor(string dataFolder, string sceneName) => Path.Combine(dataFolder, sceneName + Extension);

    /// <summary>
    /// The entries of the room as it is drawn now: rank 0 is the object whose first part is drawn
    /// first (furthest back); hidden objects follow the drawn ones in list order.
    /// </summary>
    public static Entry[] Capture(World world, Interactable[] objects)
    {
        var owner = new Dictionary<Node, int>();
        for (int i = 0; i < objects.Length; i++) owner.TryAdd(objects[i].Node, i);
        int[] rank = new int[objects.Length];
        Array.Fill(rank, -1);
        int next = 0;
        var list = new RenderList();
        world.BuildRenderList(list);
        foreach (DrawItem item in list.Items)
        {
            // The nearest listed object above the part owns it: a prop held in a hand is its own.
            for (Node? n = item.Source.Node; n != null; n = n.Parent)
            {
                if (!owner.TryGetValue(n, out int i)) continue;
                if (rank[i] < 0) rank[i] = next++;
                break;
            }
        }
        var entries = new Entry[objects.Length];
        for (int i = 0; i < objects.Length; i++)
        {
            if (rank[i] < 0) rank[i] = next++;
            entries[i] = new Entry(objects[i].Node.Name, rank[i], DressOf(objects[i]));
        }
        return entries;
    }

    /// <summary>Throws what the file system throws; the old file is then as it was.</summary>
    public static void Save(string path, IReadOnlyList<Entry> entries)
    {
        var text = new StringBuilder(Header).Append('\n');
        foreach (Entry e in entries)
            text.Append(e.Rank.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(e.Dress?.ToString(CultureInfo.InvariantCulture) ?? NoDress).Append(' ')
                .Append(e.Name).Append('\n');
        byte[] bytes = Encoding.UTF8.GetBytes(text.ToString());
        AtomicFile.Write(path, stream => stream.Write(bytes));
    }

    /// <summary>
    /// Never throws. The entries only when the file is whole and fits the room: one entry per play
    /// object with its name, the ranks a reordering of 0 to n-1, and a dress exactly where the
    /// object can wear one, and one it has.
    /// </summary>
    public static bool TryLoad(string path, Interactable[] objects, out Entry[] entries, out string error)
    {
        entries = Array.Empty<Entry>();
        if (!WholeFile.TryRead(path, MaxBytes, out byte[] bytes, out error)) return false;
        string text;
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (DecoderFallbackException)
        {
            error = "it is not text";
            return false;
        }
        string[] lines = text.Split('\n');
        if (lines[0] != Header || lines.Length != objects.Length + 2 || lines[^1].Length != 0)
        {
            error = $"it does not hold one line for each of the room's {objects.Length} play objects";
            return false;
        }
        var read = new Entry[objects.Length];
        var ranks = new bool[objects.Length];
        for (int i = 0; i < objects.Length; i++)
        {
            if (!TryParse(lines[i + 1], out Entry e) || e.Name != objects[i].Node.Name)
            {
                error = $"line {i + 2} is not the entry of play object {i}";
                return false;
            }
            if (e.Rank < 0 || e.Rank >= objects.Length || ranks[e.Rank])
            {
                error = $"line {i + 2} gives a place in the draw order that is out of range or taken";
                return false;
            }
            ranks[e.Rank] = true;
            if (e.Dress.HasValue != DressOf(objects[i]).HasValue || e.Dress is { } d && !CanWear(objects[i], d))
            {
                error = $"line {i + 2} gives a dress play object {i} cannot wear";
                return false;
            }
            read[i] = e;
        }
        entries = read;
        return true;
    }

    static bool TryParse(string line, out Entry entry)
    {
        entry = default;
        string[] parts = line.Split(' ', 3);
        if (parts.Length != 3 || !TryInt(parts[0], out int rank)) return false;
        int? dress = null;
        if (parts[1] != NoDress)
        {
            if (!TryInt(parts[1], out int d)) return false;
            dress = d;
        }
        entry = new Entry(parts[2], rank, dress);
        return true;
    }

    static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    // ---- the dresses ------------------------------------------------------------------------

    /// <summary>What each play object wears or stands for now; none for objects without a dress.</summary>
    public static int?[] DressesOf(Interactable[] objects) => objects.Select(DressOf).ToArray();

    static int? DressOf(Interactable item) => item switch
    {
        CharacterManager c => c.currentDressNumber,
        ClothAttacherObjects cloth => cloth.currentIndexHolding,
        _ => null,
    };

    static bool CanWear(Interactable item, int dress) => item switch
    {
        CharacterManager c => c.HasDress(dress),
        ClothAttacherObjects cloth => dress >= 0 && dress < cloth.arrayOfFoldedTextures.Count,
        _ => false,
    };

    /// <summary>A character puts on its saved dress; a clothing item shows the one it stands for.</summary>
    public static void Dress(Interactable item, int dress)
    {
        switch (item)
        {
            case CharacterManager c:
                c.currentDressNumber = dress;
                c.ChangeMyDressTo(dress);
                break;
            case ClothAttacherObjects cloth:
                cloth.ShowDress(dress);
                break;
        }
    }
}
