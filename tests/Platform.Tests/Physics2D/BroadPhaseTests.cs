/*
 * Checks that physics queries find colliders where they are after moves, hiding, disabling and
 * reshaping. The small tests put a few colliders in a stage, change something and query both the
 * old place and the new. The last test builds a random room, lets Shake disturb it each round, and
 * asks every question twice, with UsesCells on and off, demanding equal lists. All its draws come
 * from one generator with a fixed seed, so a failure can be repeated, and adding a draw changes
 * everything after it.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Physics2D;

/// <summary>The cached boxes and cells behind the queries: what moves, changes or switches off is found where it is now.</summary>
public class BroadPhaseTests
{
    static readonly Vector2 Start = new(2, 0);

    /// <summary>
    /// The box hangs under parent, and parent under grand, both left at the origin, so its local
    /// and world positions start out equal. The box has neither a sprite nor a given size, which
    /// makes it one unit square.
    /// </summary>
    static (World World, BoxCollider2D Box, Node Parent, Node Grand, Node Other) Nested()
    {
        BoxCollider2D box = null!;
        Node parent = null!, grand = null!, other = null!;
        var (w, _) = Stage.Load(s =>
        {
            grand = s.CreateNode("grand");
            parent = s.CreateNode("parent", grand);
            box = s.CreateNode("box", parent).At(Start.X, Start.Y).AddComponent<BoxCollider2D>();
            other = s.CreateNode("other").At(-6, 4);
        });
        return (w, box, parent, grand, other);
    }

    public static TheoryData<string> Moves => new() { "position", "local position", "parent", "grandparent turned", "parent scaled", "new parent" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_collider_is_found_where_it_moved_and_no_longer_where_it_was(string move)
    {
        var (w, box, parent, grand, other) = Nested();
        Assert.Same(box, w.Physics.OverlapPoint(Start)); // its box is filed before it moves

        // Only the chosen arm makes its move, and it names where the centre ends up. The box's
        // local (2, 0) turned by 90 degrees gives (0, 2), scaled by 3 gives (6, 0), and under
        // other at (-6, 4), with its local position kept, gives (-4, 4).
        Vector2 now = move switch
        {
            "position" => Set(() => box.Node.Position = new Vector3(7, -5, 0), new Vector2(7, -5)),
            "local position" => Set(() => box.Node.LocalPosition = new Vector3(-4, 9, 0), new Vector2(-4, 9)),
            "parent" => Set(() => parent.Position = new Vector3(5, 3, 0), new Vector2(7, 3)),
            "grandparent turned" => Set(() => grand.LocalEulerAngles = new Vector3(0, 0, 90), new Vector2(0, 2)),
            "parent scaled" => Set(() => parent.LocalScale = new Vector3(3, 3, 1), new Vector2(6, 0)),
            "new parent" => Set(() => box.Node.SetParent(other, keepWorld: false), new Vector2(-4, 4)),
            _ => throw new ArgumentOutOfRangeException(nameof(move)),
        };

        Assert.Same(box, w.Physics.OverlapPoint(now));
        Assert.Null(w.Physics.OverlapPoint(Start));
        // The circle reaches back to 0.4 from the centre and the unit box out to 0.5, so they
        // overlap though the circle's own centre lies outside the box.
        Assert.Same(box, w.Physics.OverlapCircle(now + new Vector2(0.9f, 0), 0.5f));
        Assert.Null(w.Physics.OverlapCircle(Start, 0.3f));
        RaycastHit2D down = w.Physics.Raycast(now + new Vector2(0, 20), -Vector2.UnitY);
        Assert.Same(box, down.Collider);
        // None of the moves leaves the box over x = 2, not even the tripled one, which spans 4.5
        // to 7.5, so a ray down the old column must miss.
        Assert.False(w.Physics.Raycast(Start + new Vector2(0, 20), -Vector2.UnitY).Hit);
    }

    static Vector2 Set(Action move, Vector2 expected)
    {
        move();
        return expected;
    }

    [Fact]
    public void A_collider_moved_while_its_node_was_hidden_is_found_where_it_is_when_shown()
    {
        var (w, box, parent, _, _) = Nested();
        parent.SetActive(false);
        Assert.Null(w.Physics.OverlapPoint(Start));
        // Moved while inactive, so the place known before hiding must not be used: (-9, -9) plus
        // the box's local (2, 0) is (-7, -9).
        parent.Position = new Vector3(-9, -9, 0);
        parent.SetActive(true);
        Assert.Same(box, w.Physics.OverlapPoint(new Vector2(-7, -9)));
        Assert.Null(w.Physics.OverlapPoint(Start));
    }

    [Fact]
    public void A_disabled_collider_is_not_found_and_enabled_again_it_counts_as_the_latest()
    {
        BoxCollider2D first = null!, second = null!;
        var (w, _) = Stage.Load(s =>
        {
            first = Stage.Box(s, "first", 0, 0);
            second = Stage.Box(s, "second", 0, 0);
        });
        var hits = new List<RaycastHit2D>();
        Assert.Same(second, w.Physics.OverlapPoint(Vector2.Zero));

        first.Enabled = false;
        first.Node.Position = new Vector3(8, 8, 0); // moved while out of the registry
        w.Physics.RaycastAll(new Vector2(0, 5), -Vector2.UnitY, float.PositiveInfinity, Layers.Everything, hits);
        Assert.Equal(new[] { "second" }, hits.Select(h => h.Collider!.Node.Name));
        Assert.Null(w.Physics.OverlapPoint(new Vector2(8, 8)));

        // Put back before it is enabled, so the two boxes coincide again and only the order of
        // enabling decides between them.
        first.Node.Position = Vector3.Zero;
        first.Enabled = true;
        Assert.Same(first, w.Physics.OverlapPoint(Vector2.Zero));
        w.Physics.RaycastAll(new Vector2(0, 5), -Vector2.UnitY, float.PositiveInfinity, Layers.Everything, hits);
        Assert.Equal(new[] { "second", "first" }, hits.Select(h => h.Collider!.Node.Name)); // equal distances: registry order
    }

    [Fact]
    public void A_collider_whose_shape_changed_is_found_over_its_new_shape()
    {
        BoxCollider2D box = null!;
        CircleCollider2D circle = null!;
        var (w, _) = Stage.Load(s =>
        {
            box = Stage.Box(s, "box", 0, 0);
            circle = s.CreateNode("circle").At(0, -10).AddComponent<CircleCollider2D>();
        });
        Assert.Null(w.Physics.OverlapPoint(new Vector2(4, 0)));
        Assert.Null(w.Physics.OverlapPoint(new Vector2(0, -14)));

        // No node moves here, only the shapes grow. Half of 9 reaches x = 4.5 and covers (4, 0);
        // the radius of 4.5 reaches down from y = -10 to -14.5, past (0, -14).
        box.Size = new Vector2(9, 1);
        circle.Radius = 4.5f;
        Assert.Same(box, w.Physics.OverlapPoint(new Vector2(4, 0)));
        Assert.Same(circle, w.Physics.OverlapPoint(new Vector2(0, -14)));

        // The box now spans y from 5.5 to 6.5, so its old place must be empty though its node
        // still stands there.
        box.Offset = new Vector2(0, 6);
        Assert.Null(w.Physics.OverlapPoint(new Vector2(4, 0)));
        Assert.Same(box, w.Physics.OverlapPoint(new Vector2(4, 6)));
    }

    // The cells must change nothing: every query's answer, order included, is the one that testing
    // every collider in full gives, in a crowded room that keeps moving, on edges and corners too.
    [Fact]
    public void Every_query_answers_as_testing_every_collider_in_full_would_while_the_room_moves()
    {
        var random = new Random(1234);
        var colliders = new List<Collider2D>();
        var groups = new List<Node>();
        var (w, _) = Stage.Load(s =>
        {
            for (int g = 0; g < 12; g++) groups.Add(s.CreateNode($"group{g}").At(random.Next(-8, 9), random.Next(-4, 5)));
            for (int i = 0; i < 240; i++)
            {
                Node parent = groups[random.Next(groups.Count)];
                // About one in three stands at the root and the rest under a group, whose later
                // moves carry them along without touching their own nodes.
                Node n = s.CreateNode($"c{i}", random.Next(3) == 0 ? null : parent).At(Range(random, 6), Range(random, 4));
                n.Layer = random.Next(3) == 0 ? Layers.InteractableObject : Layers.Default;
                n.LocalEulerAngles = new Vector3(0, 0, random.Next(4) == 0 ? random.Next(360) : 0);
                if (random.Next(5) == 0) n.LocalScale = new Vector3(0.5f + (float)random.NextDouble() * 2, 0.5f + (float)random.NextDouble(), 1);
                if (random.Next(3) > 0)
                    n.AddSprite(Stage.Picture(1, 1), random.Next(4) == 0 ? SortingLayers.Character : SortingLayers.Default, random.Next(-3, 4));
                if (random.Next(3) == 0)
                    colliders.Add(n.AddComponent(new CircleCollider2D { Radius = 0.1f + (float)random.NextDouble() }));
                else
                {
                    var box = n.AddComponent<BoxCollider2D>();
                    // Mostly small things, a few floor strips wider than many cells, some of no size.
                    box.Size = random.Next(12) switch
                    {
                        0 => new Vector2(30, 0.2f),
                        1 => Vector2.Zero,
                        _ => new Vector2(0.2f + (float)random.NextDouble() * 2, 0.2f + (float)random.NextDouble() * 2),
                    };
                    colliders.Add(box);
                }
            }
            // Not added to colliders, so Shake never picks it and QueryPoint never aims at it, yet
            // both kinds of run have it in the world, a million units away.
            s.CreateNode("far").At(1e6f, -1e6f).AddComponent<BoxCollider2D>();
        });

        var withCells = (Points: new List<Collider2D>(), Circles: new List<Collider2D>(), Rays: new List<RaycastHit2D>());
        var inFull = (Points: new List<Collider2D>(), Circles: new List<Collider2D>(), Rays: new List<RaycastHit2D>());
        var ray = new List<RaycastHit2D>();
        int hits = 0;
        for (int round = 0; round < 40; round++)
        {
            Shake(random, colliders, groups);
            for (int q = 0; q < 60; q++)
            {
                Vector2 p = QueryPoint(random, colliders);
                float radius = random.Next(6) == 0 ? 0 : (float)random.NextDouble() * 1.5f;
                // The middle case draws whole steps from -1 to 1 on each axis: straight and
                // diagonal rays, and in one draw of nine the zero direction.
                Vector2 dir = random.Next(3) switch
                {
                    0 => -Vector2.UnitY,
                    1 => new Vector2(random.Next(-1, 2), random.Next(-1, 2)),
                    _ => new Vector2(Range(random, 1), Range(random, 1)),
                };
                float distance = random.Next(3) == 0 ? float.PositiveInfinity : (float)random.NextDouble() * 12;
                int mask = random.Next(3) == 0 ? 1 << Layers.InteractableObject : Layers.Everything;

                foreach (bool cells in new[] { true, false })
                {
                    w.Physics.UsesCells = cells;
                    var into = cells ? withCells : inFull;
                    w.Physics.OverlapPointAll(p, mask, into.Points);
                    w.Physics.OverlapCircleAll(p, radius, mask, into.Circles);
                    w.Physics.RaycastAll(p, dir, distance, mask, into.Rays);
                    // The single answers are appended once the All queries have filled the lists,
                    // so one comparison covers both kinds. A miss is stored too and has to match.
                    into.Rays.Add(w.Physics.Raycast(p, dir, distance, mask));
                    into.Points.Add(w.Physics.OverlapPoint(p, mask)!);
                    into.Circles.Add(w.Physics.OverlapCircle(p, radius, mask)!);
                }
                w.Physics.UsesCells = true;
                string where = $"round {round}, query {q} at {p} r={radius} dir={dir} d={distance}";
                Assert.True(inFull.Points.SequenceEqual(withCells.Points), where);
                Assert.True(inFull.Circles.SequenceEqual(withCells.Circles), where);
                Assert.True(inFull.Rays.SequenceEqual(withCells.Rays), where);
                // The lists are equal here, so one side is enough to count. The three single
                // answers are always among them: 40 rounds of 60 queries bring 7,200, and the rest
                // of the bound has to come from the All queries.
                hits += inFull.Points.Count + inFull.Circles.Count + inFull.Rays.Count;
            }
        }
        Assert.True(hits > 20_000, $"only {hits} hits: the room is too sparse to compare anything");
    }

    /// <summary>
    /// Maps a draw between 0 and 1 onto -half to half: 0.75 with a half of 6 gives 3.
    /// </summary>
    static float Range(Random r, float half) => ((float)r.NextDouble() * 2 - 1) * half;

    /// <summary>Moves, turns, hides, disables and re-parents some of the room, as play does between frames.</summary>
    static void Shake(Random r, List<Collider2D> colliders, List<Node> groups)
    {
        for (int i = 0; i < 30; i++)
        {
            Collider2D c = colliders[r.Next(colliders.Count)];
            switch (r.Next(7))
            {
                case 0: c.Node.Position += new Vector3(Range(r, 3), Range(r, 3), 0); break;
                case 1: c.Node.LocalEulerAngles = new Vector3(0, 0, r.Next(360)); break;
                case 2: c.Enabled = !c.Enabled; break;
                case 3: c.Node.SetActive(!c.Node.ActiveSelf); break;
                case 4: c.Node.SetParent(r.Next(3) == 0 ? null : groups[r.Next(groups.Count)]); break;
                case 5:
                    // Scales by 0.5 to 1.5; a box of no size stays that way through every round.
                    if (c is BoxCollider2D box) box.Size *= 0.5f + (float)r.NextDouble();
                    else ((CircleCollider2D)c).Radius *= 0.5f + (float)r.NextDouble();
                    break;
                default:
                    // Moving a group shifts the colliders below it together, while their local
                    // positions stay the same.
                    Node g = groups[r.Next(groups.Count)];
                    g.LocalPosition += new Vector3(Range(r, 2), Range(r, 2), 0);
                    g.LocalEulerAngles = new Vector3(0, 0, r.Next(4) * 30);
                    break;
            }
        }
    }

    /// <summary>Anywhere in the room, or exactly on a corner or an edge of some collider.</summary>
    static Vector2 QueryPoint(Random r, List<Collider2D> colliders)
    {
        // A disabled or hidden collider can be drawn too, so some points lie on the edge of
        // something that must not answer.
        Collider2D c = colliders[r.Next(colliders.Count)];
        switch (r.Next(3))
        {
            case 0 when c is BoxCollider2D box:
                Span<Vector2> corners = stackalloc Vector2[4];
                box.GetWorldCorners(corners);
                return r.Next(2) == 0 ? corners[r.Next(4)] : Vector2.Lerp(corners[0], corners[1], (float)r.NextDouble());
            case 0 when c is CircleCollider2D circle:
                // The rightmost point of the rim, one radius from the centre, where touching and
                // missing meet.
                return circle.WorldCenter + new Vector2(circle.WorldRadius, 0);
            case 1:
                return new Vector2(c.Bounds.Center.X, c.Bounds.Center.Y);
            default:
                // Groups start up to 8 and 4 from the origin and their children up to 6 and 4 from
                // them, which gives the reach of 14 and 8.
                return new Vector2(Range(r, 14), Range(r, 8));
        }
    }
}
