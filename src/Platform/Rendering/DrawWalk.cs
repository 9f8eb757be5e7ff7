using System.Numerics;
using System.Runtime.CompilerServices;

namespace SunnyWard.Platform.Rendering;

/// <summary>
/// The render list's walk of the tree, written down once as a flat run of steps (each live node's
/// renderers and lines in scene order, and where a node's draw effects begin and end) and replayed
/// every frame from that one array instead of through every node's child and component lists. It
/// is written again only when the world's tree changed shape (a node added, removed, moved or
/// switched on or off, a renderer or effect added or removed, another scene active); a
/// component's own switch and liveness are read as it is replayed.
/// </summary>
sealed class DrawWalk
{
    struct Step
    {
        public Node Node;

        // The renderer or line this step draws; null for a node whose effects bend the steps up to End.
        public Component? Drawn;
        public bool IsLine;
        public int End;
    }

    Step[] _steps = new Step[64];
    int _count;
    World? _world;
    Scene? _active, _persistent;
    int _version = -1;

    /// <summary>How many times the walk was written down: for tests.</summary>
    public int Writes { get; private set; }

    public void AddTo(World world, RenderList list)
    {
        if (world != _world || world.TreeVersion != _version || world.Scenes.Active != _active || world.Scenes.Persistent != _persistent)
            Write(world);
        Replay(0, _count, list);
    }

    void Write(World world)
    {
        _world = world;
        _version = world.TreeVersion;
        _active = world.Scenes.Active;
        _persistent = world.Scenes.Persistent;
        // Steps point at nodes: let go of the old ones, so a room left is not kept alive by them.
        Array.Clear(_steps, 0, _count);
        _count = 0;
        AddScene(_active);
        AddScene(_persistent);
        Writes++;
    }

    void AddScene(Scene scene)
    {
        ListView<Node> roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) AddNode(roots[i]);
    }

    void AddNode(Node node)
    {
        // A branch with no renderer at all adds nothing, so it is not walked.
        if (node.DrawingBelow == 0 || !node.ActiveInHierarchy || node.IsDestroyed) return;
        List<Component>? drawing = node.Drawing;
        int bends = -1;
        if (drawing != null)
        {
            for (int i = 0; i < drawing.Count; i++)
                if (drawing[i] is DrawEffect)
                {
                    bends = Push(new Step { Node = node });
                    break;
                }
            for (int i = 0; i < drawing.Count; i++)
            {
                Component c = drawing[i];
                if (c is Renderer2D) Push(new Step { Node = node, Drawn = c });
                else if (c is LineRenderer) Push(new Step { Node = node, Drawn = c, IsLine = true });
            }
        }
        ListView<Node> children = node.Children;
        for (int i = 0; i < children.Count; i++) AddNode(children[i]);
        if (bends >= 0) _steps[bends].End = _count;
    }

    int Push(Step step)
    {
        if (_count == _steps.Length) Array.Resize(ref _steps, _count * 2);
        _steps[_count] = step;
        return _count++;
    }

    void Replay(int from, int to, RenderList list)
    {
        for (int i = from; i < to; i++)
        {
            ref Step step = ref _steps[i];
            if (step.Drawn is { } c)
            {
                if (c.IsGone || !c.IsActiveAndEnabled) continue;
                // The step's kind was read from the component when it was written down.
                if (step.IsLine) Unsafe.As<LineRenderer>(c).AddDrawItems(list);
                else Unsafe.As<Renderer2D>(c).AddDrawItems(list);
                continue;
            }
            Bend(step.Node, i + 1, step.End, list);
            i = step.End - 1;
        }
    }

    // The node's live effects bend its own drawing and its children's, the node's own first.
    void Bend(Node node, int from, int to, RenderList list)
    {
        bool outerHasEffect = list.HasEffect;
        Matrix4x4 outer = list.Effect;
        Matrix4x4 own = Matrix4x4.Identity;
        bool hasOwn = false;
        List<Component> drawing = node.Drawing!;
        for (int i = 0; i < drawing.Count; i++)
            if (drawing[i] is DrawEffect { IsGone: false, IsActiveAndEnabled: true } e && !e.IsIdentity)
            {
                own = hasOwn ? own * e.WorldEffect() : e.WorldEffect();
                hasOwn = true;
            }
        if (hasOwn) list.SetEffect(outerHasEffect ? own * outer : own, true);
        Replay(from, to, list);
        if (hasOwn) list.SetEffect(outer, outerHasEffect);
    }
}
