using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// A yoga mat: a tap on it moves the character on it on to its next yoga animation. Built by
/// StationRoom.BuildYogaMat in scenes/. The figure shown is the character's own pose, which the
/// character keeps over a return; the mat keeps its count, so the next tap goes on from there.
/// </summary>
public sealed class YogaMatScript : Component, IRestoreAware
{
    public AnimationClip[] arrayOfAnimations = Array.Empty<AnimationClip>();
    public int animationCounter;
    public Node? characterPoint;

    public override void OnPointerDown()
    {
        if (!CharacterStation.HasCharacter(characterPoint) || arrayOfAnimations.Length == 0) return;
        animationCounter = CharacterStation.CycleStep(animationCounter, arrayOfAnimations.Length);
        CharacterStation.Play(CharacterStation.CharacterAnimator(characterPoint), arrayOfAnimations[animationCounter]);
    }

    public string? SaveState() => animationCounter != 0 ? SavedWords.Number(animationCounter) : null;

    public bool BeginRestore(string? saved)
    {
        if (saved == null) return true;
        if (!SavedWords.TryNumber(saved, 0, arrayOfAnimations.Length - 1, out int counter)) return false;
        animationCounter = counter;
        return true;
    }
}
