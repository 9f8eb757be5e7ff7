using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.StationLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// A room with equipment stations. Each station is one builder call taking the station's place,
/// so the rooms that have a station (and the workshop, which has them all) build it alike. The
/// places characters can be put on are gathered as the stations are built; a room gives them to
/// its characters once it has built its stations.
/// </summary>
public abstract partial class StationRoom : RoomBuilder
{
    protected StationRoom(Scene scene) : base(scene) { }

    /// <summary>
    /// The camera, the wall it scrolls along, the services with the back key to the reception, the
    /// room's quiet loop and the bar; returns the wall.
    /// </summary>
    protected Node BuildFrame(string wallName, string wallArt, int wallOrder, Vector3 cameraStart, Color colour, string ambience)
    {
        AddCamera(cameraStart, colour);
        Node wall = Root(wallName).Sprite(wallArt, wallOrder);
        AddRoomServices(SceneCatalogue.ReceptionSceneName);
        AddAmbience(ambience);
        AddCharacterBar();
        return wall;
    }

    /// <summary>
    /// A thing to play with on the node, drawn at <paramref name="order"/>, picked up and put down
    /// with the room's sounds and saved with its node. It joins <paramref name="things"/>, which
    /// learn the room's places once they all exist.
    /// </summary>
    protected T PlayThing<T>(Node node, string picture, int order, string placedSound, ICollection<Interactable> things)
        where T : Interactable, new()
    {
        node.Sprite(picture, order).Box();
        var thing = node.Play<T>([], Sound(SoundLibrary.PickUp), Sound(placedSound));
        things.Add(thing);
        SavePlayObject(thing);
        SaveNodes(node);
        return thing;
    }

    /// <summary>A thing is drawn just over the furniture it is in, or by its place on the floor.</summary>
    protected static int ThingOrder(Node node, int furnitureOrder) =>
        node.Parent != null ? furnitureOrder + 1 : SandboxLayout.PlaceOrder(node.LocalPosition.Y);

    /// <summary>The stations' places for a character, in the order they were built.</summary>
    protected List<Collider2D> CharacterPlaces { get; } = new();

    /// <summary>Makes the node an area holding one character, saved with its point, and lets the characters go there.</summary>
    protected PlacingObjectData StationArea(Node node, string? pose, Vector2 point, MoodSpotKind? mood = null)
    {
        PlacingObjectData area = node.Area(point);
        // Lying down is resting unless the place is a machine's.
        if ((mood ?? (pose == PuppetClips.Lie ? MoodSpotKind.Rest : null)) is { } kind) node.AddComponent<MoodSpot>().kind = kind;
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
        if (pose != null) area.clipToPlay = PoseClip(pose);
        CharacterPlaces.Add(node.Collider());
        SaveNodes(node);
        SaveNodes(area.arrayOfPoints);
        return area;
    }

    /// <summary>A pose by its state's name: every character has the cast's states, and an animator plays its own state of that name.</summary>
    protected static AnimationClip PoseClip(string name) => PuppetClips.Named(name);

    /// <summary>An on-screen control that rides on a place of the room as the camera scrolls.</summary>
    protected Node Control(string name, string picture, Node place)
    {
        Node control = Canvas.Child(name);
        float side = ControlSize * CanvasPerWorld;
        control.AddComponent<UiRect>().Set(new Vector2(side, side), Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero);
        control.AddComponent<Image>().Sprite = ArtCatalog.Get(picture);
        // A button makes the press the control's own: no drag or swipe starts under it.
        control.AddComponent<Button>();
        control.AddComponent<ScreenPin>().target = place;
        return control;
    }

    protected static AudioSource LoopingSource(Node machine)
    {
        var source = machine.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = MachineVolume;
        return source;
    }
}
