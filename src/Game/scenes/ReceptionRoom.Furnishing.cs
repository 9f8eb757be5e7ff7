/*
 * Builds everything that stands in the reception in four steps, which BuildAll runs in order:
 * lower floor, upper floor, people, props. The floor steps leave behind the desk area, the bell
 * and the chairs in fields, and BuildPeople reads these to seat its characters and to wire the
 * nurse to the bell. Places that take a character go into _seats and places that take a thing go
 * into _surfaces, so both lists must be filled before the characters and props that receive them
 * are made. Nodes that belong in the save are registered as they are built.
 */
using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.ReceptionLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>The reception's furniture, decor, people and toys.</summary>
public sealed partial class ReceptionRoom
{
    public const string DeskName = "Reception Desk", BehindDeskName = "Behind The Desk", DeskTopName = "Desk Top", BellName = "Desk Bell";
    public const string FishTankName = "Fish Tank", TvName = "Waiting Screen", ToyShelfName = "Toy Shelf";
    public const string BoyName = "Boy", GirlName = "Girl", NurseName = "Nurse", DadName = "Dad", GrandmaName = "Grandma";
    public const string TeddyName = "Teddy", AppleName = "Apple", BallName = "Ball", BookName = "Book";

    /// <summary>Who waits in the bar, a standing point each from the first; the girl keeps point 2.</summary>
    public static readonly CastMember[] InBar = [Cast.Brother, Cast.Sister, Cast.Girl, Cast.Baby, Cast.Mum, Cast.Grandpa];

    /// <summary>
    /// Set by BuildDesk and null until then; BuildPeople puts the nurse on its point and gives it a
    /// standing clip.
    /// </summary>
    PlacingObjectData _behindDesk = null!;
    Node _bell = null!;
    /// <summary>
    /// Chairs in layout order, so DadChair and GrandmaChair index straight into them. Their
    /// combined count also numbers the next chair.
    /// </summary>
    readonly List<PlacingObjectData> _lowerChairs = new(), _upperChairs = new();

    void BuildLowerFloor()
    {
        Clock("Clock", LowerClock);
        Plant("Lower Plant", LowerPlant);
        BuildDesk();
        foreach (float x in LowerChairs) _lowerChairs.Add(Chair(new Vector2(x, ChairFeetY)));

        Node tank = Root(FishTankName).At(FishTank).Sprite("art/reception/fish_tank.svg", FurnitureOrder).Box();
        tank.TapBounce(Sound(SoundLibrary.Pop), pivot: new Vector2(0, 0));
        var fish = new Node[Fish.Length];
        // Size and rhythm vary with the index so the fish don't move as one: fish 0 is full size
        // with period 2.6, fish 1 is 0.8 of that with period 3.6 and a phase of 0.4.
        for (int i = 0; i < Fish.Length; i++)
            fish[i] = tank.Child($"Fish {i}").At(Fish[i]).Scaled(1 - 0.2f * i).Sprite("art/reception/fish.svg", FurnitureOrder + 1)
                .Ambient(AmbientKind.Bob, period: 2.6f + i, amount: 0.06f, phase: 0.4f * i);
        tank.Trick(TrickKind.Dart, 0.25f, 0.9f, SoundLibrary.Takes(SoundLibrary.Splash), fish);
        Surprise(tank, Hidden(tank, "Starfish", TankStarfish, "art/feel/starfish.svg", FurnitureOrder + 1, 0.8f));
        var bubbles = tank.Child("Bubbles").At(TankBubbles).AddComponent<ParticleSystem>();
        bubbles.Sprite = ArtCatalog.Get("art/reception/bubble.svg");
        // At 1.5 bubbles a second, each living 1.1 seconds, one or two show at a time, well under
        // the cap of 8.
        bubbles.EmissionRate = 1.5f;
        bubbles.Lifetime = 1.1f;
        bubbles.Speed = 0.5f;
        bubbles.SpreadAngle = 12;
        bubbles.StartSize = 0.08f;
        bubbles.EndSize = 0.14f;
        bubbles.EndColor = Color.White.WithAlpha(0.2f);
        bubbles.MaxParticles = 8;
        bubbles.SortingOrder = FurnitureOrder + 2;
    }

