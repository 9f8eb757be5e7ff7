using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Equipment;

/// <summary>
/// An arm of two bones from a root at (-2, -1), each 1.5 long and bent at the elbow, with the
/// handle at the tip, bent by the solver towards a target that starts on the handle; the handle
/// may face a focus point at (3, 2).
/// </summary>
internal sealed class LampArm
{
    public GameTestWorld T = null!;
    public HingeMachinesObjects Handle = null!;
    public Node Target = null!, Upper = null!;
    public Vector3 HandleAt => Handle.Node.Position;
    public float HandleAngle => Rotations.ToEuler(Handle.Node.Rotation).Z;

    public static LampArm Build(bool focus)
    {
        var a = new LampArm();
        a.T = Create(t =>
        {
            Node root = t.World.CreateNode("Arm Root");
            root.Position = At(-2, -1);
            a.Upper = t.World.CreateNode("Upper", root);
            a.Upper.LocalEulerAngles = new Vector3(0, 0, 60);
            Node fore = t.World.CreateNode("Fore", a.Upper);
            fore.LocalPosition = new Vector3(1.5f, 0, 0);
            fore.LocalEulerAngles = new Vector3(0, 0, -90);
            Node handle = t.World.CreateNode("Handle", fore);
            handle.LocalPosition = new Vector3(1.5f, 0, 0);
            handle.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
            a.Target = t.World.CreateNode("Target");
            a.Target.Position = handle.Position;
            root.AddComponent(new CcdSolver2D { Chain = [a.Upper, fore, handle], Target = a.Target });
            a.Handle = handle.AddComponent<HingeMachinesObjects>();
            a.Handle.IK_CCD = a.Target;
            if (focus)
            {
                Node f = t.World.CreateNode("Focus");
                f.Position = At(3, 2);
                a.Handle.focusPoint = f;
            }
        });
        return a;
    }
}
