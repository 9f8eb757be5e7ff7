using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>
/// The active room as a child sees it, node by node: each node by its path, whether it is shown,
/// where it is, the pictures it draws, and for every two drawn parts that overlap which one is on
/// top. A character's breath, blink and face are left out: they run on their own clock.
/// </summary>
public sealed class RoomPicture
{
    /// <summary>Farther apart than this, two places are different to the eye (a few pixels).</summary>
    public const float Near = 0.03f;

    readonly record struct Seen(bool Shown, bool Unseen, bool Active, bool InView, Vector2 At, string Pictures);

    readonly Dictionary<string, Seen> _nodes = new();
    readonly HashSet<string> _over = new();

    /// <summary>Every "top over under" of two overlapping drawn parts, by their nodes' paths.</summary>
    public IReadOnlyCollection<string> Over => _over;

    /// <summary>The room now; nodes under <paramref name="movingByThemselves"/> (scenery that travels on its own) are left out.</summary>
    public static RoomPicture Of(World world, params string[] movingByThemselves)
    {
        var picture = new RoomPicture();
        var blink = new Dictionary<Sprite, Sprite>();
        var breathing = new HashSet<Node>();
        foreach (IdleLife life in world.FindComponents<IdleLife>(includeInactive: true))
        {
            if (life.closedEyes != null && life.openEyes != null) blink[life.closedEyes] = life.openEyes;
            if (life.head != null) breathing.Add(life.head);
            breathing.UnionWith(life.chest);
        }
        // A face a character pulls (sleepy, laughing, ...) is its mood's, on its own clock as a blink is.
        foreach (CharacterMood mood in world.FindComponents<CharacterMood>(includeInactive: true))
        {
            if (mood.neutralFace == null) continue;
            foreach (Sprite? face in mood.faces.Concat(mood.asleepFaces))
                if (face != null) blink[face] = mood.neutralFace;
        }
        Camera camera = world.MainCamera!;
        Vector3 c = camera.Node.Position;
        var view = new Bounds(new Vector3(c.X, c.Y, 0), new Vector3(2 * camera.HalfWidth, 2 * camera.OrthographicSize, 1e6f));
        var parts = new List<Renderer2D>();
        var drawn = new List<(string Path, Renderer2D Part)>();
        world.Scenes.Active.Walk(node =>
        {
            string path = SavedState.PathOf(node);
            if (movingByThemselves.Any(m => path == m || path.StartsWith(m + "/", StringComparison.Ordinal))) return;
            var text = new System.Text.StringBuilder();
            parts.Clear();
            node.GetComponents(parts);
            foreach (Renderer2D r in parts)
            {
                if (!r.Enabled) continue;
                Sprite? s = (r as SpriteRenderer)?.Sprite;
                if (s != null && blink.TryGetValue(s, out Sprite? open)) s = open;
                text.Append(' ').Append(r.SortingLayerName).Append('=').Append(s?.Name ?? r.GetType().Name);
                if (node.ActiveInHierarchy && r.Color.A > 0 && !breathing.Contains(node)) drawn.Add((path, r));
            }
            Vector3 p = node.Position;
            // A picture faded out (a shadow with nothing over it) is not seen wherever it is.
            // A node that draws nothing (a point, a ground strip) is compared by its place alone.
            bool seen = node.ActiveInHierarchy && parts.Any(r => r.Enabled && r.Color.A > 0);
            bool inView = parts.Any(r => Overlap(r.Bounds, view));
            picture._nodes[path] = new Seen(seen, parts.Count == 0, node.ActiveInHierarchy, inView, new Vector2(p.X, p.Y), text.ToString());
        });
        // Parts that only touch at their edges are not counted: a breath may part or join them.
        for (int i = 0; i < drawn.Count; i++)
        for (int j = i + 1; j < drawn.Count; j++)
        {
            if (drawn[i].Path == drawn[j].Path || !Overlap(drawn[i].Part.Bounds, drawn[j].Part.Bounds)) continue;
            bool iOnTop = DrawnAfter(drawn[i].Part, drawn[j].Part);
            var (top, under) = iOnTop ? (drawn[i].Path, drawn[j].Path) : (drawn[j].Path, drawn[i].Path);
            picture._over.Add(top + " over " + under);
        }
        return picture;
    }

    static bool Overlap(Bounds a, Bounds b) =>
        a.Min.X + Near < b.Max.X && b.Min.X + Near < a.Max.X && a.Min.Y + Near < b.Max.Y && b.Min.Y + Near < a.Max.Y;

    static bool DrawnAfter(Renderer2D a, Renderer2D b)
    {
        int la = SortingLayers.IndexOf(a.SortingLayerName), lb = SortingLayers.IndexOf(b.SortingLayerName);
        return la != lb ? la > lb : a.SortingOrder > b.SortingOrder;
    }

    /// <summary>
    /// What differs between the room as it was left and as it is now, one line each; empty when
    /// nothing. With <paramref name="inViewOnly"/>, only what the camera shows then or now counts.
    /// </summary>
    public static List<string> Differences(RoomPicture left, RoomPicture now, bool inViewOnly = false)
    {
        var d = new List<string>();
        foreach ((string path, Seen was) in left._nodes)
        {
            if (!now._nodes.TryGetValue(path, out Seen @is)) { d.Add($"{path}: gone"); continue; }
            if (inViewOnly && !was.InView && !@is.InView) continue;
            if (was.Unseen) { if (was.Active && @is.Active && Vector2.Distance(was.At, @is.At) > Near) d.Add($"{path}: left at {was.At}, now at {@is.At}"); }
            else if (was.Shown != @is.Shown) d.Add($"{path}: {(was.Shown ? "shown" : "hidden")} when left, now {(@is.Shown ? "shown" : "hidden")}");
            else if (was.Shown && Vector2.Distance(was.At, @is.At) > Near) d.Add($"{path}: left at {was.At}, now at {@is.At}");
            if (was.Shown && was.Pictures != @is.Pictures) d.Add($"{path}: drew{was.Pictures}, now{@is.Pictures}");
        }
        foreach (string path in now._nodes.Keys)
            if (!left._nodes.ContainsKey(path)) d.Add($"{path}: new");
        foreach (string o in left._over) if (!now._over.Contains(o) && now._over.Contains(Flip(o))) d.Add($"was {o}, now the other way");
        return d;
    }

    static string Flip(string over)
    {
        int at = over.IndexOf(" over ", StringComparison.Ordinal);
        return over[(at + 6)..] + " over " + over[..at];
    }
}
