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
public sealed class SandboxScene
{
    public const string Name = "Sandbox";

    public const string CameraName = "Main Camera", BackgroundName = "Ward", GroundName = "Floor";
    public const string BedName = "Bed", CupboardName = "Cupboard", ShelfName = "Shelf", BinName = "Bin";
    public const string MachineName = "Machine", ToolName = "Tool", CableName = "Cable";
    public const string BasketName = "Fruit Basket", BarName = "Character Bar", TabName = "Character Tab";
    public const string BoyName = "Boy", GirlName = "Girl", ShirtName = "Shirt";
    public const string BallName = "Ball", TeddyName = "Teddy", BookName = "Book", BottleName = "Medicine", ThermometerName = "Thermometer";

    readonly Scene _scene;
    readonly List<Interactable> _playObjects = new();
    readonly List<Node> _savedNodes = new();
    readonly List<ObjectGenerator> _generators = new();
    readonly List<Collider2D> _furnitureAreas = new();
    readonly List<Collider2D> _hands = new();
    readonly List<Interactable> _propsForHands = new();

    Node _camera = null!;
    CharacterBarController _bar = null!;

    SandboxScene(Scene scene) => _scene = scene;

    public static void Build(Scene scene) => new SandboxScene(scene).BuildAll();

    static AudioClip Sound(string name) => SoundLibrary.Get(name);

    Node Root(string name) => _scene.CreateNode(name);

    void BuildAll()
    {
        Node background = BuildCamera();
        BuildRoomServices();
        PlacingObjectData shelf = BuildCupboard();
        PlacingObjectData bed = BuildBed();
        BuildBin();
        _bar = BuildBar();
        CharacterPuppet boy = BuildCharacter(BoyName, "boy", dress: 0, inBar: false, bed);
        BuildCharacter(GirlName, "girl", dress: 2, inBar: true, bed);
        bed.clipToPlay = boy.Node.GetComponent<Animator>()!.Clips.First(c => c.Name == CharacterPuppet.SitState);
        // Drops test what is drawn on top first, so furniture over the floor takes a drop touching both.
        BuildGround();
        BuildMachineAndTool();
        BuildProps(shelf.Node);
        BuildBasket();
        BuildTab();
        // Props learn the hands only now that both characters exist.
        foreach (Interactable prop in _propsForHands) prop.arrayOfAreasToCollideWith.AddRange(_hands);
        BuildSaver();
        _camera.GetComponent<CameraController>()!.bgTransform = background;
    }

    Node BuildCamera()
    {
        _camera = Root(CameraName).Tagged(Tags.MainCamera);
        _camera.LocalPosition = CameraStart;
        var cam = _camera.AddComponent<Camera>();
        cam.OrthographicSize = ViewHalfHeight;
        cam.BackgroundColor = Color.FromHex("#fff3df");
        _camera.AddComponent<CameraController>();
        _savedNodes.Add(_camera);
        return Root(BackgroundName).Sprite("art/sandbox/ward_background.svg", BackgroundOrder);
    }

    void BuildRoomServices()
    {
        Root("Item Mover").AddComponent<ItemMover>().interactableLayer = 1 << Layers.InteractableObject;

        Node sound = Root("Sound Manager");
        var manager = sound.AddComponent<SoundManager>();
        manager.effectSource = sound.AddComponent<AudioSource>();
        manager.loopSource = sound.AddComponent<AudioSource>();
        manager.loopSource.Loop = true;
        manager.buttonClick = Sound(SoundLibrary.Tap);
        manager.hitPSEffect = Sound(SoundLibrary.Pop);

        Root("Back Key").AddComponent<SandboxBackKey>();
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
        _savedNodes.AddRange([cupboard, shelf]);
        return area;
    }

    PlacingObjectData BuildBed()
    {
        Node bed = Root(BedName).At(Bed).Sprite("art/sandbox/bed.svg", FurnitureOrder).Box(BedBoxSize, BedBoxOffset);
        PlacingObjectData area = bed.Area(BedPoints);
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        _furnitureAreas.Add(bed.Collider());
        _savedNodes.Add(bed);
        _savedNodes.AddRange(area.arrayOfPoints);
        return area;
    }

