using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// Scrolls the room sideways when the player swipes on empty space; sits on the camera node and
/// moves it. Owns the game-wide scroll lock <see cref="stop"/> and the vertical margin
/// <see cref="maxHeight"/> that the drag controller and the elevators read.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>The room's background; its sprite's world bounds are the scrollable extent.</summary>
    public Node? bgTransform;

    public Camera? myCamera;

    /// <summary>Scroll lock: set by whatever takes the finger for its own gesture. Outlives rooms.</summary>
    public static bool stop;

    public float minimum_CameraX;
    public float maximum_CameraX;

    /// <summary>Half the world height of the current room's background. Outlives rooms.</summary>
    public static float maxHeight;

    public Vector3 TouchStartingPosition;
    public Vector3 CameraStartingPostion;
    public bool onTouchMove;

    internal static void ResetStatics()
    {
        stop = false;
        maxHeight = 0;
    }

    public override void OnEnable()
    {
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
        if (PointerGesture.ControlHasPointer(World) || stop) return;
        TouchStartingPosition = Input.PointerPosition3;
        CameraStartingPostion = Node.Position;
        onTouchMove = true;
    }

    void OnTouchMoved()
    {
        // A lock freezes the camera but keeps the swipe: when it clears, the whole offset applies.
        if (stop || myCamera == null) return;
        Vector3 now = PointerGesture.CameraPoint(myCamera, Input);
        Vector3 start = myCamera.ScreenToWorld(TouchStartingPosition);
        Vector3 offset = -1f * (now - start);
        float x = Clamp(CameraStartingPostion.X + offset.X, minimum_CameraX, maximum_CameraX);
        Node.Position = new Vector3(x, Node.Position.Y, -10f);
    }

    void OnTouchEnded() => onTouchMove = false;

    /// <summary>
    /// Below the minimum gives the minimum, else above the maximum gives the maximum, even when they
    /// cross. NaN gives the minimum: a camera that is nowhere is put back in the room.
    /// </summary>
    internal static float Clamp(float value, float min, float max) =>
        value < min || float.IsNaN(value) ? min : value > max ? max : value;

    SpriteRenderer? BackgroundRenderer() => bgTransform?.GetComponent<SpriteRenderer>();
}
