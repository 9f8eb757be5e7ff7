namespace SunnyWard.Platform;

/// <summary>
/// What a routine can yield. <c>yield return null</c> waits one frame; a <see cref="Routine"/>
/// or a nested enumerator waits for it to finish.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, real: false);
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, real: true);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    internal abstract void Begin(GameTime time);
    internal abstract bool IsOver(GameTime time);
}

internal sealed class WaitSeconds : Wait
{
    // Frame times are binary fractions of what they stand for; without a little slack a
    // 0.1 s wait at 60 frames a second would take seven frames instead of six.
    const double Slack = 1e-5;
    readonly float _seconds;
    readonly bool _real;
    double _until;

    public WaitSeconds(float seconds, bool real)
    {
        _seconds = seconds;
        _real = real;
    }

    internal override void Begin(GameTime time) => _until = (_real ? time.UnscaledTime : time.Time) + _seconds;
    internal override bool IsOver(GameTime time) => (_real ? time.UnscaledTime : time.Time) >= _until - Slack;
}

internal sealed class WaitUntil : Wait
{
    readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    internal override void Begin(GameTime time) { }
    internal override bool IsOver(GameTime time) => _condition();
}
