/*
 * Measures that a steady frame of simulating particles, building the render list and running
 * physics queries puts nothing on the managed heap. One Frame function does all the work on
 * buffers made beforehand. It runs a few times to let them grow and is then measured over ten
 * runs.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Rendering;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(AllocationCountCollection.Name)]
public class AllocationTests
{
    [Fact]
    public void Rebuilding_the_render_list_and_running_queries_allocate_nothing()
    {
        ParticleSystem fx = null!;
        var (w, host) = Stage.Load(s =>
        {
            for (int i = 0; i < 20; i++)
            {
                Node toy = s.CreateNode("toy" + i).At(i * 0.1f, 0);
                toy.AddSprite(Stage.Picture(1, 1), i % 2 == 0 ? SortingLayers.Default : SortingLayers.Drag, 20 - i);
                toy.AddComponent<BoxCollider2D>();
                s.CreateNode("ball", toy).AddComponent<CircleCollider2D>();
            }
            Node body = s.CreateNode("body");
            var mesh = body.AddComponent<SkinnedSpriteMesh>();
            mesh.Parts.Add(new SkinnedPart(s.CreateNode("arm", body), Stage.Picture(1, 1)));
            var line = s.CreateNode("cable").AddComponent<LineRenderer>();
            line.Positions.AddRange(new[] { Vector3.Zero, Vector3.One, new Vector3(2, 0, 0) });
            fx = s.CreateNode("fx").AddComponent<ParticleSystem>();
            fx.EmissionRate = 100;
            // The long lifetime keeps particles from expiring during the test, so the pool fills
            // to 16 and stays there.
            fx.Lifetime = 100;
            fx.MaxParticles = 16;
        });
        host.Step(10);
        var list = new RenderList();
        var colliders = new List<Collider2D>();
        var hits = new List<RaycastHit2D>();

        void Frame()
        {
            fx.Simulate(1 / 60f);
            w.BuildRenderList(list);
            w.Physics.OverlapCircleAll(Vector2.Zero, 1, Layers.Everything, colliders);
            w.Physics.RaycastAll(new Vector2(0, 5), new Vector2(0, -1), float.PositiveInfinity, Layers.Everything, hits);
            // A ray without direction or length acts as a point query. It is the last call to fill
            // hits, so the final check on hits reads its result.
            w.Physics.RaycastAll(Vector2.Zero, Vector2.Zero, 0, Layers.Everything, hits);
            w.Physics.Raycast(Vector2.Zero, Vector2.Zero, 0, Layers.Everything);
            w.Physics.OverlapPoint(new Vector2(0.5f, 0), Layers.Everything);
        }

        // Warm up until the pool is full: a growing scene grows the list's buffers once.
        for (int i = 0; i < 3; i++) Frame();
        Assert.Equal(16, fx.ParticleCount);
        // This counter covers the calling thread only, so allocations on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Twenty toy sprites, the skinned mesh, the line and the particle system make 23 items, so
        // the particle system counts once, however many particles it has.
        Assert.Equal(23, list.Count);
        Assert.True(hits.Count > 10);
    }
}
