namespace SunnyWard.Platform.Routines;

/// <summary>
/// What a routine can yield. <c>yield return null</c> waits one frame; a <see cref="Routine"/>
/// or a nested enumerator waits for it to finish. A wait holds no state of its own, so one instance
/// can be kept and yielded by any number of routines, also at the same time.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, real: false);
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, real: true);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    /// <summary>What the yielding routine keeps for this wait (a deadline), taken when it yields.</summary>
    internal abstract double Begin(GameTime time);

    internal abstract bool IsOver(GameTime time, double begun);
}

internal sealed class WaitSeconds : Wait
{
    // Frame times are binary fractions of what they stand for; without a little slack a
    // 0.1 s wait at 60 frames a second would take seven frames instead of six.
    const double Slack = 1e-5;
    readonly float _seconds;
    readonly bool _real;

    public WaitSeconds(float seconds, bool real)
    {
        _seconds = seconds;
        _real = real;
    }

    internal override double Begin(GameTime time) => Now(time) + _seconds;
    internal override bool IsOver(GameTime time, double until) => Now(time) >= until - Slack;

    double Now(GameTime time) => _real ? time.UnscaledTime : time.Time;
}

internal sealed class WaitUntil : Wait
{
    readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    internal override double Begin(GameTime time) => 0;
    internal override bool IsOver(GameTime time, double begun) => _condition();
}
