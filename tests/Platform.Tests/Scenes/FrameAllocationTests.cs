/*
 * Holds a frame's work to zero managed allocations in three cases: a busy scene, reads of two
 * lazily reached modules, and a subtree switched off and on. Each test builds a world through
 * TestWorlds, runs the same work once or more to fill buffers and pools, then compares the
 * thread's allocation counter before and after a loop. Anything that allocates in setup must stay
 * ahead of the first counter reading. The closing asserts come after the second reading, since
 * they may allocate themselves.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Scenes;

/// <summary>
/// Tests that share a collection do not run in parallel with one another in xUnit;
/// TweenAllocationTests names the same one.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public class FrameAllocationTests
{
    /// <summary>
    /// Runs three physics queries in each frame it is updated, two of them filling lists that live
    /// as long as the component, so no result list is made per call.
    /// </summary>
    sealed class Querier : Component
    {
        [NotCopied] readonly List<Collider2D> _hits = new(64); // caller-owned buffers sized once
        [NotCopied] readonly List<RaycastHit2D> _rays = new(64);

        public override void Update()
        {
            var p = new Vector2(Node.Position.X, Node.Position.Y);
            World.Physics.Raycast(p, Vector2.Zero, 10, Layers.Everything);
            World.Physics.OverlapCircleAll(p, 0.4f, Layers.AllButIgnoreRaycast, _hits);
            World.Physics.RaycastAll(p, -Vector2.UnitY, float.PositiveInfinity, Layers.AllButIgnoreRaycast, _rays);
        }
    }

    [Fact]
    public void A_frame_with_running_tweens_queries_and_a_render_list_allocates_nothing()
    {
        var sprite = new Sprite("s", 0.5f, 0.5f, new Vector2(0.5f, 0.5f));
        var (world, host) = TestWorlds.Build(s =>
        {
            Node cam = s.CreateNode("cam");
            cam.Tag = Tags.MainCamera;
            cam.AddComponent<Camera>();
            for (int i = 0; i < 60; i++)
            {
                Node n = s.CreateNode($"n{i}");
                // Lays the nodes on a grid of ten columns and six rows: i = 37 gives x = 7 - 5 = 2
                // and y = 3 - 3 = 0.
                n.LocalPosition = new Vector3(i % 10 - 5, i / 10 - 3, 0);
                n.AddComponent<SpriteRenderer>().Sprite = sprite;
                n.AddComponent<BoxCollider2D>();
                // Holds for i = 0, 6, ... 54, so ten nodes carry a Querier.
                if (i % 6 == 0) n.AddComponent<Querier>();
            }
        });
        host.Step();
        // The name filter leaves out the camera node. These LINQ calls allocate, which does no
        // harm before the count begins.
        foreach (Node n in world.Scenes.Active.Roots.Where(n => n.Name.StartsWith('n')).Take(10))
            world.Tweens.LocalMoveY(n, 1, 0.5f).SetLoops(-1, LoopType.Yoyo);
        var list = new RenderList();
        host.PointerDown(new Vector2(300, 300));
        for (int i = 0; i < 5; i++) { host.Step(); world.BuildRenderList(list); } // warm the pools

        // The counter covers the calling thread alone, so work done on another thread would not
        // show in the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            // The pointer sits at a new x each frame, from 300 to 359, so handling a held, moving
            // pointer is part of what is counted.
            host.PointerMove(new Vector2(300 + i, 300));
            host.Step();
            world.BuildRenderList(list);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    // A frame step or a host's drawing may reach the world's modules every frame.
    [Fact]
    public void Reaching_the_network_and_the_advertising_sdk_once_made_allocates_nothing()
    {
        var (world, _) = TestWorlds.Build(_ => { });
        // The first reads stay outside the count, because making the modules may allocate.
        _ = world.Net;
        _ = world.Ads;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            _ = world.Net;
            _ = world.Ads;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Also ties each property to the module registry: both routes must give the same instance.
        Assert.Same(world.Net, world.Modules.Find<Platform.Net.Net>());
        Assert.Same(world.Ads, world.Modules.Find<AdsSdk>());
    }

    // A lamp's light, a drawer's contents, a dress: fixtures switch nodes with components and
    // children on and off in play, and each switch wakes, enables and disables them.
    [Fact]
    public void Switching_a_subtree_off_and_on_again_allocates_nothing()
    {
        Node light = null!;
        var (world, host) = TestWorlds.Build(s =>
        {
            light = s.CreateNode("light");
            for (int i = 0; i < 6; i++)
            {
                Node ray = s.CreateNode($"ray{i}", light);
                ray.AddComponent<SpriteRenderer>();
                ray.AddComponent<BoxCollider2D>();
                s.CreateNode("glow", ray).AddComponent<SpriteRenderer>();
            }
            light.AddComponent<SpriteRenderer>();
        });
        host.Step();
        // One full switch before counting lets lists and pools reach the size this subtree needs.
        light.SetActive(false);
        light.SetActive(true);
        host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            light.SetActive(false);
            host.Step();
            light.SetActive(true);
            host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last ray's glow lies two levels below the switched node, so this shows that the
        // final switch reached the bottom of the tree.
        Assert.True(light.GetChild(5).GetChild(0).ActiveInHierarchy);
        Assert.All(light.GetChild(5).GetChild(0).Components, c => Assert.True(c.IsActiveAndEnabled));
    }
}
