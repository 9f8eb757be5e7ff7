using System.Numerics;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// How a room's fixtures answer a tap and hide their surprises, one step each, so the same kind
/// of fixture answers alike in every room. All of it is decor and drawing: nothing here is saved.
/// </summary>
public abstract partial class RoomBuilder
{
    /// <summary>A fixture's own answer to a tap, with a collider fitted to its picture when it has none.</summary>
    protected TapTrick Answer(Node node, TrickKind kind, float amount, float seconds, string sound, params Node[] targets)
    {
        if (node.GetComponent<Collider2D>() == null) node.Box();
        return node.Trick(kind, amount, seconds, SoundLibrary.Takes(sound), targets);
    }

    /// <summary>A clock whose hands spin round when tapped; <paramref name="size"/> for one painted on a wall.</summary>
    protected TapTrick AnswerClock(Node clock, Vector2? size = null)
    {
        if (clock.GetComponent<Collider2D>() == null) clock.Box(size);
        Node[] hands = [.. new[] { "Hour Hand", "Minute Hand" }.Select(n => clock.Find(n)).OfType<Node>()];
        return clock.Trick(TrickKind.Spin, 1, 1.3f, SoundLibrary.Takes(SoundLibrary.Whirr), hands);
    }

    /// <summary>A potted plant whose leaves rustle when tapped; a tap on the leaves counts as well as one on the pot.</summary>
    protected TapTrick AnswerPlant(Node pot)
    {
        Node leaves = pot.GetChild(0);
        (Vector2 min, Vector2 max) = Extent(pot.Renderer().Sprite!, Vector2.Zero);
        (Vector2 lmin, Vector2 lmax) = Extent(leaves.Renderer().Sprite!, new Vector2(leaves.LocalPosition.X, leaves.LocalPosition.Y));
        min = Vector2.Min(min, lmin);
        max = Vector2.Max(max, lmax);
        pot.Box(max - min, (min + max) / 2);
        return Answer(pot, TrickKind.Rustle, 0.16f, 0.7f, SoundLibrary.Rustle, leaves);
    }

    // What a picture covers, relative to its node, placed at a local offset.
    static (Vector2 Min, Vector2 Max) Extent(Sprite s, Vector2 at)
    {
        Vector2 min = at - new Vector2(s.Pivot.X * s.Width, s.Pivot.Y * s.Height);
        return (min, min + new Vector2(s.Width, s.Height));
    }

    /// <summary>A picture on the wall that tilts and rights itself, about its top middle.</summary>
    protected TapTrick AnswerPicture(Node picture, float hangAbove)
    {
        TapTrick trick = Answer(picture, TrickKind.Tilt, 0.22f, 1.2f, SoundLibrary.Tap);
        trick.pivot = new Vector2(0, hangAbove);
        return trick;
    }

    /// <summary>A row of bars that plays a rising scale from left to right.</summary>
    protected TapTrick AnswerBars(Node bars)
    {
        if (bars.GetComponent<Collider2D>() == null) bars.Box();
        TapTrick trick = bars.Trick(TrickKind.Rustle, 0.02f, 0.35f,
            [.. Enumerable.Range(0, SoundLibrary.BarCount).Select(i => Sound(SoundLibrary.Bar(i)))]);
        trick.byPlace = true;
        return trick;
    }

    /// <summary>
    /// A hidden decor picture under <paramref name="parent"/> for a surprise to show; it starts
    /// hidden, so a room looks as it did until the surprise is found.
    /// </summary>
    protected static Node Hidden(Node parent, string name, Vector2 at, string picture, int order, float scale = 1f)
    {
        Node n = parent.Child(name).At(at).Scaled(scale).Sprite(picture, order);
        n.SetActive(false);
        return n;
    }

    /// <summary>Three quick taps on <paramref name="node"/> show <paramref name="reveal"/> with a fanfare, or <paramref name="tune"/>.</summary>
    protected TapSurprise Surprise(Node node, Node reveal, string tune = SoundLibrary.Fanfare, float seconds = 4f)
    {
        if (node.GetComponent<Collider2D>() == null) node.Box();
        return node.Surprise(reveal, Sound(tune), seconds);
    }

    /// <summary>
    /// A group of drifting pictures (stars, hearts, bubbles) at <paramref name="places"/> under a
    /// hidden node, each bobbing and swaying on its own beat, for a surprise to show.
    /// </summary>
    protected static Node HiddenDrift(Node parent, string name, Vector2 at, string picture, int order, Vector2[] places, float scale = 1f)
    {
        Node group = parent.Child(name).At(at);
        for (int i = 0; i < places.Length; i++)
            group.Child($"{name} {i}").At(places[i]).Scaled(scale * (0.8f + 0.1f * (i % 3))).Sprite(picture, order)
                .Ambient(AmbientKind.Bob, period: 1.6f + 0.3f * i, amount: 0.12f, phase: 0.17f * i)
                .Ambient(AmbientKind.Sway, period: 2.2f + 0.2f * i, amount: 0.25f, phase: 0.29f * i);
        group.SetActive(false);
        return group;
    }
    /// <summary>
    /// A painted fixture that answers by moving the pieces cut out of it (a window's cloud drifts,
    /// its curtains swish, the flags of bunting flutter): a box over it with the pieces as children,
    /// each given at its place on <paramref name="wall"/>.
    /// </summary>
    protected TapTrick AnswerParts(Node wall, string name, Vector2 at, Vector2 size, int order, TrickKind kind,
        float amount, float seconds, string sound, params (string Art, Vector2 At)[] parts)
    {
        Node fixture = wall.Child(name).At(at).Box(size);
        var pieces = new Node[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            pieces[i] = fixture.Child($"{name} {i}").At(parts[i].At - at).Sprite(parts[i].Art, order);
        return fixture.Trick(kind, amount, seconds, SoundLibrary.Takes(sound), pieces);
    }

    /// <summary>Bunting along the top of a wall: any flag tapped sets the whole row fluttering on its string.</summary>
    protected TapTrick AnswerBunting(Node wall, int order, (string Art, Vector2 At)[] flags)
    {
        float left = flags.Min(f => f.At.X), right = flags.Max(f => f.At.X), top = flags.Max(f => f.At.Y);
        var at = new Vector2((left + right) / 2, top - 0.2f);
        return AnswerParts(wall, "Bunting", at, new Vector2(right - left + 0.6f, 0.6f), order,
            TrickKind.Rustle, 0.3f, 1f, SoundLibrary.Rustle, flags);
    }

    /// <summary>Painted stars, each cut out on its own, that spin round and twinkle when tapped.</summary>
    protected void AnswerStars(Node wall, int order, (string Art, Vector2 At)[] stars)
    {
        for (int i = 0; i < stars.Length; i++)
        {
            Node star = wall.Child($"Wall Star {i}").At(stars[i].At).Sprite(stars[i].Art, order).Box(new Vector2(0.6f, 0.6f));
            Answer(star, TrickKind.Spin, 1, 0.9f, SoundLibrary.Twinkle);
        }
    }
}
