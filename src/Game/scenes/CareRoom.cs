using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// What the ultrasound room and the nursery build alike: a wall picture wider than the screen with
/// its floor strip, a door back to the reception, stations with a place for a character, controls
/// that ride on the machines, props and the characters. A room lists its places for characters and
/// its places for things as it builds them; characters and props made afterwards learn them all.
/// </summary>
public abstract class CareRoom : RoomBuilder
{
    public const string WallName = "Wall", GroundName = "Floor";

    /// <summary>Loose things rest with their feet at this height; the floor band runs from y = -1.7 down.</summary>
    public const float GroundY = SandboxLayout.GroundY;
    public const float FloorTop = SandboxLayout.FloorTop;
    public const int WallOrder = -100, FloorOrder = -90;

    /// <summary>On-screen control side and a display's height, in world units.</summary>
    public const float ControlSize = 0.62f;

    /// <summary>Canvas units of one world unit.</summary>
    public static float CanvasPerWorld => CharacterBarLayout.CanvasReferenceHeight / (2 * CharacterBarLayout.ViewHalfHeight);

    /// <summary>Places a character may be put: stations, beds, cribs.</summary>
    protected readonly List<Collider2D> CharacterPlaces = new();

    /// <summary>Places a thing may be put: shelves, trays, tops.</summary>
    protected readonly List<Collider2D> ThingPlaces = new();

    /// <summary>The characters' hands, which hold things but not clothes: clothes go on the character.</summary>
    protected readonly List<Collider2D> Hands = new();

    readonly List<Interactable> _things = new();

    protected CareRoom(Scene scene) : base(scene) { }

    /// <summary>The room's wall picture, which the camera scrolls within, and the floor strip things fall onto.</summary>
    protected Node AddWall(string picture, float width)
    {
        Node wall = Root(WallName).Sprite(picture, WallOrder);
        ScrollWithin(wall);
        Root(GroundName).At(0, GroundY).Tagged(Interactable.GroundTag)
            .Sprite("art/sandbox/floor_strip.svg", FloorOrder).Box(new Vector2(width, SandboxLayout.GroundSize.Y));
        return wall;
    }

    /// <summary>Makes the node an area for characters with the given points, saved with them; a character put there takes the pose.</summary>
    protected PlacingObjectData CharacterArea(Node node, string? pose, params Vector2[] points)
    {
        PlacingObjectData area = node.Area(points);
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
        if (pose != null) area.clipToPlay = WorkshopPoses.Get(pose);
        CharacterPlaces.Add(node.Collider());
        SaveNodes(node);
        SaveNodes(area.arrayOfPoints);
        return area;
    }

    /// <summary>Makes the node an area for things (without points it keeps whatever it is given), drawn over <paramref name="furniture"/>.</summary>
    protected PlacingObjectData ThingArea(Node node, SpriteRenderer furniture, params Vector2[] points)
    {
        PlacingObjectData area = node.Area(points);
        area.objectForReference_SP = furniture;
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        ThingPlaces.Add(node.Collider());
        SaveNodes(node);
        SaveNodes(area.arrayOfPoints);
        return area;
    }

    /// <summary>An on-screen control that rides on a place of the room as the camera scrolls.</summary>
    protected Button Control(string name, string picture, Node place)
    {
        Node control = Canvas.Child(name);
        float side = ControlSize * CanvasPerWorld;
        control.AddComponent<UiRect>().Set(new Vector2(side, side), Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero);
        control.AddComponent<Image>().Sprite = ArtCatalog.Get(picture);
        control.AddComponent<ScreenPin>().target = place;
        // A button makes the press the control's own: no drag or swipe starts under it.
        return control.AddComponent<Button>();
    }

    /// <summary>A number shown on a machine's display, riding on it as the camera scrolls.</summary>
    protected Text Display(string name, Node place, Vector2 size)
    {
        Node display = Canvas.Child(name);
        display.AddComponent<UiRect>().Set(size * CanvasPerWorld, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var text = display.AddComponent<Text>();
        text.FontSize = size.Y * 0.8f * CanvasPerWorld;
        text.Color = Color.FromHex("#3b3355");
        text.Value = "0";
        display.AddComponent<ScreenPin>().target = place;
        return text;
    }

    protected static AudioSource LoopingSource(Node machine, float volume)
    {
        var source = machine.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = volume;
        return source;
    }

    /// <summary>A thing to play with, drawn at <paramref name="order"/>; it learns the room's places when the room is done.</summary>
    protected T Thing<T>(Node node, string picture, int order, string placedSound = SoundLibrary.Place) where T : Interactable, new()
    {
        node.Sprite(picture, order).Box();
        var thing = node.Play<T>([], Sound(SoundLibrary.PickUp), Sound(placedSound));
        _things.Add(thing);
        SavePlayObject(thing);
        SaveNodes(node);
        return thing;
    }

    /// <summary>A character with every station pose, drawn in the bar or by its place on the floor; its hands become places for things.</summary>
    protected CharacterPuppet Character(string look, int dress, Node node, bool inBar)
    {
        CharacterPuppet puppet = inBar
            ? CharacterPuppet.Build(node, look, dress, Sound(SoundLibrary.PickUp), SortingLayers.Character)
            : CharacterPuppet.Build(node, look, dress, Sound(SoundLibrary.PickUp), lowestOrder: SandboxLayout.PlaceOrder(node.Position.Y));
        WorkshopPoses.Teach(puppet);
        puppet.Character.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
        foreach (PlacingObjectData hold in puppet.Holds)
        {
            hold.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
            Hands.Add(hold.Node.Collider());
        }
        SavePlayObject(puppet.Character);
        SaveNodes(puppet.Chain);
        _characters.Add(puppet.Character);
        return puppet;
    }

    readonly List<CharacterManager> _characters = new();

    /// <summary>Tells every character and thing where it may be put, once all places exist.</summary>
    protected void LearnPlaces()
    {
        foreach (CharacterManager c in _characters) c.arrayOfAreasToCollideWith.AddRange(CharacterPlaces);
        foreach (Interactable t in _things)
        {
            t.arrayOfAreasToCollideWith.AddRange(ThingPlaces);
            if (t is not ClothAttacherObjects) t.arrayOfAreasToCollideWith.AddRange(Hands);
        }
    }
}