    void BuildUpperFloor()
    {
        // Layout places are measured from the floor's centre, so the height is added once to each
        // root node; children stay local to their parent and must not get it again.
        float y = FloorHeight;
        Clock("Upper Clock", UpperClock + new Vector2(0, y));
        Plant("Upper Plant", UpperPlant + new Vector2(0, y));
        Node tv = Root(TvName).At(Tv + new Vector2(0, y)).Sprite("art/reception/tv.svg", WallDecorOrder).Box();
        tv.TapBounce(Sound(SoundLibrary.Pop));
        Node sun = tv.Child("Screen Sun").At(TvSun).Sprite("art/reception/tv_sun.svg", WallDecorOrder + 1).Ambient(AmbientKind.Bob, period: 3f, amount: 0.1f);
        tv.Trick(TrickKind.Spin, 1, 1f, [], sun);
        // The rainbow shares the sun's place and is drawn one order above it, so it covers the sun
        // while it shows.
        Surprise(tv, Hidden(tv, "Screen Rainbow", TvSun, "art/feel/rainbow.svg", WallDecorOrder + 2, 0.5f));
        foreach (float x in UpperChairs) _upperChairs.Add(Chair(new Vector2(x, y + ChairFeetY)));

        Node shelf = Root(ToyShelfName).At(ToyShelf + new Vector2(0, y)).Sprite("art/reception/toy_shelf.svg", FurnitureOrder);
        // The top is its own node with its own box, so things are put on the upper board and not
        // on the whole shelf. It has no picture, which is why the area is given the shelf's
        // renderer as its reference.
        Node top = shelf.Child(ToyShelfName + " Top").At(ToyShelfTop).Box(ToyShelfTopSize);
        PlacingObjectData area = top.Area();
        area.objectForReference_SP = shelf.Renderer();
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        _surfaces.Add(top.Collider());
        SaveNodes([shelf, top]);
        Node cooler = Root("Water Cooler").At(WaterCooler + new Vector2(0, y)).Sprite("art/reception/water_cooler.svg", FurnitureOrder).Box();
        cooler.TapBounce(Sound(SoundLibrary.Bubble));
        for (int i = 0; i < CoolerBubbles.Length; i++)
            cooler.Child($"Cooler Bubble {i}").At(CoolerBubbles[i]).Scaled(1.4f).Sprite("art/reception/bubble.svg", FurnitureOrder + 1)
                .Ambient(AmbientKind.Bob, period: 1.3f + 0.4f * i, amount: 0.09f, phase: 0.3f * i);
        // Every tap bubbles and hands out a cup for a moment.
        cooler.Surprise(Hidden(cooler, "Cup", CoolerCup, "art/feel/cup.svg", FurnitureOrder + 1), Sound(SoundLibrary.Pop), seconds: 2.5f, taps: 1);
        Answer(shelf, TrickKind.Hop, 0.08f, 0.5f, SoundLibrary.Boing);
        Surprise(shelf, Hidden(shelf, "Balloon", ShelfBalloon, "art/feel/balloon.svg", FurnitureOrder + 1));
    }

    void Clock(string name, Vector2 at)
    {
        Node clock = Root(name).At(at).Sprite("art/reception/clock_face.svg", WallDecorOrder);
        clock.Child("Hour Hand").Sprite("art/sandbox/clock_hour_hand.svg", WallDecorOrder + 1).Rotated(-60f);
        // A step of pi/30 radians is 6 degrees, one sixtieth of the dial: the minute hand takes
        // one every 60 seconds and the second hand one every second. The hour hand gets only a
        // fixed angle here.
        clock.Child("Minute Hand").Sprite("art/sandbox/clock_minute_hand.svg", WallDecorOrder + 2)
            .Ambient(AmbientKind.Tick, period: 60f, amount: MathF.PI / 30f);
        clock.Child("Second Hand").Sprite("art/sandbox/clock_second_hand.svg", WallDecorOrder + 3)
            .Ambient(AmbientKind.Tick, period: 1f, amount: MathF.PI / 30f);
        AnswerClock(clock);
    }

