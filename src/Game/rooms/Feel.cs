using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// One call each for the touches that make a room feel alive. They all draw or sound only: the
/// nodes they are put on keep their own transforms, and nothing of them is saved.
/// </summary>
public static class Feel
{
    /// <summary>The dark of every outline in the art; cables are rimmed with it too.</summary>
    public static readonly Color Outline = Color.FromHex("#3b3355");

    /// <summary>Makes a tap on the node (a UI button, or a room thing with a collider) answer with a little motion and a sound.</summary>
    public static TapBounce TapBounce(this Node node, AudioClip? sound = null, Vector2 pivot = default)
    {
        var bounce = node.AddComponent<TapBounce>();
        bounce.sound = sound;
        bounce.pivot = pivot;
        return bounce;
    }

    /// <summary>An ambient touch on a decor node: see <see cref="AmbientKind"/> for what the amount means.</summary>
    public static Node Ambient(this Node node, AmbientKind kind, float period, float amount, float phase = 0, Vector2 pivot = default)
    {
        var motion = node.AddComponent<AmbientMotion>();
        motion.kind = kind;
        motion.period = period;
        motion.amount = amount;
        motion.phase = phase;
        motion.pivot = pivot;
        return node;
    }

    /// <summary>A fixture's own answer to a tap (see <see cref="TrickKind"/>), on <paramref name="targets"/> or the node itself.</summary>
    public static TapTrick Trick(this Node node, TrickKind kind, float amount, float seconds, AudioClip[] sounds, params Node[] targets)
    {
        var trick = node.AddComponent<TapTrick>();
        trick.kind = kind;
        trick.amount = amount;
        trick.seconds = seconds;
        trick.sounds = sounds;
        trick.targets.AddRange(targets);
        return trick;
    }

    /// <summary>Three quick taps on the node show <paramref name="reveal"/> for a while with <paramref name="tune"/>.</summary>
    public static TapSurprise Surprise(this Node node, Node? reveal, AudioClip? tune, float seconds = 4f, int taps = 3)
    {
        var surprise = node.AddComponent<TapSurprise>();
        surprise.reveal = reveal;
        surprise.tune = tune;
        surprise.seconds = seconds;
        surprise.taps = taps;
        return surprise;
    }

    /// <summary>A live heartbeat line on a monitor's screen, centred on the node.</summary>
    public static Node HeartbeatTrace(this Node node, Color color, float width, float height, int order, float lineWidth = 0.04f)
    {
        var line = node.AddComponent<LineRenderer>();
        line.Color = color;
        line.StartWidth = line.EndWidth = lineWidth;
        line.SortingOrder = order;
        var trace = node.AddComponent<MonitorTrace>();
        trace.width = width;
        trace.height = height;
        return node;
    }

    /// <summary>Cables drawn as a smooth rope with round ends inside a dark rim.</summary>
    public static LineRenderer AsCable(this LineRenderer line, float rim = 0.018f)
    {
        line.Smoothing = 6;
        line.OutlineWidth = rim;
        line.OutlineColor = Outline;
        return line;
    }
}
