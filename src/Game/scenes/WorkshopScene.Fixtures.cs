/*
 * Builds the fixtures along the workshop's right half, with BuildFixtureStations running one
 * builder per station at places taken from WorkshopFixturesLayout. A builder typically makes a
 * root node, draws it, gives it a box to touch, then adds the component that answers taps or drags
 * and registers what has to be saved. Loose props, the sitter and the printed photos are all
 * handed the same _areas, which is how a thing from one station can be put down at another. The
 * stool has to be built before the printer and the lamp arm, since both are given the seat point
 * it returns.
 */
using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.WorkshopFixturesLayout;

namespace SunnyWard.Game.Scenes;

// The right half of the workshop: a locker, tap props and dragged fixtures, one builder step per
// station taking the station's place, so that a room takes a station by copying its call.
public sealed partial class WorkshopScene
{
    public const string PictureFrameName = "Picture Frame", PinwheelName = "Pinwheel";
    public const string LightSwitchName = "Light Switch", HumidifierName = "Humidifier";
    public const string TissueBoxName = "Tissue Box", PlasterBoxName = "Plaster Box";
    public const string PrinterName = "Printer", PhotoName = "Photo", StoolName = "Photo Stool", SitterName = "Sitter";

    /// <summary>
    /// These name the pinwheel's clips, which a tap on the stand chooses between.
    /// </summary>
    public const string SpinState = "Spin", WobbleState = "Wobble", HopState = "Hop";

    partial void BuildFixtureStations()
    {
        BuildLockerWithThings(LockerAt);
        BuildPictureChanger(PictureFrameAt);
        BuildPinwheel(PinwheelAt);
        BuildLightSwitch(LightSwitchAt, CeilingLamps);
        BuildHumidifier(HumidifierAt);
        Node stoolPoint = BuildStoolWithSitter(StoolAt, SitterAt);
        BuildPrinter(PrinterAt, stoolPoint);
        // The tissue box starts with 3 items and needs no spares because it is endless; the
        // plaster box below is finite and holds 2 items plus 2 spares, 4 plasters in all.
        BuildGenerator(TissueBoxName, TissueBoxAt, "tissue_box", "tissue", TissueDrop, Tissues, spares: 0, endless: true);
        BuildGenerator(PlasterBoxName, PlasterBoxAt, "plaster_box", "plaster", PlasterDrop, Plasters, SparePlasters, endless: false);
        BuildLampArm(LampMountAt, stoolPoint);
        BuildNotesBoard(BoardAt);
    }

    static string FixtureArt(string name) => $"art/fixtures/{name}.svg";

    /// <summary>A prop in the workshop's areas: drawn just over the furniture it is in, or by its place on the floor.</summary>
    Interactable FixtureProp(Node node, string picture, string placedSound)
    {
        // The parent and position are read once, here, so a node must be attached and placed
        // before it is passed in. A child of a locker or box gets 20 + 1 = 21; a node without a
        // parent is ordered by its height on the floor.
        int order = node.Parent != null ? FurnitureOrder + 1 : PlaceOrder(node.LocalPosition.Y);
        node.Sprite(picture, order).Box();
        var prop = node.Play<Interactable>(_areas, Sound(SoundLibrary.PickUp), Sound(placedSound));
        SavePlayObject(prop);
        SaveNodes(node);
        return prop;
    }

    void BuildLockerWithThings(Vector2 at)
    {
        (PlacingObjectData top, PlacingObjectData low) = BuildLocker(at, _areas);
        // The top things hang from the area's own points, so that area must have at least two; the
        // low things are children of the area's node and are placed by offsets instead.
        FixtureProp(top.arrayOfPoints[0].Child("Locker Book"), "art/sandbox/book.svg", SoundLibrary.Place);
        FixtureProp(top.arrayOfPoints[1].Child("Locker Medicine"), "art/sandbox/medicine_bottle.svg", SoundLibrary.Place);
        FixtureProp(low.Node.Child("Locker Teddy").At(StationLayout.LockerLowLeft), "art/sandbox/teddy_bear.svg", SoundLibrary.Place);
        FixtureProp(low.Node.Child("Locker Plaster Roll").At(StationLayout.LockerLowRight), FixtureArt("plaster"), SoundLibrary.Place);
    }

