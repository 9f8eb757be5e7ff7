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

    /// <summary>The stations' places for a character, in the order they were built.</summary>
    protected List<Collider2D> CharacterPlaces { get; } = new();

    /// <summary>Makes the node an area holding one character, saved with its point, and lets the characters go there.</summary>
    protected PlacingObjectData StationArea(Node node, string? pose, Vector2 point)
    {
        PlacingObjectData area = node.Area(point);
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
