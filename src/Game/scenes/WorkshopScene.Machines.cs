using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.StationLayout;
using static SunnyWard.Game.Scenes.WorkshopMachinesLayout;

namespace SunnyWard.Game.Scenes;

// The machines' half of the workshop: one builder call per station, each taking the station's
// place, so a room that wants the station copies the call. Characters are made last and learn
// every station's place.
public sealed partial class WorkshopScene
{
    public const string BoyName = "Boy", GirlName = "Girl";

    readonly List<Collider2D> _hands = new();

    partial void BuildMachineStations()
    {
        BuildXRay(XRay);
        BuildMri(Mri);
        BuildEcho(Echo);
        ElectricalMachine scanner = BuildUltrasound(Couch, Scanner);
        BuildScale(Scale);
        BuildExerciseMachine(Gym);
        PlacingObjectData mat = BuildYogaMat(Mat);
        BuildAdjustableBed(Bed);
        BuildCharacter(BoyName, "boy", 0, Root(BoyName).At(Boy), SandboxLayout.PlaceOrder(Boy.Y));
        BuildCharacter(GirlName, "girl", 2, mat.arrayOfPoints[0].Child(GirlName), BodyOrder + 1);
        // The probe can be put into a hand, and so can the other half's props.
        scanner.machineHandle!.GetComponent<AttacherObjects>()!.arrayOfAreasToCollideWith.AddRange(_hands);
        _areas.AddRange(_hands);
    }

    // ---- parts ------------------------------------------------------------------------------------

    void BuildCharacter(string name, string look, int dress, Node node, int lowestOrder)
    {
        CharacterPuppet puppet = CharacterPuppet.Build(node, look, dress, Sound(SoundLibrary.PickUp), lowestOrder: lowestOrder);
        KeepCharacter(puppet.Character, puppet.Holds, puppet.Chain, CharacterPlaces, _hands);
    }
}
