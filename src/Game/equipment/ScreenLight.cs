using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// A machine screen that is dark while its animation is off: the picture shows only while the
/// animator runs. Drawing only; the machine decides when the animator runs.
/// </summary>
public sealed class ScreenLight : Component
{
    Animator? _animator;
    Node? _picture;

    public void Set(Animator animator, Node picture)
    {
        _animator = animator;
        _picture = picture;
    }

    public override void Start() => LateUpdate();

    public override void LateUpdate() => _picture?.SetActive(_animator is { Enabled: true });
}
