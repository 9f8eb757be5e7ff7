using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// The adjustable bed: each press of its button clicks, shows the mattress's next position and
/// poses a character lying on it to match. A character put on later keeps its own pose until the
/// next press. Built by StationRoom.BuildAdjustableBed in scenes/.
/// </summary>
public sealed class HospitialBedController : Component, IRestoreAware
{
    public Sprite[] arrayOfMatressFrames = Array.Empty<Sprite>();
    public SpriteRenderer? matressObject;
    public Button? myBedButton;
    public Node? characterPlacingPoint;
    public AnimationClip[] arrayOfAnimationClipToPlay = Array.Empty<AnimationClip>();
    public int currentFrameNumber;

    public override void Start() => myBedButton?.AddListener(ChangeBedProperties);

    public void ChangeBedProperties()
    {
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
        if (arrayOfMatressFrames.Length == 0) return;
        currentFrameNumber = CharacterStation.CycleStep(currentFrameNumber, arrayOfMatressFrames.Length);
        if (matressObject != null) matressObject.Sprite = arrayOfMatressFrames[currentFrameNumber];
        CharacterStation.Play(CharacterStation.CharacterAnimator(characterPlacingPoint),
            CharacterStation.Entry(arrayOfAnimationClipToPlay, currentFrameNumber));
    }

    /// <summary>A bed left raised comes back raised.</summary>
    public string? SaveState() => currentFrameNumber != 0 ? SavedWords.Number(currentFrameNumber) : null;

    public bool BeginRestore(string? saved)
    {
        if (saved == null) return true;
        if (!SavedWords.TryNumber(saved, 0, arrayOfMatressFrames.Length - 1, out int frame)) return false;
        currentFrameNumber = frame;
        if (matressObject != null) matressObject.Sprite = arrayOfMatressFrames[frame];
        return true;
    }

    // Whoever lies on the bed once it is put back takes the pose of the bed's position.
    public void EndRestore()
    {
        if (currentFrameNumber == 0) return;
        CharacterStation.Play(CharacterStation.CharacterAnimator(characterPlacingPoint),
            CharacterStation.Entry(arrayOfAnimationClipToPlay, currentFrameNumber));
    }
}
