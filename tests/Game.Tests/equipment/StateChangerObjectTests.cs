/*
 * Drives a StateChangerObject with simulated presses in a test world and checks that each tap
 * shows the next of three entries and plays one click. Build puts a sprite, a collider and an
 * animator on one node, and its flag picks whether the sprite or the animation clip changes. The
 * theory then runs the same five taps in both modes.
 */
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Equipment;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// CameraController.stop is static and shared by the worlds of different tests.
/// </summary>
[Collection("Game statics")]
public sealed class StateChangerObjectTests
{
    static readonly System.Numerics.Vector3 PropAt = At(1, 0);

    static (GameTestWorld t, StateChangerObject changer) Build(bool spriteBased)
    {
        StateChangerObject changer = null!;
        GameTestWorld t = Create(t =>
        {
            Node prop = t.SpriteNode("Lamp", PropAt, 1, 1);
            prop.AddComponent<BoxCollider2D>();
            prop.AddComponent<Animator>().Clips = [new AnimationClip("Glow", 0.5f), new AnimationClip("Blink", 0.5f), new AnimationClip("Dim", 0.5f)];
            changer = prop.AddComponent(new StateChangerObject
            {
                isSpriteBased = spriteBased,
                arrayOfSpritesToChangeWith = [TestSprite(1, 1, "red"), TestSprite(1, 1, "green"), TestSprite(1, 1, "blue")],
                arrayOfAnimatioinClips = prop.GetComponent<Animator>()!.Clips.ToArray(),
                tappingSound = Clip("click"),
            });
        });
        return (t, changer);
    }

    [Theory]
    [InlineData(true, new[] { "red", "green", "blue", "red", "green" })]
    [InlineData(false, new[] { "Glow", "Blink", "Dim", "Glow", "Blink" })]
    public void Taps_show_the_entries_in_turn_and_start_again_after_the_last(bool spriteBased, string[] shown)
    {
        var (t, changer) = Build(spriteBased);
        for (int i = 0; i < shown.Length; i++)
        {
            // The press is held over one step and released over another, because the camera lock
            // is expected only while the pointer is down.
            t.Host.PointerDown(t.Screen(PropAt));
            t.Host.Step();
            Assert.True(CameraController.stop);
            string now = spriteBased
                ? changer.GetComponent<SpriteRenderer>()!.Sprite!.Name
                : changer.GetComponent<Animator>()!.CurrentState!;
            Assert.Equal(shown[i], now);
            t.Host.PointerUp();
            t.Host.Step();
            Assert.False(CameraController.stop);
        }
        // Five taps over three entries leave the counter at 2, so it wraps with the entries
        // instead of counting up to 5.
        Assert.Equal(2, changer.touchCount);
        Assert.Equal(shown.Length, t.Audio.Count(AudioEventKind.OneShot, "click"));
    }
}
