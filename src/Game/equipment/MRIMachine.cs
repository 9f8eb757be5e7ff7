using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// The MRI machine: its left and right controls slide the bed while held, and the screen runs
/// while the bed is far enough in with a character on it. Unlike the x-ray machine it does not
/// give way to the drag controller. Built by StationRoom.BuildMri in scenes/.
/// </summary>
public sealed class MRIMachine : Component, IRestoreAware
{
    public const float BedStep = 0.01f;
    public const float MinBedX = -0.59f, MaxBedX = 0.78f;
    public const float ScanningX = 0.42f;

    public Node? leftButton;
    public Node? rightButton;
    public Node? bedObject;
    public Node? pointOfCharacter;
    public Animator? myScreen;
    public AudioClip? MachineMovementSound;
    AudioSource? machineAudioSource;
    public int selectedDirection;
    public bool stop = true;

    public override void Start()
    {
        machineAudioSource = GetComponent<AudioSource>();
        AttachMethodToLeftButton();
        AttachMethodToRightButton();
    }

    void AttachMethodToLeftButton() => MachineControls.WhileHeld(leftButton, () => IncreaseHeight(-1), StopMachineWorking);

    void AttachMethodToRightButton() => MachineControls.WhileHeld(rightButton, () => IncreaseHeight(1), StopMachineWorking);

    public void IncreaseHeight(int direction)
    {
        stop = false;
        selectedDirection = direction;
        MachineControls.StartMotor(this, machineAudioSource, MachineMovementSound);
    }

    public void StopMachineWorking()
    {
        stop = true;
        if (myScreen != null) myScreen.Enabled = false;
        MachineControls.StopMotor(this, machineAudioSource);
    }

    /// <summary>The bed comes back as far in or out as it was left.</summary>
    public string? SaveState() => bedObject == null ? null : SavedWords.Numbers([bedObject.LocalPosition.X]);

    public bool BeginRestore(string? saved)
    {
        if (saved == null || bedObject == null) return saved == null;
        if (!SavedWords.TryNumbers(saved, 1, float.MaxValue, out float[] x) || x[0] < MinBedX || x[0] > MaxBedX) return false;
        bedObject.LocalPosition = bedObject.LocalPosition with { X = x[0] };
        return true;
    }

    public override void Update()
    {
        if (bedObject == null) return;
        if (!stop)
        {
            var p = bedObject.LocalPosition;
            bedObject.LocalPosition = p with { X = Math.Clamp(p.X + selectedDirection * BedStep, MinBedX, MaxBedX) };
        }
        if (myScreen == null) return;
        // In the zone with nobody on the bed the screen keeps what it last had.
        if (bedObject.LocalPosition.X < ScanningX) myScreen.Enabled = false;
        else if (CharacterStation.HasCharacter(pointOfCharacter)) myScreen.Enabled = true;
    }
}
