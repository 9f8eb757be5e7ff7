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
