using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.NurseryLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The nursery: two cribs under a mobile that plays a lullaby with drifting stars, the changing
/// table with the baby scale, a basket that hands out bottles and nappies, the dresser with its
/// night light and a duck, two lockers of baby clothes, a boy and a girl in the bar. Its door and
/// its back key lead to the reception's upper floor.
/// </summary>
public sealed class NurseryRoom : CareRoom
{
    public const string Name = "7.NurseryRoom";
    public const string DoorName = "Nursery Door";
    public const string CribName = "Crib", MobileName = "Mobile", TableName = "Changing Table";
    public const string ScaleName = "Baby Scale", ScaleDisplayName = "Baby Scale Display";
    public const string BasketName = "Nappy Basket", DresserName = "Dresser", DresserTopName = "Dresser Top";
    public const string NightLightName = "Night Light", GlowName = "Night Glow", DuckName = "Duck";
    public const string LockerName = "Clothes Locker", BoyName = "Boy", GirlName = "Girl";

    NurseryRoom(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new NurseryRoom(scene).BuildAll();

    static string Art(string name) => $"art/nursery/{name}.svg";

    void BuildAll()
    {
        AddCamera(CameraStart, Color.FromHex("#fff0f4"));
        AddWall(Art("nursery_wall"), Width);
        AddRoomServices(SceneCatalogue.ReceptionSceneName);
        CharacterBarController bar = AddCharacterBar();
        AddDoor(DoorName, Door, SceneCatalogue.ReceptionUpperFloor, FurnitureOrder - 5);
        for (int i = 0; i < Cribs.Length; i++) BuildCrib(i, Cribs[i]);
        BuildMobile(Mobile);
        PlacingObjectData scale = BuildScale(Table);
        BuildBasket(Basket);
        BuildDresser(Dresser);
        for (int i = 0; i < Lockers.Length; i++) BuildLocker(i, Lockers[i]);
        CharacterPuppet boy = Character("boy", 0, Root(BoyName).At(Boy), inBar: false);
        Character("girl", 1, bar.arrayOfStandingPoints[2].Child(GirlName), inBar: true);
        // Babies sit up on the scale.
        scale.clipToPlay = boy.Node.GetComponent<Animator>()!.Clips.First(c => c.Name == CharacterPuppet.SitState);
        LearnPlaces();
        AddCharacterTab();
        StorePanels.AddPromotionPopup(Scene, Canvas);
        AddSaver();
    }

    void BuildCrib(int index, Vector2 at)
    {
        Node crib = Root($"{CribName} {index}").At(at).Sprite(Art("crib"), FurnitureOrder).Box(CribBox, CribBoxOffset);
        PlacingObjectData area = CharacterArea(crib, WorkshopPoses.LieDown, CribPoint);
        // The bars are drawn over whoever lies inside.
        crib.Child("Crib Bars").Sprite(Art("crib_bars"), FurnitureOrder + 30);
        area.objectForReference_SP = crib.Renderer();
    }

    /// <summary>The mobile over the first crib: a tap starts its lullaby and its drifting stars, the next tap stops both.</summary>
    void BuildMobile(Vector2 at)
    {
        Node mobile = Root(MobileName).At(at).Sprite(Art("mobile"), HangingOrder).Box(MobileBox, MobileBoxOffset);
        var stars = new ParticleSystem[MobileStars.Length];
        for (int i = 0; i < stars.Length; i++)
        {
            var p = mobile.Child($"Stars {i}").At(MobileStars[i]).AddComponent<ParticleSystem>();
            p.Sprite = ArtCatalog.Get(Art("star"));
            p.PlayOnAwake = false;
            p.EmissionRate = 2.5f;
            p.Lifetime = 2.6f;
            p.Speed = 0.35f;
            p.SpreadAngle = 140f;
            p.Gravity = new Vector2(0, -0.25f);
            p.StartSize = 0.18f;
            p.EndSize = 0.08f;
            p.EndColor = new Color(1, 1, 1, 0);
            p.SortingOrder = HangingOrder + 1;
            stars[i] = p;
        }
        var switcher = mobile.AddComponent<SwitcherObject>();
        switcher.isParticleSystemBased = true;
        switcher.arrayOfParticleSystems = stars;
        switcher.tappingSound = Sound(SoundLibrary.Lullaby);
    }

    /// <summary>The changing table with the baby scale on it; returns the scale's area.</summary>
    PlacingObjectData BuildScale(Vector2 tableAt)
    {
        Node table = Root(TableName).At(tableAt).Sprite(Art("changing_table"), FurnitureOrder - 1);
        SaveNodes(table);
        Node scale = table.Child(ScaleName).At(ScaleOnTable).Sprite(Art("baby_scale"), FurnitureOrder).Box(ScaleBox, ScaleBoxOffset);
        PlacingObjectData area = CharacterArea(scale, null, ScalePoint);
        var machine = scale.AddComponent<WeightingMachine>();
        machine.myWeightTextBox = Display(ScaleDisplayName, scale.Child("Display Place").At(ScaleDisplay), ScaleDisplaySize);
        machine.characterStandingPlace = area.arrayOfPoints[0];
        return area;
    }

    /// <summary>A basket handing out a bottle, a nappy, a bottle, a nappy, and then the first again from wherever it is.</summary>
    void BuildBasket(Vector2 at)
    {
        Node basket = Root(BasketName).At(at).Sprite(Art("basket"), PlaceOrder(at.Y)).Box();
        SaveNodes(basket);
        var generator = basket.AddComponent<ObjectGenerator>();
        generator.instantiationPoint = basket.Child($"{BasketName} Drop").At(BasketDrop);
        generator.isObjectToHideAutoAtStart = true;
        generator.isGenerateInfinite = true;
        generator.tappingSound = Sound(SoundLibrary.Pop);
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
        var switcher = light.AddComponent<SwitcherObject>();
        switcher.arrayOfToTurnOn = [glow];
        switcher.tappingSound = Sound(SoundLibrary.Tap);
    }

    /// <summary>A locker of baby clothes: two on the top shelf's points, two lying on the low shelf.</summary>
    void BuildLocker(int index, Vector2 at)
    {
        string name = $"{LockerName} {index}";
        Node body = Root(name).At(at).Sprite("art/fixtures/locker_body.svg", FurnitureOrder);
        SaveNodes(body);
        PlacingObjectData top = ThingArea(body.Child($"{name} Top Shelf").At(LockerTopShelf).Box(LockerShelfSize, LockerShelfOffset),
            body.Renderer(), LockerTopPoints);
        PlacingObjectData low = ThingArea(body.Child($"{name} Low Shelf").At(LockerLowShelf).Box(LockerShelfSize, LockerShelfOffset),
            body.Renderer());
        for (int i = 0; i < LockerTopPoints.Length; i++) Clothes(top.arrayOfPoints[i].Child($"{name} Clothes {i}"), (index + i) % BabyDresses);
        for (int i = 0; i < LockerLowPlaces.Length; i++)
            Clothes(low.Node.Child($"{name} Clothes {LockerTopPoints.Length + i}").At(LockerLowPlaces[i]), (index + i + 1) % BabyDresses);

        Node door = body.Child($"{name} Door").At(LockerHinge).Sprite("art/fixtures/locker_door.svg", DoorOrder).Box();
        var locker = door.AddComponent<LockerObject>();
        locker.arrayOfAreaUnderConsidration = [top.Node.Collider(), low.Node.Collider()];
        locker.rotationAngleY = LockerOpenAngle;
        locker.openingSound = Sound(SoundLibrary.DoorOpen);
        locker.closingSound = Sound(SoundLibrary.Place);
    }

    /// <summary>Baby clothes that dress the character they are dropped on in <paramref name="dress"/>.</summary>
    void Clothes(Node node, int dress)
    {
        var cloth = Thing<ClothAttacherObjects>(node, Art($"clothes_{dress}"), FurnitureOrder + 1, SoundLibrary.Pop);
        cloth.targetObjectTag = Interactable.CharacterTag;
        cloth.currentIndexHolding = dress;
        for (int i = 0; i < BabyDresses; i++) cloth.arrayOfFoldedTextures.Add(ArtCatalog.Get(Art($"clothes_{i}")));
    }
}
