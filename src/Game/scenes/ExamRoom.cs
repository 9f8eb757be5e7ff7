using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.ExamRoomLayout;
using static SunnyWard.Game.Scenes.StationLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// What the scanning rooms off the reception's lower floor share: a wall wider than the screen
/// with its floor, the door and the back key to the reception's lower floor, a painted clock
/// whose hands keep time, a plant, a bench to wait on, a locker with things inside, generators,
/// and the cast in the bar with one of them standing in the room. A room builds its machines
/// between <see cref="BuildFrame"/> and <see cref="Finish"/>.
/// </summary>
public abstract class ExamRoom : StationRoom
{
    public const string WallName = "Wall", GroundName = "Floor", DoorName = "Door", BenchName = "Bench";
    public const string ClockName = "Clock", PlantName = "Plant";

    readonly List<Interactable> _propsForHands = new();
    readonly List<Collider2D> _hands = new();
    readonly List<Collider2D> _seats = new();

    protected ExamRoom(Scene scene) : base(scene) { }

    /// <summary>Where props may be put besides the characters' hands, which they learn once the characters exist.</summary>
    protected List<Collider2D> PropAreas { get; } = new();

    /// <summary>The frame of an exam room, its wall drawn behind everything.</summary>
    protected Node BuildFrame(string wall, Vector3 cameraStart, Color colour, string ambience) =>
        BuildFrame(WallName, wall, BackgroundOrder, cameraStart, colour, ambience);

    protected void BuildDoorBack(Vector2 at)
    {
        AddDoor(DoorName, at, SceneCatalogue.ReceptionLowerFloor, DoorOrder);
        AddPromotionPopup();
    }

    /// <summary>The hands of the clock painted on the wall at <paramref name="at"/>; they keep time on their own.</summary>
    protected void BuildClock(Node wall, Vector2 at)
    {
        Node clock = wall.Child(ClockName).At(at);
        clock.Child("Hour Hand").Sprite("art/sandbox/clock_hour_hand.svg", WallOrder).Rotated(-120f);
        clock.Child("Minute Hand").Sprite("art/sandbox/clock_minute_hand.svg", WallOrder + 1)
            .Ambient(AmbientKind.Tick, period: 60f, amount: MathF.PI / 30f);
        clock.Child("Second Hand").Sprite("art/sandbox/clock_second_hand.svg", WallOrder + 2)
            .Ambient(AmbientKind.Tick, period: 1f, amount: MathF.PI / 30f);
        AnswerClock(clock, PaintedClockSize);
    }

    protected void BuildPlant(Vector2 at)
    {
        Node plant = Root(PlantName).At(at).Sprite("art/sandbox/plant_pot.svg", DecorOrder + 1);
        plant.Child("Leaves").At(LeavesOnPot).Sprite("art/sandbox/plant_leaves.svg", DecorOrder)
            .Ambient(AmbientKind.Sway, period: 3.6f, amount: 0.05f);
        AnswerPlant(plant);
    }

    /// <summary>A bench with two seats; whoever is put on it sits down.</summary>
    protected void BuildBench(Vector2 at)
    {
        Node bench = Root(BenchName).At(at).Sprite("art/fixtures/bench.svg", FurnitureOrder).Box(BenchBox, BenchBoxOffset);
        PlacingObjectData seats = bench.Area(BenchSeats);
        seats.clipToPlay = PoseClip(PuppetClips.Sit);
        seats.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
        Answer(bench, TrickKind.Hop, 0.05f, 0.45f, SoundLibrary.Boing);
        _seats.Add(bench.Collider());
        SaveNodes(bench);
        SaveNodes(seats.arrayOfPoints);
    }

    /// <summary>The locker with a thing on each top place and two on the low shelf, each given as (name, picture).</summary>
    protected void BuildLockerWith(Vector2 at, params (string Name, string Picture)[] things)
    {
        (PlacingObjectData top, PlacingObjectData low) = BuildLocker(at, PropAreas);
        Node[] places = [top.arrayOfPoints[0], top.arrayOfPoints[1], low.Node, low.Node];
        Vector2[] at0 = [Vector2.Zero, Vector2.Zero, LockerLowLeft, LockerLowRight];
        for (int i = 0; i < things.Length && i < places.Length; i++)
            Prop(places[i].Child(things[i].Name).At(at0[i]), things[i].Picture);
    }

    /// <summary>A play thing: drawn just over the furniture it is in, or by its place on the floor.</summary>
    protected Interactable Prop(Node node, string picture) => Prop<Interactable>(node, picture);

    protected T Prop<T>(Node node, string picture) where T : Interactable, new()
    {
        int order = node.Parent != null ? LockerOrder + 1 : PlaceOrder(node.LocalPosition.Y);
        node.Sprite(picture, order).Box();
        var prop = node.Play<T>(PropAreas, Sound(SoundLibrary.PickUp), Sound(SoundLibrary.Place));
        _propsForHands.Add(prop);
        SavePlayObject(prop);
        SaveNodes(node);
        return prop;
    }

    /// <summary>A stand handing out its <paramref name="stock"/> things one a tap at a point beside it.</summary>
    /// <summary>With <paramref name="worn"/> its things go on a person: on the head, or over one lying.</summary>
    protected ObjectGenerator BuildGenerator(string name, Vector2 at, string picture, string thing, Vector2 drop, int stock, bool endless,
        WornThing.Place? worn = null)
    {
        Node stand = Root(name).At(at).Sprite(picture, PlaceOrder(at.Y)).Box();
        stand.TapBounce();
        ObjectGenerator generator = stand.Dispenser(name + " Drop", drop, endless, Sound(SoundLibrary.Pop));
        var items = new Node[stock];
        for (int i = 0; i < stock; i++)
        {
            items[i] = stand.Child($"{name} Item {i}").At(StockOnStand);
            if (worn is not { } place) Prop(items[i], thing);
            else
            {
                WornThing item = Prop<WornThing>(items[i], thing);
                item.place = place;
                item.lyingStates = PuppetClips.BedPoses;
            }
        }
        generator.arrayOfObjectsHolding = items;
        SaveGenerator(generator);
        SaveNodes(stand);
        return generator;
    }

    /// <summary>
    /// The cast: <paramref name="standing"/> in the room at <paramref name="standingAt"/>, the others
    /// in the bar; then the floor, the bar's tab and the saver. Characters go on the machines'
    /// places and the benches; props also go into the characters' hands.
    /// </summary>
    protected List<CharacterPuppet> Finish(Node wall, CastMember standing, Vector2 standingAt, params CastMember[] inBar)
    {
        var puppets = new List<CharacterPuppet>
        {
            Cast.Build(Root(standing.Name).At(standingAt), standing, Sound(SoundLibrary.PickUp), lowestOrder: PlaceOrder(standingAt.Y)),
        };
        puppets.AddRange(Cast.PutInBar(Bar!, inBar, Sound(SoundLibrary.PickUp), Sound(SoundLibrary.Pop)));
        foreach (CharacterPuppet p in puppets) KeepCharacter(p.Character, p.Holds, p.Chain, [.. CharacterPlaces, .. _seats], _hands);
        foreach (Interactable prop in _propsForHands) prop.arrayOfAreasToCollideWith.AddRange(_hands);
        Root(GroundName).At(0, GroundY).Tagged(Interactable.GroundTag)
            .Sprite("art/sandbox/floor_strip.svg", GroundOrder).Box(GroundSize);
        AddCharacterTab();
        AddSaver();
        ScrollWithin(wall);
        return puppets;
    }

    protected static int PlaceOrder(float y) => SandboxLayout.PlaceOrder(y);
}
