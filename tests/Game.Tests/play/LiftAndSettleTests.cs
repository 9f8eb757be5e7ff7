/*
 * Drives a LiftAndSettle component through simulated pointer input and checks what is drawn and
 * heard while a prop is held, dropped and landed. Each test builds a Room, whose Hold presses on
 * the prop and carries it to a point with the finger still down. The test then lifts the pointer
 * and steps frames itself. Results are read from the prop's DrawEffect, the shadow renderer and
 * the number of landing sounds, so the order is hold, release, step, assert.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Play;

/// <summary>
/// xUnit runs classes of one collection one after another, so tests that touch shared static game
/// state do not overlap.
/// </summary>
[Collection("Game statics")]
public sealed class LiftAndSettleTests
{
    static readonly AudioClip Land = GameTestWorld.Clip("land");

    sealed class Room
    {
        public Room()
        {
            T = GameTestWorld.Create(t =>
            {
                t.Ground("Floor", -2f);
                Prop = t.Prop("Prop", GameTestWorld.At(0, -2f));
                Feel = t.World.CreateNode("Lift").AddComponent<LiftAndSettle>();
                Feel.landSound = Land;
            });
        }

        public GameTestWorld T { get; }
        public Interactable Prop { get; private set; } = null!;
        public LiftAndSettle Feel { get; private set; } = null!;
        /// <summary>
        /// Looked up afresh on each read: null while the prop has no DrawEffect, and an exception
        /// if it ever has two.
        /// </summary>
        public DrawEffect? Effect => Prop.Node.Components.OfType<DrawEffect>().SingleOrDefault();
        /// <summary>
        /// Inactive nodes are searched too, because a test also asserts that the shadow is hidden
        /// after landing. Single throws unless exactly one node has the shadow's name.
        /// </summary>
        public SpriteRenderer Shadow => T.World.FindComponents<SpriteRenderer>(includeInactive: true).Single(r => r.Node.Name == LiftAndSettle.ShadowName);
        public int Landings => T.Audio.Count(AudioEventKind.OneShot, Land.Name);

        /// <summary>
        /// The step between press and move lets a frame see the press at the prop's own position
        /// before the finger travels. The pointer stays down on return, so the caller must lift it
        /// to cause a landing.
        /// </summary>
        public void Hold(Vector3 to)
        {
            T.Host.PointerDown(T.Screen(Prop.Node.Position));
            T.Host.Step();
            T.Host.PointerMove(T.Screen(to));
            T.Host.StepSeconds(0.3f);
        }
    }

    [Fact]
    public void A_held_thing_is_drawn_larger_over_a_shadow_while_its_own_scale_stays_as_the_drag_controller_set_it()
    {
        var r = new Room();
        r.Hold(GameTestWorld.At(1, 0.5f));

        Assert.Same(r.Prop.Node, r.Feel.Current);
        Assert.True(r.Effect!.Scale.X > 1.03f, $"scale {r.Effect.Scale}");
        // The enlargement must live in the draw effect alone; the node's own scale still equals
        // originalScale.
        Assert.Equal(r.Prop.originalScale, r.Prop.Node.LocalScale);
        Assert.True(r.Shadow.IsActiveAndEnabled);
        Assert.Equal(SortingLayers.Drag, r.Shadow.SortingLayerName);
        Assert.True(r.Shadow.SortingOrder < r.Prop.GetLowesetSortingOrder(), "the shadow is drawn under the thing");
        Assert.True(r.Shadow.Node.Position.Y < r.Prop.Node.Position.Y - 0.3f, "the shadow lies under the thing");
        Assert.Equal(SortingLayers.Drag, r.Prop.Node.GetComponent<SpriteRenderer>()!.SortingLayerName);
    }

    [Fact]
    public void A_landing_squashes_once_with_a_sound_after_the_fall_and_then_draws_exactly_as_before()
    {
        var r = new Room();
        r.Hold(GameTestWorld.At(1, 0.5f));
        r.T.Host.PointerUp();

        // Through the release wait and the half-second fall: no landing yet.
        var squashed = new List<float>();
        for (int i = 0; i < r.T.Host.FramesFor(0.55f); i++)
        {
            r.T.Host.Step();
            // Checked only until the first landing sound, so a landing just inside the 0.55
            // seconds does not fail here.
            if (r.Landings == 0) Assert.False(r.Effect!.Scale.X < 1, "squashed before the fall ended");
        }
        for (int i = 0; i < r.T.Host.FramesFor(1f); i++)
        {
            r.T.Host.Step();
            squashed.Add(r.Effect!.Scale.Y);
        }

        Assert.Equal(1, r.Landings);
        Assert.True(squashed.Min() < 0.95f, $"least height {squashed.Min()}");
        // Exact equality: the effect must finish at identity, not merely come close to it.
        Assert.Equal(Vector2.One, r.Effect!.Scale);
        Assert.Equal(0f, r.Effect.Rotation);
        Assert.Equal(Vector2.Zero, r.Effect.Offset);
        Assert.Null(r.Feel.Current);
        Assert.False(r.Shadow.IsActiveAndEnabled);
        Assert.Equal(-2f, r.Prop.Node.Position.Y, 4);
        Assert.Equal(r.Prop.originalScale, r.Prop.Node.LocalScale);
    }

    [Fact]
    public void A_thing_picked_up_again_while_landing_lifts_again_and_lands_once_more()
    {
        var r = new Room();
        // The prop is released at floor height, -2, so 0.3 seconds is enough for the landing to
        // have sounded while the squash is still playing.
        r.Hold(GameTestWorld.At(0.5f, -2f));
        r.T.Host.PointerUp();
        r.T.Host.StepSeconds(0.3f);
        Assert.Equal(1, r.Landings);
        // Proves the second pick-up below really interrupts an unfinished squash.
        Assert.NotEqual(Vector2.One, r.Effect!.Scale);

        r.Hold(GameTestWorld.At(-1, 0));
        Assert.True(r.Effect!.Scale.Y > 1, "lifted again, not squashed");
        r.T.Host.PointerUp();
        r.T.Host.StepSeconds(2f);

        // The count runs over the whole test: one landing before the second pick-up plus one after
        // it.
        Assert.Equal(2, r.Landings);
        Assert.Equal(Vector2.One, r.Effect.Scale);
    }
}
