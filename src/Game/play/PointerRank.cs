namespace SunnyWard.Game.Play;

/// <summary>
/// Which gesture a claim of the pointer gives way to: a claim takes the pointer from a lower rank
/// (whose owner lets go), never from an equal or higher one, so when several gestures take one new
/// touch the highest ends up the owner whatever order their frame steps ran in. What moves the
/// room (<see cref="Motion"/>) is never taken by a claim.
/// </summary>
public enum PointerRank
{
    /// <summary>The room camera's swipe: anything else the finger lands on comes first.</summary>
    Scroll,
    /// <summary>The character bar sliding in or out: the room does not scroll, but a touch may take the finger.</summary>
    Slide,
    /// <summary>A touch that began on the open character bar.</summary>
    Bar,
    /// <summary>A tapped fixture (a locker, a prop) or a machine part moved by the finger.</summary>
    Fixture,
    /// <summary>A machine's on-screen control held down.</summary>
    Control,
    /// <summary>The drag controller holding a play object: only what moves the room takes it.</summary>
    Drag,
    /// <summary>Something moving the room under the finger (an elevator ride, a change of floor, a room being left).</summary>
    Motion,
}
