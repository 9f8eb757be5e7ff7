using System.Text.Json;
using System.Text.RegularExpressions;
using SunnyWard.Platform;

namespace SunnyWard.Game.Platform;

/// <summary>
/// What differs from one build to the next, in one place: the ad-unit ids, the game's package
/// name in the store, the cross-promotion server's base address and the store's web host. The
/// defaults serve local play (the SDK's test ads, a promotion server on this machine). A settings
/// file or the command line may change them; every value is checked as it comes in.
/// </summary>
public sealed partial record BuildSettings
{
    public const string FileName = "build-settings.json";
    const int MaxFileBytes = 64 * 1024;
    const int MaxInterstitialIds = 10;

    public static readonly BuildSettings Default = new();

    public string BannerID { get; init; } = AdTestIds.Banner;
    public string RewardedVideoId { get; init; } = AdTestIds.Rewarded;
    public IReadOnlyList<string> InterstitialIds { get; init; } = [AdTestIds.Interstitial];
    public string PackageName { get; init; } = "com.sunnyward.hospital";

    /// <summary>Scheme, host and port of the cross-promotion server, without a trailing slash.</summary>
    public string PromoServer { get; init; } = "http://127.0.0.1:5080";

    public string StoreWebHost { get; init; } = "store.example.com";

    /// <summary>Local play only: the advertising test panel is added to the rooms that can hold it.</summary>
    public bool AdsPanel { get; init; }

    public static IReadOnlyList<string> Keys { get; } =
        [nameof(BannerID), nameof(RewardedVideoId), nameof(InterstitialIds), nameof(PackageName), nameof(PromoServer), nameof(StoreWebHost), nameof(AdsPanel)];

    /// <summary>The settings a world runs with: those given to it, else the defaults.</summary>
    public static BuildSettings Of(World world) => world.Modules.Find<BuildSettings>() ?? Default;

    /// <summary>Makes these the world's settings and points the network at the store's web host.</summary>
    public void ApplyTo(World world)
    {
        world.Modules.Set(this);
        world.Net.StoreWebHost = StoreWebHost;
    }

    /// <summary>One value as text (as typed on a command line); a list is comma-separated. Throws <see cref="FormatException"/> on a bad key or value.</summary>
    public BuildSettings With(string key, string value) => key switch
    {
        nameof(BannerID) => this with { BannerID = AdUnitId(key, value) },
        nameof(RewardedVideoId) => this with { RewardedVideoId = AdUnitId(key, value) },
        nameof(InterstitialIds) => this with { InterstitialIds = Ids(key, value.Length == 0 ? [] : value.Split(',')) },
        nameof(PackageName) => this with { PackageName = Package(value) },
        nameof(PromoServer) => this with { PromoServer = ServerAddress(value) },
        nameof(StoreWebHost) => this with { StoreWebHost = Host(value) },
        nameof(AdsPanel) => this with { AdsPanel = value is "1" or "true" ? true : value is "0" or "false" ? false : throw Bad(key, value, "1 or 0") },
        _ => throw new FormatException($"{Quoted.Of(key)} is not a build setting (known: {string.Join(", ", Keys)})"),
    };

    /// <summary>"KEY=VALUE".</summary>
    public BuildSettings With(string assignment)
    {
        int eq = assignment.IndexOf('=');
        if (eq <= 0) throw new FormatException($"{Quoted.Of(assignment)} is not KEY=VALUE");
        return With(assignment[..eq], assignment[(eq + 1)..]);
    }

    /// <summary>
    /// These settings with a JSON file's values over them: an object of the keys above (strings,
    /// a list of strings for the interstitial ids, true or false for the panel). A file that does
    /// not hold good values is refused whole, with one log line, and nothing of it is taken.
    /// </summary>
    public BuildSettings WithFile(string path, Log log)
    {
        try
        {
            if (!Path.Exists(path)) return this;
            // A pipe or a device here would hang the start or fill the memory.
            if (!WholeFile.TryRead(path, MaxFileBytes, out byte[] json, out string error, allowEmpty: true))
                throw new FormatException(error);
            return WithJson(json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            log.Error($"Build settings {path} are not used: {e.Message}");
            return this;
        }
    }

    BuildSettings WithJson(byte[] json)
    {
        using JsonDocument doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file does not hold an object");
        BuildSettings s = this;
        foreach (JsonProperty p in doc.RootElement.EnumerateObject())
        {
            s = p.Value.ValueKind switch
            {
                JsonValueKind.String => s.With(p.Name, p.Value.GetString()!),
                JsonValueKind.True or JsonValueKind.False => s.With(p.Name, p.Value.GetBoolean() ? "1" : "0"),
                JsonValueKind.Array when p.Name == nameof(InterstitialIds) => s with
                {
                    InterstitialIds = Ids(p.Name, p.Value.EnumerateArray()
                        .Select(v => v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Bad(p.Name, v.ToString(), "a list of strings"))
                        .ToArray()),
                },
                _ => throw Bad(p.Name, p.Value.ToString(), "a string"),
            };
        }
        return s;
    }

    static string AdUnitId(string key, string value) =>
        AdUnitPattern().IsMatch(value) ? value : throw Bad(key, value, "1 to 120 letters, digits and - _ / : . ~");

    static string[] Ids(string key, string[] ids) =>
        ids.Length <= MaxInterstitialIds
            ? ids.Select(id => AdUnitId(key, id.Trim())).ToArray()
            : throw Bad(key, string.Join(",", ids), $"at most {MaxInterstitialIds} ids");

    static string Package(string value) =>
        value.Length == 0 || (value.Length <= 150 && PackagePattern().IsMatch(value))
            ? value
            : throw Bad(nameof(PackageName), value, "a package name such as com.sunnyward.hospital");

    static string ServerAddress(string value)
    {
        if (Uri.TryCreate(value, UriKind.Absolute, out Uri? uri) && uri.Scheme is "http" or "https" && uri.UserInfo.Length == 0
            && uri.Query.Length == 0 && uri.Fragment.Length == 0 && uri.AbsolutePath == "/" && value.Length <= 200)
            return uri.GetLeftPart(UriPartial.Authority);
        throw Bad(nameof(PromoServer), value, "an http or https address of a host, such as http://127.0.0.1:5080");
    }

    static string Host(string value) =>
        value.Length <= 253 && Uri.CheckHostName(value) is UriHostNameType.Dns or UriHostNameType.IPv4
            ? value
            : throw Bad(nameof(StoreWebHost), value, "a host name such as store.example.com");

    // Values come from outside: shown escaped and cut short, so a message cannot write to a terminal.
    static FormatException Bad(string key, string value, string wanted) =>
        new($"{Quoted.Text(key)} must be {wanted}, not {Quoted.Of(value, 60)}");

    [GeneratedRegex(@"^[A-Za-z0-9_\-/:.~]{1,120}$")]
    private static partial Regex AdUnitPattern();

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackagePattern();
}
