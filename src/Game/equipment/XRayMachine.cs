using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// The x-ray machine: its up and down controls raise and lower the movable part while held (the
/// spring arm stretching with it), its head is dragged sideways by the finger with the light on,
/// and a character on its point shows the skeleton, which slides along with the head. It reads the
/// pointer itself and gives way to the drag controller. Built by StationRoom.BuildXRay in scenes/.
/// </summary>
public sealed class XRayMachine : Component, IRestoreAware
{
    public const float HeightStep = 0.01f;
    public const float MinHeight = 0.2826691f, MaxHeight = 0.9026685f;
    public const float MinSpring = 0.55f, MaxSpring = 1.19f;
    public const float MinHeadX = 0.1f, MaxHeadX = 2.236f;
    public const float SkeletonFollow = 0.5f, SkeletonHeightDivisor = 3f;

    public Node? upButton;
    public Node? downButton;
    public Node? springObject;
    public Node? badObject;
    public int selectedDirection;
    public bool stop = true;
    public SpriteRenderer? mahcineToMove;
    public Node? lightObject;
    public Node? characterPoint;
    public Node? sekletonObject;
    public AudioClip? MachineMovementSound;
    AudioSource? machineAudioSource;
    Camera? myCamera;
    Vector3 location;
    public Node? selectedItem;
    Vector3 offset;
    Vector3 curScreenPoint;
    Vector3 curPosition;

    // The head's drag keeps its start, grab offset and owner; offset and selectedItem show it.
    PointerDrag Head { get; } = new();

    public override void Start()
    {
        myCamera = World.MainCamera;
        machineAudioSource = GetComponent<AudioSource>();
        AttachMethodToUpButton();
        AttachMethodToDownButton();
    }

    void AttachMethodToUpButton() => MachineControls.WhileHeld(upButton, () => IncreaseHeight(1), StopMachineWorking);

    void AttachMethodToDownButton() => MachineControls.WhileHeld(downButton, () => IncreaseHeight(-1), StopMachineWorking);

    public void IncreaseHeight(int direction)
    {
        if (ItemMover.selectedItem != null) return;
        stop = false;
        selectedDirection = direction;
        MachineControls.StartMotor(this, machineAudioSource, MachineMovementSound);
    }

    public void StopMachineWorking()
    {
        stop = true;
        MachineControls.StopMotor(this, machineAudioSource);
    }

    public override void Update()
    {
        if (!stop)
        {
            // A drag that starts while the machine moves halts it, and this frame does nothing else.
            if (ItemMover.selectedItem != null)
            {
                StopMachineWorking();
                return;
            }
            // Clamped apart: the spring's range is the longer, so it goes on a few frames after the part stops.
            if (badObject != null)
            {
                Vector3 p = badObject.LocalPosition;
                badObject.LocalPosition = p with { Y = Math.Clamp(p.Y + selectedDirection * HeightStep, MinHeight, MaxHeight) };
            }
            if (springObject != null)
            {
                Vector3 s = springObject.LocalScale;
                springObject.LocalScale = s with { Y = Math.Clamp(s.Y + selectedDirection * HeightStep, MinSpring, MaxSpring) };
            }
        }

        switch (PointerGesture.Phase(Input))
        {
            case TouchPhase.Began: OnTouchBegin(); break;
            case TouchPhase.Ended: OnTouchEnded(); break;
            case TouchPhase.Moved: OnTouchMoved(); break;
        }

        sekletonObject?.SetActive(CharacterStation.HasCharacter(characterPoint));
    }

    void OnTouchBegin()
    {
        if (myCamera == null || PointerGesture.ControlHasPointer(World)) return;
        location = PointerGesture.WorldPoint(myCamera, Input);
        if (mahcineToMove == null) return;
        if (!mahcineToMove.Bounds.Contains(location)) return;
        // Taken even when the drag controller picks up a play object with the same touch: the drag
        // then holds the pointer and the head waits for the drop.
        Node head = mahcineToMove.Node;
        Head.Begin(World, this, PointerRank.Fixture, head, PointerDrag.GrabOffset(head, myCamera, Input));
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
        selectedItem = Head.Item;
        offset = Head.Offset;
        lightObject?.SetActive(true);
    }

    void OnTouchMoved()
    {
        if (selectedItem == null || ItemMover.selectedItem != null || myCamera == null) return;
        curScreenPoint = Input.PointerPosition3;
        curPosition = Head.Follow(myCamera, curScreenPoint);
        // The head's stretch is measured from the machine's own place, so the machine can stand anywhere in a room.
        float home = Node.Position.X;
        curPosition.X = home + Math.Clamp(curPosition.X - home, MinHeadX, MaxHeadX);
        Vector3 head = selectedItem.Position;
        selectedItem.Position = new Vector3(curPosition.X, head.Y, head.Z);
        if (sekletonObject == null) return;
        float h = SkeletonHeight();
        Vector3 local = sekletonObject.LocalPosition;
        sekletonObject.LocalPosition = local with { Y = SkeletonFollow * (curPosition.X - home) - h / SkeletonHeightDivisor };
    }

    /// <summary>The machine comes back at the height, spring and head place it was left at.</summary>
    public string? SaveState() =>
        badObject == null || springObject == null || mahcineToMove == null || sekletonObject == null ? null
            : SavedWords.Numbers([badObject.LocalPosition.Y, springObject.LocalScale.Y, mahcineToMove.Node.Position.X - Node.Position.X,
                sekletonObject.LocalPosition.Y]);

    // Each value is held to the range the controls and the drag hold it to.
    public bool BeginRestore(string? saved)
    {
        if (saved == null) return true;
        if (badObject == null || springObject == null || mahcineToMove == null || sekletonObject == null
            || !SavedWords.TryNumbers(saved, 4, 100f, out float[] v)) return false;
        badObject.LocalPosition = badObject.LocalPosition with { Y = Math.Clamp(v[0], MinHeight, MaxHeight) };
        springObject.LocalScale = springObject.LocalScale with { Y = Math.Clamp(v[1], MinSpring, MaxSpring) };
        Node head = mahcineToMove.Node;
        head.Position = head.Position with { X = Node.Position.X + Math.Clamp(v[2], MinHeadX, MaxHeadX) };
        sekletonObject.LocalPosition = sekletonObject.LocalPosition with { Y = v[3] };
        return true;
    }

    float SkeletonHeight() =>
        sekletonObject!.GetComponent<SpriteRenderer>() is { } picture ? picture.Bounds.Size.Y : 0f;

    void OnTouchEnded()
    {
        if (selectedItem == null) return;
        Head.End(World);
        selectedItem = null;
        lightObject?.SetActive(false);
    }
}
