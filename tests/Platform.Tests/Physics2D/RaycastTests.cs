/*
 * Checks ray queries against box and circle colliders through World.Physics, using small scenes
 * whose distances can be worked out by hand. RaycastAll fills a list passed in by the caller,
 * while Raycast returns a single hit whose Hit flag is false on a miss. Most boxes are one unit in
 * size, so a ray meets them half a unit before their centre.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Physics2D;

public class RaycastTests
{
    /// <summary>
    /// Rounding to at most three decimals hides float noise, so a whole result can be compared as
    /// one string that shows names, distances and order together.
    /// </summary>
    static string Describe(List<RaycastHit2D> hits) =>
        string.Join(" ", hits.Select(h => $"{h.Collider!.Node.Name}@{h.Distance:0.###}"));

    [Fact]
    public void Hits_come_nearest_first_whatever_the_registry_order()
    {
        var (w, _) = Stage.Load(s =>
        {
            Stage.Box(s, "floor", 0, -3, w: 10);
            Stage.Box(s, "shelf", 0, 5);
            Stage.Box(s, "table", 0, 0);
            Stage.Box(s, "aside", 3, 0);
        });
        var hits = new List<RaycastHit2D>();
        w.Physics.RaycastAll(new Vector2(0, 10), new Vector2(0, -1), float.PositiveInfinity, Layers.Everything, hits);
        // From y = 10 the top faces lie at 5.5, 0.5 and -2.5, which gives 4.5, 9.5 and 12.5. The
        // box at x = 3 starts at 2.5 and is missed.
        Assert.Equal("shelf@4.5 table@9.5 floor@12.5", Describe(hits));
        Assert.Equal(new Vector2(0, 5.5f), hits[0].Point);
        Assert.Equal(hits[0], w.Physics.Raycast(new Vector2(0, 10), new Vector2(0, -1), float.PositiveInfinity, Layers.Everything));
    }

    [Fact]
    public void A_ray_starting_inside_a_box_hits_it_at_distance_zero_first()
    {
        var (w, _) = Stage.Load(s =>
        {
            Stage.Box(s, "floor", 0, -3, w: 10);
            Stage.Box(s, "area", 0, 0, w: 2, h: 2);
        });
        var hits = new List<RaycastHit2D>();
        w.Physics.RaycastAll(new Vector2(0.5f, 0.5f), new Vector2(0, -1), float.PositiveInfinity, Layers.Everything, hits);
        // The area reaches from -1 to 1, so it holds the start point and reports that point at
        // distance 0. The floor's top is at -2.5, three units below the start at 0.5.
        Assert.Equal("area@0 floor@3", Describe(hits));
        Assert.Equal(new Vector2(0.5f, 0.5f), hits[0].Point);
    }

    [Fact]
    public void Length_limits_hits_and_equal_distances_keep_registry_order()
    {
        var (w, _) = Stage.Load(s =>
        {
            Stage.Box(s, "far", 0, -10);
            Stage.Box(s, "twinB", 0, -2);
            Stage.Box(s, "twinA", 0, -2, w: 3);
        });
        var hits = new List<RaycastHit2D>();
        w.Physics.RaycastAll(Vector2.Zero, new Vector2(0, -1), 5, Layers.Everything, hits);
        // Both twins have their top at -1.5. The one created first comes first, which is neither
        // name order nor width order. The far box starts at 9.5, beyond the length of 5.
        Assert.Equal("twinB@1.5 twinA@1.5", Describe(hits));
        // The list still holds the two earlier hits here, so the query has to clear it before
        // filling it. A length of 1.4 stops just short of the twins at 1.5.
        w.Physics.RaycastAll(Vector2.Zero, new Vector2(0, -1), 1.4f, Layers.Everything, hits);
        Assert.Empty(hits);
        Assert.False(w.Physics.Raycast(Vector2.Zero, new Vector2(0, -1), 1.4f, Layers.Everything).Hit);
    }

    [Fact]
    public void Layer_mask_ignore_raycast_and_disabled_colliders_are_skipped()
    {
        var (w, _) = Stage.Load(s =>
        {
            Stage.Box(s, "ignored", 0, -1, layer: Layers.IgnoreRaycast);
            Stage.Box(s, "off", 0, -2).Enabled = false;
            Stage.Box(s, "toy", 0, -3, layer: Layers.InteractableObject);
            Stage.Box(s, "plain", 0, -4);
        });
        var hits = new List<RaycastHit2D>();
        w.Physics.RaycastAll(Vector2.Zero, new Vector2(0, -1), float.PositiveInfinity, Layers.AllButIgnoreRaycast, hits);
        Assert.Equal("toy@2.5 plain@3.5", Describe(hits));
        // A mask has one bit for each layer, so shifting 1 by the layer's number selects that
        // layer alone.
        w.Physics.RaycastAll(Vector2.Zero, new Vector2(0, -1), float.PositiveInfinity, 1 << Layers.InteractableObject, hits);
        Assert.Equal("toy@2.5", Describe(hits));
    }

    /// <summary>
    /// The box spans -0.5 to 0.5 on both axes. Directions of length 10 and 2 must still give world
    /// distances: from y = -3 the answer is 2.5, not 0.25. The last row passes 0.1 above the box.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, -1f, true, 0.5f)]
    [InlineData(0f, 3f, 0f, 1f, false, 0)]
    [InlineData(0f, -3f, 0f, 10f, true, 2.5f)]
    [InlineData(-5f, 0f, 2f, 0f, true, 4.5f)]
    [InlineData(-5f, 0.6f, 1f, 0f, false, 0)]
    public void Rays_measure_world_distance_and_miss_when_pointing_away_or_passing_by(float ox, float oy, float dx, float dy, bool hit, float distance)
    {
        var (w, _) = Stage.Load(s => Stage.Box(s, "box", 0, 0));
        RaycastHit2D h = w.Physics.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), float.PositiveInfinity, Layers.Everything);
        Assert.Equal(hit, h.Hit);
        if (hit) Assert.Equal(distance, h.Distance, 4);
    }

    [Fact]
    public void A_ray_meets_a_rotated_box_at_its_corner_and_a_circle_at_its_rim()
    {
        var (w, _) = Stage.Load(s =>
        {
            BoxCollider2D diamond = Stage.Box(s, "diamond", 0, 0, w: 1, h: 1);
            diamond.Node.LocalEulerAngles = new Vector3(0, 0, 45);
            var ball = s.CreateNode("ball").At(0, -5).AddComponent<CircleCollider2D>();
            ball.Radius = 1;
        });
        var hits = new List<RaycastHit2D>();
        w.Physics.RaycastAll(new Vector2(0, 3), new Vector2(0, -1), float.PositiveInfinity, Layers.Everything, hits);
        // Turned by 45 degrees, the unit box reaches up by half its diagonal, about 0.707, so the
        // ray meets it after 3 - 0.707 = 2.293. The circle's rim is at -5 + 1 = -4, seven units
        // down.
        Assert.Equal("diamond@2.293 ball@7", Describe(hits));
        Assert.Equal(-4f, hits[1].Point.Y, 4);
    }

    [Fact]
    public void A_ray_starting_inside_a_circle_hits_it_at_distance_zero()
    {
        var (w, _) = Stage.Load(s => s.CreateNode("ball").AddComponent<CircleCollider2D>().Radius = 1);
        // The ray is far too short to reach the rim from inside, so the hit can come only from the
        // start point lying within the circle.
        RaycastHit2D h = w.Physics.Raycast(new Vector2(0.2f, 0.3f), new Vector2(1, 0), 0.01f, Layers.Everything);
        Assert.True(h.Hit);
        Assert.Equal(0f, h.Distance);
        Assert.Equal(new Vector2(0.2f, 0.3f), h.Point);
    }
}
