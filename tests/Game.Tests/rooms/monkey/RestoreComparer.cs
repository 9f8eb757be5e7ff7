using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms.Monkey;

/// <summary>
/// Holds a restored room against the snapshot and side file it was restored from, node by node:
/// each saved node's parent, each play object's place, visibility, drag permission, layer, dress
/// and draw rank, the generators, the camera; and, on its own, the order of the bar's characters.
/// </summary>
public static class RestoreComparer
{
    const float Tolerance = 0.01f;

    /// <summary>
    /// Which of the saver's play objects are drawn now; taken as a room is saved, it says whose
    /// place in the draw order the child saw. One hidden then (in an elevator whose doors were
    /// shut) was given a place after the drawn ones that showed nowhere.
    /// </summary>
    public static bool[]? Drawn(World world)
    {
        if (StateSaverAndLoader.instance is not { IsGone: false } saver) return null;
        var parts = new List<Renderer2D>();
        return saver.arrayOfObjectStateToSave.Select(item =>
        {
            if (!item.Node.ActiveInHierarchy) return false;
            DrawnParts.Collect(item.Node, includeInactive: false, parts);
            return parts.Any(r => r.IsActiveAndEnabled);
        }).ToArray();
    }

    /// <param name="drawnWhenSaved">What <see cref="Drawn"/> gave as the room was saved; null compares every pair.</param>
    public static void Compare(World world, string scene, bool[]? drawnWhenSaved, Action<MonkeyCheck, string> found)
    {
        StateSaverAndLoader? saver = StateSaverAndLoader.instance;
        if (saver == null || saver.Node.IsGone) return;
        string path = SnapshotFile.PathFor(world.DataFolder, scene);
        if (!SnapshotFile.TryLoad(path, out MyLevelData? data, out SnapshotTag tag, out string? error))
        {
            found(MonkeyCheck.RestoreDiffers, $"the room's own snapshot does not read: {error}");
            return;
        }
        Interactable[] items = saver.arrayOfObjectStateToSave;
        List<Node> nodes = saver.arrayOfAllObjects;
        if (data.arrayOfStructure.Length != nodes.Count || data.arrayOfPositionsX.Length != items.Length)
        {
            found(MonkeyCheck.RestoreDiffers, "the snapshot's lists are not the room's");
            return;
        }
        var barPoints = new HashSet<Node>(CharacterBarController.instance?.arrayOfStandingPoints ?? []);
        var savedParent = new int[nodes.Count];
        foreach (serializationInfo link in data.arrayOfStructure) savedParent[link.childIndex] = link.parentIndex;

        for (int k = 0; k < nodes.Count; k++)
        {
            Node node = nodes[k];
            int live = node.Parent == null ? -1 : nodes.IndexOf(node.Parent);
            int saved = savedParent[k];
            if (live == saved) continue;
            // The bar's order is its own check.
            if (InBar(nodes, saved, barPoints) || (node.Parent != null && barPoints.Contains(node.Parent))) continue;
            found(MonkeyCheck.RestoreDiffers,
                $"{SavedState.PathOf(node)} hangs under {NameAt(nodes, live)}, saved under {NameAt(nodes, saved)}");
        }
        ComparePlayObjects(world, path, data, tag, items, drawnWhenSaved, found);
        for (int j = 0; j < saver.arrayOfGeneratorsObjects.Length; j++)
        {
            ObjectGenerator g = saver.arrayOfGeneratorsObjects[j];
            if (g.currentIndexToActive != data.arrayOfGeneratorObjectUsed[j])
                found(MonkeyCheck.RestoreDiffers, $"generator {g.Node.Name} handed out {g.currentIndexToActive}, saved {data.arrayOfGeneratorObjectUsed[j]}");
        }
        if (world.MainCamera is { } cam && MathF.Abs(cam.Node.Position.X - data.CameraX) > Tolerance)
            found(MonkeyCheck.RestoreDiffers, $"camera x {cam.Node.Position.X}, saved {data.CameraX}");
        CompareBar(nodes, savedParent, barPoints, found);
    }

