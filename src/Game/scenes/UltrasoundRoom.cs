using System.Numerics;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.UltrasoundLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The ultrasound room: the echo machine with its step and heart button, the couch with the
/// handheld scanner, the printer whose photos show the scan of whoever lies on the couch, a bench,
/// a plant, a teddy and the cast. Its door and its back key lead to the reception's lower floor.
/// </summary>
public sealed class UltrasoundRoom : ExamRoom
{
    public const string Name = SceneCatalogue.UltrasoundSceneName;
    public const string DeskName = "Printer Desk", PrinterName = "Printer", TrayName = "Photo Tray", PhotoName = "Ultrasound Photo";
    public const string TeddyName = "Teddy";

    UltrasoundRoom(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new UltrasoundRoom(scene).BuildAll();

    void BuildAll()
    {
        Node wall = BuildFrame("art/ultrasound/ultrasound_wall.svg", CameraStart, Color.FromHex("#eaf4ff"), RoomAirs.Echo);
        BuildDoorBack(Door);
        BuildWallThings(wall);
        BuildClock(wall, Clock);
        Node echo = BuildEcho(Echo).Node;
        Node heart = echo.Find("Echo Heart")!.Ambient(AmbientKind.Beat, period: 1.1f, amount: 0.12f);
        echo.Find("Echo Wave")!.Ambient(AmbientKind.Bob, period: 0.9f, amount: 0.05f).Ambient(AmbientKind.Beat, period: 1.1f, amount: 0.15f);
        Answer(echo, TrickKind.Pulse, 0.3f, 0.7f, SoundLibrary.Pop, heart);
        Surprise(echo, HiddenDrift(echo, "Echo Hearts", Vector2.Zero, "art/feel/heart.svg", DeskOrder + 4, EchoHearts), SoundLibrary.Twinkle);
        ElectricalMachine scanner = BuildUltrasound(Couch, Scanner);
        // A sweep runs down the waiting scanner's screen.
        scanner.Node.Child("Screen Sweep").At(StationLayout.ScannerPicture).Scaled(0.7f)
            .Sprite("art/equipment/scan_line.svg", StationLayout.BodyOrder + 3).Ambient(AmbientKind.Bob, period: 2.2f, amount: 0.3f);
        Interactable print = BuildPrinterDesk(Desk, scanner.characterPlace!);
        BuildBench(Bench);
        BuildPlant(Plant);
        Prop(Root(TeddyName).At(Teddy), "art/sandbox/teddy_bear.svg");
        List<CharacterPuppet> cast = Finish(wall, Cast.Boy, Standing, Cast.Girl, Cast.Mum, Cast.Grandma, Cast.Doctor);
        // The probe and the photos can be put into a hand too.
        Collider2D[] hands = cast.SelectMany(p => p.Holds).Select(h => h.Node.Collider()).ToArray();
        scanner.machineHandle!.GetComponent<AttacherObjects>()!.arrayOfAreasToCollideWith.AddRange(hands);
        print.arrayOfAreasToCollideWith.AddRange([.. PropAreas, .. hands]);
    }

    /// <summary>The lamp, the curtains, the pictures, the jar shelf and the bunting, cut out of the wall so they move and answer a tap.</summary>
    void BuildWallThings(Node wall)
    {
        Node lamp = wall.Child("Lamp").At(LampOnWall).Sprite("art/ultrasound/lamp.svg", ExamRoomLayout.WallOrder)
            .Ambient(AmbientKind.Sway, period: 3.6f, amount: 0.05f);
        Node glow = lamp.Child("Lamp Glow").At(LampGlow).Sprite("art/nursery/night_glow.svg", ExamRoomLayout.WallOrder - 1);
        glow.SetActive(false);
        Answer(lamp, TrickKind.Switch, 0, 0, SoundLibrary.Click, glow);
        lamp.TapBounce();
        foreach ((string name, Vector2 at) in Curtains)
            Answer(wall.Child(name).At(at).Sprite($"art/ultrasound/{name.ToLowerInvariant().Replace(' ', '_')}.svg", ExamRoomLayout.WallOrder)
                .Ambient(AmbientKind.Sway, period: 4.4f, amount: 0.025f, phase: at.X * 0.1f), TrickKind.Rustle, 0.06f, 0.8f, SoundLibrary.Whoosh);
        AnswerPicture(wall.Child("Heart Picture").At(HeartPicture).Sprite("art/ultrasound/heart_picture.svg", ExamRoomLayout.WallOrder), 0);
        AnswerPicture(wall.Child("Baby Picture").At(BabyPicture).Sprite("art/ultrasound/baby_picture.svg", ExamRoomLayout.WallOrder), 0);
        Answer(wall.Child("Jar Shelf").At(JarShelf).Sprite("art/ultrasound/jar_shelf.svg", ExamRoomLayout.WallOrder),
            TrickKind.Hop, 0.08f, 0.5f, SoundLibrary.Click);
        AnswerBunting(wall, ExamRoomLayout.WallOrder, Flags);
    }

    /// <summary>
    /// A desk with the printer and its tray; a photo printed while someone lies at
    /// <paramref name="characterPoint"/> shows the scan. Returns the photo template, which learns
    /// the room's places once they all exist.
    /// </summary>
    Interactable BuildPrinterDesk(Vector2 at, Node characterPoint)
    {
        Node desk = Root(DeskName).At(at).Sprite("art/ultrasound/desk.svg", DeskOrder);
        SaveNodes(desk);
        Node printer = desk.Child(PrinterName).At(PrinterOnDesk).Sprite("art/ultrasound/printer.svg", DeskOrder + 2).Box();
        printer.TapBounce();
        Surprise(printer, Hidden(printer, "Printer Rainbow", PrinterRainbow, "art/feel/rainbow.svg", DeskOrder + 3, 0.6f));
        Node tray = desk.Child(TrayName).At(TrayOnDesk).Sprite("art/ultrasound/photo_tray.svg", DeskOrder + 1).Box(TraySize, TrayOffset);
        PlacingObjectData trayArea = tray.Area();
        trayArea.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        PropAreas.Add(tray.Collider());
        SaveNodes(tray);

        Interactable print = PhotoTemplate(PhotoName, "art/ultrasound/photo.svg", "Scan", "art/ultrasound/photo_scan.svg", ScanOnPhoto, DeskOrder + 3, []);
        MakePrinter(printer, print, characterPoint, PrintSlot, PrintSize);
        return print;
    }
}
