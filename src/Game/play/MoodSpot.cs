using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>What a place does to the mood of a character put on it.</summary>
public enum MoodSpotKind
{
    /// <summary>A bed or a crib: lying there a while makes one sleepy, then asleep.</summary>
    Rest,

    /// <summary>A machine: one put on it puts on a brave face.</summary>
    Brave,
}

/// <summary>
/// Marks a placing area (or a machine's node) for the faces of the characters put on it. Read only
/// by <see cref="CharacterMood"/>; it changes nothing of the place itself.
/// </summary>
public sealed class MoodSpot : Component
{
    public MoodSpotKind kind;
}
