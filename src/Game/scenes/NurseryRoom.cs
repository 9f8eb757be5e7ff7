using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.NurseryLayout;
using static SunnyWard.Game.Scenes.StationLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The nursery: two cribs under a mobile that plays a lullaby with drifting stars, the changing
/// table with the baby scale, a basket that hands out bottles and nappies, the dresser with its
/// night light and a duck, two lockers of baby clothes, the baby asleep in a crib, a boy and the
/// cast in the bar. Its door and its back key lead to the reception's upper floor.
/// </summary>
public sealed class NurseryRoom : StationRoom
{
    public const string Name = SceneCatalogue.NurserySceneName;
    public const string DoorName = "Nursery Door";
    public const string CribName = "Crib", MobileName = "Mobile", TableName = "Changing Table";
    public const string BabyScaleName = "Baby Scale", BabyScaleDisplayName = "Baby Scale Display";
    public const string BasketName = "Nappy Basket", DresserName = "Dresser", DresserTopName = "Dresser Top";
    public const string NightLightName = "Night Light", GlowName = "Night Glow", DuckName = "Duck";
    public const string ClothesLockerName = "Clothes Locker", WallName = "Wall", GroundName = "Floor";

    /// <summary>Places a thing may be put: shelves and tops.</summary>
    readonly List<Collider2D> _thingPlaces = new();

    /// <summary>The characters' hands, which hold things but not clothes: clothes go on the character.</summary>
    readonly List<Collider2D> _hands = new();

    readonly List<Interactable> _things = new();

    Node _wall = null!;

