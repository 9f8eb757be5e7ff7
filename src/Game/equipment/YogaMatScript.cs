using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// A yoga mat: a tap on it moves the character on it on to its next yoga animation. Built by
/// StationRoom.BuildYogaMat in scenes/.
/// </summary>
public sealed class YogaMatScript : Component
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
}
