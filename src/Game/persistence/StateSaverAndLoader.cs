using System.Collections;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Persistence;

/// <summary>
/// Remembers a room: writes a snapshot of its play objects, generators, parent links and camera
/// when the player leaves, and puts them back one second after the room is entered again.
/// </summary>
public class StateSaverAndLoader : Component
{
    public static StateSaverAndLoader? instance;

    public const string SavingLine = "State is Saving,...";

    public Interactable[] arrayOfObjectStateToSave = Array.Empty<Interactable>();
    public ObjectGenerator[] arrayOfGeneratorsObjects = Array.Empty<ObjectGenerator>();
    string savingFileName = "";
    string pathName = "";
    public List<Node> arrayOfAllObjects = new();
    Camera? myCamera;

    // The parent links the room can hold, taken as it starts.
    RoomRelations? Relations { get; set; }

    public override void Awake() => instance = this;

    /// <summary>
    /// True from the start of a room that has a snapshot until what it puts back has come to rest
    /// (or the snapshot turned out unusable): the room's cover stays closed meanwhile, so the
    /// first sight of the room is the room as it was left.
    /// </summary>
    public bool IsPuttingBack { get; private set; }

    internal static void ResetStatics() => instance = null;

    string SidePathName => RoomSideFile.PathFor(World.DataFolder, savingFileName);

    public override void Start()
    {
        myCamera = World.MainCamera;
        savingFileName = World.Scenes.Active.Name;
        pathName = SnapshotFile.PathFor(World.DataFolder, savingFileName);
        Log.Info("Saving Path Name = " + pathName);
        // Anything at the path, also a folder or a pipe, goes to the loader, which reads only a
        // regular file and says so of anything else.
        if (!Path.Exists(pathName)) return;
        // Taken before anything moves: the links the room can hold are those of its start.
        Relations = RoomRelations.Of(World, arrayOfAllObjects, arrayOfObjectStateToSave);
        IsPuttingBack = true;
        StartRoutine(LoadTheState());
    }

