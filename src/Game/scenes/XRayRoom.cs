using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.ExamRoomLayout;
using static SunnyWard.Game.Scenes.XRayRoomLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The x-ray room: the machine raised and lowered by its controls, its head dragged along the
/// patient showing the skeleton; a light box whose films change on a tap; a lead apron on a coat
/// stand to dress a patient; a locker, a bench, and the door back to the reception's lower floor.
/// </summary>
public sealed class XRayRoom : ExamRoom
{
    public const string Name = SceneCatalogue.XRaySceneName;
    public const string LightBoxName = "Light Box", ApronName = "Lead Apron", CoatStandName = "Coat Stand";
    public const string WarningLampName = "Warning Lamp";

    /// <summary>The dress the apron stands for: the cast's own lead apron, worn over the everyday clothes.</summary>
    public const int ApronDress = CharacterPuppet.ApronDress;

    static readonly string[] Films = ["chest", "hand", "skull", "tooth"];

    XRayRoom(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new XRayRoom(scene).BuildAll();

    void BuildAll()
    {
        Node wall = BuildFrame("art/xray/xray_room.svg", CameraStart, Color.FromHex("#e4e8fb"), RoomAirs.XRay);
        BuildDoorBack(Door);
        Node lamp = Root(WarningLampName).At(WarningLamp).Sprite("art/xray/warning_lamp.svg", DoorOrder + 1)
            .Ambient(AmbientKind.Blink, period: 2.2f, amount: 0.55f);
        Answer(lamp, TrickKind.Pulse, 0.25f, 0.5f, SoundLibrary.Click);
        Surprise(lamp, HiddenDrift(lamp, "Lamp Stars", Vector2.Zero, "art/feel/star.svg", DoorOrder + 2, LampStars), SoundLibrary.Twinkle);
        BuildLockerWith(Locker, ("Teddy", "art/sandbox/teddy_bear.svg"), ("Book", "art/sandbox/book.svg"),
            ("Ball", "art/sandbox/toy_ball.svg"), ("Plaster Roll", "art/fixtures/plaster.svg"));
        BuildXRay(XRay);
        BuildLightBox();
        BuildApron();
        BuildClock(wall, Clock);
        AnswerStars(wall, ExamRoomLayout.WallOrder, WallStars);
        BuildBench(Bench);
        BuildPlant(Plant);
        Finish(wall, Cast.Boy, Standing, Cast.Girl, Cast.Grandpa, Cast.Nurse, Cast.Dad);
    }

    void BuildLightBox()
    {
        Node box = Root(LightBoxName).At(LightBox).Sprite($"art/xray/light_box_{Films[0]}.svg", WallOrder).Box();
        var changer = box.AddComponent<StateChangerObject>();
        changer.isSpriteBased = true;
        changer.arrayOfSpritesToChangeWith = Array.ConvertAll(Films, f => ArtCatalog.Get($"art/xray/light_box_{f}.svg"));
        changer.tappingSound = Sound(SoundLibrary.Tap);
        // The chest is up from the start, so the first tap shows the next film.
        changer.touchCount = 1;
        box.TapBounce();
        // The viewer's light breathes a little, as a lit film does.
        box.Ambient(AmbientKind.Blink, period: 2.6f, amount: 0.82f);
        // Three films in a row, and the teddy's own comes up over them for a while.
        Surprise(box, Hidden(box, "Teddy Film", Vector2.Zero, "art/feel/teddy_xray.svg", WallOrder + 1));
    }

    void BuildApron()
    {
        Answer(Root(CoatStandName).At(CoatStand).Sprite("art/xray/coat_stand.svg", DecorOrder), TrickKind.Tilt, 0.1f, 1f, SoundLibrary.Tap);
        Node apron = Root(ApronName).At(Apron).Scaled(ApronScale).Sprite(FoldedClothes.Picture(ApronDress), FurnitureOrder + 1).Box();
        var cloth = apron.Play<ClothAttacherObjects>(PropAreas, Sound(SoundLibrary.PickUp), Sound(SoundLibrary.Place));
        cloth.targetObjectTag = Interactable.CharacterTag;
        cloth.currentIndexHolding = ApronDress;
        cloth.arrayOfFoldedTextures.AddRange(FoldedClothes.All());
        SavePlayObject(cloth);
        SaveNodes(apron);
    }
}
