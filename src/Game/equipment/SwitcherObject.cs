using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// A prop that a tap switches on and the next tap off: either a set of objects, with a click each
/// time, or a set of particle effects with a looping sound. It leaves the camera free.
/// </summary>
public class SwitcherObject : Component, IRestoreAware
{
    public const float AddedSourceVolume = 0.3f;

    public bool isParticleSystemBased;
    public Node[] arrayOfToTurnOn = Array.Empty<Node>();
    public ParticleSystem[] arrayOfParticleSystems = Array.Empty<ParticleSystem>();
    public AudioClip? tappingSound;
    AudioSource? audioSourceObject;

    // True: the next tap switches on.
    bool touchCount = true;

    public override void Start()
    {
        audioSourceObject = GetComponent<AudioSource>();
        if (audioSourceObject != null) return;
        audioSourceObject = Node.AddComponent<AudioSource>();
        audioSourceObject.PlayOnAwake = false;
        audioSourceObject.Loop = true;
        audioSourceObject.Volume = AddedSourceVolume;
    }

    public override void OnPointerDown()
    {
        if (!isParticleSystemBased)
        {
            audioSourceObject?.PlayOneShot(tappingSound);
            foreach (Node n in arrayOfToTurnOn)
                n?.SetActive(touchCount);
        }
        else if (touchCount)
        {
            MachineControls.PlaySound(audioSourceObject, tappingSound);
            foreach (ParticleSystem p in arrayOfParticleSystems) p?.Play();
        }
        else
        {
            MachineControls.StopSound(audioSourceObject);
            foreach (ParticleSystem p in arrayOfParticleSystems) p?.Stop();
        }
        touchCount = !touchCount;
    }

    /// <summary>Left switched on, it comes back on, without the click.</summary>
    public string? SaveState() => touchCount ? null : "on";

    public bool BeginRestore(string? saved)
    {
        if (saved == null) return true;
        if (saved != "on") return false;
        touchCount = false;
        if (!isParticleSystemBased)
        {
            foreach (Node n in arrayOfToTurnOn) n?.SetActive(true);
            return true;
        }
        MachineControls.PlaySound(audioSourceObject, tappingSound);
        foreach (ParticleSystem p in arrayOfParticleSystems) p?.Play();
        return true;
    }
}