    void Plant(string name, Vector2 at)
    {
        Node plant = Root(name).At(at).Sprite("art/sandbox/plant_pot.svg", PlantOrder + 1);
        // The leaves are one order below the pot, so their stems go in behind its rim. The phase
        // comes from the plant's x, -0.42 for the lower plant and 1.13 for the upper, which keeps
        // the two from swaying in step.
        plant.Child("Leaves").At(LeavesOnPot).Sprite("art/sandbox/plant_leaves.svg", PlantOrder)
            .Ambient(AmbientKind.Sway, period: 3.6f, amount: 0.06f, phase: at.X * 0.1f);
        AnswerPlant(plant);
    }

    void BuildDesk()
    {
        Node desk = Root(DeskName).At(Desk).Sprite("art/reception/desk.svg", DeskOrder);
        // The nurse's place: a character let go over the back of the desk stands behind it.
        Node behind = desk.Child(BehindDeskName).Box(BehindDeskBoxSize, BehindDeskBoxOffset);
        // The layout gives this place from the floor's centre, but the area's point is local to
        // the desk, hence the subtraction: (-1.2, -1.45) less (-1.7, -2.05) is (0.5, 0.6).
        _behindDesk = behind.Area(BehindDesk - Desk);
        // This node has no picture to take an order from, so the order is set by hand: -58, under
        // the desk's -50, hides the nurse's lower half. OnPoint relies on the same two fields.
        _behindDesk.isManualMode = true;
        _behindDesk.sortingOrderOfPlacingObject = NurseOrder;
        _behindDesk.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        _seats.Add(behind.Collider());

        Node top = desk.Child(DeskTopName).At(DeskTop).Box(DeskTopSize, DeskTopOffset);
        PlacingObjectData area = top.Area();
        area.objectForReference_SP = desk.Renderer();
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        _surfaces.Add(top.Collider());

        _bell = top.Child(BellName).At(BellOnDesk).Sprite("art/reception/bell.svg", DeskOrder + 1).Box();
        _bell.TapBounce(Sound(SoundLibrary.ElevatorDing));
        Node screen = top.Child("Desk Screen").At(ScreenOnDesk).Sprite("art/reception/desk_screen.svg", DeskOrder + 1);
        Node heart = screen.Child("Screen Heart").At(ScreenHeart).Sprite("art/reception/screen_heart.svg", DeskOrder + 2)
            .Ambient(AmbientKind.Beat, period: 1.2f, amount: 0.2f);
        Answer(screen, TrickKind.Pulse, 0.3f, 0.6f, SoundLibrary.Twinkle, heart);
        SaveNodes([desk, behind, top]);
        SaveNodes(_behindDesk.arrayOfPoints);
    }

    PlacingObjectData Chair(Vector2 at)
    {
        // The number is the count of chairs already listed, so the caller must add each returned
        // area before asking for the next chair, or names repeat. The lower floor gets 0 to 2 and
        // the upper 3 to 5.
        Node chair = Root($"Waiting Chair {_lowerChairs.Count + _upperChairs.Count}").At(at)
            .Sprite("art/reception/waiting_chair.svg", FurnitureOrder).Box(ChairBoxSize, ChairBoxOffset);
        PlacingObjectData area = chair.Area(ChairSeat);
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        // Chairs join _seats only, so characters can sit on them but props are not offered them.
        _seats.Add(chair.Collider());
        SaveNodes(chair);
        SaveNodes(area.arrayOfPoints);
        return area;
    }

