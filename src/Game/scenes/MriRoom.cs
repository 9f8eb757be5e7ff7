using System.Numerics;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.ExamRoomLayout;
using static SunnyWard.Game.Scenes.MriRoomLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The MRI room: the scanner whose bed the left and right controls slide, with the screen that
/// runs while someone lying on the bed is inside; a stand handing out headphones and a basket of
/// blankets; a locker, a bench, fish on the painted sea, and the door back to the reception's
/// lower floor.
/// </summary>
public sealed class MriRoom : ExamRoom
{
    public const string Name = SceneCatalogue.MriSceneName;
    public const string HeadphoneStandName = "Headphone Stand", BlanketBasketName = "Blanket Basket";

    MriRoom(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new MriRoom(scene).BuildAll();

    void BuildAll()
    {
        Node wall = BuildFrame("art/mri/mri_room.svg", CameraStart, Color.FromHex("#e3f4ee"), RoomAirs.Scanner);
        BuildDoorBack(Door);
        for (int i = 0; i < Fish.Length; i++)
        {
            Node fish = wall.Child($"Fish {i}").At(Fish[i]).Sprite("art/mri/fish.svg", WallOrder)
                .Ambient(AmbientKind.Bob, period: 3.2f + i * 0.7f, amount: 0.08f, phase: i * 0.3f);
            Answer(fish, TrickKind.Dart, 0.5f, 0.9f, SoundLibrary.Splash);
            if (i == 0) Surprise(fish, HiddenDrift(fish, "Fish Bubbles", Vector2.Zero, "art/reception/bubble.svg", WallOrder + 1, FishBubbles, 2.5f), SoundLibrary.Bubble);
        }
        BuildPlant(Plant);
        AnswerParts(wall, "Sea", Sea, SeaSize, WallOrder - 1, TrickKind.Hop, 0.3f, 0.9f, SoundLibrary.Splash, ("art/mri/sea_bubbles.svg", SeaBubbles));
        Node screen = BuildMri(Mri).Node.Find(MriScreenName)!;
        // The scanner's screen, tapped three times, shows a fish swimming across it.
        Node screenFish = Hidden(screen, "Screen Fish", Vector2.Zero, "art/mri/fish.svg", screen.Renderer().SortingOrder + 3);
        screenFish.Ambient(AmbientKind.Sway, period: 1.2f, amount: 0.2f).Ambient(AmbientKind.Bob, period: 1.7f, amount: 0.12f);
        Surprise(screen, screenFish, SoundLibrary.Bubble);
        BuildGenerator(HeadphoneStandName, HeadphoneStand, "art/mri/headphone_stand.svg", "art/mri/headphones.svg",
            HeadphonesDrop, Headphones, endless: true, WornThing.Place.Head);
        BuildGenerator(BlanketBasketName, BlanketBasket, "art/mri/blanket_basket.svg", "art/mri/blanket.svg",
            BlanketDrop, Blankets, endless: false, WornThing.Place.OverLying);
        BuildLockerWith(Locker, ("Teddy", "art/sandbox/teddy_bear.svg"), ("Medicine", "art/sandbox/medicine_bottle.svg"),
            ("Ball", "art/sandbox/toy_ball.svg"), ("Book", "art/sandbox/book.svg"));
        BuildClock(wall, Clock);
        BuildBench(Bench);
        Finish(wall, Cast.Girl, Standing, Cast.Boy, Cast.Mum, Cast.Grandma, Cast.Doctor);
    }
}
