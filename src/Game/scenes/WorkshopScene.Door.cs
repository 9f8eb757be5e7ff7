using System.Numerics;
using SunnyWard.Game.Rooms;

namespace SunnyWard.Game.Scenes;

/// <summary>The workshop's door, so a run started here can walk into the hospital: it leads to the reception's upper floor.</summary>
public sealed partial class WorkshopScene
{
    public const string DoorName = "Workshop Door";
    static readonly Vector2 DoorPlace = new(-22.4f, -1.8f);

    void BuildDoorBack()
    {
        AddDoor(DoorName, DoorPlace, SceneCatalogue.ReceptionUpperFloor, 15);
        AddPromotionPopup();
    }
}
