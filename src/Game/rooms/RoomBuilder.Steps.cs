using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// The pieces several rooms have alike, one step each, so a room that has one builds it the way
/// the others do: the characters' registration, the waste bin, a switch of particle streams and
/// the photo printer.
/// </summary>
public abstract partial class RoomBuilder
{
    /// <summary>
    /// Registers a character the room has built, with its hands and the chain of nodes from it
    /// to each grip: it may be put in <paramref name="places"/>; it and each hand land with the
    /// room's pop unless they make a sound already (the bar's do); the hands join
    /// <paramref name="handAreas"/>; it is saved, and so is its chain.
    /// </summary>
    protected void KeepCharacter(CharacterManager character, IEnumerable<PlacingObjectData> hands, IEnumerable<Node> chain,
        IEnumerable<Collider2D> places, ICollection<Collider2D> handAreas)
    {
        character.arrayOfAreasToCollideWith.AddRange(places);
        if (character.arrayOfObjectPlacedSounds.Count == 0) character.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
        foreach (PlacingObjectData hand in hands)
        {
            if (hand.arrayOfObjectPlacedSounds.Count == 0) hand.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
            handAreas.Add(hand.Node.Collider());
        }
        SavePlayObject(character);
        SaveNodes(chain);
    }

    /// <summary>
    /// The bin that swallows what it is given: the thing goes back to where it started. The bin
    /// joins <paramref name="places"/> and is saved with its mouth.
    /// </summary>
    protected PlacingObjectData AddWasteBin(string name, Vector2 at, int order, Vector2 mouth, ICollection<Collider2D> places)
    {
        Node bin = Root(name).At(at).Sprite("art/sandbox/waste_bin.svg", order).Box();
        PlacingObjectData area = bin.Area(mouth);
        area.isTouchedObjectReset = true;
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Swallow));
        places.Add(bin.Collider());
        SaveNodes(bin);
        SaveNodes(area.arrayOfPoints);
        return area;
    }

    /// <summary>
    /// Streams of <paramref name="look"/> from children of <paramref name="node"/> at
    /// <paramref name="places"/> (named <paramref name="childName"/> and their number), still at
    /// first; a tap on the node starts them all with <paramref name="sound"/>, the next stops them.
    /// </summary>
    protected SwitcherObject AddStreamSwitch(Node node, string childName, Vector2[] places, Emission look, int order, string sound)
    {
        var streams = new ParticleSystem[places.Length];
        for (int i = 0; i < streams.Length; i++)
        {
            var p = node.Child($"{childName} {i}").At(places[i]).AddComponent<ParticleSystem>();
            p.Sprite = ArtCatalog.Get(look.Picture);
            p.PlayOnAwake = false;
            p.EmissionRate = look.Rate;
            p.Lifetime = look.Lifetime;
            p.Speed = look.Speed;
            p.SpreadAngle = look.Spread;
            p.Gravity = look.Gravity;
            p.StartSize = look.StartSize;
            p.EndSize = look.EndSize;
            p.EndColor = new Color(1, 1, 1, 0);
            p.SortingOrder = order;
            streams[i] = p;
        }
        var switcher = node.AddComponent<SwitcherObject>();
        switcher.isParticleSystemBased = true;
        switcher.arrayOfParticleSystems = streams;
        switcher.tappingSound = Sound(sound);
        return switcher;
    }

    /// <summary>
    /// The template of a printed photo: a photo with its picture, hidden until the printer shows
    /// it, on top; picked up and put down with the room's sounds.
    /// </summary>
    protected Interactable PhotoTemplate(string name, string photo, string pictureName, string picture, Vector2 pictureOnPhoto,
        int order, IEnumerable<Collider2D> areas)
    {
        Node node = World.CreateTemplate(name);
        node.Sprite(photo, order).Box();
        Node shown = World.CreateTemplate(pictureName, node);
        shown.LocalPosition = new Vector3(pictureOnPhoto, 0);
        shown.Sprite(picture, order + 1);
        shown.SetActive(false);
        return node.Play<Interactable>(areas, Sound(SoundLibrary.PickUp), Sound(SoundLibrary.Place));
    }

    /// <summary>
    /// Makes the node a printer of <paramref name="print"/>: a tap makes one at its slot, showing
    /// the print's picture while someone is at <paramref name="characterPoint"/>.
    /// </summary>
    protected PrinterObject MakePrinter(Node printer, Interactable print, Node characterPoint, Vector2 slot, float size)
    {
        var machine = printer.AddComponent<PrinterObject>();
        machine.ObjectToMake = print.Node;
        machine.connectedCharacterPoint = characterPoint;
        machine.generationPoint = printer.Child("Print Slot").At(slot);
        machine.generatingObjectSize = size;
        machine.tappingSound = Sound(SoundLibrary.Whoosh);
        return machine;
    }
}