    void BuildPictureChanger(Vector2 at)
    {
        Node frame = Root(PictureFrameName).At(at).Sprite(FixtureArt("frame_sun"), WallOrder).Box();
        var changer = frame.AddComponent<StateChangerObject>();
        changer.isSpriteBased = true;
        // The first entry is the same art the frame is drawn with, so the list and the starting
        // picture must be changed together.
        changer.arrayOfSpritesToChangeWith =
            [ArtCatalog.Get(FixtureArt("frame_sun")), ArtCatalog.Get(FixtureArt("frame_moon")), ArtCatalog.Get(FixtureArt("frame_flower"))];
        changer.tappingSound = Sound(SoundLibrary.Tap);
        // The first tap shows the first picture again; the sun is up from the start.
        changer.touchCount = 1;
    }

    void BuildPinwheel(Vector2 at)
    {
        Node stand = Root(PinwheelName).At(at).Sprite(FixtureArt("pinwheel_stand"), FurnitureOrder)
            .Box(PinwheelBoxSize, PinwheelBoxOffset);
        // The clips below find this node by the path "Wings", so renaming it means renaming the
        // path in every curve.
        stand.Child("Wings").At(PinwheelWings).Sprite(FixtureArt("pinwheel_wings"), FurnitureOrder + 1);
        var spin = new AnimationClip(SpinState, 0.8f, loop: true);
        // One full turn ends at the angle it began at, so the loop has no visible jump.
        spin.Curve("Wings", AnimatedProperty.LocalRotation).Key(0, Vector3.Zero).Key(0.8f, new Vector3(0, 0, -360));
        var wobble = new AnimationClip(WobbleState, 0.9f);
        // The swings shrink, 25, -20, then 10 degrees, and end at zero so the wings come to rest
        // upright.
        wobble.Curve("Wings", AnimatedProperty.LocalRotation).Key(0, Vector3.Zero).Key(0.2f, new Vector3(0, 0, 25))
            .Key(0.45f, new Vector3(0, 0, -20)).Key(0.7f, new Vector3(0, 0, 10)).Key(0.9f, Vector3.Zero);
        var hop = new AnimationClip(HopState, 0.6f);
        // Position keys are absolute within the stand, not offsets, so the wings' resting place is
        // added to each one: they rise from y = 1.5 to 1.8 and return.
        hop.Curve("Wings", AnimatedProperty.LocalPosition).Key(0, new Vector3(PinwheelWings, 0))
            .Key(0.25f, new Vector3(PinwheelWings + new Vector2(0, 0.3f), 0)).Key(0.6f, new Vector3(PinwheelWings, 0));
        hop.Curve("Wings", AnimatedProperty.LocalScale).Key(0, Vector3.One).Key(0.25f, new Vector3(1.15f, 1.15f, 1))
            .Key(0.6f, Vector3.One);
        stand.AddComponent<Animator>().Clips = [spin, wobble, hop];
        var changer = stand.AddComponent<StateChangerObject>();
        // The changer gets the same clip objects as the animator, so a clip added to one list
        // belongs in the other too.
        changer.arrayOfAnimatioinClips = [spin, wobble, hop];
        changer.tappingSound = Sound(SoundLibrary.Whoosh);
    }

    void BuildLightSwitch(Vector2 at, Vector2[] lamps)
    {
        Node plate = Root(LightSwitchName).At(at).Sprite(FixtureArt("light_switch"), WallOrder).Box();
        var glows = new Node[lamps.Length];
        for (int i = 0; i < lamps.Length; i++)
        {
            Node lamp = Root($"Ceiling Lamp {i}").At(lamps[i]).Sprite(FixtureArt("ceiling_lamp"), LampOrder);
            // The glow is drawn one order behind its lamp, 44 against 45, and as its child moves
            // with it.
            glows[i] = lamp.Child("Glow").At(LampGlowOnLamp).Sprite(FixtureArt("lamp_glow"), LampOrder - 1);
            // Glows start inactive, so the lamps are dark until the switch turns them on.
            glows[i].SetActive(false);
        }
        var switcher = plate.AddComponent<SwitcherObject>();
        switcher.arrayOfToTurnOn = glows;
        switcher.tappingSound = Sound(SoundLibrary.Tap);
    }

