using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// The slide-out bar at the bottom of a room in which characters stand on points. The bar's node
/// carries its picture; a character stands on a point by being that point's child. The tab
/// button opens and closes it; a touch that begins on the open bar scrolls it, or, when it holds a
/// character taken from the bar, makes room under the finger.
/// </summary>
public sealed class CharacterBarController : Component, IPointerOwner, IRestoreAware
{
    const float MoveTime = 0.8f;
    const float OpenScale = 0.7f;
    const float ClosedScale = 0.3f;
    internal const float TabOpenY = 61f;
    internal const float TabClosedY = -252.415f;
    const float MakeRoomTime = 0.25f;

    /// <summary>An occupied point counts this far away in the free-point search.</summary>
    const float OccupiedDistance = 100f;

    public static CharacterBarController? instance;

    public bool isCharacterPanelOpen;
    public Node[] arrayOfStandingPoints = Array.Empty<Node>();

    /// <summary>The tab button that opens and closes the bar; it slides with the bar.</summary>
    public Node? characterPanelTransform;

    public Button? characterPanelButton;
    public Camera? myCamera;
    public SpriteRenderer? myBarRenderer;
    public bool stop = true;
    public Vector3 location;
    public bool onTouchMove;
    public float panelHeight;
    public float originalPositionY;
    public float cameraInitPositionY;
    public float minimum_CameraX;
    public float maximum_CameraX;
    public Vector3 TouchStartingPosition;
    public Vector3 PanelStartingPostion;

    readonly List<Renderer2D> _parts = new(Interactable.QueryRoom);

    // A touch on the bar: the bar moves by the finger's travel from the start the fields above show.
    readonly PointerDrag _touch = new();

    public override void Awake() => instance = this;

    internal static void ResetStatics() => instance = null;

    public override void Start()
    {
        myCamera = World.MainCamera;
        myBarRenderer = GetComponent<SpriteRenderer>();
        SetPanelRelatedSettings();
        CalculatePositionsData();
        characterPanelButton = characterPanelTransform?.GetComponent<Button>();
        characterPanelButton?.AddListener(PanelButtonFunction);
        // The room starts with a closing movement from wherever the bar was built.
        ClosePanel();
    }

    void SetPanelRelatedSettings()
    {
        if (myBarRenderer == null || myCamera == null) return;
        Bounds bar = myBarRenderer.Bounds;
        panelHeight = bar.Size.Y;
        float halfViewWidth = myCamera.HalfWidth;
        float barX = Node.Position.X;
        minimum_CameraX = barX - 0.5f * bar.Size.X + halfViewWidth;
        maximum_CameraX = barX + 0.5f * bar.Size.X - halfViewWidth;
    }

    /// <summary>Takes the main camera again and stores the closed heights of the bar and the camera.</summary>
    public void CalculatePositionsData()
    {
        myCamera = World.MainCamera;
        originalPositionY = Node.LocalPosition.Y;
        if (myCamera != null) cameraInitPositionY = myCamera.Node.Position.Y;
    }

    public void PanelButtonFunction()
    {
        // A character held over the bar while the tab is pressed lands in the bar first.
        if (ItemMover.selectedItem != null) OnTouchEnded();
        if (stop) OpenPanel();
        else ClosePanel();
    }

    public void ClosePanel()
    {
        SetTabInteractable(false);
        HoldPointerWhileMoving();
        stop = true;
        foreach (Interactable character in StandingCharacters()) character.isAllowToDrag = false;
        foreach (AttacherObjects tool in Node.GetComponentsInChildren<AttacherObjects>()) tool.ResetAttacherObject();
        ScaleDownCharacter();
        MovePanel(TabClosedY, originalPositionY, cameraInitPositionY, static bar => bar.Closed());
    }

    void Closed()
    {
        PointerOwner.Of(World).Release(this);
        Node.SetActive(false);
        SetTabInteractable(true);
        isCharacterPanelOpen = false;
    }

