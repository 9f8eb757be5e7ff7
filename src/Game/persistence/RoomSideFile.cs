using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Persistence;

/// <summary>
/// What a room's snapshot record has no field for, kept in a small text file beside the snapshot
/// so that the snapshot itself stays exactly as its format has it. After its header the file names
/// the snapshot it belongs to ("snapshot LENGTH HASH"); then for each of the saver's play objects,
/// in list order and by node name, the place it had in the room's draw order and, for a character
/// or a clothing item, the dress it wears or stands for, one line "rank dress name" (the dress "-"
/// for objects that have none); then one line "state VALUE KEY" for each piece of equipment that
/// keeps a state of its own (<see cref="RoomStates"/>). Files of the first version have neither
/// the snapshot line nor state lines, and still load.
/// </summary>
public static class RoomSideFile
{
    public const string Extension = ".side";
    public const int MaxBytes = 1 << 20;
    const string Header = "sunnyward-side 2", FirstHeader = "sunnyward-side 1";
    const string SnapshotWord = "snapshot ", StateWord = "state ";
    const string NoDress = "-";

    public readonly record struct Entry(string Name, int Rank, int? Dress);

    /// <summary>What a side file holds; <see cref="Tag"/> is null in a file of the first version.</summary>
    public sealed record Content(SnapshotTag? Tag, Entry[] Entries, RoomStates.Saved[] States);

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
    public static void Save(string path, SnapshotTag tag, IReadOnlyList<Entry> entries, IReadOnlyList<RoomStates.Saved> states)
    {
        var text = new StringBuilder(Header).Append('\n').Append(SnapshotWord).Append(tag).Append('\n');
        foreach (Entry e in entries)
            text.Append(e.Rank.ToString(CultureInfo.InvariantCulture)).Append(' ')
                .Append(e.Dress?.ToString(CultureInfo.InvariantCulture) ?? NoDress).Append(' ')
                .Append(e.Name).Append('\n');
        foreach (RoomStates.Saved state in states)
            text.Append(StateWord).Append(state.Value).Append(' ').Append(state.Key).Append('\n');
        byte[] bytes = Encoding.UTF8.GetBytes(text.ToString());
        AtomicFile.Write(path, stream => stream.Write(bytes));
    }

    /// <summary>
    /// Never throws. The content only when the file is whole and fits the room: one entry per play
    /// object with its name, the ranks a reordering of 0 to n-1, a dress exactly where the object
    /// can wear one, and one it has, and well-formed state lines.
    /// </summary>
    public static bool TryLoad(string path, Interactable[] objects, [NotNullWhen(true)] out Content? content, out string error)
    {
        content = null;
        if (!WholeFile.TryRead(path, MaxBytes, out byte[] bytes, out error)) return false;
        string text;
        try { text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes); }
        catch (DecoderFallbackException)
        {
            error = "it is not text";
            return false;
        }
        string[] lines = text.Split('\n');
        bool first = lines[0] == FirstHeader;
        if (!first && lines[0] != Header || lines[^1].Length != 0)
        {
            error = "it is not a side file of this game";
            return false;
        }
        SnapshotTag? tag = null;
        int at = 1;
        if (!first)
        {
            if (lines.Length < 2 || !lines[1].StartsWith(SnapshotWord, StringComparison.Ordinal)
                || !SnapshotTag.TryParse(lines[1][SnapshotWord.Length..], out SnapshotTag t))
            {
                error = "line 2 does not name the snapshot the file belongs to";
                return false;
            }
            tag = t;
            at = 2;
        }
        int states = lines.Length - 1 - at - objects.Length;
        if (states < 0 || first && states != 0)
        {
            error = $"it does not hold one line for each of the room's {objects.Length} play objects";
            return false;
        }
        var read = new Entry[objects.Length];
        var ranks = new bool[objects.Length];
        for (int i = 0; i < objects.Length; i++)
        {
            int line = at + i;
            if (!TryParse(lines[line], out Entry e) || e.Name != objects[i].Node.Name)
            {
                error = $"line {line + 1} is not the entry of play object {i}";
                return false;
            }
            if (e.Rank < 0 || e.Rank >= objects.Length || ranks[e.Rank])
            {
                error = $"line {line + 1} gives a place in the draw order that is out of range or taken";
                return false;
            }
            ranks[e.Rank] = true;
            if (e.Dress.HasValue != DressOf(objects[i]).HasValue || e.Dress is { } d && !CanWear(objects[i], d))
            {
                error = $"line {line + 1} gives a dress play object {i} cannot wear";
                return false;
            }
            read[i] = e;
        }
        var saved = new RoomStates.Saved[states];
        for (int k = 0; k < states; k++)
        {
            int line = at + objects.Length + k;
            if (!TryParseState(lines[line], out saved[k]))
            {
                error = $"line {line + 1} is not a state line";
                return false;
            }
        }
        content = new Content(tag, read, saved);
        return true;
    }

    static bool TryParseState(string line, out RoomStates.Saved state)
    {
        state = default;
        if (!line.StartsWith(StateWord, StringComparison.Ordinal)) return false;
        string[] parts = line[StateWord.Length..].Split(' ', 2);
        if (parts.Length != 2 || !RoomStates.IsWord(parts[0]) || parts[1].Length == 0) return false;
        state = new RoomStates.Saved(parts[1], parts[0]);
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
