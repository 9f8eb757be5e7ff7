using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Bench;

/// <summary>
/// A room the size of a busy ward: twice as many nodes as colliders (150 colliders by default),
/// every collider node with a sprite, optionally 50 endless tweens, and 20 probes that query
/// physics every frame as the game does. More colliders make a taller room of the same density,
/// so a probe meets about as many colliders whatever the room's size.
/// </summary>
public static class BenchRoom
{
    public const int Colliders = 150, Tweens = 50, Probes = 20;

    public static FrameDriver Build(bool withTweens, int colliders = Colliders)
    {
        int nodes = 2 * colliders;
        var world = new World(new WorldOptions { DataFolder = Path.Combine(Path.GetTempPath(), "sw-bench") });
        world.Scenes.Register("bench", s =>
        {
            Node cam = s.CreateNode("camera");
            cam.Tag = Tags.MainCamera;
            cam.LocalPosition = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            var sprite = new Sprite("bench", 0.6f, 0.6f, new Vector2(0.5f, 0.5f));
            Node? group = null;
            for (int i = 0; i < nodes - 1; i++)
            {
                if (i % 10 == 0) group = s.CreateNode($"group{i / 10}");
                Node n = s.CreateNode($"n{i}", group);
                n.LocalPosition = new Vector3(i % 20 * 0.5f - 5, i / 20 * 0.4f - 3, 0);
                if (i < colliders)
                {
                    n.Layer = Layers.InteractableObject;
                    n.AddComponent<SpriteRenderer>().Sprite = sprite;
                    n.AddComponent<BoxCollider2D>();
                }
                if (i % ((nodes - 1) / Probes + 1) == 0) n.AddComponent<Prober>();
            }
        });
        world.Scenes.LoadNow("bench");
        var host = new FrameDriver(world);
        host.Step();
        if (withTweens)
        {
            int started = 0;
            world.Scenes.Active.Walk(n =>
            {
                if (started < Tweens && n.Name.StartsWith('n'))
                {
                    world.Tweens.LocalMoveY(n, n.LocalPosition.Y + 0.3f, 0.7f).SetLoops(-1, LoopType.Yoyo);
                    started++;
                }
            });
        }
        host.Step(3);
        return host;
    }

    /// <summary>Does per frame what a drag controller and a placing test do: a pick and a circle query.</summary>
    sealed class Prober : Component
    {
        [NotCopied] readonly List<Collider2D> _hits = new();

        public override void Update()
        {
            Vector2 p = new(Node.Position.X, Node.Position.Y);
            World.Physics.Raycast(p, Vector2.Zero, 10, 1 << Layers.InteractableObject);
            World.Physics.OverlapCircleAll(p, 0.4f, Layers.AllButIgnoreRaycast, _hits);
        }
    }
}
