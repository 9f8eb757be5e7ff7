using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.EmergencyLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The emergency room: an adjustable bed with its button, a monitor whose pictures change on a
/// tap, a stethoscope and a thermometer on cables from a wall unit, a trolley with a gown and a
/// coat, a stretcher with a patient under its blanket, two chairs, a bandage dispenser, a locker
/// of supplies and a waste bin; the doctor, the boy, a girl and grandpa in the room and six more in the
/// bar. Its door and its back key lead back to the reception's upper floor.
/// </summary>
public sealed partial class EmergencyRoom : StationRoom
{
    public const string Name = SceneCatalogue.EmergencySceneName;
    public const string BackgroundName = "Emergency Wall", GroundName = "Floor", DoorName = "Emergency Door";
    public const string MonitorName = "Monitor", ScreenName = "Monitor Screen", PulseName = "Monitor Pulse";
    public const string WallUnitName = "Wall Unit", StethoscopeName = "Stethoscope", ThermometerName = "Thermometer";
    public const string TrolleyName = "Linen Trolley", TrolleyTopName = "Trolley Top", GownName = "Gown", CoatName = "Coat";
    public const string StretcherName = "Stretcher", BlanketName = "Blanket", ChairName = "Chair";
    public const string DispenserName = "Bandage Dispenser", BandageName = "Bandage";
    public const string BinName = "Waste Bin";

    /// <summary>Who is in the room at the start; the bar holds <see cref="InBar"/>.</summary>
    public static readonly CastMember Doctor = Cast.Doctor, Girl = Cast.Girl;
    public static readonly CastMember Patient = Cast.Boy with { DefaultDress = CharacterPuppet.GownDress };
    public static readonly CastMember Visitor = Cast.Grandpa;
    public static readonly CastMember[] InBar = [Cast.Mum, Cast.Baby, Cast.Nurse, Cast.Dad, Cast.Sister, Cast.Grandma];

    /// <summary>The screen's pictures, in the order taps show them.</summary>
    public static readonly string[] ScreenPictures = ["heart", "lungs", "bones"];

    /// <summary>Where things may be put: the shelves, the trolley and the bin.</summary>
    readonly List<Collider2D> _shelves = new();
    readonly List<Collider2D> _hands = new();

    readonly List<CharacterPuppet> _puppets = new();

    /// <summary>Props and tools, which also go into hands; clothes let go on a character dress it instead.</summary>
    readonly List<Interactable> _things = new();
    readonly List<Interactable> _clothes = new();

    EmergencyRoom(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new EmergencyRoom(scene).BuildAll();

    void BuildAll()
    {
        Node background = BuildFrame(BackgroundName, Art("room"), BackgroundOrder, CameraStart, Color.FromHex("#eaf8f1"), RoomAirs.Emergency);
        BuildDecor(background);

        BuildAdjustableBed(Bed);
        PlacingObjectData stretcher = BuildStretcher(Stretcher);
        var chairs = new PlacingObjectData[Chairs.Length];
        for (int i = 0; i < chairs.Length; i++) chairs[i] = BuildChair(Chairs[i], i);
        BuildMonitor(MonitorCart);
        AddWasteBin(BinName, Bin, FurnitureOrder, BinMouth, _shelves);
        BuildTrolley(Trolley);
        BuildLocker(Locker);
        BuildWallUnit(WallUnit);
        BuildDispenser(Dispenser);

        OnFloor(Doctor, DoctorAt);
        OnPoint(stretcher, Patient, PuppetClips.Lie);
        OnPoint(chairs[0], Girl, PuppetClips.Sit);
        OnPoint(chairs[1], Visitor, PuppetClips.Sit);
        _puppets.AddRange(Cast.PutInBar(Bar!, InBar, Sound(SoundLibrary.PickUp), Sound(SoundLibrary.Pop)));

        // Drops test what is drawn on top first, so furniture over the floor takes a drop touching both.
        Root(GroundName).At(0, GroundY).Tagged(Interactable.GroundTag).Sprite("art/sandbox/floor_strip.svg", GroundOrder).Box(GroundSize);
        AddDoor(DoorName, Door, SceneCatalogue.ReceptionUpperFloor, DoorOrder);
        AddPromotionPopup();
        AddCharacterTab();

        // Things learn the hands only now that every character exists.
        foreach (CharacterPuppet p in _puppets) KeepCharacter(p.Character, p.Holds, p.Chain, CharacterPlaces, _hands);
        foreach (Interactable thing in _things) thing.arrayOfAreasToCollideWith.AddRange(_shelves.Concat(_hands));
        foreach (Interactable cloth in _clothes) cloth.arrayOfAreasToCollideWith.AddRange(_shelves);
        AddSaver();
        ScrollWithin(background);
    }

    static string Art(string name) => $"art/emergency/{name}.svg";

    // ---- furniture for characters ----------------------------------------------------------------

    PlacingObjectData BuildStretcher(Vector2 at)
    {
        Node stretcher = Root(StretcherName).At(at).Sprite(Art("stretcher"), FurnitureOrder).Box(StretcherBox, StretcherBoxOffset);
        stretcher.Child(BlanketName).At(BlanketOnStretcher).Sprite("art/cast/blanket.svg", BlanketOrder);
        return StationArea(stretcher, PuppetClips.Lie, StretcherPoint);
    }

    PlacingObjectData BuildChair(Vector2 at, int index)
    {
        Node chair = Root($"{ChairName} {index}").At(at).Sprite("art/cast/chair.svg", FurnitureOrder).Box(ChairBox, ChairBoxOffset);
        return StationArea(chair, PuppetClips.Sit, ChairSeat);
    }

    // ---- characters ------------------------------------------------------------------------------

    void OnFloor(CastMember member, Vector2 at) =>
        _puppets.Add(Cast.Build(Root(member.Name).At(at), member, Sound(SoundLibrary.PickUp), lowestOrder: PlaceOrder(at.Y)));

    // Starts a member on a seat's point, already in the seat's pose.
    void OnPoint(PlacingObjectData area, CastMember member, string pose)
    {
        Node node = area.arrayOfPoints[0].Child(member.Name);
        CharacterPuppet puppet = Cast.Build(node, member, Sound(SoundLibrary.PickUp), lowestOrder: area.Node.Renderer().SortingOrder + 1);
        puppet.Animator.DefaultState = pose;
        _puppets.Add(puppet);
    }
}
