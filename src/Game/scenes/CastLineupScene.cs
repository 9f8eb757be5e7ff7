/*
 * Builds one wide scene by hand from the layout's numbers, in a single pass that Build starts and
 * BuildAll runs. The bed and chair come first because the patients are parented to their points,
 * and the standing row comes next because its first puppet supplies the pose clips for the beds
 * and the chair. As the pass goes on, the colliders of beds and chair gather in one list and the
 * puppets in another. A closing loop joins the two lists, so a bed, chair or puppet added after
 * that loop would be left out of dragging, and a puppet also out of saving.
 */
using System.Numerics;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.CastLineupLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// A developer room that shows the cast: every member standing in a row, a bed with a patient
/// lying under its blanket and a visitor sitting on its foot end, a grandparent on a chair, and a
/// few more in the character bar; then a row of the poses the stations play and three beds in
/// the adjustable bed's raised positions. Anyone can be dragged onto a bed, the chair or the floor.
/// </summary>
public sealed class CastLineupScene : RoomBuilder
{
    public const string Name = SceneCatalogue.CastLineupSceneName;
    public const string BackgroundName = "Lineup Wall", GroundName = "Floor", BedName = "Bed", ChairName = "Chair";
    public const string BlanketName = "Blanket";
    public const string LyingName = "Lying Sister", SittingName = "Sitting Mum", ChairSitterName = "Sitting Grandpa";

    /// <summary>The station poses shown in the poses row, each on the member that shows it.</summary>
    public static readonly (string Pose, CastMember Member)[] Poses =
    [
        (PuppetClips.Idle, Cast.Boy), (PuppetClips.Carried, Cast.Baby), (PuppetClips.EchoArmsUp, Cast.Girl),
        (PuppetClips.EchoSide, Cast.Dad), (PuppetClips.YogaTree, Cast.Mum), (PuppetClips.YogaStar, Cast.Sister),
        (PuppetClips.YogaBend, Cast.Brother), (PuppetClips.YogaReach, Cast.Nurse), (PuppetClips.Exercise, Cast.Grandpa),
    ];

    /// <summary>The raised positions of the adjustable bed, each on a bed of its own.</summary>
    public static readonly (string Pose, CastMember Member)[] RaisedBeds =
        [(PuppetClips.LieBackUp, Cast.Grandma), (PuppetClips.LieSitUp, Cast.Boy), (PuppetClips.LieLegsUp, Cast.Dad)];

    /// <summary>The members waiting in the bar.</summary>
    public static readonly CastMember[] InBar =
        [Cast.Baby with { Name = "Bar Baby" }, Cast.Doctor with { Name = "Bar Doctor" }, Cast.Brother with { Name = "Bar Brother" }];

    /// <summary>
    /// Colliders a character may be dropped on: the bed, the chair and the three raised beds, each
    /// added by the method that builds it.
    /// </summary>
    readonly List<Collider2D> _areas = new();
    /// <summary>
    /// Puppets in the order they were built. Index 0 is the first of the standing row and lends its
    /// clips to the areas, so the list must not be empty when a clip is looked up.
    /// </summary>
    readonly List<CharacterPuppet> _puppets = new();

