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
        PlacingObjectData area = StationArea(seat, PuppetClips.Exercise, GymSeatPoint, MoodSpotKind.Brave);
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
        string[] poses = [PuppetClips.Stand, .. PuppetClips.YogaPoses];
        // Arriving stands the character up, so the first tap shows the first figure.
        PlacingObjectData area = StationArea(mat, poses[0], MatPoint);
        var yoga = mat.AddComponent<YogaMatScript>();
        yoga.arrayOfAnimations = Array.ConvertAll(poses, PoseClip);
        yoga.characterPoint = area.arrayOfPoints[0];
        return area;
    }

    static LineRenderer GymCable(Node node)
    {
        var line = node.AddComponent<LineRenderer>();
        line.AsCable();
        line.Color = Color.FromHex("#c5cde6");
        line.StartWidth = line.EndWidth = GymCableWidth;
        line.SortingOrder = FrontOrder - 1;
        return line;
    }

    /// <summary>The handles' pull, in time with the seated child's hands on the exercise's arms.</summary>
    static AnimationClip PullClip()
    {
        float t = PuppetClips.ExerciseSeconds;
        Vector2 up = HandOnSeat(PuppetClips.ExerciseArmsUp), down = HandOnSeat(PuppetClips.ExerciseArmsDown);
        var clip = new AnimationClip("Pull", t, loop: true);
        clip.Curve("Handle L", AnimatedProperty.LocalPosition)
            .Key(0, new Vector3(-up.X, up.Y, 0)).Key(t * 0.5f, new Vector3(-down.X, down.Y, 0)).Key(t, new Vector3(-up.X, up.Y, 0));
        clip.Curve("Handle R", AnimatedProperty.LocalPosition)
            .Key(0, new Vector3(up, 0)).Key(t * 0.5f, new Vector3(down, 0)).Key(t, new Vector3(up, 0));
        return clip;
    }

    /// <summary>Where a child seated on the machine holds its right hand with the arm turned out by <paramref name="degrees"/>, on the frame.</summary>
    static Vector2 HandOnSeat(float degrees)
    {
        PuppetProportions child = PuppetProportions.Child;
        Vector2 shoulder = GymSeat + GymSeatPoint + new Vector2(child.BodyAt.X, child.SeatBodyY) + child.Shoulder;
        float turn = degrees * MathF.PI / 180f, reach = -(child.HandAt.Y + child.GripAt.Y);
        return shoulder + new Vector2(MathF.Sin(turn), -MathF.Cos(turn)) * reach;
    }
}
