using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.StationLayout;

namespace SunnyWard.Game.Scenes;

// The exercise stations: the machine with two handles on cables, and the yoga mat.
public abstract partial class StationRoom
{
    public const string GymName = "Exercise Machine", GymSeatName = "Exercise Seat";
    public const string MatName = "Yoga Mat";

    public BieshapBodyMachine BuildExerciseMachine(Vector2 at)
    {
        Node frame = Root(GymName).At(at).Sprite("art/equipment/gym_frame.svg", BackOrder);
        SaveNodes(frame);
        // The seat is drawn on its own so that a drop on it finds the seat before the floor behind it.
        Node seat = frame.Child(GymSeatName).At(GymSeat).Sprite("art/equipment/gym_seat.svg", BodyOrder).Box(GymSeatBox, GymSeatBoxOffset);
        PlacingObjectData area = StationArea(seat, WorkshopPoses.Exercise, GymSeatPoint);
        Node handleL = frame.Child("Handle L").At(HandleL).Sprite("art/equipment/gym_handle.svg", FrontOrder);
        Node handleR = frame.Child("Handle R").At(HandleR).Sprite("art/equipment/gym_handle.svg", FrontOrder);
        var animator = frame.AddComponent<Animator>();
        animator.Clips = [PullClip()];
        animator.DefaultState = animator.Clips[0].Name;

        var machine = frame.AddComponent<BieshapBodyMachine>();
        machine.startingPointL = frame.Child("Pulley L").At(PulleyL);
        machine.endingPointL = handleL.Child("Cable End").At(CableEndOnHandle);
        machine.firstLineRenderer = GymCable(frame.Child("Cable L"));
        machine.startingPointR = frame.Child("Pulley R").At(PulleyR);
        machine.endingPointR = handleR.Child("Cable End").At(CableEndOnHandle);
        machine.secondLineRenderer = GymCable(frame.Child("Cable R"));
        machine.arrayOfHandles = [handleL, handleR];
        machine.characterPoint = area.arrayOfPoints[0];
        return machine;
    }

    public PlacingObjectData BuildYogaMat(Vector2 at)
    {
        Node mat = Root(MatName).At(at).Sprite("art/equipment/yoga_mat.svg", BodyOrder).Box(MatBox, MatBoxOffset);
        string[] poses = [WorkshopPoses.YogaMountain, WorkshopPoses.YogaTree, WorkshopPoses.YogaStar, WorkshopPoses.YogaBend, WorkshopPoses.YogaSquat];
        // Arriving strikes the first pose, so the first tap shows the second.
        PlacingObjectData area = StationArea(mat, poses[0], MatPoint);
        var yoga = mat.AddComponent<YogaMatScript>();
        yoga.arrayOfAnimations = Array.ConvertAll(poses, WorkshopPoses.Get);
        yoga.characterPoint = area.arrayOfPoints[0];
        return area;
    }

    static LineRenderer GymCable(Node node)
    {
        var line = node.AddComponent<LineRenderer>();
        line.Color = Color.FromHex("#3b3355");
        line.StartWidth = line.EndWidth = GymCableWidth;
        line.SortingOrder = FrontOrder - 1;
        return line;
    }

    /// <summary>The handles' pull, in time with the seated character's arms.</summary>
    static AnimationClip PullClip()
    {
        float t = WorkshopPoses.ExerciseSeconds;
        var clip = new AnimationClip("Pull", t, loop: true);
        Vector2 downL = HandsDownR with { X = -HandsDownR.X }, upL = HandsUpR with { X = -HandsUpR.X };
        clip.Curve("Handle L", AnimatedProperty.LocalPosition)
            .Key(0, new Vector3(downL, 0)).Key(t * 0.5f, new Vector3(upL, 0)).Key(t, new Vector3(downL, 0));
        clip.Curve("Handle R", AnimatedProperty.LocalPosition)
            .Key(0, new Vector3(HandsDownR, 0)).Key(t * 0.5f, new Vector3(HandsUpR, 0)).Key(t, new Vector3(HandsDownR, 0));
        return clip;
    }
}
