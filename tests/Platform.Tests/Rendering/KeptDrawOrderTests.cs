namespace SunnyWard.Platform.Tests.Rendering;

/// <summary>A list rebuilt frame after frame keeps its last order when nothing moved in it; it must
/// still come out exactly as a list built fresh, whatever changed in between.</summary>
public class KeptDrawOrderTests
{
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
            int sortsBefore = kept.Sorts;
            bool reordering = rng.Next(4) != 0;
            if (reordering) Change(w, rng, holders, pieces);
            else pieces[rng.Next(pieces.Count)].Node.LocalPosition += new System.Numerics.Vector3(0.1f, 0, 0);
            host.Step();

            w.BuildRenderList(kept);
            var fresh = new RenderList();
            w.BuildRenderList(fresh);
            Assert.Equal(Drawn(fresh), Drawn(kept));
            AssertByTheRule(fresh);
            // A move alone keeps every key, so the kept order is used again unsorted.
            if (!reordering) Assert.Equal(sortsBefore, kept.Sorts);
        }
        Assert.InRange(kept.Sorts, 100, 300);
    }

    static void Change(World w, Random rng, List<Node> holders, List<SpriteRenderer> pieces)
    {
        SpriteRenderer piece = pieces[rng.Next(pieces.Count)];
        switch (rng.Next(6))
        {
            case 0: piece.SortingOrder = rng.Next(-2, 5); break;
            case 1: piece.SortingLayerName = LayerNames[rng.Next(LayerNames.Length)]; break;
            case 2: piece.Node.SetParent(rng.Next(3) == 0 ? null : holders[rng.Next(holders.Count)]); break;
            case 3: piece.Node.SetActive(!piece.Node.ActiveSelf); break;
            case 4: Node h = holders[rng.Next(holders.Count)]; h.SetActive(!h.ActiveSelf); break;
            default:
                // One goes and another comes, so the count stays and only the keys tell.
                pieces.Remove(piece);
                w.Destroy(piece.Node);
                pieces.Add(w.CreateNode($"new{rng.Next(1000)}").AddSprite(Stage.Picture(1, 1), LayerNames[rng.Next(3)], rng.Next(4)));
                break;
        }
    }

    static (Component, int, int)[] Drawn(RenderList list) =>
        list.Items.ToArray().Select(d => (d.Source, d.SortingOrder, d.Sequence)).ToArray();

    static void AssertByTheRule(RenderList list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            DrawItem a = list[i - 1], b = list[i];
            var ka = (SortingLayers.IndexOf(a.SortingLayerName), a.SortingOrder, a.Sequence);
            var kb = (SortingLayers.IndexOf(b.SortingLayerName), b.SortingOrder, b.Sequence);
            Assert.True(ka.CompareTo(kb) < 0, $"{a.Source.Node.Name} {ka} before {b.Source.Node.Name} {kb}");
        }
    }
}
