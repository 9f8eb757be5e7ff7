using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.CharacterPuppet;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The characters' poses at the workshop's machines: lying in a scanner or a bed, the yoga
/// figures, the echo check and the exercise. Every pose sets each part it or another pose moves,
/// so one pose never keeps a limb of the one before. Lying turns the character about its feet.
/// </summary>
public static class WorkshopPoses
{
    public const string LieDown = "Lie Down", LieScan = "Lie Scan";
    public const string BedRaised = "Bed Raised", BedHigh = "Bed High", BedRest = "Bed Rest";
    public const string YogaMountain = "Yoga Mountain", YogaTree = "Yoga Tree", YogaStar = "Yoga Star",
        YogaBend = "Yoga Bend", YogaSquat = "Yoga Squat";
    public const string EchoStill = "Echo Still", EchoBreathe = "Echo Breathe", EchoHandsUp = "Echo Hands Up";
    public const string Exercise = "Exercise";

    // Arms rotate about the shoulders: 0 hangs down, 180 points straight up.
    public const float ArmsDown = 100f, ArmsUp = 150f;
    public const float ExerciseSeconds = 1.6f;

    /// <summary>Head towards -x (a bed's pillow on the left) or +x (into a scanner).</summary>
    const float HeadLeft = 90f, HeadRight = -90f;

    static readonly Lazy<AnimationClip[]> Clips = new(() =>
    [
        Pose(LieDown, HeadLeft), Pose(LieScan, HeadRight),
        Pose(BedRaised, HeadLeft, bodyTurn: -25), Pose(BedHigh, HeadLeft, bodyTurn: -50),
        Pose(BedRest, HeadLeft, arms: 165),
        Breathing(Pose(YogaMountain)), Breathing(Pose(YogaTree, arms: 172)), Breathing(Pose(YogaStar, arms: 90)),
        Breathing(Pose(YogaBend, lean: 18, arms: 160)), Breathing(Pose(YogaSquat, sit: true, arms: 70)),
        Pose(EchoStill), Breathing(Pose(EchoBreathe), deep: true), Pose(EchoHandsUp, arms: 160),
        Exercising(),
    ]);

    public static IReadOnlyList<AnimationClip> All => Clips.Value;

    public static AnimationClip Get(string name) =>
        Array.Find(Clips.Value, c => c.Name == name) ?? throw new ArgumentException($"no pose named \"{name}\"", nameof(name));

    /// <summary>Gives a character every pose; its first clip (the wave on pick-up) stays first.</summary>
    public static void Teach(CharacterPuppet puppet) => puppet.Node.GetComponent<Animator>()!.Clips.AddRange(Clips.Value);

    static AnimationClip Pose(string name, float lean = 0, float bodyTurn = 0, float arms = 0, bool sit = false, float length = 0.3f)
    {
        var clip = new AnimationClip(name, length);
        clip.Curve("", AnimatedProperty.LocalRotation).Key(0, new Vector3(0, 0, lean));
        float drop = sit ? SitDrop : 0;
        clip.Curve("Legs", AnimatedProperty.LocalPosition).Key(0, new Vector3(LegsAt.X, LegsAt.Y - drop, 0));
        clip.Curve("Legs", AnimatedProperty.LocalScale).Key(0, new Vector3(1, sit ? SitLegs : 1, 1));
        clip.Curve("Body", AnimatedProperty.LocalPosition).Key(0, new Vector3(BodyAt.X, BodyAt.Y - drop, 0));
        clip.Curve("Body", AnimatedProperty.LocalRotation).Key(0, new Vector3(0, 0, bodyTurn));
        clip.Curve("Body", AnimatedProperty.LocalScale).Key(0, Vector3.One);
        Arms(clip, 0, arms);
        return clip;
    }

    static void Arms(AnimationClip clip, float time, float degrees)
    {
        clip.Curve(ArmPath(CharacterManager.LeftArmName), AnimatedProperty.LocalRotation).Key(time, new Vector3(0, 0, -degrees));
        clip.Curve(ArmPath(CharacterManager.RightArmName), AnimatedProperty.LocalRotation).Key(time, new Vector3(0, 0, degrees));
    }

    static string ArmPath(string arm) => $"Body/{arm}";

    // A slow breath keeps a held pose alive.
    static AnimationClip Breathing(AnimationClip clip, bool deep = false)
    {
        float length = deep ? 2.4f : 3f, swell = deep ? 1.07f : 1.03f;
        clip.Length = length;
        clip.Loop = true;
        clip.Curve("Body", AnimatedProperty.LocalScale)
            .Key(0, Vector3.One).Key(length * 0.5f, new Vector3(1, swell, 1)).Key(length, Vector3.One);
        return clip;
    }

    // Seated, pulling both handles down from overhead and letting them up again, in time with the machine.
    static AnimationClip Exercising()
    {
        AnimationClip clip = Pose(Exercise, sit: true, arms: ArmsDown, length: ExerciseSeconds);
        clip.Loop = true;
        Arms(clip, ExerciseSeconds * 0.5f, ArmsUp);
        Arms(clip, ExerciseSeconds, ArmsDown);
        return clip;
    }
}
