using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Persistence;

/// <summary>
/// The parent links a room can hold, taken from the room as it starts. A play object may hang at
/// the top of the room, where it started, or on a place: a placing area, one of its points (a
/// hand's among them) or a standing point of the character bar. Every other listed node (the
/// camera, the bar, the points and areas themselves) hangs only where the room put it, or at the
/// top of the room (where a node goes whose parent was not listed). A thing worn on a person
/// (headphones, a blanket) may also hang on a character or its body. A snapshot with any other
/// link was not written by this room and is refused whole.
/// </summary>
public sealed class RoomRelations
{
    readonly int[] _startParent;
    readonly bool[] _playObject, _place, _worn, _wearer;

    RoomRelations(int[] startParent, bool[] playObject, bool[] place, bool[] worn, bool[] wearer)
    {
        _startParent = startParent;
        _playObject = playObject;
        _place = place;
        _worn = worn;
        _wearer = wearer;
    }

    public static RoomRelations Of(World world, List<Node> nodes, Interactable[] playObjects)
    {
        var index = new Dictionary<Node, int>();
        for (int k = 0; k < nodes.Count; k++) index.TryAdd(nodes[k], k);
        int[] startParent = nodes.Select(n => n.Parent != null && index.TryGetValue(n.Parent, out int p) ? p : -1).ToArray();
        var playObject = new bool[nodes.Count];
        foreach (Interactable item in playObjects)
            if (index.TryGetValue(item.Node, out int k)) playObject[k] = true;
        var place = new bool[nodes.Count];
        void Mark(Node? n)
        {
            if (n != null && index.TryGetValue(n, out int k)) place[k] = true;
        }
        foreach (PlacingObjectData area in world.FindComponents<PlacingObjectData>(includeInactive: true))
        {
            Mark(area.Node);
            foreach (Node point in area.arrayOfPoints) Mark(point);
        }
        foreach (CharacterBarController bar in world.FindComponents<CharacterBarController>(includeInactive: true))
            foreach (Node point in bar.arrayOfStandingPoints) Mark(point);
        var worn = new bool[nodes.Count];
        var wearer = new bool[nodes.Count];
        foreach (WornThing thing in world.FindComponents<WornThing>(includeInactive: true))
            if (index.TryGetValue(thing.Node, out int k)) worn[k] = true;
        foreach (CharacterManager person in world.FindComponents<CharacterManager>(includeInactive: true))
            foreach (Node? n in new[] { person.Node, person.Node.Find(WornThing.BodyName) })
                if (n != null && index.TryGetValue(n, out int k)) wearer[k] = true;
        return new RoomRelations(startParent, playObject, place, worn, wearer);
    }

    /// <summary>Whether listed node <paramref name="child"/> may hang under listed node <paramref name="parent"/> (-1: the top of the room).</summary>
    public bool Allows(int child, int parent)
    {
        if (parent == _startParent[child] || parent == -1) return true;
        if (!_playObject[child]) return false;
        return _place[parent] || (_worn[child] && _wearer[parent]);
    }
}
