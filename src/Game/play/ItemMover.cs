using System.Collections;
using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game;

/// <summary>The room's drag controller: picks up the play object under a new touch, moves it, and drops it.</summary>
public sealed class ItemMover : Component
{
    public static ItemMover? instance;
    public int interactableLayer;
    Camera? myCamera;
    public static Node? selectedItem;
    public static Vector3 previousPosition;

    public override void Awake() => instance = this;

    public override void Start() => myCamera = World.MainCamera;

    /// <summary>The release step: waits 0.1 s so that others handling the same release can claim the object.</summary>
    public IEnumerator OnTouchEnded()
    {
        yield return Wait.Seconds(0.1f);
        _ = myCamera;
    }
}