    void BuildPeople()
    {
        // The boy must stay first, because the sitting and standing clips for the areas below are
        // taken from puppets[0].
        var puppets = new List<CharacterPuppet>
        {
            Cast.Build(Root(BoyName).At(Boy), Cast.Boy, Sound(SoundLibrary.PickUp), lowestOrder: PlaceOrder(Boy.Y)),
        };
        puppets.AddRange(Cast.PutInBar(_bar, InBar, Sound(SoundLibrary.PickUp), Sound(SoundLibrary.Pop)));
        CharacterPuppet nurse = OnPoint(_behindDesk, Cast.Nurse, pose: null);
        puppets.Add(nurse);
        // Three rings of the bell: the nurse waves and the bell plays its tune under a burst of notes.
        TapSurprise call = _bell.Surprise(Hidden(_bell, "Bell Notes", BellNotes, "art/feel/notes.svg", DeskOrder + 2, 0.8f),
            Sound(SoundLibrary.ChimeTune), seconds: 3f);
        call.wavers.Add(nurse.RightArm);
        call.waveLift = 2.3f;
        call.cheerer = nurse.Node.GetComponent<CharacterMood>();
        puppets.Add(OnPoint(_lowerChairs[DadChair], Cast.Dad, PuppetClips.Sit));
        puppets.Add(OnPoint(_upperChairs[GrandmaChair], Cast.Grandma, PuppetClips.Sit));

        // One character's clips serve every chair and the place behind the desk, whoever is put
        // there later.
        AnimationClip sit = puppets[0].Clip(PuppetClips.Sit);
        foreach (PlacingObjectData chair in _lowerChairs.Concat(_upperChairs)) chair.clipToPlay = sit;
        _behindDesk.clipToPlay = puppets[0].Clip(PuppetClips.Stand);
        foreach (CharacterPuppet p in puppets) KeepCharacter(p.Character, p.Holds, p.Chain, _seats, _hands);
    }

    // Starts a member on an area's point, already in the area's pose.
    CharacterPuppet OnPoint(PlacingObjectData area, CastMember member, string? pose)
    {
        Node node = area.arrayOfPoints[0].Child(member.Name);
        // A manual area dictates its order, which gives the nurse -58; otherwise the member is
        // drawn just over the area's own picture, so a chair at -45 gives its sitter -44. The
        // renderer is asked for only in the second case, as the place behind the desk has none.
        int order = area.isManualMode ? area.sortingOrderOfPlacingObject : area.Node.Renderer().SortingOrder + 1;
        CharacterPuppet puppet = Cast.Build(node, member, Sound(SoundLibrary.PickUp), lowestOrder: order);
        // A null pose leaves the animator's default state as Cast.Build made it.
        if (pose != null) puppet.Animator.DefaultState = pose;
        return puppet;
    }

    void BuildProps()
    {
        float up = FloorHeight;
        Prop(TeddyName, Teddy, "art/sandbox/teddy_bear.svg");
        Prop(AppleName, Apple, "art/sandbox/apple.svg");
        Prop(BallName, Ball + new Vector2(0, up), "art/sandbox/toy_ball.svg");
        Prop(BookName, Book + new Vector2(0, up), "art/sandbox/book.svg");
    }

    void Prop(string name, Vector2 at, string picture)
    {
        // The order follows the final height, floor included: a prop at -2.45 on the lower floor
        // gets |360 + 245| = 605, while one on the upper floor gets a far lower number.
        Node node = Root(name).At(at).Sprite(picture, PlaceOrder(at.Y)).Box();
        // Props accept surfaces and hands but not _seats. The elevator floors are in both lists,
        // so props can ride too.
        var prop = node.Play<Interactable>(_surfaces.Concat(_hands), Sound(SoundLibrary.PickUp), Sound(SoundLibrary.Place));
        SavePlayObject(prop);
        SaveNodes(node);
    }
}
