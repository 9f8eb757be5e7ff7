/*
 * Tests a hanging cable: how deep its middle sags for a given distance between its ends, where its
 * inner points rest, and how they follow an end that moves. The nested Cable class builds a small
 * world with five point nodes under one cable node, which also carries the sag component and the
 * line renderer. Tests place the first and last points, step frames if motion matters, then
 * compare the remaining points with the sag that the component itself reports.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Scenes;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, so worlds that share the
/// game's static state cannot disturb one another.
/// </summary>
[Collection("Game statics")]
public sealed class CableSagTests
{
    const int Points = 5;
    const float Rope = 2.5f;

    sealed class Cable
    {
        /// <summary>A cable whose ends stand at a and b from the start.</summary>
        public Cable(Vector3 a, Vector3 b)
        {
            // The callback assigns Sag and Nodes while the world is being built, so both are set
            // once Create returns. The ends are placed in here too, so that the cable starts out
            // between a and b.
            T = GameTestWorld.Create(t =>
            {
                Node cable = t.World.CreateNode("Cable");
                var thread = cable.AddComponent<ThreadRenderer>();
                for (int i = 0; i < Points; i++) thread.arrayOfThreadPoints.Add(t.World.CreateNode($"Point {i}", cable));
                cable.AddComponent<LineRenderer>();
                Sag = cable.AddComponent<CableSag>();
                Sag.ropeLength = Rope;
                Nodes = thread.arrayOfThreadPoints;
                Ends(a, b);
            });
        }

        public GameTestWorld T { get; }
        public CableSag Sag { get; private set; } = null!;
        public List<Node> Nodes { get; private set; } = null!;

        public void Ends(Vector3 a, Vector3 b)
        {
            Nodes[0].Position = a;
            Nodes[^1].Position = b;
        }
    }

    [Theory]
    [InlineData(0f, 1f)]        // ends together: the rope hangs in a loop of nearly half its length
    [InlineData(1.5f, 0.8f)]
    [InlineData(2.5f, 0f)]      // stretched to its length: straight
    [InlineData(4f, 0f)]        // beyond its length: still straight, never bowed upwards
    public void The_middle_hangs_lower_the_closer_the_ends(float span, float expectedShare)
    {
        var c = new Cable(Vector3.Zero, Vector3.UnitX);
        float sag = c.Sag.Sag(span);

        // With a rope of 2.5, 0.8 * 0.5 * 2.5 is 1, so the share is the expected sag in units. A
        // span of 1.5 gives sqrt(1 - (1.5 / 2.5)²) = 0.8.
        Assert.Equal(expectedShare * 0.8f * 0.5f * Rope, sag, 0.05f);
        Assert.True(sag >= 0);
    }

    [Fact]
    public void Middle_points_rest_on_the_rope_between_the_ends_which_they_leave_alone()
    {
        Vector3 a = new(-1, 1, 0), b = new(0.5f, 0.8f, 0);
        var c = new Cable(a, b);

        Assert.Equal(a, c.Nodes[0].Position);
        Assert.Equal(b, c.Nodes[^1].Position);
        float sag = c.Sag.Sag(Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
        Vector3 middle = c.Nodes[Points / 2].Position;
        Assert.Equal(Vector3.Lerp(a, b, 0.5f).Y - sag, middle.Y, 4);
        Assert.Equal(Vector3.Lerp(a, b, 0.5f).X, middle.X, 4);
        // The float divisor keeps the fraction from being cut to zero: the inner points are
        // compared with the straight line at 0.25, 0.5 and 0.75.
        for (int i = 1; i < Points - 1; i++)
            Assert.True(c.Nodes[i].Position.Y < Vector3.Lerp(a, b, i / (Points - 1f)).Y, $"point {i} does not hang");
    }

    [Fact]
    public void A_moved_end_is_followed_smoothly_and_the_line_goes_through_the_points()
    {
        var c = new Cable(Vector3.Zero, new Vector3(1, 0, 0));
        float before = c.Nodes[2].Position.X;

        c.Ends(Vector3.Zero, new Vector3(2.4f, 0, 0));
        c.T.Host.Step();
        float rest = CableSag.RestingPlace(Vector3.Zero, new Vector3(2.4f, 0, 0), c.Sag.Sag(2.4f), 0.5f).X;
        float after = c.Nodes[2].Position.X;
        // One frame must move the middle, but not all the way: it has left its old X of about 0.5
        // and is still short of the new one, about 1.2.
        Assert.InRange(after, before + 0.01f, rest - 0.01f);

        c.T.Host.StepSeconds(2);
        Assert.Equal(rest, c.Nodes[2].Position.X, 3);
        LineRenderer line = c.Nodes[0].Parent!.GetComponent<LineRenderer>()!;
        Assert.Equal(c.Nodes.Select(n => n.Position), line.Positions);
    }
}
