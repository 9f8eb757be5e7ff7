using System.Numerics;

namespace SunnyWard.Platform.Hosting;

/// <summary>
/// Plays a parsed script into a world, frame by frame, so a windowed host with a varying frame
/// time and a fixed-step test run the same script alike. Call <see cref="BeforeFrame"/> before
/// every frame step: it runs the commands that take no time and sets the input of the coming
/// frame. Screen points of the script are pixels of a 1280 x 720 screen with the origin at the top
/// left, scaled to the real screen; waits and drags run on real (unscaled) time.
/// </summary>
public sealed class ScriptRunner
{
    public static readonly Vector2 ReferenceScreen = new(1280, 720);

    // Sums of float frame times drift; this keeps "wait 1" at 60 frames of 1/60 s.
    const double Slack = 1e-4;

    readonly IReadOnlyList<ScriptCommand> _commands;
    readonly World _world;
    readonly IScriptInput _input;
    readonly ScriptRunnerOptions _options;
    IEnumerator<bool>? _current;
    ScriptCommand? _command;
    int _next;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, World world, IScriptInput input, ScriptRunnerOptions? options = null)
    {
        _commands = commands;
        _world = world;
        _input = input;
        _options = options ?? new ScriptRunnerOptions();
    }

    /// <summary>The script has ended, quit or failed; the host's own input takes over.</summary>
    public bool IsFinished { get; private set; }
    public bool QuitRequested { get; private set; }
    public string? Failure { get; private set; }
    public bool Failed => Failure != null;
    public int FramesStepped { get; private set; }

    /// <summary>True when the script wants the coming frame stepped; false once it has finished.</summary>
    public bool BeforeFrame()
    {
        while (!IsFinished)
        {
            if (_current != null)
            {
                if (_current.MoveNext())
                {
                    if (IsFinished) break;
                    FramesStepped++;
                    return true;
                }
                _current = null;
                if (IsFinished) break;
            }
            if (_next >= _commands.Count)
            {
                IsFinished = true;
                break;
            }
            _command = _commands[_next++];
            _current = Execute(_command).GetEnumerator();
        }
        return false;
    }

    /// <summary>Runs the whole script on a fixed-step host, at most <paramref name="maxFrames"/> frames.</summary>
    public void Run(FrameDriver host, int maxFrames = int.MaxValue)
    {
        for (int i = 0; i < maxFrames && BeforeFrame(); i++)
        {
            host.Step();
            if (_world.QuitRequested) break;
        }
    }

    /// <summary>A point of the reference screen (origin top left) in real screen pixels (origin bottom left).</summary>
    public static Vector2 FromReference(float x, float y, int screenWidth, int screenHeight) =>
        new(x * screenWidth / ReferenceScreen.X, (ReferenceScreen.Y - y) * screenHeight / ReferenceScreen.Y);

    Vector2 Screen(float x, float y) => FromReference(x, y, _world.Input.ScreenWidth, _world.Input.ScreenHeight);

    double Now => _world.Time.UnscaledTime;

    // The coming frame's length is not known before it runs; the last one is the best guess.
    double NextFrameTime => _world.Time.UnscaledDeltaTime > 0 ? _world.Time.UnscaledDeltaTime : 1.0 / 60;

    IEnumerable<bool> Execute(ScriptCommand c) => c.Verb switch
    {
        ScriptVerb.Wait => Wait(c[0]),
        ScriptVerb.Frames => Frames((int)c[0]),
        ScriptVerb.Down => Press(() => _input.PointerDown(Screen(c[0], c[1]))),
        ScriptVerb.Move => Press(() => _input.PointerMove(Screen(c[0], c[1]))),
        ScriptVerb.Up => Press(_input.PointerUp),
        ScriptVerb.Back => Press(_input.Back),
        ScriptVerb.Tap => Drag(() => Screen(c[0], c[1]), () => Screen(c[0], c[1]), -1),
        ScriptVerb.Drag => Drag(() => Screen(c[0], c[1]), () => Screen(c[2], c[3]), c[4]),
        ScriptVerb.TapNode => NodeDrag(c.Argument, null, -1),
        ScriptVerb.DragNode => NodeDrag(c.Argument, new Vector3(c[0], c[1], 0), c[2]),
        ScriptVerb.Screenshot => Press(() => _options.Screenshot?.Invoke(c.Argument)),
        ScriptVerb.Room => Room(c.Argument),
        ScriptVerb.ExpectScene => ExpectScene(c.Argument),
        ScriptVerb.Log => Instant(() => _world.Log.Info(c.Argument)),
        ScriptVerb.Quit => Instant(() => { QuitRequested = IsFinished = true; _world.Quit(); }),
        _ => throw new ArgumentOutOfRangeException(nameof(c), c.Verb, null),
    };

    static IEnumerable<bool> Instant(Action act)
    {
        act();
        yield break;
    }

    static IEnumerable<bool> Press(Action act)
    {
        act();
        yield return true;
    }

    IEnumerable<bool> Wait(float seconds)
    {
        double start = Now;
        while (Now - start < seconds - Slack) yield return true;
    }

    static IEnumerable<bool> Frames(int count)
    {
        for (int i = 0; i < count; i++) yield return true;
    }

    /// <summary>Down at one point, moved there over the time (none for a tap), up. Negative seconds: a tap.</summary>
    IEnumerable<bool> Drag(Func<Vector2> from, Func<Vector2> to, float seconds)
    {
        Vector2 a = from();
        _input.PointerDown(a);
        yield return true;
        if (seconds >= 0)
        {
            Vector2 b = to();
            double start = Now;
            bool arrived;
            do
            {
                double t = Now - start + NextFrameTime;
                arrived = t >= seconds - Slack;
                _input.PointerMove(arrived ? b : Vector2.Lerp(a, b, (float)(t / seconds)));
                yield return true;
            } while (!arrived);
        }
        _input.PointerUp();
        yield return true;
    }

    IEnumerable<bool> NodeDrag(string name, Vector3? worldTarget, float seconds)
    {
        Camera? camera = _world.MainCamera;
        Node? node = FindActiveNode(name);
        Vector2? start = node == null ? null : ScreenPointOf(node, camera);
        if (node == null) Fail($"no active node named {Quoted.Of(name)} in scene '{_world.Scenes.Active.Name}'");
        else if (start == null || (worldTarget != null && camera == null)) Fail("the scene has no camera");
        if (IsFinished) yield break;

        Vector2 end = worldTarget is { } w ? Flat(camera!.WorldToScreen(w)) : start!.Value;
        foreach (bool frame in Drag(() => start!.Value, () => end, worldTarget == null ? -1 : seconds)) yield return frame;
    }

    IEnumerable<bool> Room(string argument)
    {
        string scene = _options.ResolveRoom?.Invoke(argument) ?? argument;
        if (!_world.Scenes.IsRegistered(scene))
        {
            Fail($"no room or scene {Quoted.Of(argument)}");
            yield break;
        }
        _world.Scenes.LoadAsync(scene);
        yield return true;
    }

    IEnumerable<bool> ExpectScene(string name)
    {
        string active = _world.Scenes.Active.Name;
        if (active != name) Fail($"expected scene {Quoted.Of(name)}, the active scene is '{active}'");
        yield break;
    }

    void Fail(string why)
    {
        Failure = $"script line {_command?.Line} ({ScriptParser.NameOf(_command!.Verb)}): {why}";
        IsFinished = true;
        _world.Log.Error(Failure);
    }

    Node? FindActiveNode(string name)
    {
        foreach (Scene s in _world.Scenes.LoadedScenes)
            foreach (Node root in s.Roots)
            {
                Node? found = FindActive(root, name);
                if (found != null) return found;
            }
        return null;
    }

    static Node? FindActive(Node n, string name)
    {
        if (!n.ActiveInHierarchy) return null;
        if (n.Name == name) return n;
        foreach (Node c in n.Children)
        {
            Node? found = FindActive(c, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Where a finger would touch the node, in screen pixels: the middle of a UI node's rect, else
    /// the middle of what the node draws, else its origin; null when that needs a camera and there is none.
    /// </summary>
    static Vector2? ScreenPointOf(Node node, Camera? camera)
    {
        if (node.GetComponent<UiRect>() is { Canvas: not null } ui) return ui.ScreenRect.Center;
        if (camera == null) return null;
        Bounds? drawn = null;
        foreach (Renderer2D r in node.GetComponentsInChildren<Renderer2D>())
            drawn = drawn is { } b ? b.Encapsulate(r.Bounds) : r.Bounds;
        Vector3 p = drawn is { } d ? d.Center with { Z = 0 } : node.Position;
        return Flat(camera.WorldToScreen(p));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
