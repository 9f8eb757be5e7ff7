using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.StationLayout;

namespace SunnyWard.Game.Scenes;

// The dragged fixtures: the lamp on its jointed arm and the notes board.
public abstract partial class StationRoom
{
    public const string LampArmName = "Lamp Arm", LampHeadName = "Lamp Head", LampTargetName = "Lamp Target";
    public const string BoardName = "Notes Board";

    /// <summary>
    /// A lamp on a jointed arm from a wall mount: two bones drawn as one skinned mesh, bent by the
    /// solver towards a target that the lamp head drags; the head keeps facing <paramref name="focus"/>.
    /// </summary>
    public HingeMachinesObjects BuildLampArm(Vector2 mountAt, Node focus)
    {
        Node mount = Root(LampArmName).At(mountAt).Sprite("art/fixtures/arm_mount.svg", LampArmOrder + 2);
        Node upper = mount.Child("Upper Bone");
        upper.LocalEulerAngles = new Vector3(0, 0, LampUpperAngle);
        Node fore = upper.Child("Fore Bone").At(LampBoneLength, 0);
        fore.LocalEulerAngles = new Vector3(0, 0, LampElbowAngle);
        Node head = fore.Child(LampHeadName).At(LampBoneLength, 0).Sprite("art/fixtures/lamp_head.svg", LampArmOrder + 3).Box();
        head.Child("Beam").At(LampBeamOnHead).Sprite("art/fixtures/lamp_beam.svg", LampArmOrder - 1);
        Vector3 toFocus = focus.Position - head.Position;
        head.Rotation = Rotations.FromEuler(0, 0, MathF.Atan2(toFocus.Y, toFocus.X) * HingeMachinesObjects.DegreesPerRadian);

        Sprite segment = ArtCatalog.Get("art/fixtures/arm_segment.svg");
        var arm = mount.AddComponent<SkinnedSpriteMesh>();
        arm.Parts = [new SkinnedPart(upper, segment), new SkinnedPart(fore, segment)];
        arm.SortingOrder = LampArmOrder + 1;

        Node target = Root(LampTargetName);
        target.LocalPosition = head.Position;
        mount.AddComponent(new CcdSolver2D { Chain = [upper, fore, head], Target = target });
        var hinge = head.AddComponent<HingeMachinesObjects>();
        hinge.IK_CCD = target;
        hinge.focusPoint = focus;
        return hinge;
    }

    public BlackBoardObject BuildNotesBoard(Vector2 at)
    {
        Node board = Root(BoardName).At(at).Sprite("art/fixtures/notes_board.svg", BoardOrder);
        // The note drawn on top is the one a touch picks: the first.
        for (int i = 0; i < BoardNotes.Length; i++)
            board.Child($"Note {i}").At(BoardNotes[i]).Sprite($"art/fixtures/note_{NoteColours[i]}.svg", BoardOrder + BoardNotes.Length - i);
        var notes = board.AddComponent<BlackBoardObject>();
        notes.getAutoChilds = true;
        return notes;
    }
}
