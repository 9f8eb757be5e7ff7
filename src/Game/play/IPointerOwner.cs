namespace SunnyWard.Game.Play;

/// <summary>
/// A gesture that can be ended from outside: the pointer was taken from it (a stronger gesture
/// took the same touch, an elevator ride began, the room is being left). It ends by its own rule
/// at once: a held thing is let go as a release would let it go.
/// </summary>
public interface IPointerOwner
{
    void LetGo();
}
