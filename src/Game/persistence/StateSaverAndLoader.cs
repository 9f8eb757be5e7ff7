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

    public Interactable[] arrayOfObjectStateToSave = Array.Empty<Interactable>();
    public ObjectGenerator[] arrayOfGeneratorsObjects = Array.Empty<ObjectGenerator>();
    string savingFileName = "";
    string pathName = "";
    public List<Node> arrayOfAllObjects = new();
    Camera? myCamera;

    public override void Awake() => instance = this;

    internal static void ResetStatics() => instance = null;

    public override void Start()
    {
        myCamera = World.MainCamera;
        savingFileName = World.Scenes.Active.Name;
        pathName = SnapshotFile.PathFor(World.DataFolder, savingFileName);
        Log.Info("Saving Path Name = " + pathName);
        if (File.Exists(pathName)) StartRoutine(LoadTheState());
    }

    /// <summary>Writes the snapshot synchronously; a failure is logged, never shown.</summary>
    public void SaveTheState()
    {
        Log.Info("State is Saving,...");
        MyLevelData data = Capture();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(pathName)!);
            SnapshotFile.Save(pathName, data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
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
        if (!File.Exists(pathName)) yield break;
        if (!SnapshotFile.TryLoad(pathName, out MyLevelData? data, out string? error))
        {
            Log.Info($"Room '{savingFileName}' not restored: {error}");
            yield break;
        }
        if (!FitsThisRoom(data, out string? mismatch))
        {
            Log.Info($"Room '{savingFileName}' not restored: {mismatch}");
            yield break;
        }
        Restore(data);
    }

    // A snapshot is only meaningful for the lists that wrote it; indices from another layout
    // would put the wrong objects in the wrong places.
    bool FitsThisRoom(MyLevelData d, out string? mismatch)
    {
        int n = arrayOfObjectStateToSave.Length, nodes = arrayOfAllObjects.Count;
        mismatch = null;
        if (d.arrayOfPositionsX.Length != n || d.arrayOfPositionsY.Length != n || d.arrayOfBaseSortingOrder.Length != n
            || d.arrayOfSortingLayerName.Length != n || d.arrayOfIsAllowToDrag.Length != n || d.arrayOfActiveStatus.Length != n)
            mismatch = $"the snapshot holds {d.arrayOfPositionsX.Length} play objects, the room lists {n}";
        else if (d.arrayOfGeneratorObjectUsed.Length != arrayOfGeneratorsObjects.Length)
            mismatch = $"the snapshot holds {d.arrayOfGeneratorObjectUsed.Length} generators, the room lists {arrayOfGeneratorsObjects.Length}";
        else if (d.arrayOfStructure.Length != nodes)
            mismatch = $"the snapshot holds {d.arrayOfStructure.Length} nodes, the room lists {nodes}";
        else if (d.arrayOfStructure.Any(p => p.childIndex < 0 || p.childIndex >= nodes || p.parentIndex < -1 || p.parentIndex >= nodes))
            mismatch = "a parent link names a node outside the room's list";
        return mismatch == null;
    }

    void Restore(MyLevelData data)
    {
        // A link whose parent hangs below its node right now waits until the later links have
        // undone that nesting; one that would still close a loop is left out.
        var waiting = new List<serializationInfo>();
        foreach (serializationInfo link in data.arrayOfStructure)
            if (!TryLink(link)) waiting.Add(link);
        while (waiting.Count > 0 && waiting.RemoveAll(TryLink) > 0) { }
        if (myCamera != null)
        {
            Node cam = myCamera.Node;
            cam.Position = cam.Position with { X = data.CameraX };
        }
        for (int j = 0; j < arrayOfGeneratorsObjects.Length; j++)
            arrayOfGeneratorsObjects[j].currentIndexToActive = data.arrayOfGeneratorObjectUsed[j];
        for (int i = 0; i < arrayOfObjectStateToSave.Length; i++)
        {
            Interactable item = arrayOfObjectStateToSave[i];
            item.Node.LocalPosition = new System.Numerics.Vector3(data.arrayOfPositionsX[i], data.arrayOfPositionsY[i], 0);
            item.isAllowToDrag = data.arrayOfIsAllowToDrag[i];
            item.Node.SetActive(data.arrayOfActiveStatus[i]);
            World.Tweens.Pause(item.Node);
            item.Node.LocalScale = item.originalScale;
            item.ChangeMySortingOrderAccordingToPlace(data.arrayOfBaseSortingOrder[i] + 1,
                data.arrayOfSortingLayerName[i] ?? SortingLayers.Default);
            if (item.isAllowToDrag) item.InteractedWith();
        }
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
