using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game;

/// <summary>
/// The slide-out bar at the bottom of a room in which characters stand on points. The bar's node
/// carries its picture; a character stands on a point by being that point's child.
/// </summary>
public sealed class CharacterBarController : Component
{
    /// <summary>An occupied point counts this far away in the free-point search.</summary>
    const float OccupiedDistance = 100f;

    public static CharacterBarController? instance;

    public bool isCharacterPanelOpen;
    public Node[] arrayOfStandingPoints = Array.Empty<Node>();

    /// <summary>The tab button that opens and closes the bar; it slides with the bar.</summary>
    public Node? characterPanelTransform;

    public Camera? myCamera;
    public SpriteRenderer? myBarRenderer;
    public bool stop = true;
    public Vector3 location;
    public bool onTouchMove;
    public float panelHeight;
    public float originalPositionY;
    public float cameraInitPositionY;
    public float minimum_CameraX;
    public float maximum_CameraX;
    public Vector3 TouchStartingPosition;
    public Vector3 PanelStartingPostion;

    public override void Awake() => instance = this;

    public void PanelButtonFunction() { }

    public void OpenPanel() { }

    public void ClosePanel() { }

    /// <summary>Takes the main camera again and stores the closed heights of the bar and the camera.</summary>
    public void CalculatePositionsData()
    {
        myCamera = World.MainCamera;
        originalPositionY = Node.LocalPosition.Y;
        if (myCamera != null) cameraInitPositionY = myCamera.Node.Position.Y;
    }

    /// <summary>
    /// The standing point where a character should go: the nearest free one, an occupied point
    /// counting 100 away, the lowest index on ties. With every point occupied this gives 0.
    /// </summary>
    public int FindTheNearestChild_WithoutParent(Node character)
    {
        int best = 0;
        float min = float.MaxValue;
        for (int i = 0; i < arrayOfStandingPoints.Length; i++)
        {
            Node point = arrayOfStandingPoints[i];
            float d = point.ChildCount > 0 ? OccupiedDistance : Vector3.Distance(character.Position, point.Position);
            if (d < min) { min = d; best = i; }
        }
        return best;
    }
}
