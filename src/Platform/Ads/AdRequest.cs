namespace SunnyWard.Platform.Ads;

/// <summary>What a load asks for: keywords that describe the game, and string extras (such as "npa" = "1", non-personalised ads).</summary>
public sealed class AdRequest
{
    /// <summary>"1": the ads are not picked for the player (no personal data used).</summary>
    public const string NonPersonalizedExtra = "npa";

    /// <summary>"1": the game is made for children, so the network treats every player as a child.</summary>
    public const string ChildDirectedExtra = "child_directed";

    /// <summary>The highest content rating an ad may carry; <see cref="GeneralAudience"/> for a children's game.</summary>
    public const string MaxContentRatingExtra = "max_content_rating";

    /// <summary>The rating of ads fit for every age.</summary>
    public const string GeneralAudience = "G";

    AdRequest(IReadOnlyList<string> keywords, IReadOnlyDictionary<string, string> extras)
    {
        Keywords = keywords;
        Extras = extras;
    }

    public IReadOnlyList<string> Keywords { get; }
    public IReadOnlyDictionary<string, string> Extras { get; }

    public bool IsNonPersonalized => Extras.TryGetValue(NonPersonalizedExtra, out string? v) && v == "1";

    public bool IsChildDirected => Extras.TryGetValue(ChildDirectedExtra, out string? v) && v == "1";

    public string? MaxContentRating => Extras.GetValueOrDefault(MaxContentRatingExtra);

    public sealed class Builder
    {
        readonly List<string> _keywords = new();
        readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

        public Builder AddKeyword(string keyword)
        {
            _keywords.Add(keyword);
            return this;
        }

        public Builder AddExtra(string key, string value)
        {
            // A repeated key replaces its earlier value instead of throwing.
            _extras[key] = value;
            return this;
        }

        /// <summary>
        /// Copies both collections, so reusing the builder leaves requests already built unchanged.
        /// </summary>
        public AdRequest Build() => new(_keywords.ToArray(), new Dictionary<string, string>(_extras, StringComparer.Ordinal));
    }
}