    /// <summary>
    /// Writes the side file with what the snapshot has no field for, naming the snapshot it goes
    /// with, then the snapshot itself, synchronously; a failure is logged, never shown. The side
    /// file goes first: a save stopped between the two leaves a side file that names a snapshot
    /// which is not there, and the next visit passes over it.
    /// </summary>
    public void SaveTheState()
    {
        Log.Info(SavingLine);
        byte[] snapshot = SnapshotWriter.ToBytes(Capture());
        RoomSideFile.Entry[] side = RoomSideFile.Capture(World, arrayOfObjectStateToSave);
        RoomStates.Saved[] states = RoomStates.Capture(RoomStates.Find(World));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(pathName)!);
            RoomSideFile.Save(SidePathName, SnapshotTag.Of(snapshot), side, states);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Room '{savingFileName}': dresses, draw order and equipment not saved: {e.Message}");
        }
        try
        {
            SnapshotFile.Save(pathName, snapshot);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old snapshot stays; a new side file beside it names another snapshot and is passed over.
            Log.Error($"Room '{savingFileName}' not saved: {e.Message}");
        }
    }

    MyLevelData Capture()
    {
        var data = new MyLevelData(arrayOfObjectStateToSave.Length, arrayOfAllObjects.Count, arrayOfGeneratorsObjects.Length);
        for (int k = 0; k < arrayOfAllObjects.Count; k++)
        {
            Node node = arrayOfAllObjects[k];
            data.arrayOfStructure[k] = new serializationInfo
            {
                childIndex = arrayOfAllObjects.IndexOf(node),
                parentIndex = node.Parent == null ? -1 : arrayOfAllObjects.IndexOf(node.Parent),
            };
        }
        var parts = new List<Renderer2D>();
        for (int i = 0; i < arrayOfObjectStateToSave.Length; i++)
        {
            Interactable item = arrayOfObjectStateToSave[i];
            data.arrayOfPositionsX[i] = item.Node.LocalPosition.X;
            data.arrayOfPositionsY[i] = item.Node.LocalPosition.Y;
            data.arrayOfPositionsZ[i] = item.Node.LocalPosition.Z;
            data.arrayOfBaseSortingOrder[i] = item.GetLowesetSortingOrder();
            data.arrayOfSortingLayerName[i] = FirstLayerName(item.Node, parts);
            data.arrayOfIsAllowToDrag[i] = item.isAllowToDrag;
            data.arrayOfActiveStatus[i] = item.Node.ActiveSelf;
        }
        for (int j = 0; j < arrayOfGeneratorsObjects.Length; j++)
            data.arrayOfGeneratorObjectUsed[j] = arrayOfGeneratorsObjects[j].currentIndexToActive;
        data.CameraX = myCamera?.Node.Position.X ?? 0f;
        return data;
    }

    // The first of the object's drawn parts, hidden ones included: sprite renderers come before skinned meshes.
    static string FirstLayerName(Node node, List<Renderer2D> parts)
    {
        DrawnParts.Collect(node, includeInactive: true, parts);
        return parts.Count > 0 ? parts[0].SortingLayerName : SortingLayers.Default;
    }

    IEnumerator LoadTheState()
    {
        Log.Info("State is Loading,...");
        yield return Wait.Seconds(1f);
        if (TryRestore())
            yield return Wait.Seconds(Interactable.LongestSettleSeconds);
        IsPuttingBack = false;
    }

    bool TryRestore()
    {
        if (!Path.Exists(pathName)) return false;
        if (!SnapshotFile.TryLoad(pathName, out MyLevelData? data, out SnapshotTag tag, out string? error))
        {
            Log.Info($"Room '{savingFileName}' not restored: {error}");
            return false;
        }
        // Checked whole first: a value no room can hold restores nothing rather than half a room.
        if (!SnapshotCheck.Fits(data, arrayOfObjectStateToSave.Length, arrayOfGeneratorsObjects, arrayOfAllObjects.Count,
                SnapshotCheck.ReachOf(World), Relations, out string? mismatch))
        {
            Log.Info($"Room '{savingFileName}' not restored: {mismatch}");
            return false;
        }
        Restore(data, LoadSide(tag));
        return true;
    }

    // The side file is only an addition: without it the room is restored with the dresses and
    // equipment it starts with, in list order.
    RoomSideFile.Content? LoadSide(SnapshotTag snapshot)
    {
        const string Stays = "the dresses and equipment stay as the room starts them";
        if (!Path.Exists(SidePathName))
        {
            Log.Info($"Room '{savingFileName}': no side file, {Stays}");
            return null;
        }
        if (!RoomSideFile.TryLoad(SidePathName, arrayOfObjectStateToSave, out RoomSideFile.Content? side, out string error))
        {
            Log.Info($"Room '{savingFileName}': side file not used, {Stays}: {error}");
            return null;
        }
        // A first-version file names no snapshot. This build writes its side file before the
        // snapshot, so an untagged one can only lie beside the snapshot the earlier build wrote
        // with it; any save since would have replaced it with a tagged one.
        if (side.Tag is { } tag && tag != snapshot)
        {
            Log.Info($"Room '{savingFileName}': side file not used, {Stays}: it belongs to another snapshot");
            return null;
        }
        return side;
    }

    void Restore(MyLevelData data, RoomSideFile.Content? content)
    {
        RoomSideFile.Entry[]? side = content?.Entries;
        // A link whose parent hangs below its node right now waits until the later links have
        // undone that nesting; one that would still close a loop is left out.
        var waiting = new List<serializationInfo>();
        foreach (serializationInfo link in data.arrayOfStructure)
            if (!TryLink(link)) waiting.Add(link);
        while (waiting.Count > 0 && waiting.RemoveAll(TryLink) > 0) { }
        List<CharacterBarController> bars = World.FindComponents<CharacterBarController>(includeInactive: true);
        List<int> byRank = ByRank(side);
        KeepSiblingOrder(byRank, bars);
        if (myCamera != null)
        {
            Node cam = myCamera.Node;
            cam.Position = cam.Position with { X = data.CameraX };
        }
        for (int j = 0; j < arrayOfGeneratorsObjects.Length; j++)
            arrayOfGeneratorsObjects[j].currentIndexToActive = data.arrayOfGeneratorObjectUsed[j];
        // A clothing item that settles on a character dresses it as a drop would; the dresses are
        // put back afterwards, as saved, or as the room started them when there is no side file.
        int?[] dresses = side?.Select(e => e.Dress).ToArray() ?? RoomSideFile.DressesOf(arrayOfObjectStateToSave);
        // Equipment takes its kept state back before anything settles, so a locker left open takes
        // back what it held, free, and a shut one locks it in again.
        List<IRestoreAware> aware = RoomStates.Find(World);
        List<string> refused = RoomStates.Begin(aware, content?.States ?? []);
        if (refused.Count > 0)
            Log.Info($"Room '{savingFileName}': {refused.Count} kept states not used, first {Quoted.Of(refused[0])}; that equipment stays as the room starts it");
        foreach (int i in SettleOrder(byRank))
        {
            Interactable item = arrayOfObjectStateToSave[i];
            item.Node.LocalPosition = new System.Numerics.Vector3(data.arrayOfPositionsX[i], data.arrayOfPositionsY[i], 0);
            item.isAllowToDrag = data.arrayOfIsAllowToDrag[i];
            item.Node.SetActive(data.arrayOfActiveStatus[i]);
            World.Tweens.Pause(item.Node);
            item.Node.LocalScale = item.originalScale;
            // One lying loose at its start place has not been let go anywhere, so it does not
            // settle: dropped from a hook it would fall. One lying loose on the floor was at rest
            // there when saved: dropped again, it would jump into a hand that came near it later.
            // One standing in the open bar keeps its place there: dropped, it would go to the
            // bar's nearest free point. Each keeps the layering it was left with.
            bool stays = item.isAllowToDrag && (item.LiesAtStartPlace || item.RestsOnTheFloor || bars.Any(b => b.IsStandingPoint(item.Node.Parent)));
            // What it holds has settled already, against where it is drawn now: it moves with it.
            item.ChangeMyOwnSortingOrder(data.arrayOfBaseSortingOrder[i] + (stays ? 0 : 1),
                data.arrayOfSortingLayerName[i] ?? SortingLayers.Default);
            if (item.isAllowToDrag && !stays) item.InteractedWith();
        }
        foreach (IRestoreAware a in aware) a.EndRestore();
        for (int i = 0; i < dresses.Length; i++)
            if (dresses[i] is { } dress) RoomSideFile.Dress(arrayOfObjectStateToSave[i], dress);
    }

    // The play objects back to front as they were drawn when saved; list order without a side file.
    List<int> ByRank(RoomSideFile.Entry[]? side) =>
        Enumerable.Range(0, arrayOfObjectStateToSave.Length).OrderBy(i => side?[i].Rank ?? i).ToList();

    /// <summary>
    /// Of two parts on one layer at one order, the one met later in the scene is drawn on top, so
    /// the play objects that share a parent go back to it in the order they were drawn: the links
    /// above put them back in list order, and one put down later than another (added last to its
    /// parent) would come back under it. Not on a bar's standing point: there the first is the
    /// one standing, whatever is drawn over it, and the links keep who that was.
    /// </summary>
    void KeepSiblingOrder(List<int> byRank, List<CharacterBarController> bars)
    {
        foreach (int i in byRank)
        {
            Node node = arrayOfObjectStateToSave[i].Node;
            if (arrayOfAllObjects.Contains(node) && !bars.Any(b => b.IsStandingPoint(node.Parent))) node.SetParent(node.Parent, keepWorld: false);
        }
    }

    /// <summary>
    /// The order in which the play objects settle: the order they were drawn in when saved, back
    /// to front. Each one is sorted onto what has settled beneath it and joins its area after what
    /// was drawn under it, so the room is drawn as it was left. What an object holds settles
    /// before it, because the holder re-layers it as a whole.
    /// </summary>
    List<int> SettleOrder(List<int> byRank)
    {
        Interactable[] items = arrayOfObjectStateToSave;
        var order = new List<int>(items.Length);
        var taken = new bool[items.Length];
        void Take(int i)
        {
            if (taken[i]) return;
            taken[i] = true;
            foreach (int held in byRank)
                if (!taken[held] && IsBelow(items[held].Node.Parent, items[i].Node)) Take(held);
            order.Add(i);
        }
        foreach (int i in byRank) Take(i);
        return order;
    }

    bool TryLink(serializationInfo link)
    {
        Node child = arrayOfAllObjects[link.childIndex];
        Node? parent = link.parentIndex == -1 ? null : arrayOfAllObjects[link.parentIndex];
        if (parent == child || IsBelow(parent, child)) return false;
        child.SetParent(parent);
        return true;
    }

    static bool IsBelow(Node? node, Node ancestor)
    {
        for (Node? n = node; n != null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }
}
