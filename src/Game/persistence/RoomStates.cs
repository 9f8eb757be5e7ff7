using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Persistence;

/// <summary>
/// The states of a room's restore-aware components (<see cref="IRestoreAware"/>), kept in the side
/// file by a key of the component's kind and its node's path in the room. Keys are taken after the
/// parent links are put back, so a component is found where it was when the room was left.
/// </summary>
public static class RoomStates
{
    public readonly record struct Saved(string Key, string Value);

    /// <summary>A value is one word of printable text, short enough for a line.</summary>
    public static bool IsWord(string value) =>
        value.Length is > 0 and <= 4096 && value.All(c => c > ' ' && c != '\u007f');

    public static List<IRestoreAware> Find(World world) => world.FindComponents<IRestoreAware>(includeInactive: true);

    public static Saved[] Capture(List<IRestoreAware> components)
    {
        var saved = new List<Saved>();
        foreach (IRestoreAware c in components)
            if (c.SaveState() is { } value && IsWord(value)) saved.Add(new Saved(KeyOf(c), value));
        return saved.ToArray();
    }

    /// <summary>
    /// Starts every component's restore with its saved value (null where none was kept); the keys
    /// of values that no component took, or that a component refused, are returned.
    /// </summary>
    public static List<string> Begin(List<IRestoreAware> components, IReadOnlyList<Saved> saved)
    {
        var byKey = new Dictionary<string, string>();
        foreach (Saved s in saved) byKey.TryAdd(s.Key, s.Value);
        var refused = new List<string>();
        foreach (IRestoreAware c in components)
        {
            string key = KeyOf(c);
            string? value = byKey.Remove(key, out string? v) ? v : null;
            if (!c.BeginRestore(value)) refused.Add(key);
        }
        refused.AddRange(byKey.Keys);
        return refused;
    }

    static string KeyOf(IRestoreAware c)
    {
        Node node = ((Component)c).Node;
        string path = node.Name;
        for (Node? n = node.Parent; n != null; n = n.Parent) path = n.Name + "/" + path;
        return c.GetType().Name + ":" + path;
    }
}
