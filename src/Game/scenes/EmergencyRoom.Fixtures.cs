using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.EmergencyLayout;

namespace SunnyWard.Game.Scenes;

// The emergency room's fixtures and the things to play with: the monitor, the tools on the wall
// unit, the trolley with the clothes, the dispenser, the locker, the bin and the room's decor.
public sealed partial class EmergencyRoom
{
    public const string LockerMedicineName = "Locker Medicine", LockerIcePackName = "Locker Ice Pack";
    public const string LockerPlasterName = "Locker Plaster Roll", LockerTeddyName = "Locker Teddy";

    void BuildDecor(Node background)
    {
        Node clock = background.Child("Clock").At(ClockCentre);
        clock.Child("Hour Hand").Sprite("art/sandbox/clock_hour_hand.svg", DecorOrder).Rotated(-60f);
        clock.Child("Minute Hand").Sprite("art/sandbox/clock_minute_hand.svg", DecorOrder + 1)
            .Ambient(AmbientKind.Tick, period: 60f, amount: MathF.PI / 30f);
        clock.Child("Second Hand").Sprite("art/sandbox/clock_second_hand.svg", DecorOrder + 2)
            .Ambient(AmbientKind.Tick, period: 1f, amount: MathF.PI / 30f);
        AnswerClock(clock, ExamRoomLayout.PaintedClockSize);

        // Painted things cut out of the wall, so they move when tapped.
        AnswerPicture(background.Child("Sun Picture").At(SunPicture).Sprite(Art("sun_picture"), DecorOrder), 0);
        Answer(background.Child("Curtain").At(CurtainTop).Sprite(Art("curtain"), DecorOrder)
            .Ambient(AmbientKind.Sway, period: 4.6f, amount: 0.02f), TrickKind.Rustle, 0.05f, 0.8f, SoundLibrary.Whoosh);
        Answer(background.Child("Cross Badge").At(CrossBadge).Sprite(Art("cross_badge"), DecorOrder), TrickKind.Spin, 1, 1f, SoundLibrary.Whirr);
        Answer(background.Child("Height Chart").At(HeightChart).Sprite(Art("height_chart"), DecorOrder), TrickKind.Hop, 0.1f, 0.5f, SoundLibrary.Boing);

        Node plant = Root("Plant").At(PlantOnSill).Scaled(PlantScale).Sprite("art/sandbox/plant_pot.svg", DecorOrder + 1);
        plant.Child("Leaves").At(LeavesOnPot).Sprite("art/sandbox/plant_leaves.svg", DecorOrder)
            .Ambient(AmbientKind.Sway, period: 3.6f, amount: 0.06f);
        AnswerPlant(plant);
        // Three taps and the plant flowers for a while.
        Surprise(plant, Hidden(plant, "Flower", PlantFlower, "art/feel/flower.svg", DecorOrder + 2), SoundLibrary.Twinkle);
    }

    /// <summary>The monitor on its cart: a tap shows the screen's next picture; the pulse runs over all of them.</summary>
    void BuildMonitor(Vector2 at)
    {
        Node cart = Root(MonitorName).At(at).Sprite(Art("monitor_cart"), FurnitureOrder);
        Sprite[] pictures = Array.ConvertAll(ScreenPictures, p => ArtCatalog.Get(Art($"screen_{p}")));
        Node screen = cart.Child(ScreenName).At(MonitorScreen).Sprite(Art($"screen_{ScreenPictures[0]}"), ScreenOrder).Box();
        screen.TapBounce();
        var changer = screen.AddComponent<StateChangerObject>();
        changer.isSpriteBased = true;
        changer.arrayOfSpritesToChangeWith = pictures;
        changer.tappingSound = Sound(SoundLibrary.MonitorBeep);
        // The heart shows from the start, so the first tap turns to the lungs.
        changer.touchCount = 1;
        Surprise(screen, HiddenDrift(screen, "Screen Hearts", Vector2.Zero, "art/feel/heart.svg", ScreenOrder + 2, ScreenHearts, 0.8f), SoundLibrary.Twinkle);
        cart.Child(PulseName).At(MonitorPulse).HeartbeatTrace(Color.FromHex("#7ff0b0"), PulseWidth, PulseHeight, PulseOrder);
        cart.Child("Monitor Light").At(MonitorLight).Sprite("art/sandbox/monitor_light.svg", ScreenOrder)
            .Ambient(AmbientKind.Blink, period: 2.4f, amount: 0.1f);
    }

    /// <summary>The wall unit with the stethoscope and the thermometer hanging from it on their cables.</summary>
    void BuildWallUnit(Vector2 at)
    {
        Node unit = Root(WallUnitName).At(at).Sprite(Art("wall_unit"), WallOrder);
        Answer(unit, TrickKind.Rustle, 0.03f, 0.4f, SoundLibrary.Click);
        SaveNodes(unit);
        Tool(unit, StethoscopeName, "stethoscope", StethoscopeHook, StethoscopeHolder, StethoscopeCableEnd, "#ff8fab");
        Tool(unit, ThermometerName, "thermometer", ThermometerHook, ThermometerHolder, ThermometerCableEnd, "#8ec8e8");
    }

