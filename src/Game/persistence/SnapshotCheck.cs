using SunnyWard.Game.Equipment;
using SunnyWard.Platform;

namespace SunnyWard.Game.Persistence;

/// <summary>
/// Whether a well-formed snapshot is one this room can hold, checked whole before anything is
/// restored: the lengths of the room's lists, parent links inside the node list, places and the
/// camera finite and within a generous reach of the room, sorting orders far from overflow, known
/// sorting layers, and generator counts between 0 and the generator's stock.
/// </summary>
public static class SnapshotCheck
{
    /// <summary>Far beyond any order that sorting by place builds up, far below where adding to one overflows.</summary>
    public const int OrderReach = 1 << 30;

    /// <summary>No room is smaller than this for the reach test, in world units.</summary>
    public const float MinimumReach = 100f;

    public static bool Fits(MyLevelData d, int playObjects, ObjectGenerator[] generators, int nodes, float reach,
        out string? mismatch) => Fits(d, playObjects, generators, nodes, reach, null, out mismatch);

    /// <summary>The same, with the parent links also checked against what the room can hold.</summary>
    public static bool Fits(MyLevelData d, int playObjects, ObjectGenerator[] generators, int nodes, float reach,
        RoomRelations? relations, out string? mismatch)
    {
        mismatch = Lengths(d, playObjects, generators.Length, nodes) ?? Values(d, generators, nodes, reach)
            ?? (relations == null ? null : Links(d, relations));
        return mismatch == null;
    }

    static string? Links(MyLevelData d, RoomRelations relations)
    {
        foreach (serializationInfo p in d.arrayOfStructure)
            if (!relations.Allows(p.childIndex, p.parentIndex))
                return $"a parent link puts node {p.childIndex} under node {p.parentIndex}, where the room never holds it";
        return null;
    }

    /// <summary>
    /// How far from the origin a value of the room may lie: four times the farthest edge of anything
    /// drawn in it, and never less than <see cref="MinimumReach"/>. Places are local to parents that
    /// are themselves in the room, so they stay well inside this.
    /// </summary>
    public static float ReachOf(World world)
    {
        float far = 0;
        foreach (Renderer2D r in world.FindComponents<Renderer2D>(includeInactive: true))
        {
            Bounds b = r.Bounds;
            far = Math.Max(far, Math.Max(Farthest(b.Min.X, b.Max.X), Farthest(b.Min.Y, b.Max.Y)));
        }
        return Math.Max(MinimumReach, 4f * far);
    }

    static float Farthest(float a, float b) => float.IsFinite(a) && float.IsFinite(b) ? Math.Max(Math.Abs(a), Math.Abs(b)) : 0f;

    // A snapshot is only meaningful for the lists that wrote it; indices from another layout
    // would put the wrong objects in the wrong places.
    static string? Lengths(MyLevelData d, int n, int generators, int nodes)
    {
        if (d.arrayOfPositionsX.Length != n || d.arrayOfPositionsY.Length != n || d.arrayOfPositionsZ.Length != n
            || d.arrayOfBaseSortingOrder.Length != n || d.arrayOfSortingLayerName.Length != n
            || d.arrayOfIsAllowToDrag.Length != n || d.arrayOfActiveStatus.Length != n)
            return $"the snapshot holds {d.arrayOfPositionsX.Length} play objects, the room lists {n}";
        if (d.arrayOfGeneratorObjectUsed.Length != generators)
            return $"the snapshot holds {d.arrayOfGeneratorObjectUsed.Length} generators, the room lists {generators}";
        if (d.arrayOfStructure.Length != nodes)
            return $"the snapshot holds {d.arrayOfStructure.Length} nodes, the room lists {nodes}";
        return null;
    }

    static string? Values(MyLevelData d, ObjectGenerator[] generators, int nodes, float reach)
    {
        foreach (serializationInfo p in d.arrayOfStructure)
            if (p.childIndex < 0 || p.childIndex >= nodes || p.parentIndex < -1 || p.parentIndex >= nodes)
                return "a parent link names a node outside the room's list";
        for (int i = 0; i < d.arrayOfPositionsX.Length; i++)
        {
            if (!Within(d.arrayOfPositionsX[i], reach) || !Within(d.arrayOfPositionsY[i], reach) || !Within(d.arrayOfPositionsZ[i], reach))
                return $"play object {i} lies at ({d.arrayOfPositionsX[i]}, {d.arrayOfPositionsY[i]}, {d.arrayOfPositionsZ[i]}), outside the room's reach of {reach}";
            if (Math.Abs((long)d.arrayOfBaseSortingOrder[i]) > OrderReach)
                return $"play object {i} has the sorting order {d.arrayOfBaseSortingOrder[i]}";
            if (d.arrayOfSortingLayerName[i] is { } layer && !SortingLayers.All.Contains(layer))
                return $"play object {i} is on a sorting layer the game does not have";
        }
        if (!Within(d.CameraX, reach))
            return $"the camera's x {d.CameraX} is outside the room's reach of {reach}";
        for (int j = 0; j < generators.Length; j++)
        {
            int used = d.arrayOfGeneratorObjectUsed[j], stock = generators[j].arrayOfObjectsHolding.Length;
            if (used < 0 || used > stock)
                return $"generator {j} has handed out {used} of a stock of {stock}";
        }
        return null;
    }

    static bool Within(float v, float reach) => float.IsFinite(v) && Math.Abs(v) <= reach;
}
