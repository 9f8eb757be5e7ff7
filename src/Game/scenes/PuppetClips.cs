using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The states every character's animator has, by name, so a room can name them as an area's
/// clip or a station's list. Each key of a clip poses every moving part, so a state entered in the
/// middle of another leaves nothing of it behind. "Wave" is the first clip: the drag controller
/// plays it at pick-up, and it stands the character up again. Arms turn at the shoulders (the
/// right one out to the right for a positive angle), the body at the hips, the legs at their top.
/// </summary>
public static class PuppetClips
{
    public const string Wave = "Wave", Sit = "Sit", Lie = "Lie", Idle = "Idle", Carried = "Carried", Stand = "Stand";

    // Standing at the echo machine: still, arms up for the chest, turned for the side.
    public const string EchoStand = "EchoStand", EchoArmsUp = "EchoArmsUp", EchoSide = "EchoSide";

    public const string YogaTree = "YogaTree", YogaStar = "YogaStar", YogaBend = "YogaBend", YogaReach = "YogaReach";

    // The adjustable bed's positions: flat, back raised, sitting up, legs raised.
    public const string LieBackUp = "LieBackUp", LieSitUp = "LieSitUp", LieLegsUp = "LieLegsUp";

    public const string Exercise = "Exercise";

    /// <summary>One pull of the exercise, and the arms' turn at its top and bottom; the machine's handles keep time with it.</summary>
    public const float ExerciseSeconds = 1.4f, ExerciseArmsUp = 150f, ExerciseArmsDown = 45f;

    public static readonly string[] EchoPoses = [EchoStand, EchoArmsUp, EchoSide];
    public static readonly string[] YogaPoses = [YogaTree, YogaStar, YogaBend, YogaReach];
    public static readonly string[] BedPoses = [Lie, LieBackUp, LieSitUp, LieLegsUp];

    /// <summary>Every state, the pick-up wave first.</summary>
    public static readonly string[] All =
        [Wave, Sit, Lie, Idle, Carried, Stand, EchoStand, EchoArmsUp, EchoSide, YogaTree, YogaStar, YogaBend, YogaReach,
         LieBackUp, LieSitUp, LieLegsUp, Exercise];

    /// <summary>
    /// A state's clip as a room names it, as an area's clip or in a station's list: only the name
    /// is played, and each character plays its own clip of that name.
    /// </summary>
    public static AnimationClip Named(string state) =>
        Array.Find(ByName.Value, c => c.Name == state) ?? throw new ArgumentException($"no state named \"{state}\"", nameof(state));

    static readonly Lazy<AnimationClip[]> ByName = new(() => [.. For(PuppetProportions.Child)]);

    const string LegsPath = "Legs", BodyPath = "Body", HeadPath = "Body/Head";
    const string LeftArmPath = "Body/" + CharacterManager.LeftArmName, RightArmPath = "Body/" + CharacterManager.RightArmName;

    /// <summary>One still pose of the moving parts.</summary>
    readonly record struct Pose(Vector2 Legs, float LegsTurn, Vector2 LegsScale, Vector2 Body, float BodyTurn,
        float HeadTurn, float LeftArm, float RightArm)
    {
        public Pose Arms(float left, float right) => this with { LeftArm = left, RightArm = right };
    }

