namespace SunnyWard.Game.Play;

/// <summary>Which of a gesture's three steps runs this frame, if any.</summary>
public enum TouchPhase
{
    None,
    Began,
    Ended,
    Moved,
}
