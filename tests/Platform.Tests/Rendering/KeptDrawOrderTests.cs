/*
 * Checks that a RenderList reused across frames gives the same result as one worked out from
 * scratch, while the scene is changed at random. One test compares it with a fresh list and
 * watches its Sorts and Walks counters. Another compares it with EveryNodeWalked, a plain walk of
 * the whole tree written here as an independent answer, and a third swaps scenes under it. The
 * random generators use fixed seeds, so a failing step comes up again on the next run.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Rendering;

/// <summary>A list rebuilt frame after frame keeps its last order when nothing moved in it; it must
/// still come out exactly as a list built fresh, whatever changed in between.</summary>
public class KeptDrawOrderTests
{
    /// <summary>
    /// The last name stands for no registered layer, and only the layer change in Change can pick
    /// it. New sprites use the first three.
    /// </summary>
    static string[] LayerNames => new[] { SortingLayers.Default, SortingLayers.Character, SortingLayers.Drag, "NoSuchLayer" };

    [Fact]
    public void A_kept_list_matches_a_fresh_sort_through_order_layer_parent_and_activity_changes()
    {
        var holders = new List<Node>();
        var pieces = new List<SpriteRenderer>();
        var (w, host) = Stage.Load(s =>
        {
            for (int i = 0; i < 8; i++) holders.Add(s.CreateNode($"h{i}"));
            for (int i = 0; i < 40; i++)
                pieces.Add(s.CreateNode($"p{i:00}", holders[i % 8]).AddSprite(Stage.Picture(1, 1), LayerNames[i % 3], i % 4));
        });
        var rng = new Random(22);
        var kept = new RenderList();
        w.BuildRenderList(kept);
        for (int step = 0; step < 300; step++)
        {
            int sortsBefore = kept.Sorts, walksBefore = kept.Walks;
            // About three steps in four change something that can affect the order. The rest only
            // move a piece.
            bool reordering = rng.Next(4) != 0;
            if (reordering) Change(w, rng, holders, pieces);
            else pieces[rng.Next(pieces.Count)].Node.LocalPosition += new System.Numerics.Vector3(0.1f, 0, 0);
            host.Step();

            // Both lists are built after the step with nothing changed in between, so any
            // difference comes from what the kept list remembered.
            w.BuildRenderList(kept);
            var fresh = new RenderList();
            w.BuildRenderList(fresh);
            Assert.Equal(Drawn(fresh), Drawn(kept));
            // The fresh list was just found equal to the kept one, so checking it against the rule
            // covers both and rules out a mistake they share.
            AssertByTheRule(fresh);
            // A move alone keeps every key, so the kept order is used again unsorted.
            if (!reordering) Assert.Equal(sortsBefore, kept.Sorts);
            // Nor does it change the tree's shape, so the kept walk of the tree is replayed as it was.
            if (!reordering) Assert.Equal(walksBefore, kept.Walks);
        }
        // The lower bound shows that the changes really caused sorting. The list is built 301
        // times, so the upper bound shows that it was not sorted on each build.
        Assert.InRange(kept.Sorts, 100, 300);
    }

    /// <summary>
    /// Makes one random change that can affect what is drawn or in which order. Some draws change
    /// nothing, such as setting the order a piece already has, and the kept list must cope with
    /// those too.
    /// </summary>
    static void Change(World w, Random rng, List<Node> holders, List<SpriteRenderer> pieces)
    {
        SpriteRenderer piece = pieces[rng.Next(pieces.Count)];
        switch (rng.Next(6))
        {
            case 0: piece.SortingOrder = rng.Next(-2, 5); break;
            case 1: piece.SortingLayerName = LayerNames[rng.Next(LayerNames.Length)]; break;
            case 2: piece.Node.SetParent(rng.Next(3) == 0 ? null : holders[rng.Next(holders.Count)]); break;
            case 3: piece.Node.SetActive(!piece.Node.ActiveSelf); break;
            // Switching a holder hides or shows all the pieces beneath it at once, without
            // touching their own active flags.
            case 4: Node h = holders[rng.Next(holders.Count)]; h.SetActive(!h.ActiveSelf); break;
            default:
                // One goes and another comes, so the count stays and only the keys tell.
                pieces.Remove(piece);
                // The piece has already left the list, so no later step can pick a destroyed node.
                w.Destroy(piece.Node);
                pieces.Add(w.CreateNode($"new{rng.Next(1000)}").AddSprite(Stage.Picture(1, 1), LayerNames[rng.Next(3)], rng.Next(4)));
                break;
        }
    }

    [Fact]
    public void Branches_without_renderers_are_passed_over_and_the_list_stays_what_a_full_walk_draws()
    {
        // Holders nest, some branches hold only colliders, and renderers come and go at run time.
        var nodes = new List<Node>();
        var (w, host) = Stage.Load(s =>
        {
            for (int i = 0; i < 6; i++)
            {
                Node h = s.CreateNode($"h{i}");
                nodes.Add(h);
                Node inner = s.CreateNode($"h{i}in", h);
                inner.AddComponent<BoxCollider2D>();
                if (i % 2 == 0) inner.AddComponent<DrawEffect>().Scale = new(1.2f, 0.9f);
                nodes.Add(inner);
            }
            for (int i = 0; i < 30; i++)
            {
                // The list grows with each piece, so the index is always i itself. The first
                // twelve go under the holders, and from then on pieces nest in pieces: p12 goes
                // under p00, and p24 under p12.
                Node p = s.CreateNode($"p{i:00}", nodes[i % nodes.Count]);
                // Every third node stays without a renderer, which leaves gaps in the middle of
                // branches that do draw.
                if (i % 3 != 0) p.AddSprite(Stage.Picture(1, 1), LayerNames[i % 3], i % 4);
                nodes.Add(p);
            }
            var line = s.CreateNode("line", nodes[3]).AddComponent<LineRenderer>();
            line.Positions = [new(0, 0, 0), new(1, 1, 0)];
            nodes.Add(line.Node);
        });
        var rng = new Random(2207);
        var kept = new RenderList();
        for (int step = 0; step < 400; step++)
        {
            // Nodes are cleared out before the change, so that Reshape picks only live ones, and
            // again after the step, because a destroyed node takes its children with it.
            nodes.RemoveAll(n => n.IsGone);
            Reshape(w, rng, nodes);
            host.Step();
            nodes.RemoveAll(n => n.IsGone);

            w.BuildRenderList(kept);
            // Matrices are compared exactly, so this also checks that effects are combined in the
            // same order along the tree.
            Assert.Equal(EveryNodeWalked(w), kept.Items.ToArray().Select(d => (d.Source, d.World)).ToArray());
            // The counts are checked at every step, since a branch wrongly counted as empty would
            // be passed over and vanish from the picture.
            foreach (Node root in w.Scenes.Active.Roots) AssertCounted(root);
        }
    }

    [Fact]
    public void Another_scene_coming_in_is_walked_afresh_and_nodes_that_survive_it_stay_drawn()
    {
        var (w, host) = Stage.Load(s =>
        {
            s.CreateNode("first").AddSprite(Stage.Picture(1, 1));
            s.CreateNode("kept").AddSprite(Stage.Picture(1, 1), SortingLayers.Drag);
        });
        // Called on the loaded world, so the node leaves the active scene and is drawn from the
        // persistent one after the change.
        w.FindRoot("kept")!.SurviveSceneChanges();
        w.Scenes.Register("second", s => s.CreateNode("second").AddSprite(Stage.Picture(1, 1)));
        var list = new RenderList();
        w.BuildRenderList(list);
        // The same list is used before and after the change. Both scenes draw two items, so only
        // the names can show that an old walk was replayed.
        Assert.Equal(new[] { "first", "kept" }, list.Items.ToArray().Select(d => d.Source.Node.Name));

        w.Scenes.LoadNow("second");
        host.Step();
        w.BuildRenderList(list);
        Assert.Equal(new[] { "second", "kept" }, list.Items.ToArray().Select(d => d.Source.Node.Name));
        Assert.Equal(EveryNodeWalked(w).Select(d => d.Item1), list.Items.ToArray().Select(d => d.Source));
    }

    /// <summary>
    /// Makes one random change to the tree's shape or to its renderers and effects. Nodes made here
    /// are added to the list, so later steps can change them in turn.
    /// </summary>
    static void Reshape(World w, Random rng, List<Node> nodes)
    {
        Node n = nodes[rng.Next(nodes.Count)];
        Node other = nodes[rng.Next(nodes.Count)];
        switch (rng.Next(10))
        {
            case 0:
            case 1:
                if (rng.Next(4) == 0) n.SetParent(null);
                else if (!IsBelow(other, n)) n.SetParent(other);
                break;
            case 2: n.SetActive(!n.ActiveSelf); break;
            case 3: n.AddSprite(Stage.Picture(1, 1), LayerNames[rng.Next(3)], rng.Next(-1, 3)); break;
            case 4:
                if (n.GetComponent<SpriteRenderer>() is { } gone) w.Destroy(gone);
                break;
            case 5:
                if (rng.Next(3) == 0) w.Destroy(n);
                break;
            case 6:
                Node copy = w.Instantiate(n, rng.Next(2) == 0 ? null : other);
                // The copy brings its whole branch along, and each node of it joins the list.
                copy.Walk(nodes.Add);
                break;
            case 7:
                if (n.GetComponent<SpriteRenderer>() is { } r) r.Enabled = !r.Enabled;
                break;
            case 8:
                if (n.GetComponent<DrawEffect>() is { } bend && rng.Next(2) == 0) w.Destroy(bend);
                else DrawEffect.On(n, "test").Rotation = rng.Next(4) * 0.25f;
                break;
            default:
                Node made = w.CreateNode($"made{rng.Next(1000)}", rng.Next(3) == 0 ? null : other);
                if (rng.Next(2) == 0) made.AddSprite(Stage.Picture(1, 1), LayerNames[rng.Next(3)], rng.Next(4));
                nodes.Add(made);
                break;
        }
    }

    static bool IsBelow(Node n, Node top)
    {
        for (Node? p = n; p != null; p = p.Parent)
            if (p == top) return true;
        return false;
    }

    // Every live renderer of every active node, visited in scene order with nothing passed over,
    // bent by the live effects above it (a node's own first), then ordered by the one rule (layer,
    // order, and the later in the scene on top).
    static (Component, Matrix4x4)[] EveryNodeWalked(World w)
    {
        // Place is the number of renderers found so far, so it rises in visiting order and settles
        // ties between equal layers and orders.
        var found = new List<(int Layer, int Order, int Place, Component Source, Matrix4x4 World)>();
        void Visit(Node n, Matrix4x4? outer)
        {
            // Leaving here skips the children too, which is right because none of them can be
            // active in the hierarchy under an inactive parent.
            if (!n.ActiveInHierarchy || n.IsDestroyed) return;
            Matrix4x4? own = null;
            foreach (Component c in n.Components)
                if (c is DrawEffect { IsGone: false, IsActiveAndEnabled: true } e && !e.IsIdentity)
                    own = own is { } o ? o * e.WorldEffect() : e.WorldEffect();
            // With row vectors the left matrix applies first, so the node's own effect comes
            // before those above it. If only one side exists it is used alone, and null means no
            // bending at all.
            Matrix4x4? bend = own is { } mine ? (outer is { } up ? mine * up : mine) : outer;
            foreach (Component c in n.Components)
            {
                if (c.IsGone || !c.IsActiveAndEnabled) continue;
                Matrix4x4 world = bend is { } b ? n.WorldMatrix * b : n.WorldMatrix;
                if (c is SpriteRenderer s) found.Add((SortingLayers.IndexOf(s.SortingLayerName), s.SortingOrder, found.Count, c, world));
                else if (c is LineRenderer l) found.Add((SortingLayers.IndexOf(l.SortingLayerName), l.SortingOrder, found.Count, c, Matrix4x4.Identity));
            }
            foreach (Node child in n.Children) Visit(child, bend);
        }
        // The active scene is walked before the persistent one, so at equal layer and order the
        // surviving nodes are drawn on top.
        foreach (Node root in w.Scenes.Active.Roots) Visit(root, null);
        foreach (Node root in w.Scenes.Persistent.Roots) Visit(root, null);
        return found.OrderBy(f => f.Layer).ThenBy(f => f.Order).ThenBy(f => f.Place).Select(f => (f.Source, f.World)).ToArray();
    }

    /// <summary>
    /// Counts the renderers of a branch from the bottom up and compares the sum with the node's own
    /// tally at each level. Inactive and disabled ones count as well. Effects belong in Drawing but
    /// not in the count: a node with a sprite and an effect above one child sprite has two entries
    /// in Drawing and a DrawingBelow of 2.
    /// </summary>
    static int AssertCounted(Node n)
    {
        int count = n.Components.Count(c => c is Renderer2D or LineRenderer);
        foreach (Node child in n.Children) count += AssertCounted(child);
        Assert.True(count == n.DrawingBelow, $"{n.Name}: {n.DrawingBelow} renderers counted below it, {count} there");
        // Drawing may be null on a node without such components, which counts as empty. Otherwise
        // it must follow the order of the components.
        Assert.Equal(n.Components.Where(c => c is Renderer2D or LineRenderer or DrawEffect), n.Drawing ?? []);
        return count;
    }

    /// <summary>
    /// Sequence is included so that a kept list with the right order but outdated tie-breakers
    /// still fails.
    /// </summary>
    static (Component, int, int)[] Drawn(RenderList list) =>
        list.Items.ToArray().Select(d => (d.Source, d.SortingOrder, d.Sequence)).ToArray();

    static void AssertByTheRule(RenderList list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            DrawItem a = list[i - 1], b = list[i];
            var ka = (SortingLayers.IndexOf(a.SortingLayerName), a.SortingOrder, a.Sequence);
            var kb = (SortingLayers.IndexOf(b.SortingLayerName), b.SortingOrder, b.Sequence);
            // Tuples compare from left to right: layer, then order, then sequence. The comparison
            // is strict, so two neighbours with the same full key fail as well.
            Assert.True(ka.CompareTo(kb) < 0, $"{a.Source.Node.Name} {ka} before {b.Source.Node.Name} {kb}");
        }
    }
}
