using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// The echo machine a character stands at: a character arriving starts the machine's first
/// animation and its sound, none there leaves it idle; its button moves the character and the
/// machine on to the next pair of animations, each with its own sound.
/// Built by StationRoom.BuildEcho in scenes/.
/// </summary>
public sealed class EchoMachine : Component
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

    void SwitchAnimation()
    {
        if (!CharacterStation.HasCharacter(characterStandingPoint) || arrayOfAnimations.Length == 0) return;
        animationCounter = CharacterStation.CycleStep(animationCounter, arrayOfAnimations.Length);
        CharacterStation.Play(CharacterStation.CharacterAnimator(characterStandingPoint), arrayOfAnimations[animationCounter]);
        MachineControls.PlaySound(machineAudioSource, CharacterStation.Entry(MachineMovementSounds, animationCounter));
        CharacterStation.Play(machineAnimator, CharacterStation.Entry(arrayOfMachineAnimations, animationCounter));
    }
}