    CastLineupScene(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new CastLineupScene(scene).BuildAll();

    void BuildAll()
    {
        AddCamera(CameraStart, Color.FromHex("#fff3df"));
        Node background = Root(BackgroundName).Sprite("art/sandbox/ward_background.svg", BackgroundOrder);
        // Stretches the picture sideways only, from the sandbox ground's width to this room's 48
        // units; its height stays as drawn.
        background.LocalScale = new Vector3(Width / SandboxLayout.GroundSize.X, 1, 1);
        AddRoomServices<SandboxBackKey>();
        PlacingObjectData bed = BuildBed(BedName, Bed, BedPoints);
        PlacingObjectData chair = BuildChair();
        CharacterBarController bar = AddCharacterBar();

        for (int i = 0; i < Cast.Members.Count; i++)
        {
            // With eleven members the row runs from -22.9 to -22.9 + 10 * 0.98 = -13.1, whose
            // middle is -18, where the camera starts.
            var at = new Vector2(RowStart + i * RowSpacing, GroundY);
            Node node = Root(Cast.Members[i].Name).At(at);
            // Adding i starts each member one order above its left neighbour, although all share
            // the same floor height.
            Keep(Cast.Build(node, Cast.Members[i], Sound(SoundLibrary.PickUp), lowestOrder: SandboxLayout.PlaceOrder(at.Y) + i));
        }
        OnPoint(bed, 0, Cast.Sister with { Name = LyingName, DefaultDress = CharacterPuppet.GownDress }, PuppetClips.Lie);
        OnPoint(bed, 1, Cast.Mum with { Name = SittingName }, PuppetClips.Sit);
        OnPoint(chair, 0, Cast.Grandpa with { Name = ChairSitterName }, PuppetClips.Sit);
        for (int i = 0; i < Poses.Length; i++)
        {
            var at = new Vector2(PosesStart + i * PosesSpacing, GroundY);
            // The copy changes only the name, so the shared cast member stays as it is and this
            // node is told apart from the same member in the standing row.
            CastMember member = Poses[i].Member with { Name = $"{Poses[i].Pose} {Poses[i].Member.Name}" };
            CharacterPuppet puppet = Cast.Build(Root(member.Name).At(at), member, Sound(SoundLibrary.PickUp),
                lowestOrder: SandboxLayout.PlaceOrder(at.Y) + i);
            puppet.Animator.DefaultState = Poses[i].Pose;
            Keep(puppet);
        }
        for (int i = 0; i < RaisedBeds.Length; i++)
        {
            // Beds stand at x = 15.8, 19.2 and 22.6, level with the flat bed.
            PlacingObjectData raised = BuildBed($"Raised Bed {i}", new Vector2(RaisedBedsStart + i * RaisedBedsSpacing, Bed.Y), [RaisedBedPoint]);
            (string pose, CastMember who) = RaisedBeds[i];
            // The clip belongs to the area, so a character dropped here later takes this bed's
            // position too; any puppet can supply it, since the cast shares its states.
            raised.clipToPlay = _puppets[0].Clip(pose);
            OnPoint(raised, 0, who with { Name = $"{pose} {who.Name}", DefaultDress = CharacterPuppet.GownDress }, pose);
        }
        // Throws if the bar has fewer standing points than InBar has members.
        foreach (CharacterPuppet p in Cast.PutInBar(bar, InBar, Sound(SoundLibrary.PickUp), Sound(SoundLibrary.Pop))) Keep(p);

        bed.clipToPlay = _puppets[0].Clip(PuppetClips.Lie);
        chair.clipToPlay = _puppets[0].Clip(PuppetClips.Sit);
        Root(GroundName).At(0, GroundY).Tagged(Interactable.GroundTag)
            .Sprite("art/sandbox/floor_strip.svg", GroundOrder).Box(new Vector2(Width, SandboxLayout.GroundSize.Y));
        AddCharacterTab();
        foreach (CharacterPuppet p in _puppets)
        {
            // Runs once all five areas exist, so even the first puppet built can be dropped on the
            // last bed.
            p.Character.arrayOfAreasToCollideWith.AddRange(_areas);
            SavePlayObject(p.Character);
            SaveNodes(p.Chain);
        }
        AddSaver();
        ScrollWithin(background);
    }

    PlacingObjectData BuildBed(string name, Vector2 place, Vector2[] points)
    {
        Node bed = Root(name).At(place).Sprite("art/sandbox/bed.svg", FurnitureOrder).Box(BedBoxSize, BedBoxOffset);
        PlacingObjectData area = bed.Area(points);
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        // At order 32 the blanket covers a patient, whose parts start at 21 and climb at most
        // seven.
        bed.Child(BlanketName).At(BlanketOnBed).Sprite("art/cast/blanket.svg", BlanketOrder);
        _areas.Add(bed.Collider());
        SaveNodes(bed);
        SaveNodes(area.arrayOfPoints);
        return area;
    }

    PlacingObjectData BuildChair()
    {
        Node chair = Root(ChairName).At(Chair).Sprite("art/cast/chair.svg", FurnitureOrder).Box(ChairBoxSize, ChairBoxOffset);
        PlacingObjectData area = chair.Area(ChairSeat);
        area.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Place));
        _areas.Add(chair.Collider());
        SaveNodes(chair);
        SaveNodes(area.arrayOfPoints);
        return area;
    }

    // Starts a member on an area's point, already in the area's pose.
    void OnPoint(PlacingObjectData area, int point, CastMember member, string pose)
    {
        Node node = area.arrayOfPoints[point].Child(member.Name);
        CharacterPuppet puppet = Cast.Build(node, member, Sound(SoundLibrary.PickUp), lowestOrder: area.Node.Renderer().SortingOrder + 1);
        puppet.Animator.DefaultState = pose;
        Keep(puppet);
    }

    void Keep(CharacterPuppet puppet)
    {
        // Bar puppets already got this sound from PutInBar; the check keeps them from getting it
        // twice.
        if (puppet.Character.arrayOfObjectPlacedSounds.Count == 0) puppet.Character.arrayOfObjectPlacedSounds.Add(Sound(SoundLibrary.Pop));
        _puppets.Add(puppet);
    }
}
