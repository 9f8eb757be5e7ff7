using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.PhysiotherapyLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The physiotherapy room: a gym with wall bars, an exercise machine with two handles on cables,
/// a yoga mat before a mirror, a basket of balls, a rack of weights, a treatment bench under a
/// lamp on a jointed arm, a notes board, a poster that changes on a tap, a clock and plants.
/// Grandpa stands by the wall bars, the nurse by the bench, and six more of the cast wait in the
/// bar. The door leads to the reception's upper floor and the back key to the reception.
/// </summary>
public sealed class PhysiotherapyRoom : StationRoom
{
    public const string Name = SceneCatalogue.PhysiotherapySceneName;
    public const string BackgroundName = "Gym Wall", GroundName = "Floor", DoorName = "Physio Door";
    public const string BasketName = "Ball Basket", RackName = "Weights Rack", BenchName = "Treatment Bench";
    public const string LampFocusName = "Lamp Focus", PosterName = "Poster", MirrorName = "Mirror", WallBarsName = "Wall Bars";
    public const string GymBallName = "Gym Ball", ClockName = "Clock";

    static readonly CastMember[] InBar = [Cast.Girl, Cast.Boy, Cast.Mum, Cast.Grandma, Cast.Sister, Cast.Dad];

    static readonly (string Name, string Art)[] Balls = [("Red Ball", "ball_red"), ("Blue Ball", "ball_blue"), ("Green Ball", "ball_green")];
    static readonly (string Name, string Art, int Point)[] Weights =
        [("Pink Dumbbell", "dumbbell_pink", 0), ("Blue Dumbbell", "dumbbell_blue", 1), ("Kettlebell", "kettlebell", 2)];

    /// <summary>Where the balls and weights may be put: the basket, the rack and the characters' hands.</summary>
    readonly List<Collider2D> _propAreas = new();
    readonly List<Interactable> _props = new();
    PlacingObjectData _benchSeat = null!;

