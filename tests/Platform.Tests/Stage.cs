/*
 * Sets up running worlds for tests: Load registers one scene from a builder callback, loads it and
 * steps a frame, while the other helpers make sprites, boxes and placed nodes. Helpers set
 * properties after AddComponent, which is early enough inside the builder because components wake
 * only after it returns.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests;

/// <summary>Builds a one-scene world with a main camera at the origin (size 3.2, 1280x720) and steps it once.</summary>
static class Stage
{
    public static (World World, FrameDriver Host) Load(Action<Scene> build, bool camera = true)
    {
        var w = new World(new WorldOptions { DataFolder = Path.GetTempPath() });
        w.Scenes.Register("t", s =>
        {
            // The camera is made before the caller's nodes and so comes first in scene order.
            if (camera)
            {
                Node cam = s.CreateNode("Main Camera");
                cam.Tag = Tags.MainCamera;
                cam.LocalPosition = new Vector3(0, 0, -10);
                cam.AddComponent<Camera>();
            }
            build(s);
        });
        w.Scenes.LoadNow("t");
        var host = new FrameDriver(w);
        // Start and the first Update have already run when the caller gets the world.
        host.Step();
        return (w, host);
    }

    public static Sprite Picture(float width, float height, float pivotX = 0.5f, float pivotY = 0.5f, string name = "pic") =>
        new(name, width, height, new Vector2(pivotX, pivotY));

    public static SpriteRenderer AddSprite(this Node n, Sprite sprite, string layer = SortingLayers.Default, int order = 0)
    {
        var r = n.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A node at (x, y) on an object layer with a box of the given size.</summary>
    public static BoxCollider2D Box(Scene s, string name, float x, float y, float w = 1, float h = 1, int layer = Layers.Default)
    {
        Node n = s.CreateNode(name).At(x, y);
        n.Layer = layer;
        var box = n.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        return box;
    }

    /// <summary>
    /// Sets the local position, so under a parent it is relative to that parent, and returns the
    /// same node for chaining.
    /// </summary>
    public static Node At(this Node n, float x, float y, float z = 0)
    {
        n.LocalPosition = new Vector3(x, y, z);
        return n;
    }
}
