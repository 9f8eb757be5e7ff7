using SunnyWard.Game.Audio;
using SunnyWard.Platform;

namespace SunnyWard.Game.Sound;

/// <summary>The developer scene's button: each click taps, and switches its node's humming loop on or off.</summary>
public sealed class DeveloperHumButton : Component
{
    public Text? Label { get; set; }

    public bool HumOn { get; private set; }

    public override void Awake()
    {
        GetComponent<Button>()?.AddListener(Toggle);
        ShowState();
    }

    void Toggle()
    {
        AudioSource? source = GetComponent<AudioSource>();
        HumOn = !HumOn;
        // Stopping a source also silences its one-shots, so the loop changes before the tap starts.
        if (HumOn) source?.Play();
        else source?.Stop();
        source?.PlayOneShot(SoundLibrary.Get(SoundLibrary.Tap));
        Log.Info($"Developer scene: hum {(HumOn ? "on" : "off")}");
        ShowState();
    }

    void ShowState()
    {
        if (Label != null) Label.Value = HumOn ? "Hum: on" : "Hum: off";
    }
}
