using SunnyWard.Platform;

namespace SunnyWard.Game;

/// <summary>
/// A region where play objects can be put down, with its ordered placing points. A point is taken
/// exactly when its node has a child; the area itself never moves objects.
/// </summary>
public sealed class PlacingObjectData : Component
{
    public bool isTouchedObjectReset;
    public bool isManualMode;
    public SpriteRenderer? objectForReference_SP;
    public int sortingOrderOfPlacingObject;
    public bool isAutoGet;
    public List<Node> arrayOfPoints = new();
    public List<AudioClip> arrayOfObjectPlacedSounds = new();
}
