using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// The handheld scanner: while something is being dragged and a character lies at the machine,
/// the picture of the first scanning area (in priority order) that holds the scanner's handle
/// shows, and none shows when no area holds it. The pictures go when the finger lifts: the
/// screen shows what the handle is over now, not what it was over before it went home.
/// Built by StationRoom.BuildUltrasound in scenes/.
/// </summary>
public sealed class ElectricalMachine : Component
{
    public Node? machineHandle;
    public Node[] arrayOfUltraSoundImages = Array.Empty<Node>();
    public BoxCollider2D[] arrayOfScanningAreas = Array.Empty<BoxCollider2D>();
    public Node? characterPlace;
    public Node? selectedItem;

    public override void Update()
    {
        switch (PointerGesture.Phase(Input))
        {
            case TouchPhase.Ended: OnTouchEnded(); break;
            case TouchPhase.Moved: OnTouchMoved(); break;
        }
    }

    void OnTouchMoved()
    {
        if (ItemMover.selectedItem == null || !CharacterStation.HasCharacter(characterPlace) || machineHandle == null) return;
        var handle = machineHandle.Position;
        int count = Math.Min(arrayOfScanningAreas.Length, arrayOfUltraSoundImages.Length);
        int shown = -1;
        for (int i = 0; i < count && shown < 0; i++)
            if (arrayOfScanningAreas[i] is { } area && area.Bounds.Contains(handle)) shown = i;
        Show(shown);
    }

    void OnTouchEnded()
    {
        selectedItem = null;
        Show(-1);
    }

    // Only the picture at that index is on (none for -1). Set in one pass: hiding the shown one and
    // showing it again would switch it off and on every frame of a drag.
    void Show(int shown)
    {
        for (int i = 0; i < arrayOfUltraSoundImages.Length; i++) arrayOfUltraSoundImages[i]?.SetActive(i == shown);
    }
}
