using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.SandboxLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The play sandbox: one ward wider than the screen with a bed, a cupboard to put things on, a
/// bin that swallows what it is given, a machine with a tool on a cable, a fruit basket that hands
/// out apples, props, a shirt, two characters and the character bar. Everything a room can do with
/// the pointer can be tried here. The back key saves the ward and loads it again.
/// </summary>
public sealed class SandboxScene : RoomBuilder
{
    public const string Name = SceneCatalogue.SandboxSceneName;

    public const string BackgroundName = "Ward", GroundName = "Floor";
    public const string BedName = "Bed", CupboardName = "Cupboard", ShelfName = "Shelf", BinName = "Bin";
    public const string MachineName = "Machine", ToolName = "Tool", CableName = "Cable";
    public const string BasketName = "Fruit Basket";
    public const string BoyName = "Boy", GirlName = "Girl", ShirtName = "Shirt";
    public const string BallName = "Ball", TeddyName = "Teddy", BookName = "Book", BottleName = "Medicine", ThermometerName = "Thermometer";

    readonly List<Collider2D> _furnitureAreas = new();
    readonly List<Collider2D> _hands = new();
    readonly List<Interactable> _propsForHands = new();

    CharacterBarController _bar = null!;

    SandboxScene(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new SandboxScene(scene).BuildAll();

    void BuildAll()
    {
        AddCamera(CameraStart, Color.FromHex("#fff3df"));
        Node background = Root(BackgroundName).Sprite("art/sandbox/ward_background.svg", BackgroundOrder);
        AddRoomServices<SandboxBackKey>();
        AddAmbience(SoundLibrary.WardAmbience);
        AddMusic(SoundLibrary.Music);
        BuildClock(background);
        BuildPlant();
        PlacingObjectData shelf = BuildCupboard();
        PlacingObjectData bed = BuildBed();
        AddWasteBin(BinName, Bin, FurnitureOrder, BinMouth, _furnitureAreas);
        _bar = AddCharacterBar();
        CharacterPuppet boy = BuildCharacter(BoyName, "boy", dress: 0, inBar: false, bed);
        BuildCharacter(GirlName, "girl", dress: 2, inBar: true, bed);
        bed.clipToPlay = boy.Node.GetComponent<Animator>()!.Clips.First(c => c.Name == CharacterPuppet.SitState);
        // Drops test what is drawn on top first, so furniture over the floor takes a drop touching both.
        BuildGround();
        BuildMachineAndTool();
        BuildProps(shelf.Node);
        BuildBasket();
        AddCharacterTab();
        // Props learn the hands only now that both characters exist.
        foreach (Interactable prop in _propsForHands) prop.arrayOfAreasToCollideWith.AddRange(_hands);
        AddSaver();
        ScrollWithin(background);
    }

    // The wall clock is painted on the ward; its hands are drawn over it and keep time on their own.
    static void BuildClock(Node background)
    {
        Node clock = background.Child("Clock").At(ClockCentre);
        clock.Child("Hour Hand").Sprite("art/sandbox/clock_hour_hand.svg", ClockOrder).Rotated(-120f);
        clock.Child("Minute Hand").Sprite("art/sandbox/clock_minute_hand.svg", ClockOrder + 1)
            .Ambient(AmbientKind.Tick, period: 60f, amount: MathF.PI / 30f);
        clock.Child("Second Hand").Sprite("art/sandbox/clock_second_hand.svg", ClockOrder + 2)
            .Ambient(AmbientKind.Tick, period: 1f, amount: MathF.PI / 30f);
    }

    void BuildPlant()
    {
        Node plant = Root("Plant").At(PlantOnSill).Scaled(PlantScale).Sprite("art/sandbox/plant_pot.svg", PlantOrder + 1);
        plant.Child("Leaves").At(LeavesOnPot).Sprite("art/sandbox/plant_leaves.svg", PlantOrder)
            .Ambient(AmbientKind.Sway, period: 3.6f, amount: 0.06f);
    }

    PlacingObjectData BuildCupboard()
    {
        Node cupboard = Root(CupboardName).At(Cupboard).Sprite("art/sandbox/cupboard.svg", FurnitureOrder);
        // Only the top is a place to put things: an area without points that keeps what it is given.
        Node shelf = cupboard.Child(ShelfName).At(ShelfOnCupboard).Box(ShelfSize, ShelfOffset);
        PlacingObjectData area = shelf.Area();
        area.objectForReference_SP = cupboard.Renderer();
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        _furnitureAreas.Add(shelf.Collider());
        SaveNodes([cupboard, shelf]);
        return area;
    }

    PlacingObjectData BuildBed()
    {
        Node bed = Root(BedName).At(Bed).Sprite("art/sandbox/bed.svg", FurnitureOrder).Box(BedBoxSize, BedBoxOffset);
        PlacingObjectData area = bed.Area(BedPoints);
        bed.AddComponent<MoodSpot>().kind = MoodSpotKind.Rest;
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        _furnitureAreas.Add(bed.Collider());
        SaveNodes(bed);
        SaveNodes(area.arrayOfPoints);
        return area;
    }

    CharacterPuppet BuildCharacter(string name, string look, int dress, bool inBar, PlacingObjectData bed)
    {
        Node node = inBar ? _bar.arrayOfStandingPoints[GirlBarPoint].Child(name) : Root(name).At(Boy);
        // One standing on the floor is sorted by its place from the start, as the props are, so
        // what lies behind it on the floor (and the tool's cable) is drawn behind it.
        CharacterPuppet puppet = inBar
            ? CharacterPuppet.Build(node, look, dress, Sound(SoundLibrary.PickUp), SortingLayers.Character)
            : CharacterPuppet.Build(node, look, dress, Sound(SoundLibrary.PickUp), lowestOrder: PlaceOrder(Boy.Y));
        KeepCharacter(puppet.Character, puppet.Holds, puppet.Chain, [bed.Node.Collider()], _hands);
        return puppet;
    }

    void BuildGround()
    {
        Root(GroundName).At(0, GroundY).Tagged(Interactable.GroundTag)
            .Sprite("art/sandbox/floor_strip.svg", GroundOrder).Box(GroundSize);
    }

    void BuildMachineAndTool()
    {
        Node machine = Root(MachineName).At(Machine).Sprite("art/sandbox/machine.svg", FurnitureOrder);
        Node cableStart = machine.Child("Cable Start").At(CableStart);
        Node tool = machine.Child(ToolName).At(ToolHolder).Sprite("art/sandbox/machine_tool.svg", ToolOrder).Box();
        Node cableEnd = tool.Child("Cable End").At(CableEndOnTool);
        machine.Child("Monitor Trace").At(MonitorScreen).HeartbeatTrace(Color.FromHex("#7ff0b0"), TraceWidth, TraceHeight, FurnitureOrder);
        machine.Child("Monitor Heart").At(MonitorHeart).Sprite("art/sandbox/monitor_heart.svg", FurnitureOrder)
            .Ambient(AmbientKind.Beat, period: 1.2f, amount: 0.25f);
        machine.Child("Monitor Light").At(MonitorLight).Sprite("art/sandbox/monitor_light.svg", FurnitureOrder)
            .Ambient(AmbientKind.Blink, period: 2.4f, amount: 0.1f);

        var attacher = tool.Play<AttacherObjects>(_hands, Sound(SoundLibrary.Whoosh), Sound(SoundLibrary.Place));
        attacher.startingStaticPoint = cableStart;
        attacher.endingMovingPoint = cableEnd;
        attacher.ThreadPrefab = CableTemplate.Make(World, CableName, CablePoints, CableOrder, CableLength);
        // The tool paints its cable when it makes it, so the cable's look is set here, not on the template.
        attacher.threadColor = Color.FromHex("#6f7aa3");
        attacher.threadWidth = CableWidth;
        SavePlayObject(attacher);
        SaveNodes([machine, tool]);
    }

    void BuildProps(Node shelf)
    {
        Prop(BallName, Root(BallName).At(Ball), "art/sandbox/toy_ball.svg", SoundLibrary.Pop);
        Prop(TeddyName, Root(TeddyName).At(Teddy), "art/sandbox/teddy_bear.svg", SoundLibrary.Place);
        Prop(ThermometerName, Root(ThermometerName).At(Thermometer), "art/sandbox/thermometer.svg", SoundLibrary.Place);
        Prop(BookName, shelf.Child(BookName).At(BookOnShelf), "art/sandbox/book.svg", SoundLibrary.Place);
        Prop(BottleName, shelf.Child(BottleName).At(BottleOnShelf), "art/sandbox/medicine_bottle.svg", SoundLibrary.Place);

        Node shirt = Root(ShirtName).At(Shirt).Sprite("art/clothes/folded_1.svg", PlaceOrder(Shirt.Y)).Box();
        var cloth = shirt.Play<ClothAttacherObjects>(_furnitureAreas, Sound(SoundLibrary.PickUp), Sound(SoundLibrary.Pop));
        cloth.targetObjectTag = Interactable.CharacterTag;
        cloth.currentIndexHolding = 1;
        cloth.arrayOfFoldedTextures.AddRange(FoldedClothes.All());
        SavePlayObject(cloth);
        SaveNodes(shirt);
    }

    Interactable Prop(string name, Node node, string picture, string placedSound)
    {
        // Things on the shelf are drawn just over the cupboard, things on the floor by their place; the
        // basket's stock is hidden until handed out, and its drop sorts it then.
        bool inFurniture = node.Parent != null;
        int order = inFurniture ? FurnitureOrder + 1 : PlaceOrder(node.LocalPosition.Y);
        node.Sprite(picture, order).Box();
        var prop = node.Play<Interactable>(_furnitureAreas, Sound(SoundLibrary.PickUp), Sound(placedSound));
        _propsForHands.Add(prop);
        SavePlayObject(prop);
        SaveNodes(node);
        return prop;
    }

    void BuildBasket()
    {
        Node basket = Root(BasketName).At(Basket).Sprite("art/sandbox/fruit_basket.svg", PlaceOrder(Basket.Y)).Box();
        basket.TapBounce();
        ObjectGenerator generator = basket.Dispenser("Apple Drop", AppleDrop, endless: false, Sound(SoundLibrary.Pop));
        var stock = new Node[Apples];
        for (int i = 0; i < Apples; i++)
        {
            stock[i] = basket.Child($"Apple {i}").At(0, 0.3f);
            Prop(stock[i].Name, stock[i], "art/sandbox/apple.svg", SoundLibrary.Pop);
        }
        generator.arrayOfObjectsHolding = stock;
        SaveGenerator(generator);
        SaveNodes(basket);
    }
}