    void BuildHumidifier(Vector2 at)
    {
        Node machine = Root(HumidifierName).At(at).Sprite(FixtureArt("humidifier"), FurnitureOrder).Box();
        // Gravity points up, so the bubbles speed up as they rise, growing from 0.14 to 0.32. At 4
        // a second living 2.4 seconds, a stream holds about ten at once.
        var bubbles = new Emission(FixtureArt("bubble"), Rate: 4f, Lifetime: 2.4f, Speed: 0.7f, Spread: 50f,
            Gravity: new Vector2(0, 0.15f), StartSize: 0.14f, EndSize: 0.32f);
        AddStreamSwitch(machine, "Nozzle", HumidifierNozzles, bubbles, LampOrder, SoundLibrary.MotorHum);
    }

    /// <summary>A stool with one seat for a character, and a character standing beside it; returns the seat.</summary>
    Node BuildStoolWithSitter(Vector2 at, Vector2 sitter)
    {
        Node stool = Root(StoolName).At(at).Sprite(FixtureArt("stool"), FurnitureOrder).Box(StoolBoxSize, StoolBoxOffset);
        PlacingObjectData seat = stool.Area(StoolSeat);
        seat.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
        SaveNodes(stool);
        SaveNodes(seat.arrayOfPoints);

        CharacterPuppet puppet = CharacterPuppet.Build(Root(SitterName).At(sitter), "girl", dress: 1,
            Sound(SoundLibrary.PickUp), lowestOrder: PlaceOrder(sitter.Y));
        // The clip is taken from the sitter's own animator, so the character has to be built
        // first; First throws if it has no sit clip.
        seat.clipToPlay = puppet.Node.GetComponent<Animator>()!.Clips.First(c => c.Name == CharacterPuppet.SitState);
        KeepCharacter(puppet.Character, puppet.Holds, puppet.Chain, [stool.Collider()], _areas);
        // The printer checks this point for someone sitting, and the lamp arm is given it as well.
        return seat.arrayOfPoints[0];
    }

    /// <summary>A printer whose prints show a portrait while someone sits at <paramref name="characterPoint"/>.</summary>
    void BuildPrinter(Vector2 at, Node characterPoint)
    {
        // Prints come out of the slot and drop to the floor in front of the printer.
        Node printer = Root(PrinterName).At(at).Sprite(FixtureArt("printer"), FurnitureOrder).Box();

        // The portrait sits 0.16 above the photo's origin, and the template takes the room's areas
        // straight away.
        Interactable print = PhotoTemplate(PhotoName, FixtureArt("photo"), "Portrait", FixtureArt("photo_portrait"), new Vector2(0, 0.16f), FurnitureOrder + 1, _areas);
        MakePrinter(printer, print, characterPoint, PrintSlot, PrintSize);
    }

    /// <summary>
    /// A box handing out its stock at a point beside it. Child 0 is always that point, so a
    /// finite box, once its stock is out, hands out its spares (its later children) one a tap and
    /// keeps the point.
    /// </summary>
    void BuildGenerator(string name, Vector2 at, string boxArt, string itemArt, Vector2 drop, int stock, int spares, bool endless)
    {
        Node box = Root(name).At(at).Sprite(FixtureArt(boxArt), PlaceOrder(at.Y)).Box();
        // The dispenser comes before the items and spares so that its drop point is child 0. For
        // the plaster box the children then run: point 0, items 1 and 2, spares 3 and 4.
        ObjectGenerator generator = box.Dispenser($"{name} Drop", drop, endless, Sound(SoundLibrary.Pop));
        var items = new Node[stock];
        for (int i = 0; i < stock; i++)
        {
            items[i] = box.Child($"{name} Item {i}").At(0, 0.3f);
            FixtureProp(items[i], FixtureArt(itemArt), SoundLibrary.Place);
        }
        for (int i = 0; i < spares; i++)
        {
            Node spare = box.Child($"{name} Spare {i}").At(0, 0.3f);
            FixtureProp(spare, FixtureArt(itemArt), SoundLibrary.Place);
            // A spare is fully set up as a prop and only then hidden, so handing it out needs no
            // more than showing it.
            spare.SetActive(false);
        }
        // Only the stock goes in this list; spares are found through the box's children. With a
        // stock of zero the list is empty.
        generator.arrayOfObjectsHolding = items;
        SaveGenerator(generator);
        SaveNodes(box);
    }
}
