using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game;

/// <summary>
/// A small scene for working on the host before the rooms exist: one flat square per sorting
/// layer, overlapping so that the draw order shows, and a piece of real art. The squares'
/// sorting orders run against their layers (the bottom layer has the highest order) so a wrong
/// sort is plain to see. Desktop tests read the colours below at the places below.
/// </summary>
public static class DeveloperScene
{
    public const string Name = "DeveloperScene";

    public readonly record struct Square(string NodeName, string Picture, string SortingLayer, int SortingOrder, Vector3 Position, string Colour);

    /// <summary>Squares are 2 units wide with the pivot in the middle; each overlaps the one before by a quarter.</summary>
    public static readonly Square[] Squares =
    [
        new("Red Square", "art/dev/square_red.svg", SortingLayers.Default, 100, new Vector3(-3.5f, 1f, 0), "#e53935"),
        new("Green Square", "art/dev/square_green.svg", SortingLayers.Character, 0, new Vector3(-2.5f, 0f, 0), "#43a047"),
        new("Blue Square", "art/dev/square_blue.svg", SortingLayers.Drag, -100, new Vector3(-1.5f, -1f, 0), "#1e88e5"),
    ];

    public static readonly Vector3 BedPosition = new(2.5f, -2.5f, 0);

    public static readonly Color Background = Color.FromHex("#f4efe6");

    public static void Build(Scene scene)
    {
        Node camera = scene.CreateNode("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.Position = new Vector3(0, 0, -10);
        Camera cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 3.2f;
        cam.BackgroundColor = Background;

        foreach (Square s in Squares)
        {
            Node node = scene.CreateNode(s.NodeName);
            node.Position = s.Position;
            var r = node.AddComponent<SpriteRenderer>();
            r.Sprite = ArtCatalog.Get(s.Picture);
            r.SortingLayerName = s.SortingLayer;
            r.SortingOrder = s.SortingOrder;
            node.AddComponent<DeveloperDrag>();
        }

        Node bed = scene.CreateNode("Bed");
        bed.Position = BedPosition;
        bed.AddComponent<SpriteRenderer>().Sprite = ArtCatalog.Get("art/sandbox/bed.svg");
        bed.AddComponent<DeveloperDrag>();
    }
}
