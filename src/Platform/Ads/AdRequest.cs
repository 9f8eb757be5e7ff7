namespace SunnyWard.Platform.Ads;

/// <summary>What a load asks for: keywords that describe the game, and string extras (such as "npa" = "1", non-personalised ads).</summary>
public sealed class AdRequest
{
    AdRequest(IReadOnlyList<string> keywords, IReadOnlyDictionary<string, string> extras)
    {
        Keywords = keywords;
        Extras = extras;
    }

    public IReadOnlyList<string> Keywords { get; }
    public IReadOnlyDictionary<string, string> Extras { get; }

    public bool IsNonPersonalized => Extras.TryGetValue("npa", out string? v) && v == "1";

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
            _extras[key] = value;
            return this;
        }

        public AdRequest Build() => new(_keywords.ToArray(), new Dictionary<string, string>(_extras, StringComparer.Ordinal));
    }
}