    void Tool(Node unit, string name, string picture, Vector2 hook, Vector2 holder, Vector2 cableEnd, string cableColour)
    {
        Node start = unit.Child($"{name} Hook").At(hook);
        Node tool = unit.Child(name).At(holder).Sprite(Art(picture), ToolOrder).Box();
        var attacher = tool.Play<AttacherObjects>([], Sound(SoundLibrary.Whoosh), Sound(SoundLibrary.Place));
        attacher.startingStaticPoint = start;
        attacher.endingMovingPoint = tool.Child("Cable End").At(cableEnd);
        attacher.ThreadPrefab = CableTemplate.Make(World, $"{name} Cable", CablePoints, CableOrder, CableLength);
        // The tool paints its cable when it makes it, so the cable's look is set here, not on the template.
        attacher.threadColor = Color.FromHex(cableColour);
        attacher.threadWidth = CableWidth;
        _things.Add(attacher);
        SavePlayObject(attacher);
        SaveNodes(tool);
    }

    /// <summary>The trolley whose top keeps what it is given, with a gown and a coat on it.</summary>
    void BuildTrolley(Vector2 at)
    {
        Node trolley = Root(TrolleyName).At(at).Sprite(Art("trolley"), FurnitureOrder);
        Answer(trolley, TrickKind.Hop, 0.05f, 0.45f, SoundLibrary.Boing);
        Node top = trolley.Child(TrolleyTopName).At(TrolleyTop).Box(TrolleyTopSize, TrolleyTopOffset);
        PlacingObjectData area = top.Area();
        area.objectForReference_SP = trolley.Renderer();
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        _shelves.Add(top.Collider());
        SaveNodes([trolley, top]);

        Cloth(top.Child(GownName).At(GownOnTrolley), CharacterPuppet.GownDress);
        Cloth(top.Child(CoatName).At(CoatOnTrolley), CharacterPuppet.CoatDress);
    }

    void Cloth(Node node, int dress)
    {
        node.Sprite(FoldedClothes.Picture(dress), FurnitureOrder + 1).Box();
        var cloth = node.Play<ClothAttacherObjects>([], Sound(SoundLibrary.PickUp), Sound(SoundLibrary.Pop));
        cloth.targetObjectTag = Interactable.CharacterTag;
        cloth.currentIndexHolding = dress;
        cloth.arrayOfFoldedTextures.AddRange(FoldedClothes.All());
        _clothes.Add(cloth);
        SavePlayObject(cloth);
        SaveNodes(node);
    }

    Interactable Thing(Node node, string picture, string placedSound) =>
        PlayThing<Interactable>(node, picture, ThingOrder(node, FurnitureOrder), placedSound, _things);

    /// <summary>The dispenser on the wall: each tap hands out the next bandage, and it wiggles.</summary>
    void BuildDispenser(Vector2 at)
    {
        Node dispenser = Root(DispenserName).At(at).Sprite(Art("dispenser"), WallOrder).Box();
        dispenser.TapBounce();
        ObjectGenerator generator = dispenser.Dispenser($"{DispenserName} Slot", DispenserSlot, endless: true, Sound(SoundLibrary.Pop));
        // The stock waits, hidden, on the floor under the dispenser; a bandage handed out drops from
        // the slot, and one swallowed by the bin comes back to the slot.
        var stock = new Node[Bandages];
        for (int i = 0; i < Bandages; i++)
        {
            stock[i] = Root($"{BandageName} {i}").At(at.X, GroundY);
            Thing(stock[i], Art("bandage"), SoundLibrary.Place);
        }
        generator.arrayOfObjectsHolding = stock;
        SaveGenerator(generator);
        SaveNodes(dispenser);
    }

    /// <summary>The supply locker, with medicine, an ice pack, plasters and a teddy behind its door.</summary>
    void BuildLocker(Vector2 at)
    {
        (PlacingObjectData top, PlacingObjectData low) = BuildLocker(at, _shelves);
        Thing(top.arrayOfPoints[0].Child(LockerMedicineName), "art/sandbox/medicine_bottle.svg", SoundLibrary.Place);
        Thing(top.arrayOfPoints[1].Child(LockerIcePackName), Art("ice_pack"), SoundLibrary.Place);
        Thing(low.Node.Child(LockerPlasterName).At(StationLayout.LockerLowLeft), "art/fixtures/plaster.svg", SoundLibrary.Place);
        Thing(low.Node.Child(LockerTeddyName).At(StationLayout.LockerLowRight), "art/sandbox/teddy_bear.svg", SoundLibrary.Place);
    }

}