    public void OpenPanel()
    {
        SetTabInteractable(false);
        HoldPointerWhileMoving();
        Node.SetActive(true);
        ScaleUpCharacter();
        MovePanel(TabOpenY, originalPositionY + panelHeight, cameraInitPositionY - panelHeight, static bar => bar.Opened());
    }

    void Opened()
    {
        PointerOwner.Of(World).Release(this);
        stop = false;
        SetTabInteractable(true);
        isCharacterPanelOpen = true;
        foreach (Interactable character in StandingCharacters()) character.isAllowToDrag = true;
    }

    // The bar and the camera slide for 0.8 s: the room does not scroll meanwhile. Anything that
    // holds the pointer already (a drag, a ride, a room being left) keeps it.
    void HoldPointerWhileMoving() => PointerOwner.Of(World).Hold(this, PointerRank.Slide);

    void MovePanel(float tabY, float barY, float cameraY, Action<CharacterBarController> whenCameraArrives)
    {
        if (characterPanelTransform != null) World.Tweens.LocalMoveY(characterPanelTransform, tabY, MoveTime);
        World.Tweens.LocalMoveY(Node, barY, MoveTime);
        if (myCamera != null) World.Tweens.MoveY(myCamera.Node, cameraY, MoveTime).OnComplete(whenCameraArrives, this);
        else whenCameraArrives(this);
    }

    /// <summary>
    /// Every room starts with its bar shut, a restored one too: the characters left standing in an
    /// open bar keep their points (the saver does not drop them again) and are put back as a shut
    /// bar holds them, at its size and fixed until it opens.
    /// </summary>
    public void EndRestore()
    {
        if (isCharacterPanelOpen) return;
        foreach (Interactable character in StandingCharacters())
        {
            character.Node.LocalScale = new Vector3(ClosedScale);
            character.isAllowToDrag = false;
        }
    }

    /// <summary>Whether <paramref name="node"/> is one of the bar's standing points.</summary>
    public bool IsStandingPoint(Node? node) => node != null && Array.IndexOf(arrayOfStandingPoints, node) >= 0;

    void SetTabInteractable(bool value)
    {
        if (characterPanelButton != null) characterPanelButton.Interactable = value;
    }

    void ScaleUpCharacter() => ScaleStandingCharacters(OpenScale);

    void ScaleDownCharacter() => ScaleStandingCharacters(ClosedScale);

    void ScaleStandingCharacters(float scale)
    {
        foreach (Node point in arrayOfStandingPoints)
            if (point.ChildCount > 0) World.Tweens.Scale(point.GetChild(0), scale, MoveTime);
    }

    /// <summary>The play objects standing first on each occupied point.</summary>
    IEnumerable<Interactable> StandingCharacters()
    {
        foreach (Node point in arrayOfStandingPoints)
            if (point.ChildCount > 0 && point.GetChild(0).GetComponent<Interactable>() is { } c) yield return c;
    }

    /// <summary>
    /// The standing point where a character should go: the nearest free one, an occupied point
    /// counting 100 away, the lowest index on ties. With every point occupied this gives 0.
    /// </summary>
    public int FindTheNearestChild_WithoutParent(Node character) => NearestPoint(character, occupiedCounts: true);

    int FindTheNearestChildPoint(Node character) => NearestPoint(character, occupiedCounts: false);

    int NearestPoint(Node character, bool occupiedCounts)
    {
        int best = 0;
        float min = float.MaxValue;
        for (int i = 0; i < arrayOfStandingPoints.Length; i++)
        {
            Node point = arrayOfStandingPoints[i];
            float d = occupiedCounts && point.ChildCount > 0
                ? OccupiedDistance
                : Vector3.Distance(character.Position, point.Position);
            if (d < min) { min = d; best = i; }
        }
        return best;
    }

    // ---- touches on the open bar -------------------------------------------------------------

    public override void Update()
    {
        if (stop) return;
        switch (PointerGesture.Phase(Input))
        {
            case TouchPhase.Began: OnTouchBegin(); break;
            case TouchPhase.Ended: OnTouchEnded(); break;
            default: if (onTouchMove) OnTouchMoved(); break;
        }
    }