    void BuildBin()
    {
        Node bin = Root(BinName).At(Bin).Sprite("art/sandbox/waste_bin.svg", FurnitureOrder).Box();
        PlacingObjectData area = bin.Area(BinMouth);
        area.isTouchedObjectReset = true;
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Swallow));
        _furnitureAreas.Add(bin.Collider());
        _savedNodes.Add(bin);
        _savedNodes.AddRange(area.arrayOfPoints);
    }

    CharacterBarController BuildBar()
    {
        Node bar = _camera.Child(BarName).At(new Vector2(BarClosed.X, BarClosed.Y), BarClosed.Z)
            .Sprite("art/ui/character_bar.svg", BarOrder, SortingLayers.Character);
        var controller = bar.AddComponent<CharacterBarController>();
        var points = new Node[BarPoints];
        float first = -0.5f * BarPointSpacing * (BarPoints - 1);
        for (int i = 0; i < BarPoints; i++)
            points[i] = bar.Child($"Standing Point {i}").At(first + i * BarPointSpacing, BarPointY);
        controller.arrayOfStandingPoints = points;
        _savedNodes.Add(bar);
        _savedNodes.AddRange(points);
        return controller;
    }

    CharacterPuppet BuildCharacter(string name, string look, int dress, bool inBar, PlacingObjectData bed)
    {
        Node node = inBar ? _bar.arrayOfStandingPoints[GirlBarPoint].Child(name) : Root(name).At(Boy);
        // One standing on the floor is sorted by its place from the start, as the props are, so
        // what lies behind it on the floor (and the tool's cable) is drawn behind it.
        CharacterPuppet puppet = inBar
            ? CharacterPuppet.Build(node, look, dress, Sound(SoundLibrary.PickUp), SortingLayers.Character)
            : CharacterPuppet.Build(node, look, dress, Sound(SoundLibrary.PickUp), lowestOrder: PlaceOrder(Boy.Y));
        puppet.Character.arrayOfAreasToCollideWith.Add(bed.Node.Collider());
        puppet.Character.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
        foreach (PlacingObjectData hold in puppet.Holds)
        {
            hold.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
            _hands.Add(hold.Node.Collider());
        }
        _playObjects.Add(puppet.Character);
        _savedNodes.AddRange(puppet.Chain);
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

        var attacher = tool.Play<AttacherObjects>(_hands, Sound(SoundLibrary.Whoosh), Sound(SoundLibrary.Place));
        attacher.startingStaticPoint = cableStart;
        attacher.endingMovingPoint = cableEnd;
        attacher.ThreadPrefab = CableTemplate();
        // The tool paints its cable when it makes it, so the cable's look is set here, not on the template.
        attacher.threadColor = Color.FromHex("#6f7aa3");
        attacher.threadWidth = CableWidth;
        _playObjects.Add(attacher);
        _savedNodes.AddRange([machine, tool]);
    }

    Node CableTemplate()
    {
        Node cable = _scene.World.CreateTemplate(CableName);
        var thread = cable.AddComponent<ThreadRenderer>();
        for (int i = 0; i < CablePoints; i++) thread.arrayOfThreadPoints.Add(_scene.World.CreateNode($"Cable Point {i}", cable));
        var line = cable.AddComponent<LineRenderer>();
        line.SortingOrder = CableOrder;
        cable.AddComponent<CableSag>().ropeLength = CableLength;
        return cable;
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
        for (int i = 0; i < CharacterPuppet.DressCount; i++) cloth.arrayOfFoldedTextures.Add(ArtCatalog.Get($"art/clothes/folded_{i}.svg"));
        _playObjects.Add(cloth);
        _savedNodes.Add(shirt);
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
        _playObjects.Add(prop);
        _savedNodes.Add(node);
        return prop;
    }

    void BuildBasket()
    {
        Node basket = Root(BasketName).At(Basket).Sprite("art/sandbox/fruit_basket.svg", PlaceOrder(Basket.Y)).Box();
        var generator = basket.AddComponent<ObjectGenerator>();
        generator.instantiationPoint = basket.Child("Apple Drop").At(AppleDrop);
        generator.isObjectToHideAutoAtStart = true;
        generator.tappingSound = Sound(SoundLibrary.Pop);
        var stock = new Node[Apples];
        for (int i = 0; i < Apples; i++)
        {
            stock[i] = basket.Child($"Apple {i}").At(0, 0.3f);
            Prop(stock[i].Name, stock[i], "art/sandbox/apple.svg", SoundLibrary.Pop);
        }
        generator.arrayOfObjectsHolding = stock;
        _generators.Add(generator);
        _savedNodes.Add(basket);
    }

    void BuildTab()
    {
        Node canvas = Root("Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = CanvasReference;
        // A point at the bottom middle of the screen from which the tab's fixed heights are measured.
        Node dock = canvas.Child("Tab Dock");
        dock.AddComponent<UiRect>().Set(Vector2.Zero, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, -TabClosedY));
        Node tab = dock.Child(TabName);
        tab.AddComponent<UiRect>().Set(TabSize, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0), new Vector2(0, TabClosedY));
        tab.AddComponent<Image>().Sprite = ArtCatalog.Get("art/ui/tab_button.svg");
        tab.AddComponent<Button>();
        _bar.characterPanelTransform = tab;
    }

    void BuildSaver()
    {
        var saver = Root("State Saver").AddComponent<StateSaverAndLoader>();
        // Characters are restored last: what they hold has settled into their hands by then and is
        // re-layered with them as a whole, instead of being put under them afterwards.
        saver.arrayOfObjectStateToSave = _playObjects.OrderBy(o => o is CharacterManager).ToArray();
        saver.arrayOfGeneratorsObjects = _generators.ToArray();
        saver.arrayOfAllObjects = _savedNodes.Distinct().ToList();
    }
}
