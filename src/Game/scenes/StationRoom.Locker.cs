using System.Numerics;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.StationLayout;

namespace SunnyWard.Game.Scenes;

// The locker, whose door locks and frees what is kept on its shelves.
public abstract partial class StationRoom
{
    public const string LockerName = "Locker", LockerDoorName = "Locker Door";
    public const string LockerTopShelfName = "Locker Top Shelf", LockerLowShelfName = "Locker Low Shelf";

    /// <summary>
    /// A locker, closed and locked as every room starts: a top shelf with two points, a low shelf
    /// without points and the door on its hinge. Its shelves join <paramref name="areas"/>; the
    /// room fills them and saves what it puts there.
    /// </summary>
    public (PlacingObjectData Top, PlacingObjectData Low) BuildLocker(Vector2 at, List<Collider2D> areas)
    {
        Node body = Root(LockerName).At(at).Sprite("art/fixtures/locker_body.svg", LockerOrder);
        PlacingObjectData top = LockerShelf(body, LockerTopShelfName, LockerTopShelf, areas, LockerTopPoints);
        PlacingObjectData low = LockerShelf(body, LockerLowShelfName, LockerLowShelf, areas);
        SaveNodes(body);
        SaveNodes([top.Node, .. top.arrayOfPoints, low.Node]);

        Node door = body.Child(LockerDoorName).At(LockerHinge).Sprite("art/fixtures/locker_door.svg", LockerDoorOrder).Box();
        var locker = door.AddComponent<LockerObject>();
        locker.arrayOfAreaUnderConsidration = [top.Node.Collider(), low.Node.Collider()];
        locker.rotationAngleY = LockerOpenAngle;
        locker.openingSound = Sound(SoundLibrary.DoorOpen);
        locker.closingSound = Sound(SoundLibrary.Place);
        return (top, low);
    }

    PlacingObjectData LockerShelf(Node body, string name, Vector2 at, List<Collider2D> areas, params Vector2[] points)
    {
        Node shelf = body.Child(name).At(at).Box(LockerShelfSize, LockerShelfOffset);
        PlacingObjectData area = shelf.Area(points);
        area.objectForReference_SP = body.Renderer();
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        areas.Add(shelf.Collider());
        return area;
    }

}