    bool BarContains(Vector3 p) => myBarRenderer != null && myBarRenderer.Bounds.Contains(p);

    void OnTouchBegin()
    {
        if (myCamera == null) return;
        location = PointerGesture.WorldPoint(myCamera, Input);
        if (PointerGesture.ControlHasPointer(World) || !BarContains(location)) return;
        // A character picked from the bar with this touch outranks the bar; the touch still
        // makes room under it.
        _touch.Begin(World, this, PointerRank.Bar, Node, Vector3.Zero);
        TouchStartingPosition = _touch.StartScreen;
        PanelStartingPostion = _touch.StartLocalPosition;
        onTouchMove = true;
    }

    void OnTouchEnded()
    {
        onTouchMove = false;
        _touch.End(World);
        TakeHeldCharacter();
    }

    /// <summary>The bar's own part of the touch ends with what the finger holds (nothing to end).</summary>
    public void LetGo() { }

    /// <summary>
    /// A character held over the open bar is taken into it, before the drag controller's release
    /// finds it: it stands on the nearest free point at the open bar's size.
    /// </summary>
    public void TakeHeldCharacter()
    {
        Node? held = ItemMover.selectedItem;
        if (held == null || held.Tag != Interactable.CharacterTag || !BarContains(held.Position)) return;
        // A bar built without points has nowhere to stand a character: the drag controller drops it.
        if (arrayOfStandingPoints.Length == 0) return;

        // Taken before the drag controller's deferred release, which then finds nothing to drop.
        ItemMover.selectedItem = null;
        // Hidden dress variants keep their layer.
        DrawnParts.SetLayer(held, includeInactive: false, SortingLayers.Character, _parts);
        held.Detach();
        Node point = arrayOfStandingPoints[FindTheNearestChild_WithoutParent(held)];
        held.SetParent(point);
        held.LocalPosition = Vector3.Zero;
        // It stands beside the others at the open bar's size, not at the size it was dragged at.
        held.LocalScale = new Vector3(OpenScale);
    }

    void OnTouchMoved()
    {
        if (myCamera == null) return;
        location = PointerGesture.WorldPoint(myCamera, Input);
        Node? held = ItemMover.selectedItem;
        if (held != null)
        {
            if (held.Tag == Interactable.CharacterTag && BarContains(held.Position)) MakeRoomFor(held);
            return;
        }
        if (!BarContains(location)) return;
        // The start is converted with the camera where it is now; location is the pointer already converted.
        Vector3 start = myCamera.ScreenToWorld(_touch.StartScreen);
        float x = CameraController.Clamp(_touch.StartLocalPosition.X + (location.X - start.X), minimum_CameraX, maximum_CameraX);
        Vector3 local = Node.LocalPosition;
        Node.LocalPosition = new Vector3(x, local.Y, local.Z);
    }

    /// <summary>
    /// Moves the run of characters between the point under the held character and the first free
    /// point one place toward the free point, so a gap opens under the finger. Runs every frame of
    /// the drag, so the gap follows it.
    /// </summary>
    void MakeRoomFor(Node held)
    {
        int a = FindTheNearestChildPoint(held);
        int b = FirstFreePoint();
        int step = a < b ? 1 : -1;
        for (int j = a; j != b; j += step)
        {
            Node point = arrayOfStandingPoints[j];
            if (point.ChildCount == 0) continue;
            // The moved character becomes the next point's last child, so the loop passes on the earlier one.
            Node character = point.GetChild(0);
            character.SetParent(arrayOfStandingPoints[j + step]);
            World.Tweens.LocalMoveX(character, 0f, MakeRoomTime);
        }
    }

    int FirstFreePoint()
    {
        for (int i = 0; i < arrayOfStandingPoints.Length; i++)
            if (arrayOfStandingPoints[i].ChildCount == 0) return i;
        return 0;
    }
}
