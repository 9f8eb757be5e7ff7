/*
 * Plays TapBounce one step at a time and reads the outcome from the DrawEffect on the same node,
 * once for a screen control and once for a sprite in the room. Each test builds its own world,
 * sends a pointer press or tap through the host and samples the effect after every step. Both end
 * by checking that the node's own transform has its starting values, since the motion belongs to
 * the drawing.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Play;

[Collection("Game statics")]
public sealed class TapBounceTests
{
    static readonly AudioClip Click = GameTestWorld.Clip("click");

    /// <summary>
    /// Single fails the test when the node has no DrawEffect or more than one.
    /// </summary>
    static DrawEffect EffectOf(Node node) => node.Components.OfType<DrawEffect>().Single();

    [Fact]
    public void A_button_presses_in_at_once_with_its_sound_and_springs_back_to_exactly_its_size()
    {
        Node button = null!;
        var t = GameTestWorld.Create(w =>
        {
            button = w.ControlAtCentre();
            button.AddComponent<TapBounce>().sound = Click;
        });
        DrawEffect effect = EffectOf(button);

        t.Host.PointerDown(new Vector2(640, 360));
        t.Host.Step(6);
        Assert.True(effect.Scale.X < 0.95f, $"pressed scale {effect.Scale}");
        Assert.Equal(1, t.Audio.Count(AudioEventKind.OneShot, Click.Name));

        t.Host.PointerUp();
        var scales = new List<float>();
        // The 40 steps are also the time limit: the scale must equal one exactly afterwards, with
        // no tolerance.
        for (int i = 0; i < 40; i++)
        {
            t.Host.Step();
            scales.Add(effect.Scale.X);
        }

        Assert.True(scales.Max() > 1f, "springs past its size");
        Assert.Equal(Vector2.One, effect.Scale);
        Assert.Equal(1, t.Audio.Count(AudioEventKind.OneShot, Click.Name));
        Assert.Equal(Vector3.One, button.LocalScale);
    }

    [Fact]
    public void A_tapped_room_thing_wiggles_on_its_feet_and_comes_to_rest_exactly()
    {
        Node basket = null!;
        var t = GameTestWorld.Create(w =>
        {
            basket = w.SpriteNode("Basket", GameTestWorld.At(1, 0), 1, 1);
            basket.AddComponent<BoxCollider2D>();
            basket.AddComponent<TapBounce>().pivot = new Vector2(0, -0.5f);
        });
        DrawEffect effect = EffectOf(basket);

        t.Host.TapWorld(basket.Position);
        var turns = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            t.Host.Step();
            turns.Add(effect.Rotation);
        }

        // Both signs are required, so a lean to one side that returns to rest would not pass.
        Assert.Contains(turns, a => a > 0.02f);
        Assert.Contains(turns, a => a < -0.02f);
        Assert.True(effect.IsIdentity);
        Assert.Equal(GameTestWorld.At(1, 0), basket.Position);
        Assert.Equal(Quaternion.Identity, basket.LocalRotation);
    }
}
