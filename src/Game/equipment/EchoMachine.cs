using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// The echo machine a character stands at: a character arriving starts the machine's first
/// animation and its sound, none there leaves it idle; its button moves the character and the
/// machine on to the next pair of animations, each with its own sound.
/// Built by StationRoom.BuildEcho in scenes/.
/// </summary>
public sealed class EchoMachine : Component, IRestoreAware
{
    public const string IdleState = "IDLE";

    public Button? AnimationSwitchingButton;
    public AnimationClip[] arrayOfAnimations = Array.Empty<AnimationClip>();
    public int animationCounter;
    public Node? characterStandingPoint;
    public Animator? machineAnimator;
    public AnimationClip[] arrayOfMachineAnimations = Array.Empty<AnimationClip>();
    public AudioClip[] MachineMovementSounds = Array.Empty<AudioClip>();
    AudioSource? machineAudioSource;
    public bool stop;

    public override void Start()
    {
        machineAudioSource = GetComponent<AudioSource>();
        AnimationSwitchingButton?.AddListener(SwitchAnimation);
    }

    public override void Update()
    {
        if (CharacterStation.HasCharacter(characterStandingPoint))
        {
            if (stop) return;
            stop = true;
            // Whatever clip the source holds: the room's, or the last one the button chose.
            machineAudioSource?.Play();
            CharacterStation.Play(machineAnimator, CharacterStation.Entry(arrayOfMachineAnimations, 0));
            return;
        }
        machineAudioSource?.Stop();
        stop = false;
        machineAnimator?.Play(IdleState);
    }

    /// <summary>
    /// The count, which beat the machine shows (-1 idle) and how far into it: the beat is not always
    /// the count's (a character that arrives later starts the first beat), so both are kept.
    /// </summary>
    public string? SaveState()
    {
        int shown = -1;
        for (int i = 0; i < arrayOfMachineAnimations.Length; i++)
            if (stop && machineAnimator?.CurrentState == arrayOfMachineAnimations[i]?.Name) shown = i;
        if (shown < 0 && animationCounter == 0) return null;
        AnimationClip? clip = CharacterStation.Entry(arrayOfMachineAnimations, shown);
        float fraction = clip == null || clip.Length <= 0 ? 0 : machineAnimator!.StateTime % clip.Length / clip.Length;
        return SavedWords.Numbers([animationCounter, shown, fraction]);
    }

    (int Shown, float Fraction)? BeatToRestore { get; set; }

    public bool BeginRestore(string? saved)
    {
        BeatToRestore = null;
        if (saved == null) return true;
        if (!SavedWords.TryNumbers(saved, 3, 1000f, out float[] v)) return false;
        int counter = (int)v[0], shown = (int)v[1];
        if (counter != v[0] || shown != v[1] || counter < 0 || counter >= Math.Max(1, arrayOfAnimations.Length)
            || shown < -1 || shown >= arrayOfMachineAnimations.Length || v[2] < 0 || v[2] > 1) return false;
        animationCounter = counter;
        BeatToRestore = (shown, v[2]);
        return true;
    }

    // After the character is back on the step: the beat goes on from where it was, with the sound
    // the button last chose, rather than starting the first beat as a new arrival would.
    public void EndRestore()
    {
        if (BeatToRestore is not { } beat) return;
        BeatToRestore = null;
        if (machineAudioSource != null && CharacterStation.Entry(MachineMovementSounds, animationCounter) is { } sound)
            machineAudioSource.Clip = sound;
        if (!CharacterStation.HasCharacter(characterStandingPoint) || CharacterStation.Entry(arrayOfMachineAnimations, beat.Shown) is not { } clip) return;
        stop = true;
        machineAudioSource?.Play();
        machineAnimator?.Play(clip.Name, beat.Fraction);
    }

    void SwitchAnimation()
    {
        if (!CharacterStation.HasCharacter(characterStandingPoint) || arrayOfAnimations.Length == 0) return;
        animationCounter = CharacterStation.CycleStep(animationCounter, arrayOfAnimations.Length);
        CharacterStation.Play(CharacterStation.CharacterAnimator(characterStandingPoint), arrayOfAnimations[animationCounter]);
        MachineControls.PlaySound(machineAudioSource, CharacterStation.Entry(MachineMovementSounds, animationCounter));
        CharacterStation.Play(machineAnimator, CharacterStation.Entry(arrayOfMachineAnimations, animationCounter));
    }
}
