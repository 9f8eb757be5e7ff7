using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Play;

/// <summary>
/// A room with a character bar 20 × 2 units built below the view (centre y −6.2; the camera at
/// y 0 shows −3.2 … 3.2), five standing points along it 2 units apart, a character on each listed
/// point, the tab button on a 1280 × 720 canvas, and a scrolling camera over a background 30 × 6.4.
/// Opened, the bar rises by its height and the camera sinks by it, so the bar fills the bottom of
/// the view. One more character stands loose in the room.
/// </summary>
internal sealed class BarRoom : PlayRoom
{
    public const float ClosedY = -6.2f;
    public const float BarWidth = 20f;
    public const float BarHeight = 2f;
    public const float OpenY = ClosedY + BarHeight;
    public static readonly float[] PointX = { -4f, -2f, 0f, 2f, 4f };
    public static readonly Vector3 LooseAt = new(3f, 0.5f, 0);

    public BarRoom(params int[] occupied) : this(occupied, null) { }

    /// <summary><paramref name="more"/> adds to the room while it is being built.</summary>
    public BarRoom(int[] occupied, Action<BarRoom, GameTestWorld>? more)
    {
        Build(t =>
        {
            BarNode = t.SpriteNode("CharacterBar", new Vector3(0, ClosedY, 0), BarWidth, BarHeight);
            Points = PointX.Select((x, i) =>
            {
                Node p = t.World.CreateNode($"Point{i}", BarNode);
                p.LocalPosition = new Vector3(x, 0, 0);
                return p;
            }).ToArray();
            foreach (int i in occupied) Characters[i] = AddCharacter(t, $"Kid{i}", Points[i]);
            Loose = AddCharacter(t, "Loose", null);
            Loose.Position = LooseAt;

            Node canvas = t.World.CreateNode("Canvas");
            canvas.AddComponent<Canvas>();
            Tab = t.World.CreateNode("Tab", canvas);
            Tab.AddComponent<UiRect>().Set(new Vector2(120, 60), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 10));
            Tab.AddComponent<Image>();
            TabButton = Tab.AddComponent<Button>();

            Bar = BarNode.AddComponent<CharacterBarController>();
            Bar.arrayOfStandingPoints = Points;
            Bar.characterPanelTransform = Tab;

            Camera = AddScroller(t, t.SpriteNode("Background", Vector3.Zero, 30, 6.4f, order: -10));
            more?.Invoke(this, t);
        });
    }

    public Node BarNode { get; private set; } = null!;
    public Node[] Points { get; private set; } = null!;
    public Dictionary<int, Node> Characters { get; } = new();

    /// <summary>A character standing in the room, not in the bar.</summary>
    public Node Loose { get; private set; } = null!;
    public Node Tab { get; private set; } = null!;
    public Button TabButton { get; private set; } = null!;
    public CharacterBarController Bar { get; private set; } = null!;
    public CameraController Camera { get; private set; } = null!;

    /// <summary>A character 1 × 1.6 with a hidden second dress, standing on a point.</summary>
    public static Node AddCharacter(GameTestWorld t, string name, Node? point)
    {
        Node kid = t.SpriteNode(name, point?.Position ?? Vector3.Zero, 1f, 1.6f, order: 5, parent: point);
        kid.Tag = "Character";
        kid.AddComponent<BoxCollider2D>();
        Node dress = t.SpriteNode("Dress1", kid.Position, 1f, 1f, order: 6, parent: kid);
        dress.SetActive(false);
        var manager = kid.AddComponent<CharacterManager>();
        manager.arrayOfDress.Add(dress);
        return kid;
    }

    public Vector2 TabOnScreen => Tab.GetComponent<UiRect>()!.ScreenRect.Center;

    public void TapTab() => Host.Tap(TabOnScreen);

    /// <summary>Steps past a whole 0.8 s movement and the frame of its completion.</summary>
    public void StepMovement() => Host.Step(Host.FramesFor(0.8f) + 2);

    /// <summary>The room's opening close has ended; then the tab opens the bar fully.</summary>
    public BarRoom Opened()
    {
        StepMovement();
        TapTab();
        StepMovement();
        return this;
    }

    public Vector2 ScreenOf(Vector3 world) => Host.ToScreen(world);

    /// <summary>A world point at x on the line of the open bar's standing points.</summary>
    public static Vector3 OverPoint(float x) => new(x, OpenY, 0);

    /// <summary>Finger down on a world point and moved to another over a few frames, kept down.</summary>
    public void HoldDrag(Vector3 from, Vector3 to, int frames = 12)
    {
        Vector2 a = ScreenOf(from), b = ScreenOf(to);
        Host.PointerDown(a);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.PointerMove(Vector2.Lerp(a, b, i / (float)frames));
            Host.Step();
        }
    }

    public void Release(float wait = 0.2f)
    {
        Host.PointerUp();
        Host.Step();
        Host.StepSeconds(wait);
    }
}
