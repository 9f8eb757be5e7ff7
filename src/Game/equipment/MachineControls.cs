using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// What the machines share about their controls and sounds: a control that works a machine while
/// it is held, and a source that plays a machine's sound until it is stopped and then holds none.
/// </summary>
public static class MachineControls
{
    /// <summary>Pressing <paramref name="control"/> calls <paramref name="pressed"/>, letting it go <paramref name="released"/>.</summary>
    public static void WhileHeld(Node? control, Action pressed, Action released)
    {
        if (control == null) return;
        EventTrigger trigger = control.GetComponent<EventTrigger>() ?? control.AddComponent<EventTrigger>();
        trigger.PointerDown.Add(pressed);
        trigger.PointerUp.Add(released);
    }

    /// <summary>A held control starts a machine's motor: the machine holds the pointer, so the camera keeps still under the press, and the motor sounds.</summary>
    public static void StartMotor(Component machine, AudioSource? source, AudioClip? clip)
    {
        PointerGesture.Claim(machine, PointerRank.Control);
        PlaySound(source, clip);
    }

    /// <summary>The motor stops with the control's release: the machine frees the pointer if it holds it, and the sound ends.</summary>
    public static void StopMotor(Component machine, AudioSource? source)
    {
        PointerGesture.Release(machine);
        StopSound(source);
    }

    public static void PlaySound(AudioSource? source, AudioClip? clip)
    {
        if (source == null) return;
        source.Clip = clip;
        source.Play();
    }

    public static void StopSound(AudioSource? source)
    {
        if (source == null) return;
        source.Stop();
        source.Clip = null;
    }
}