    PhysiotherapyRoom(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new PhysiotherapyRoom(scene).BuildAll();

    static string Art(string name) => $"art/physio/{name}.svg";

    void BuildAll()
    {
        Node background = BuildFrame(BackgroundName, Art("physio_wall"), BackgroundOrder, CameraStart, Color.FromHex("#f4efff"), RoomAirs.Gym);
        BuildDecor();
        for (int i = 0; i < Windows.Length; i++)
            AnswerParts(background, $"Window {i}", Windows[i].At, WindowSize, WallOrder, TrickKind.Dart, 0.2f, 1.2f,
                SoundLibrary.Whoosh, (Art($"window_cloud_{i + 1}"), Windows[i].Cloud));

        BuildExerciseMachine(Gym);
        BuildYogaMat(Mat).Node.TapBounce(Sound(SoundLibrary.Pop));
        Node focus = BuildBench();
        // The lamp's beam glows softly on its own.
        BuildLampArm(LampMount, focus).Node.Find("Beam")!.Ambient(AmbientKind.Blink, period: 3.2f, amount: 0.7f);
        BuildNotesBoard(Board);
        BuildBasket();
        BuildRack();
        BuildGymBall();
        CharacterPuppet grandpa = Standing(Cast.Grandpa, Grandpa);
        Standing(Cast.Nurse, Nurse);
        foreach (CharacterPuppet puppet in Cast.PutInBar(Bar!, InBar, Sound(SoundLibrary.PickUp), Sound(SoundLibrary.Pop))) Keep(puppet);
        // The treatment bench has a pillow at its end: whoever is put on it lies down.
        _benchSeat.clipToPlay = grandpa.Clip(PuppetClips.Lie);
        // Props learn the hands only now that the characters exist.
        foreach (Interactable prop in _props) prop.arrayOfAreasToCollideWith.AddRange(_propAreas);

        // Drops test what is drawn on top first, so the stations over the floor take a drop touching both.
        Root(GroundName).At(0, GroundY).Tagged(Interactable.GroundTag).Sprite("art/sandbox/floor_strip.svg", GroundOrder).Box(GroundSize);
        AddDoor(DoorName, new Vector2(DoorX, DoorFeetY), SceneCatalogue.ReceptionUpperFloor, DoorOrder);
        AddCharacterTab();
        AddSplash("art/rooms/splash_badge.svg", ReceptionLayout.SplashCorner, ReceptionLayout.SplashOffset, ReceptionLayout.SplashSize);
        AddPromotionPopup();
        AddSaver();
        ScrollWithin(background);
    }

    void BuildDecor()
    {
        // The bars ring like a xylophone, low on the left and high on the right.
        AnswerBars(Root(WallBarsName).At(WallBars).Sprite(Art("wall_bars"), BarsOrder).Box());
        Node mirror = Root(MirrorName).At(Mirror).Sprite(Art("mirror"), WallOrder).Box();
        mirror.TapBounce(Sound(SoundLibrary.Whoosh));
        // Three looks in the mirror and a laughing face looks back.
        Surprise(mirror, Hidden(mirror, "Mirror Face", MirrorFace, "art/characters/boy/head_laugh.svg", WallOrder + 1));
        Plant("Small Plant", SmallPlant, SmallPlantScale, phase: 0);
        Plant("Big Plant", BigPlant, BigPlantScale, phase: 1.3f);

        Node clock = Root(ClockName).At(Clock).Sprite(Art("clock_face"), ClockOrder);
        clock.Child("Hour Hand").Sprite("art/sandbox/clock_hour_hand.svg", ClockOrder + 1).Rotated(-60f);
        clock.Child("Minute Hand").Sprite("art/sandbox/clock_minute_hand.svg", ClockOrder + 2)
            .Ambient(AmbientKind.Tick, period: 60f, amount: MathF.PI / 30f);
        clock.Child("Second Hand").Sprite("art/sandbox/clock_second_hand.svg", ClockOrder + 3)
            .Ambient(AmbientKind.Tick, period: 1f, amount: MathF.PI / 30f);
        AnswerClock(clock);
        Surprise(clock, Hidden(clock, "Clock Bird", ClockBird, "art/feel/bird.svg", ClockOrder + 4), SoundLibrary.Twinkle, seconds: 3f);

        Node poster = Root(PosterName).At(Poster).Sprite(Art("poster_0"), WallOrder).Box();
        poster.TapBounce();
        // It hangs from a pin and stirs a little in the room's air.
        poster.Ambient(AmbientKind.Sway, period: 3.3f, amount: 0.035f, pivot: PosterPin);
        var changer = poster.AddComponent<StateChangerObject>();
        changer.isSpriteBased = true;
        changer.arrayOfSpritesToChangeWith = [ArtCatalog.Get(Art("poster_0")), ArtCatalog.Get(Art("poster_1")), ArtCatalog.Get(Art("poster_2"))];
        changer.tappingSound = Sound(SoundLibrary.Tap);
        // The first picture is up from the start, so the first tap shows the second.
        changer.touchCount = 1;
    }

    void Plant(string name, Vector2 at, float scale, float phase)
    {
        Node pot = Root(name).At(at).Scaled(scale).Sprite(Art("plant_pot"), PlantOrder + 1);
        pot.Child(name + " Leaves").At(LeavesOnPot).Sprite(Art("plant_leaves"), PlantOrder)
            .Ambient(AmbientKind.Sway, period: 3.8f, amount: 0.05f, phase: phase);
        AnswerPlant(pot);
    }

    /// <summary>The treatment bench, a seat for one character; returns the point the lamp faces.</summary>
    Node BuildBench()
    {
        Node bench = Root(BenchName).At(Bench).Sprite(Art("physio_bench"), FurnitureOrder).Box(BenchBox, BenchBoxOffset);
        _benchSeat = StationArea(bench, null, BenchPoint);
        Answer(bench, TrickKind.Hop, 0.05f, 0.45f, SoundLibrary.Boing);
        return bench.Child(LampFocusName).At(LampFocusOnBench);
    }

    void BuildBasket()
    {
        PlacingObjectData basket = PropHolder(BasketName, Basket, Art("ball_basket"), BasketBox, BasketBoxOffset, BasketPoints);
        Answer(basket.Node, TrickKind.Hop, 0.06f, 0.45f, SoundLibrary.Boing);
        for (int i = 0; i < Balls.Length; i++)
            Prop(basket.arrayOfPoints[i].Child(Balls[i].Name), Art(Balls[i].Art), SoundLibrary.Pop);
    }

    void BuildRack()
    {
        PlacingObjectData rack = PropHolder(RackName, Rack, Art("weights_rack"), RackBox, RackBoxOffset, RackPoints);
        Answer(rack.Node, TrickKind.Rustle, 0.03f, 0.4f, SoundLibrary.Click);
        foreach ((string name, string art, int point) in Weights)
            Prop(rack.arrayOfPoints[point].Child(name), Art(art), SoundLibrary.Place);
    }

    void BuildGymBall() => Prop(Root(GymBallName).At(GymBall), Art("gym_ball"), SoundLibrary.Pop);

    /// <summary>A piece of furniture whose points hold the room's props, saved with its points.</summary>
    PlacingObjectData PropHolder(string name, Vector2 at, string picture, Vector2 box, Vector2 boxOffset, Vector2[] points)
    {
        Node holder = Root(name).At(at).Sprite(picture, FurnitureOrder).Box(box, boxOffset);
        PlacingObjectData area = holder.Area(points);
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        _propAreas.Add(holder.Collider());
        SaveNodes(holder);
        SaveNodes(area.arrayOfPoints);
        return area;
    }

    void Prop(Node node, string picture, string placedSound) =>
        PlayThing<Interactable>(node, picture, ThingOrder(node, FurnitureOrder), placedSound, _props);

    CharacterPuppet Standing(CastMember member, Vector2 at)
    {
        CharacterPuppet puppet = Cast.Build(Root(member.Name).At(at), member, Sound(SoundLibrary.PickUp), lowestOrder: PlaceOrder(at.Y));
        return Keep(puppet);
    }

    /// <summary>Lets the character onto the stations, its hands take the props, and saves it.</summary>
    CharacterPuppet Keep(CharacterPuppet puppet)
    {
        KeepCharacter(puppet.Character, puppet.Holds, puppet.Chain, CharacterPlaces, _propAreas);
        return puppet;
    }
}
