using System.Numerics;

namespace SunnyWard.Platform.Tests.Tweening;

public class TweenRotationTests
{
    /// <summary>
    /// One second's turn from <c>start</c> towards <c>to</c> in <c>mode</c>, linear, looping
    /// incrementally for ever when asked; after each run of frames the angles are as listed.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, RotateMode, bool, (int Frames, Vector3 Angles)[]> Turns => new()
    {
        {
            "fast takes the short way across zero", new(0, 0, 350), new(0, 0, 10), RotateMode.Fast, false,
            [(15, new(0, 0, 355)), (15, new(0, 0, 0)), (30, new(0, 0, 10))]
        },
        {
            "fast about y opens a door the short way", new(0, 300, 0), new(0, 30, 0), RotateMode.Fast, false,
            [(30, new(0, 345, 0)), (30, new(0, 30, 0))]
        },
        {
            // A wheel turning clockwise, one turn a second.
            "add turns by the angles and incremental loops keep turning", new(0, 0, 30), new(0, 0, -360), RotateMode.Add, true,
            [(15, new(0, 0, 300)), (45, new(0, 0, 30)), (30, new(0, 0, 210))]
        },
        {
            // 37 of 60 frames: 444 degrees.
            "fast beyond 360 spins the whole way", new(0, 0, 0), new(0, 0, 720), RotateMode.FastBeyond360, false,
            [(15, new(0, 0, 180)), (22, new(0, 0, 84))]
        },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_rotation_tween_turns_as_its_mode_says(string _, Vector3 start, Vector3 to, RotateMode mode, bool loopsIncrementally,
        (int Frames, Vector3 Angles)[] steps)
    {
        var f = new TweenFixture();
        f.Node.LocalEulerAngles = start;
        Tween turn = f.Tweens.LocalRotate(f.Node, to, 1f, mode).SetEase(Ease.Linear);
        if (loopsIncrementally) turn.SetLoops(-1, LoopType.Incremental);

        int frame = 0;
        foreach ((int frames, Vector3 angles) in steps)
        {
            f.Step(frames);
            frame += frames;
            Vector3 now = f.Node.LocalEulerAngles;
            foreach ((float want, float got, char axis) in new[] { (angles.X, now.X, 'x'), (angles.Y, now.Y, 'y'), (angles.Z, now.Z, 'z') })
                Assert.True(MathF.Abs(Rotations.DeltaAngle(want, got)) < 0.01f, $"frame {frame}, {axis}: expected {want}, got {got}");
        }
    }
}
