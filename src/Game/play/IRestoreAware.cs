namespace SunnyWard.Game.Play;

/// <summary>
/// A component that takes part when its room is put back from a snapshot: it may keep a little
/// state of its own that the snapshot has no field for (a door left open, a bed raised, a light
/// switched on), and it may step aside while the play objects settle. The room's saver finds
/// every such component; it names none of them.
/// </summary>
public interface IRestoreAware
{
    /// <summary>
    /// What to keep when the room is left: one word of text (no spaces or line breaks), or null
    /// when there is nothing beyond what the room starts with.
    /// </summary>
    string? SaveState() => null;

    /// <summary>
    /// The room is being left: a motion under way ends now as it would have ended, so the save
    /// holds the room as it comes to rest (a locker door swinging open frees what it holds).
    /// </summary>
    void FinishBeforeSave() { }

    /// <summary>
    /// Before any play object settles, with what <see cref="SaveState"/> gave when the room was
    /// left (null when nothing was kept). False when the text is not one this component writes:
    /// it then stays as the room started it.
    /// </summary>
    bool BeginRestore(string? saved) => saved == null;

    /// <summary>After every play object has settled.</summary>
    void EndRestore() { }
}
