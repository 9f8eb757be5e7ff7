namespace SunnyWard.Platform.Ads;

/// <summary>
/// How the SDK's simulated ad network behaves: how long starting and loading take (real seconds),
/// how often a load is filled, and how long a rewarded ad must be watched. Tests queue the outcome
/// of the next loads in <see cref="NextFills"/>; a load takes the first queued outcome before it
/// falls back to the fill rate.
/// </summary>
public sealed class AdsSimulation
{
    readonly Random _random;

    public AdsSimulation(int seed = 4242) => _random = new Random(seed);

    public float InitSeconds { get; set; } = 0.3f;
    public float MinLoadSeconds { get; set; } = 0.4f;
    public float MaxLoadSeconds { get; set; } = 1.2f;

    /// <summary>Share of loads that get an ad, 0..1.</summary>
    public float FillRate { get; set; } = 0.9f;

    public float RewardSeconds { get; set; } = 5f;

    public Queue<bool> NextFills { get; } = new();

    /// <summary>No waiting and every load filled: what most tests want.</summary>
    public void Instant()
    {
        InitSeconds = MinLoadSeconds = MaxLoadSeconds = 0;
        FillRate = 1;
    }

    internal bool DecideFill() => NextFills.Count > 0 ? NextFills.Dequeue() : _random.NextDouble() < FillRate;

    internal float LoadSeconds()
    {
        float min = MathF.Max(0, MinLoadSeconds), max = MathF.Max(min, MaxLoadSeconds);
        return min + (float)_random.NextDouble() * (max - min);
    }
}
