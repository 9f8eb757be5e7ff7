using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms.Monkey;

/// <summary>
/// A seeded random player: drags what can be dragged to random places, points and characters,
/// taps pictures and buttons, swipes, opens doors and goes through them, rides the elevators,
/// presses the back key (now and then while holding something) and jumps into and out of the
/// developer rooms. It only ever uses the pointer and the back key, as a child would, except for
/// those jumps, which no door leads to. The same seed plays the same game.
/// </summary>
public sealed class Monkey
{
    public static readonly string[] DeveloperRooms = [SandboxScene.Name, WorkshopScene.Name, CastLineupScene.Name];

    /// <summary>What the player leaves alone after arriving: the restore runs a second in, its glides after.</summary>
    public const float ArrivalSeconds = 2f;

    readonly RoomsWorld _r;
    readonly Random _rng;
    readonly Action _afterFrame;
    readonly Vector2 _screen;

    public Monkey(RoomsWorld r, int seed, Action afterFrame)
    {
        _r = r;
        _rng = new Random(seed);
        _afterFrame = afterFrame;
        _screen = new Vector2(r.World.Input.ScreenWidth, r.World.Input.ScreenHeight);
        r.World.Scenes.Loaded += _ =>
        {
            EnteredAt = Frames;
            _enteredAtTime = r.World.Time.Time;
        };
    }

    public long Frames { get; private set; }
    public long EnteredAt { get; private set; }
    public double GameSeconds => Frames * _r.Host.FrameTime;
    /// <summary>Game time in the room: it stands still while a popup pauses the game, as the restore's wait does.</summary>
    public double SecondsInRoom => _r.World.Time.Time - _enteredAtTime;

