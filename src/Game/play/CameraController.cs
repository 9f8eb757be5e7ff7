using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// Scrolls the room sideways when the player swipes on empty space; sits on the camera node and
/// moves it. Its swipe holds the pointer at the lowest rank, so whatever else the finger lands on
/// takes the touch. The game-wide scroll lock <see cref="stop"/> reads the world's pointer owner;
/// <see cref="maxHeight"/> is the vertical margin the drag controller and the elevators read.
/// </summary>
public sealed class CameraController : Component, IPointerOwner
{
    /// <summary>The room's background; its sprite's world bounds are the scrollable extent.</summary>
    public Node? bgTransform;

    public Camera? myCamera;

    /// <summary>
    /// Scroll lock: true while something other than the swipe holds the pointer. Written, it holds
    /// the pointer for nobody in particular (true) or frees it whoever holds it (false); the game's
    /// own gestures claim and release through <see cref="PointerOwner"/> instead.
    /// </summary>
    public static bool stop
    {
        get => PointerOwner.Current?.LocksScroll ?? false;
        set => PointerOwner.Current?.SetScrollLock(value);
    }

    public float minimum_CameraX;
    public float maximum_CameraX;

    /// <summary>Half the world height of the current room's background. Outlives rooms.</summary>
    public static float maxHeight;

    /// <summary>Where the finger and the camera were when the swipe began, as its drag keeps them.</summary>
    public Vector3 TouchStartingPosition;
    public Vector3 CameraStartingPostion;
    public bool onTouchMove;

    // The swipe holds the camera's own node; it has no grab point, the room moves by the finger's travel.
    readonly PointerDrag _swipe = new();

    internal static void ResetStatics() => maxHeight = 0;

    public override void OnEnable()
    {
        // This world's pointer is the one the scroll lock reads from now on.
        PointerOwner.MakeCurrent(World);
        if (BackgroundRenderer() is { } bg) maxHeight = 0.5f * bg.Bounds.Size.Y;
    }

    public override void Start()
    {
        myCamera = World.MainCamera;
        SetCameraRelatedSettings();
    }

    /// <summary>The horizontal limits, once: later changes of screen or background do not move them.</summary>
    public void SetCameraRelatedSettings()
    {
        SpriteRenderer? bg = BackgroundRenderer();
        if (myCamera == null || bg == null) return;
        float halfViewWidth = myCamera.HalfWidth;
        float bgX = bgTransform!.Position.X;
        float bgW = bg.Bounds.Size.X;
        minimum_CameraX = bgX - 0.5f * bgW + halfViewWidth;
        maximum_CameraX = bgX + 0.5f * bgW - halfViewWidth;
    }

    public override void Update()
    {
        // The frame the finger lands and the frame it lifts never move the camera; between them a
        // swipe follows the pointer.
        switch (PointerGesture.Phase(Input))
        {
            case TouchPhase.Began: OnTouchBegin(); break;
            case TouchPhase.Ended: OnTouchEnded(); break;
            default: if (onTouchMove) OnTouchMoved(); break;
        }
    }

    void OnTouchBegin()
    {
        if (PointerGesture.ControlHasPointer(World) || Locked) return;
        if (!_swipe.TryBegin(World, this, PointerRank.Scroll, Node, Vector3.Zero)) return;
        TouchStartingPosition = _swipe.StartScreen;
        CameraStartingPostion = _swipe.StartPosition;
        onTouchMove = true;
    }

    void OnTouchMoved()
    {
        // A lock freezes the camera but keeps the swipe: when it clears, the whole offset applies.
        if (Locked || myCamera == null) return;
        Vector3 now = PointerGesture.CameraPoint(myCamera, Input);
        Vector3 start = myCamera.ScreenToWorld(_swipe.StartScreen);
        Vector3 offset = -1f * (now - start);
        float x = Clamp(_swipe.StartPosition.X + offset.X, minimum_CameraX, maximum_CameraX);
        Node.Position = new Vector3(x, Node.Position.Y, -10f);
    }

    bool Locked => PointerOwner.Of(World).LocksScroll;

    void OnTouchEnded()
    {
        onTouchMove = false;
        _swipe.End(World);
    }

    /// <summary>Something the same touch landed on took it: no swipe.</summary>
    public void LetGo()
    {
        onTouchMove = false;
        _swipe.End(World);
    }

    /// <summary>
    /// Below the minimum gives the minimum, else above the maximum gives the maximum, even when they
    /// cross. NaN gives the minimum: a camera that is nowhere is put back in the room.
    /// </summary>
    internal static float Clamp(float value, float min, float max) =>
        value < min || float.IsNaN(value) ? min : value > max ? max : value;

    SpriteRenderer? BackgroundRenderer() => bgTransform?.GetComponent<SpriteRenderer>();
}