    static void ComparePlayObjects(World world, string path, MyLevelData data, SnapshotTag tag, Interactable[] items,
        bool[]? drawnWhenSaved, Action<MonkeyCheck, string> found)
    {
        // Only the side file written with this snapshot dresses it.
        string side = RoomSideFile.PathFor(world.DataFolder, Path.GetFileNameWithoutExtension(path));
        RoomSideFile.Entry[]? saved = File.Exists(side) && RoomSideFile.TryLoad(side, items, out RoomSideFile.Content? c, out _)
            && (c.Tag == null || c.Tag == tag) ? c.Entries : null;
        RoomSideFile.Entry[] now = RoomSideFile.Capture(world, items);
        var parts = new List<Renderer2D>();
        for (int i = 0; i < items.Length; i++)
        {
            Node n = items[i].Node;
            string name = SavedState.PathOf(n);
            var at = new Vector2(data.arrayOfPositionsX[i], data.arrayOfPositionsY[i]);
            if (Vector2.Distance(new Vector2(n.LocalPosition.X, n.LocalPosition.Y), at) > Tolerance)
                found(MonkeyCheck.RestoreDiffers, $"{name} at ({n.LocalPosition.X:0.###}, {n.LocalPosition.Y:0.###}), saved at ({at.X:0.###}, {at.Y:0.###})");
            if (n.ActiveSelf != data.arrayOfActiveStatus[i])
                found(MonkeyCheck.RestoreDiffers, $"{name} {(n.ActiveSelf ? "shown" : "hidden")}, saved {(data.arrayOfActiveStatus[i] ? "shown" : "hidden")}");
            // The bar always comes back closed, holding its characters fixed; an elevator's riders
            // can be taken out exactly while its doors are open, and the arrival floor's opens.
            if (items[i].isAllowToDrag != data.arrayOfIsAllowToDrag[i] && !HeldByBarOrElevator(world, n))
                found(MonkeyCheck.RestoreDiffers, $"{name} {(items[i].isAllowToDrag ? "draggable" : "fixed")}, saved {(data.arrayOfIsAllowToDrag[i] ? "draggable" : "fixed")}");
            DrawnParts.Collect(n, includeInactive: true, parts);
            string layer = parts.Count > 0 ? parts[0].SortingLayerName : SortingLayers.Default;
            if (layer != (data.arrayOfSortingLayerName[i] ?? SortingLayers.Default))
                found(MonkeyCheck.RestoreDiffers, $"{name} on layer {layer}, saved on {data.arrayOfSortingLayerName[i]}");
            if (saved == null) continue;
            if (now[i].Dress != saved[i].Dress)
                found(MonkeyCheck.RestoreDiffers, $"{name} wears {now[i].Dress}, saved {saved[i].Dress}");
        }
        if (saved != null) CompareRanks(items, saved, now, drawnWhenSaved, found);
    }

    /// <summary>
    /// The draw order of play objects that overlap on screen and were drawn when saved, as the
    /// side file keeps it; of two apart, or one hidden then, which is drawn first showed nowhere.
    /// </summary>
    static void CompareRanks(Interactable[] items, RoomSideFile.Entry[] saved, RoomSideFile.Entry[] now, bool[]? drawnWhenSaved,
        Action<MonkeyCheck, string> found)
    {
        var parts = new List<Renderer2D>();
        var drawn = new Bounds?[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            if (!items[i].Node.ActiveInHierarchy || drawnWhenSaved is { } then && then.Length == items.Length && !then[i]) continue;
            DrawnParts.Collect(items[i].Node, includeInactive: false, parts);
            foreach (Renderer2D r in parts)
                if (r.IsActiveAndEnabled) drawn[i] = drawn[i] is { } d ? d.Encapsulate(r.Bounds) : r.Bounds;
        }
        for (int a = 0; a < items.Length; a++)
            for (int b = a + 1; b < items.Length; b++)
            {
                if (drawn[a] is not { } da || drawn[b] is not { } db || !Overlap(da, db)) continue;
                if (saved[a].Rank < saved[b].Rank == now[a].Rank < now[b].Rank) continue;
                (int back, int front) = saved[a].Rank < saved[b].Rank ? (a, b) : (b, a);
                found(MonkeyCheck.RestoreDiffers, $"{items[front].Node.Name} drawn behind {items[back].Node.Name}, saved in front of it");
            }
    }

    static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    static void CompareBar(List<Node> nodes, int[] savedParent, HashSet<Node> barPoints, Action<MonkeyCheck, string> found)
    {
        if (CharacterBarController.instance is not { } bar || bar.Node.IsGone) return;
        var live = new List<string>();
        var saved = new List<string>();
        foreach (Node point in bar.arrayOfStandingPoints)
        {
            int p = nodes.IndexOf(point);
            live.Add(point.ChildCount > 0 ? point.GetChild(0).Name : "-");
            int k = p < 0 ? -1 : Array.IndexOf(savedParent, p);
            saved.Add(k >= 0 ? nodes[k].Name : p < 0 ? live[^1] : "-");
        }
        if (!live.SequenceEqual(saved))
            found(MonkeyCheck.BarOrder, $"bar stands {string.Join(", ", live)}; saved {string.Join(", ", saved)}");
    }

    static bool HeldByBarOrElevator(World world, Node n)
    {
        if (n.Parent is not { } point) return false;
        if (CharacterBarController.instance?.arrayOfStandingPoints.Contains(point) == true) return true;
        foreach (ElevatorScript e in world.FindComponents<ElevatorScript>(includeInactive: true))
            if (e.placingArea?.Node.GetComponent<PlacingObjectData>()?.arrayOfPoints.Contains(point) == true) return true;
        return false;
    }

    static bool InBar(List<Node> nodes, int index, HashSet<Node> barPoints) => index >= 0 && barPoints.Contains(nodes[index]);

    static string NameAt(List<Node> nodes, int index) => index < 0 ? "the root" : nodes[index].Name;
}