    double _enteredAtTime;
    public int DoorExits { get; private set; }
    public int ElevatorPresses { get; private set; }
    public int BackPresses { get; private set; }
    public int Jumps { get; private set; }
    World World => _r.World;
    FrameDriver Host => _r.Host;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _r.Step();
            Frames++;
            _afterFrame();
        }
    }

    public void Seconds(float seconds) => Step(Host.FramesFor(seconds));

    /// <summary>Plays for about the given game time.</summary>
    public void Play(float seconds)
    {
        double end = GameSeconds + seconds;
        while (GameSeconds < end) Act();
        if (Host.IsPointerHeld) Up();
    }

    void Act()
    {
        string scene = _r.Active;
        if (World.Ads.Showing != null) { CloseAd(); return; }
        if (World.Scenes.IsLoading || scene == LoadingRoom.Name || SecondsInRoom < ArrivalSeconds)
        {
            // A popup that pauses the game as the room opens holds its restore back: answer it. A
            // grown-ups' check opened from it (or from the promotion under it) lies on top: a child
            // cancels that first, or every tap lands on the check.
            if (World.Time.TimeScale == 0 && Chance(0.05))
                TapButton(ParentalGateBuilder.CancelName, StorePopups.LaterButtonName, StorePopups.PromotionCloseName);
            else Step();
            return;
        }
        if (DeveloperRooms.Contains(scene) && Chance(0.04)) { JumpTo(_rng.Next(SceneCatalogue.Count).ToString()); return; }
        if (Chance(0.008)) { JumpTo(DeveloperRooms[_rng.Next(DeveloperRooms.Length)]); return; }
        // A child moves on after a while: the longer in one room, the likelier a way out.
        if (SecondsInRoom > RestlessSeconds && Chance(0.25)) { Leave(); return; }
        if (scene == TitleRoom.Name && Chance(0.3)) { TapButton(StorePopups.PrivacyOkayName, TitleRoom.NoName, TitleRoom.PlayName); return; }

        double roll = _rng.NextDouble();
        if (roll < 0.34) DragSomething();
        else if (roll < 0.48) TapPicture();
        else if (roll < 0.64) TapAnyButton();
        else if (roll < 0.72) Swipe();
        else if (roll < 0.80) Seconds(0.1f + 2.5f * (float)_rng.NextDouble());
        else if (roll < 0.90) UseADoor();
        else if (roll < 0.95) RideOrChangeFloor();
        else if (roll < 0.98) HoldAndPressBack();
        else PressBack();
    }

    const float RestlessSeconds = 25f;

    void Leave()
    {
        bool doorInView = World.FindComponents<DoorScripts>().Any(d => d.IsActiveAndEnabled && d.closeDoor is { } c && Visible(c.Position));
        if (doorInView) UseADoor();
        else if (_r.Active == ReceptionRoom.Name && Chance(0.5)) RideOrChangeFloor();
        else if (Chance(0.4)) PressBack();
        else Swipe();
    }

    // ---- what a child does ------------------------------------------------------------------

    void DragSomething()
    {
        Interactable? item = Pick(Draggables());
        if (item == null) { Swipe(); return; }
        Vector2 from = Host.ToScreen(TouchPoint(item.Node));
        Vector2 to = DropTarget();
        Drag(from, to, 0.15f + 0.7f * (float)_rng.NextDouble());
        Seconds(0.2f + (float)_rng.NextDouble());
    }

    /// <summary>A random place on screen, a placing point or another play object.</summary>
    Vector2 DropTarget()
    {
        double roll = _rng.NextDouble();
        if (roll < 0.4 && Pick(OnScreen(PlacingPoints())) is { } point) return Host.ToScreen(point.Position);
        if (roll < 0.6 && Pick(OnScreen(PlayNodes())) is { } other) return Host.ToScreen(TouchPoint(other));
        return RandomScreenPoint();
    }

    void TapPicture()
    {
        var drawn = new List<Node>();
        foreach (SpriteRenderer r in World.FindComponents<SpriteRenderer>())
            if (r.IsActiveAndEnabled && Visible(r.Bounds.Center)) drawn.Add(r.Node);
        if (Pick(drawn) is { } n) Tap(Host.ToScreen(n.GetComponent<SpriteRenderer>()!.Bounds.Center with { Z = 0 }));
        Step(_rng.Next(1, 30));
    }

    void TapAnyButton()
    {
        // Only the exit popup's yes ends the game; the monkey plays on.
        var buttons = World.FindComponents<Button>().Where(b => b.IsActiveAndEnabled && b.Interactable && b.Node.Name != TitleRoom.YesName).ToList();
        if (Pick(buttons) is { } b) TapUi(b.Node);
        Step(_rng.Next(1, 40));
    }

    void TapButton(params string[] names)
    {
        var buttons = World.FindComponents<Button>();
        foreach (string name in names)
            if (buttons.FirstOrDefault(b => b.IsActiveAndEnabled && b.Interactable && b.Node.Name == name) is { } b)
            {
                TapUi(b.Node);
                break;
            }
        Seconds(0.5f);
    }

    void Swipe()
    {
        Vector2 from = RandomScreenPoint();
        Drag(from, from + new Vector2((float)(_rng.NextDouble() - 0.5) * 1200, (float)(_rng.NextDouble() - 0.5) * 100),
            0.2f + 0.6f * (float)_rng.NextDouble());
    }

    /// <summary>Opens a door in view and, mostly, goes through it.</summary>
    void UseADoor()
    {
        DoorScripts? door = Pick(World.FindComponents<DoorScripts>()
            .Where(d => d.IsActiveAndEnabled && d.closeDoor != null && Visible(d.closeDoor.Position)).ToList());
        if (door == null) { Swipe(); return; }
        if (door.closeDoor!.ActiveSelf) Tap(Host.ToScreen(door.closeDoor.GetComponent<SpriteRenderer>()!.Bounds.Center with { Z = 0 }));
        Step(_rng.Next(2, 20));
        if (door.nextButton is { } go && go.IsActiveAndEnabled && Chance(0.85))
        {
            TapUi(go.Node);
            DoorExits++;
        }
    }

    void RideOrChangeFloor()
    {
        var buttons = new List<Button>();
        foreach (ElevatorScript e in World.FindComponents<ElevatorScript>())
            if (e.elevatorButton is { IsActiveAndEnabled: true } b) buttons.Add(b);
        foreach (Button b in World.FindComponents<Button>())
            if (b.IsActiveAndEnabled && b.Node.Name is ReceptionRoom.UpButtonName or ReceptionRoom.DownButtonName) buttons.Add(b);
        if (Pick(buttons) is not { } button) { PressBack(); return; }
        TapUi(button.Node);
        ElevatorPresses++;
        Seconds(0.2f + 2.5f * (float)_rng.NextDouble());
    }

    /// <summary>Goes down on a play object, moves it, presses the back key and lets go a few frames later.</summary>
    void HoldAndPressBack()
    {
        Interactable? item = Pick(Draggables());
        if (item == null) { PressBack(); return; }
        Host.PointerDown(Host.ToScreen(TouchPoint(item.Node)));
        Step(_rng.Next(1, 6));
        Host.PointerMove(RandomScreenPoint());
        Step(_rng.Next(1, 12));
        Host.Back();
        BackPresses++;
        Step(_rng.Next(1, 4));
        Up();
    }

    void PressBack()
    {
        Host.Back();
        BackPresses++;
        Step();
    }

    public void CloseAd()
    {
        Rect2D close = World.Ads.Layout.CloseButton;
        Seconds(0.5f + (float)_rng.NextDouble());
        Tap(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
    }

    /// <summary>Into a room no door leads to, or out of one: the way a developer's 'room' line goes.</summary>
    void JumpTo(string room)
    {
        if (Host.IsPointerHeld) Up();
        string? scene = GameScenes.Resolve(World, room);
        if (scene == null) return;
        World.Scenes.LoadAsync(scene);
        Jumps++;
        Step();
    }

    // ---- the pointer ------------------------------------------------------------------------

    void Tap(Vector2 at)
    {
        Host.PointerDown(at);
        Step();
        Host.PointerUp();
        Step();
    }

    void TapUi(Node node)
    {
        Rect2D r = node.GetComponent<UiRect>()!.ScreenRect;
        Tap(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }

    void Drag(Vector2 from, Vector2 to, float seconds)
    {
        Host.PointerDown(from);
        Step();
        int frames = Math.Max(1, Host.FramesFor(seconds));
        for (int i = 1; i <= frames; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Up();
    }

    public void Up()
    {
        Host.PointerUp();
        Step();
    }

    // ---- what is there ----------------------------------------------------------------------

    public List<Interactable> Draggables()
    {
        var list = new List<Interactable>();
        foreach (Interactable i in World.FindComponents<Interactable>())
            if (i.IsActiveAndEnabled && i.isAllowToDrag && Visible(TouchPoint(i.Node))) list.Add(i);
        return list;
    }

    List<Node> PlayNodes() => World.FindComponents<Interactable>().Where(i => i.IsActiveAndEnabled).Select(i => i.Node).ToList();

    List<Node> PlacingPoints()
    {
        var points = new List<Node>();
        foreach (PlacingObjectData area in World.FindComponents<PlacingObjectData>())
            foreach (Node p in area.arrayOfPoints)
                if (p is { IsGone: false, ActiveInHierarchy: true }) points.Add(p);
        return points;
    }

    List<Node> OnScreen(List<Node> nodes) => nodes.Where(n => Visible(n.Position)).ToList();

    /// <summary>The middle of what a finger would press on the object: its collider, else its place.</summary>
    public static Vector3 TouchPoint(Node node) =>
        node.GetComponent<Collider2D>() is { Enabled: true } c ? c.Bounds.Center with { Z = 0 } : node.Position with { Z = 0 };

    public bool Visible(Vector3 world)
    {
        if (World.MainCamera == null) return false;
        Vector2 s = Host.ToScreen(world);
        return s.X > 10 && s.Y > 10 && s.X < _screen.X - 10 && s.Y < _screen.Y - 10;
    }

    Vector2 RandomScreenPoint() => new((float)_rng.NextDouble() * _screen.X, (float)_rng.NextDouble() * _screen.Y);

    bool Chance(double p) => _rng.NextDouble() < p;

    T? Pick<T>(IReadOnlyList<T> items) where T : class => items.Count == 0 ? null : items[_rng.Next(items.Count)];
}