    /// <summary>The clips of a character of these proportions, in <see cref="All"/>'s order.</summary>
    public static List<AnimationClip> For(PuppetProportions p)
    {
        Pose stand = new(p.LegsAt, 0, Vector2.One, p.BodyAt, 0, 0, 0, 0);
        Pose sit = stand with { Legs = new(p.LegsAt.X, p.SeatBodyY + p.LegsOverlap), LegsScale = new(1.12f, p.SeatLegsScale), Body = new(p.BodyAt.X, p.SeatBodyY) };
        Pose lie = Lying(p, bodyTurn: 90, legsTurn: 90, headTurn: -25);
        Pose legsUp = Lying(p, bodyTurn: 90, legsTurn: 70, headTurn: -25);
        Pose backUp = Lying(p, bodyTurn: 60, legsTurn: 90, headTurn: -15);
        Pose sitUp = Lying(p, bodyTurn: 15, legsTurn: 90, headTurn: 0);

        return
        [
            Keys(Wave, 1.1f, false, (0, stand), (0.25f, stand.Arms(-10, 150)), (0.45f, stand.Arms(-20, 115)),
                (0.65f, stand.Arms(-20, 150)), (0.85f, stand.Arms(-10, 115)), (1.1f, stand)),
            Keys(Sit, 0.35f, false, (0, stand), (0.35f, sit)),
            Keys(Lie, 0.4f, false, (0, lie), (0.4f, lie)),
            Keys(Idle, 4f, true, (0, stand), (1f, stand.Arms(-4, 3) with { HeadTurn = 3 }), (2f, stand),
                (3f, stand.Arms(-3, 4) with { HeadTurn = -3 }), (4f, stand)),
            Keys(Carried, 1.2f, true,
                (0, stand.Arms(-35, 35) with { LegsTurn = 6, LegsScale = new(1, 0.9f) }),
                (0.6f, stand.Arms(-45, 45) with { LegsTurn = -6, LegsScale = new(1, 0.9f), HeadTurn = 4 }),
                (1.2f, stand.Arms(-35, 35) with { LegsTurn = 6, LegsScale = new(1, 0.9f) })),
            Keys(Stand, 0.3f, false, (0, stand), (0.3f, stand)),
            Keys(EchoStand, 0.3f, false, (0, stand), (0.3f, stand.Arms(-12, 12))),
            Keys(EchoArmsUp, 0.5f, false, (0, stand), (0.5f, stand.Arms(-165, 165) with { HeadTurn = 4 })),
            Keys(EchoSide, 0.5f, false, (0, stand), (0.5f, stand.Arms(-20, 170) with { BodyTurn = 12, HeadTurn = 6 })),
            Keys(YogaTree, 0.6f, false, (0, stand), (0.6f, stand.Arms(-170, 170))),
            Keys(YogaStar, 0.6f, false, (0, stand), (0.6f, stand.Arms(-100, 100) with { LegsScale = new(1.35f, 0.95f) })),
            Keys(YogaBend, 0.7f, false, (0, stand), (0.7f, stand.Arms(-175, 30) with { BodyTurn = -18, HeadTurn = -8 })),
            Keys(YogaReach, 0.7f, false, (0, stand), (0.7f, stand.Arms(-30, 175) with { BodyTurn = 18, HeadTurn = 8 })),
            Keys(LieBackUp, 0.6f, false, (0, lie), (0.6f, backUp)),
            Keys(LieSitUp, 0.6f, false, (0, backUp), (0.6f, sitUp)),
            Keys(LieLegsUp, 0.6f, false, (0, lie), (0.6f, legsUp)),
            // On the exercise machine's seat, pulling both handles down from overhead.
            Keys(Exercise, ExerciseSeconds, true, (0, sit.Arms(-ExerciseArmsUp, ExerciseArmsUp)),
                (ExerciseSeconds / 2, sit.Arms(-ExerciseArmsDown, ExerciseArmsDown) with { HeadTurn = 2 }),
                (ExerciseSeconds, sit.Arms(-ExerciseArmsUp, ExerciseArmsUp))),
        ];
    }

    /// <summary>
    /// Lying along the node, head to the left, the back just above the node's height. The torso
    /// turns at the hips, so a raised back keeps the hips where they lay.
    /// </summary>
    static Pose Lying(PuppetProportions p, float bodyTurn, float legsTurn, float headTurn) => new(
        Legs: new(p.LieHipX - p.LegsOverlap, p.LieY), LegsTurn: legsTurn, LegsScale: Vector2.One,
        Body: new(p.LieHipX, p.LieY), BodyTurn: bodyTurn, HeadTurn: headTurn, LeftArm: 0, RightArm: 0);

    static AnimationClip Keys(string name, float length, bool loop, params (float Time, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach ((float t, Pose pose) in keys)
        {
            // Upright and at rest: poses written elsewhere lean the whole character or swell its body.
            clip.Curve("", AnimatedProperty.LocalRotation).Key(t, Vector3.Zero);
            clip.Curve(BodyPath, AnimatedProperty.LocalScale).Key(t, Vector3.One);
            clip.Curve(LegsPath, AnimatedProperty.LocalPosition).Key(t, new Vector3(pose.Legs, 0));
            clip.Curve(LegsPath, AnimatedProperty.LocalRotation).Key(t, new Vector3(0, 0, pose.LegsTurn));
            clip.Curve(LegsPath, AnimatedProperty.LocalScale).Key(t, new Vector3(pose.LegsScale, 1));
            clip.Curve(BodyPath, AnimatedProperty.LocalPosition).Key(t, new Vector3(pose.Body, 0));
            clip.Curve(BodyPath, AnimatedProperty.LocalRotation).Key(t, new Vector3(0, 0, pose.BodyTurn));
            clip.Curve(HeadPath, AnimatedProperty.LocalRotation).Key(t, new Vector3(0, 0, pose.HeadTurn));
            clip.Curve(LeftArmPath, AnimatedProperty.LocalRotation).Key(t, new Vector3(0, 0, pose.LeftArm));
            clip.Curve(RightArmPath, AnimatedProperty.LocalRotation).Key(t, new Vector3(0, 0, pose.RightArm));
        }
        return clip;
    }
}
