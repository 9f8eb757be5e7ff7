/*
 * Checks the easing curves from two sides. Some tests call Eases.Evaluate directly, with fixed
 * values and with samples near both ends; others run a tween in a TweenFixture scene and read the
 * node's position after whole frames. With 60 frames a second, a frame count divided by 60 gives
 * the seconds a tween has run.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Tweening;

public class EaseTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.9f, 0.99f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.OutBack, 0.3f, 0.90713226f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 0.8f, 1.04645056f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Ease_has_its_textbook_value(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);

    [Fact]
    public void Every_ease_leaves_0_and_arrives_at_1_without_a_jump()
    {
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            // The samples lie a millionth inside the range, so a curve that is right only at
            // exactly 0 and 1 still fails.
            Assert.True(MathF.Abs(Eases.Evaluate(ease, 1e-6f)) < 0.01f, $"{ease} jumps at the start");
            Assert.True(MathF.Abs(Eases.Evaluate(ease, 1f - 1e-6f) - 1f) < 0.01f, $"{ease} jumps at the end");
        }
    }

    [Fact]
    public void Default_ease_is_out_quad_and_tweens_use_it_unless_told()
    {
        var f = new TweenFixture();
        Assert.Equal(Ease.OutQuad, f.Tweens.DefaultEase);
        f.Tweens.LocalMoveX(f.Node, 10f, 1f);
        f.Step(30);
        // Frame 30 of 60 is t = 0.5, where OutQuad gives 0.75, so 7.5 of 10; a linear tween would
        // be at 5.
        Assert.Equal(7.5f, f.Node.LocalPosition.X, 4);
    }

    [Fact]
    public void Out_back_overshoots_and_still_lands_exactly()
    {
        var f = new TweenFixture();
        f.Tweens.LocalMove(f.Node, new Vector3(10f, 0f, 0f), 0.5f).SetEase(Ease.OutBack);
        float highest = 0f;
        for (int i = 0; i < 30; i++)
        {
            f.Step();
            highest = MathF.Max(highest, f.Node.LocalPosition.X);
        }
        Assert.True(highest > 10.5f, $"peak {highest}");
        // Compared without a tolerance: the last frame must write the target itself.
        Assert.Equal(10f, f.Node.LocalPosition.X);
    }
}
