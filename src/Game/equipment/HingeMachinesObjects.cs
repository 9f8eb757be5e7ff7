using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// The handle of a jointed arm. Dragging it moves the target of the arm's bone chain, so the arm
/// bends after the finger and carries the handle; the handle turns smoothly to face its focus.
/// Built by StationRoom.BuildLampArm in scenes/.
/// </summary>
public class HingeMachinesObjects : Component, IRestoreAware
{
    public const float DegreesPerRadian = 57.29578f;
    public const float TurnRate = 10f;

    Vector3 offset;
    Vector3 curScreenPoint;
    Vector3 curPosition;
    public Node? IK_CCD;
    public Node? focusPoint;

    // The finger moves the arm's target, which keeps to the finger as it lay to the handle at the
    // touch, so the arm does not jump; offset (handle minus target) shows the drag's grab offset.
    PointerDrag Arm { get; } = new();

    public override void OnPointerDown()
    {
        // An arm without a target holds only the touch.
        Vector3 grab = IK_CCD is { } target ? target.Position - Node.Position : Arm.Offset;
        Arm.Begin(World, this, PointerRank.Fixture, IK_CCD ?? Node, grab);
        offset = -Arm.Offset;
    }

    public override void OnPointerHeld()
    {
        Camera? camera = World.MainCamera;
        if (IK_CCD == null || camera == null) return;
        curScreenPoint = Input.PointerPosition3;
        // At screen depth 0 the point lies at the camera's own depth, as the target's depth rule expects.
        curPosition = Arm.Follow(camera, curScreenPoint);
        IK_CCD.Position = curPosition;

        if (focusPoint == null) return;
        Vector3 d = focusPoint.Position - Node.Position;
        float angle = MathF.Atan2(d.Y, d.X) * DegreesPerRadian;
        Quaternion target = Rotations.FromEuler(0, 0, angle);
        Node.Rotation = Quaternion.Slerp(Node.Rotation, target, MathF.Min(1f, TurnRate * Time.DeltaTime));
    }

    /// <summary>The arm comes back bent to where its handle was left, the handle turned as it was.</summary>
    public string? SaveState() =>
        IK_CCD == null ? null : SavedWords.Numbers([IK_CCD.Position.X, IK_CCD.Position.Y, Rotations.ToEuler(Node.LocalRotation).Z]);

    public bool BeginRestore(string? saved)
    {
        if (saved == null) return true;
        if (IK_CCD == null || !SavedWords.TryNumbers(saved, 3, 1000f, out float[] v)) return false;
        IK_CCD.Position = IK_CCD.Position with { X = v[0], Y = v[1] };
        Node.LocalRotation = Rotations.FromEuler(0, 0, v[2]);
        return true;
    }

    public override void OnPointerUp() => Arm.End(World);
}
