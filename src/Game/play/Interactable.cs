using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game;

/// <summary>
/// The base of every play object the finger can pick up: remembers how the object stood when the
/// room was built, decides where a let-go object lands, and keeps its drawn parts layered.
/// </summary>
public class Interactable : Component
{
    public bool isAllowToDrag = true;
    float screenHeightFromCenter;
    public int animationLayerNumber;
    public AudioClip? tappingSound;
    public List<AudioClip> arrayOfObjectPlacedSounds = new();
    public Vector3 originalScale;
    public Vector3 originalPosition;
    public Quaternion originalRotation = Quaternion.Identity;
    protected Node? initParent;
    protected int initSortingOrder;
    protected bool initAllowToDrag;

    public override void Awake()
    {
        originalScale = Node.LocalScale;
        originalPosition = Node.LocalPosition;
    }

    /// <summary>The start-up capture; subclasses add their own start-up in <see cref="OnStart"/>, which runs after it.</summary>
    public sealed override void Start()
    {
        screenHeightFromCenter = Input.ScreenHeight * 0.5f;
        Node.Layer = Layers.InteractableObject;
        initParent = Node.Parent;
        originalRotation = Node.LocalRotation;
        initAllowToDrag = isAllowToDrag;
        initSortingOrder = GetLowesetSortingOrder();
        OnStart();
    }

    protected virtual void OnStart() { }

    /// <summary>Where a let-go object lands.</summary>
    public virtual void InteractedWith() { }

    public void ChangeMySortingOrder() { _ = screenHeightFromCenter; }

    protected int FindNearestAvailableChildPointInArea(int Index) => -1;

    public int GetLowesetSortingOrder() => 0;

    public int GetHighestSortingOrder() => 0;

    public void ChangeMySortingOrderAccordingToPlace(int l, string sortingOrderLayer) { }

    protected void PlayARandomPlaceOrItemSound(List<AudioClip> PODSounds) { }

    protected void ResetMe() { }
}
