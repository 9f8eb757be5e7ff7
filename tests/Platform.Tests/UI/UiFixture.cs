/*
 * Builds a world with one canvas and puts UI nodes on it. The constructor makes the world, then
 * the frame driver and the canvas from it. Panel creates a node with a rect and an image, and
 * Button adds its component to what Panel returns. Screen and CentreOf give screen positions for
 * points and nodes.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.UI;

/// <summary>A world with one canvas and helpers to place images and buttons on it.</summary>
sealed class UiFixture
{
    public UiFixture(int screenWidth = 1280, int screenHeight = 720, FaultPolicy faults = FaultPolicy.Rethrow)
    {
        World = new World(new WorldOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight, DataFolder = Path.GetTempPath(), Faults = faults });
        Host = new FrameDriver(World);
        CanvasNode = World.CreateNode("Canvas");
        Canvas = CanvasNode.AddComponent<Canvas>();
    }

    public World World { get; }
    public FrameDriver Host { get; }
    public Node CanvasNode { get; }
    public Canvas Canvas { get; }

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Without a parent the node goes directly under the canvas. Anchor and pivot are nullable
    /// because Centre, a static readonly field, cannot be a default parameter value.
    /// </summary>
    public Node Panel(string name, Vector2 size, Vector2 position, Node? parent = null, Vector2? anchor = null, Vector2? pivot = null)
    {
        Node n = World.CreateNode(name, parent ?? CanvasNode);
        n.AddComponent<UiRect>().Set(size, anchor ?? Centre, pivot ?? Centre, position);
        n.AddComponent<Image>();
        return n;
    }

    public Button Button(string name, Vector2 size, Vector2 position, Node? parent = null)
    {
        Button b = Panel(name, size, position, parent).AddComponent<Button>();
        return b;
    }

    /// <summary>Screen pixels of a canvas-unit point on the fixture's canvas.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public Vector2 CentreOf(Node n) => n.GetComponent<UiRect>()!.ScreenRect.Center;
}
