using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// What the character stations share: a character is at a station's point when the point has a
/// child, and it is the first child; counters step through their arrays and wrap to the start.
/// </summary>
public static class CharacterStation
{
    public static bool HasCharacter(Node? point) => point != null && point.ChildCount > 0;

    /// <summary>The animator of the character at the point, or none.</summary>
    public static Animator? CharacterAnimator(Node? point) =>
        HasCharacter(point) ? point!.GetChild(0).GetComponent<Animator>() : null;

    /// <summary>One step on: past the end (or at it) wraps to 0, so a counter from 0 selects 1, 2, …, 0.</summary>
    public static int CycleStep(int counter, int length)
    {
        counter++;
        return counter >= length ? 0 : counter;
    }

    /// <summary>Plays the state named like the clip; a missing clip or animator plays nothing.</summary>
    public static void Play(Animator? animator, AnimationClip? clip)
    {
        if (animator != null && clip != null) animator.Play(clip.Name);
    }

    /// <summary>The entry at an index, or none when the array is too short for it.</summary>
    public static T? Entry<T>(T[] array, int index) where T : class =>
        index >= 0 && index < array.Length ? array[index] : null;
}
