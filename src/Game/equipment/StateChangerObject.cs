using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>A prop whose every tap shows its next picture or plays its next animation, round and round.</summary>
public class StateChangerObject : Component, IRestoreAware
{
    public bool isSpriteBased;
    public Sprite[] arrayOfSpritesToChangeWith = Array.Empty<Sprite>();
    SpriteRenderer? mySpriteRenderer;
    public AnimationClip[] arrayOfAnimatioinClips = Array.Empty<AnimationClip>();
    Animator? myAnimator;
    public AudioClip? tappingSound;

    /// <summary>The entry the next tap shows.</summary>
    public int touchCount;

    public override void Start()
    {
        mySpriteRenderer = GetComponent<SpriteRenderer>();
        myAnimator = GetComponent<Animator>();
    }

    public override void OnPointerDown()
    {
        PointerGesture.Claim(this, PointerRank.Fixture);
        if (tappingSound != null) SoundManager.instance?.PlayEffect(tappingSound);
        if (isSpriteBased)
        {
            if (touchCount >= arrayOfSpritesToChangeWith.Length) touchCount = 0;
            // A prop left without pictures keeps the one it has.
            if (mySpriteRenderer != null && touchCount < arrayOfSpritesToChangeWith.Length)
                mySpriteRenderer.Sprite = arrayOfSpritesToChangeWith[touchCount];
        }
        else
        {
            if (touchCount >= arrayOfAnimatioinClips.Length) touchCount = 0;
            if (myAnimator != null && touchCount < arrayOfAnimatioinClips.Length)
                myAnimator.Play(arrayOfAnimatioinClips[touchCount].Name);
        }
        touchCount++;
    }

    public override void OnPointerUp() => PointerGesture.Release(this);

    /// <summary>A prop turned to another picture or animation comes back showing it.</summary>
    public string? SaveState() => touchCount != 0 ? SavedWords.Number(touchCount) : null;

    public bool BeginRestore(string? saved)
    {
        if (saved == null) return true;
        int entries = isSpriteBased ? arrayOfSpritesToChangeWith.Length : arrayOfAnimatioinClips.Length;
        if (!SavedWords.TryNumber(saved, 1, entries, out int count)) return false;
        touchCount = count;
        if (isSpriteBased) { if (mySpriteRenderer != null) mySpriteRenderer.Sprite = arrayOfSpritesToChangeWith[count - 1]; }
        else myAnimator?.Play(arrayOfAnimatioinClips[count - 1].Name);
        return true;
    }
}