    NurseryRoom(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new NurseryRoom(scene).BuildAll();

    static string Art(string name) => $"art/nursery/{name}.svg";

    void BuildAll()
    {
        Node wall = BuildFrame(WallName, Art("nursery_wall"), WallOrder, CameraStart, Color.FromHex("#fff0f4"), RoomAirs.Nursery);
        _wall = wall;
        BuildWallToys(wall);
        AddDoor(DoorName, Door, SceneCatalogue.ReceptionUpperFloor, FurnitureOrder - 5);
        AddPromotionPopup();
        var cribs = new PlacingObjectData[Cribs.Length];
        for (int i = 0; i < Cribs.Length; i++) cribs[i] = BuildCrib(i, Cribs[i]);
        BuildMobile(Mobile);
        BuildBabyScale(Table);
        BuildBasket(Basket);
        BuildDresser(Dresser);
        for (int i = 0; i < Lockers.Length; i++) BuildLocker(i, Lockers[i]);
        BuildCast(cribs[1].arrayOfPoints[0]);
        foreach (Interactable t in _things)
        {
            t.arrayOfAreasToCollideWith.AddRange(_thingPlaces);
            if (t is not ClothAttacherObjects) t.arrayOfAreasToCollideWith.AddRange(_hands);
        }
        Root(GroundName).At(0, GroundY).Tagged(Interactable.GroundTag)
            .Sprite("art/sandbox/floor_strip.svg", FloorOrder).Box(new Vector2(Width, SandboxLayout.GroundSize.Y));
        AddCharacterTab();
        AddSaver();
        ScrollWithin(wall);
    }

    /// <summary>The baby asleep in <paramref name="crib"/>, the boy standing by the scale, the others in the bar.</summary>
    void BuildCast(Node crib)
    {
        var puppets = new List<CharacterPuppet>
        {
            Cast.Build(crib.Child(Cast.Baby.Name), Cast.Baby, Sound(SoundLibrary.PickUp), lowestOrder: FurnitureOrder + 1),
            Cast.Build(Root(Cast.Boy.Name).At(Boy), Cast.Boy, Sound(SoundLibrary.PickUp), lowestOrder: PlaceOrder(Boy.Y)),
        };
        puppets[0].Node.GetComponent<Animator>()!.DefaultState = PuppetClips.Lie;
        puppets.AddRange(Cast.PutInBar(Bar!, [Cast.Mum, Cast.Girl, Cast.Dad, Cast.Nurse], Sound(SoundLibrary.PickUp), Sound(SoundLibrary.Pop)));
        foreach (CharacterPuppet p in puppets) KeepCharacter(p.Character, p.Holds, p.Chain, CharacterPlaces, _hands);
    }

    /// <summary>Makes the node an area for things (without points it keeps whatever it is given), drawn over <paramref name="furniture"/>.</summary>
    PlacingObjectData ThingArea(Node node, SpriteRenderer furniture, params Vector2[] points)
    {
        PlacingObjectData area = node.Area(points);
        area.objectForReference_SP = furniture;
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        _thingPlaces.Add(node.Collider());
        SaveNodes(node);
        SaveNodes(area.arrayOfPoints);
        return area;
    }

    T Thing<T>(Node node, string picture, int order, string placedSound = SoundLibrary.Place) where T : Interactable, new() =>
        PlayThing<T>(node, picture, order, placedSound, _things);

    PlacingObjectData BuildCrib(int index, Vector2 at)
    {
        Node crib = Root($"{CribName} {index}").At(at).Sprite(Art("crib"), FurnitureOrder).Box(CribBox, CribBoxOffset);
        PlacingObjectData area = StationArea(crib, PuppetClips.Lie, CribPoint);
        // The bars are drawn over whoever lies inside.
        crib.Child("Crib Bars").Sprite(Art("crib_bars"), FurnitureOrder + 30);
        return area;
    }

    /// <summary>The mobile over the first crib: a tap starts its lullaby and its drifting stars, the next tap stops both.</summary>
    void BuildMobile(Vector2 at)
    {
        Node mobile = Root(MobileName).At(at).Sprite(Art("mobile"), HangingOrder).Box(MobileBox, MobileBoxOffset)
            .Ambient(AmbientKind.Sway, period: 4.2f, amount: 0.05f);
        mobile.TapBounce();
        var stars = new Emission(Art("star"), Rate: 2.5f, Lifetime: 2.6f, Speed: 0.35f, Spread: 140f,
            Gravity: new Vector2(0, -0.25f), StartSize: 0.18f, EndSize: 0.08f);
        AddStreamSwitch(mobile, "Stars", MobileStars, stars, HangingOrder + 1, SoundLibrary.Lullaby);
    }

    /// <summary>The giraffe, the rainbow picture, the blocks, the window, the bunting and the stars on the wall, each answering a tap; the giraffe hides hearts.</summary>
    void BuildWallToys(Node wall)
    {
        // Made first, so the blocks' shelf is drawn over the curtain as it was painted.
        AnswerParts(wall, "Night Window", NightWindow, NightWindowSize, WallOrder + 1, TrickKind.Rustle, 0.08f, 0.9f,
            SoundLibrary.Whoosh, WindowCurtains);
        Node giraffe = wall.Child("Giraffe").At(GiraffeOnWall).Sprite(Art("giraffe"), WallOrder + 1);
        Answer(giraffe, TrickKind.Nod, 0.14f, 1f, SoundLibrary.Boing);
        Surprise(giraffe, HiddenDrift(giraffe, "Giraffe Hearts", Vector2.Zero, "art/feel/heart.svg", WallOrder + 2, GiraffeHearts, 0.8f), SoundLibrary.Twinkle);
        AnswerPicture(wall.Child("Rainbow Picture").At(PictureOnWall).Sprite(Art("rainbow_picture"), WallOrder + 1), 0);
        Answer(wall.Child("Blocks").At(BlocksOnWall).Sprite(Art("blocks"), WallOrder + 1), TrickKind.Hop, 0.12f, 0.5f, SoundLibrary.Boing);
        AnswerBunting(wall, WallOrder + 1, Flags);
        AnswerStars(wall, WallOrder + 1, WallStars);
    }

    /// <summary>The changing table with the baby scale on it; babies sit up on the scale.</summary>
    WeightingMachine BuildBabyScale(Vector2 tableAt)
    {
        Node table = Root(TableName).At(tableAt).Sprite(Art("changing_table"), FurnitureOrder - 1);
        Answer(table, TrickKind.Hop, 0.04f, 0.4f, SoundLibrary.Boing);
        SaveNodes(table);
        Node scale = table.Child(BabyScaleName).At(ScaleOnTable).Sprite(Art("baby_scale"), FurnitureOrder).Box(BabyScaleBox, BabyScaleBoxOffset);
        PlacingObjectData area = StationArea(scale, PuppetClips.Sit, BabyScalePoint, MoodSpotKind.Brave);
        var machine = scale.AddComponent<WeightingMachine>();
        machine.myWeightTextBox = Display(BabyScaleDisplayName, scale.Child("Display Place").At(BabyScaleDisplay), BabyScaleDisplaySize);
        machine.characterStandingPlace = area.arrayOfPoints[0];
        return machine;
    }

    /// <summary>A basket handing out a bottle, a nappy, a bottle, a nappy, and then the first again from wherever it is.</summary>
    void BuildBasket(Vector2 at)
    {
        Node basket = Root(BasketName).At(at).Sprite(Art("basket"), PlaceOrder(at.Y)).Box();
        basket.TapBounce();
        SaveNodes(basket);
        ObjectGenerator generator = basket.Dispenser($"{BasketName} Drop", BasketDrop, endless: true, Sound(SoundLibrary.Pop));
        var stock = new Node[BasketStock];
        for (int i = 0; i < stock.Length; i++)
        {
            string what = i % 2 == 0 ? "Bottle" : "Nappy";
            stock[i] = basket.Child($"{what} {i / 2}").At(0, 0.3f);
            Thing<Interactable>(stock[i], Art(what.ToLowerInvariant()), FurnitureOrder + 1);
        }
        generator.arrayOfObjectsHolding = stock;
        SaveGenerator(generator);
    }

    /// <summary>The dresser, with a duck on its top and the night light that a tap switches on and off.</summary>
    void BuildDresser(Vector2 at)
    {
        Node dresser = Root(DresserName).At(at).Sprite(Art("dresser"), FurnitureOrder);
        SaveNodes(dresser);
        Node top = dresser.Child(DresserTopName).At(DresserTop).Box(DresserTopSize, DresserTopOffset);
        ThingArea(top, dresser.Renderer());
        Thing<Interactable>(top.Child(DuckName), Art("duck"), FurnitureOrder + 1, SoundLibrary.Pop);

        Node light = dresser.Child(NightLightName).At(NightLightOnDresser).Sprite(Art("night_light"), FurnitureOrder + 2).Box();
        Node glow = light.Child(GlowName).At(GlowOnLight).Sprite(Art("night_glow"), FurnitureOrder - 10);
        glow.SetActive(false);
        light.TapBounce();
        var switcher = light.AddComponent<SwitcherObject>();
        switcher.arrayOfToTurnOn = [glow];
        switcher.tappingSound = Sound(SoundLibrary.Tap);
        // Three quick switches and the light sends its stars drifting over the ceiling.
        Surprise(light, HiddenDrift(_wall, "Ceiling Stars", Vector2.Zero, Art("star"), WallOrder + 2, CeilingStars, 1.8f),
            SoundLibrary.Twinkle, seconds: 6f);
    }

    /// <summary>A locker of baby clothes: two on the top shelf's points, two lying on the low shelf.</summary>
    void BuildLocker(int index, Vector2 at)
    {
        (PlacingObjectData top, PlacingObjectData low) = BuildLocker(at, _thingPlaces);
        string name = $"{ClothesLockerName} {index}";
        top.Node.Parent!.Name = name;
        for (int i = 0; i < LockerTopPoints.Length; i++) Clothes(top.arrayOfPoints[i].Child($"{name} Clothes {i}"), BabyClothes[(index + i) % BabyClothes.Length]);
        Vector2[] low0 = [LockerLowLeft, LockerLowRight];
        for (int i = 0; i < low0.Length; i++)
            Clothes(low.Node.Child($"{name} Clothes {LockerTopPoints.Length + i}").At(low0[i]), BabyClothes[(index + i + 1) % BabyClothes.Length]);
    }

    /// <summary>Clothes that dress the character they are dropped on in <paramref name="dress"/>: the gown or the green onesie.</summary>
    void Clothes(Node node, int dress)
    {
        // Folded, everyday clothes are the baby's yellow onesie here: what the baby takes off.
        string everyday = Art("clothes_0");
        var cloth = Thing<ClothAttacherObjects>(node, dress == CharacterPuppet.EverydayDress ? everyday : FoldedClothes.Picture(dress),
            LockerOrder + 1, SoundLibrary.Pop);
        cloth.targetObjectTag = Interactable.CharacterTag;
        cloth.currentIndexHolding = dress;
        cloth.arrayOfFoldedTextures.AddRange(FoldedClothes.All(everyday));
    }
}
