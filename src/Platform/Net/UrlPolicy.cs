namespace SunnyWard.Platform.Net;

/// <summary>
/// Which addresses may be opened. Some come from a server, so only absolute http and https
/// addresses reach the system; a store address ("market://details?id=…") is turned into the
/// store's web page, since a desktop has no store app. Everything else is logged and refused.
/// </summary>
internal sealed class UrlPolicy
{
    const int MaxLength = 2048;
    readonly Log _log;

    public UrlPolicy(Log log) => _log = log;

    public IUrlOpener? Opener { get; set; }
    public string? StoreWebHost { get; set; }

    public bool Open(string? url)
    {
        Uri? target = Resolve(url, out string? refusal);
        if (target == null)
        {
            _log.Error($"Not opening '{url}': {refusal}.");
            return false;
        }
        if (Opener == null)
        {
            _log.Info($"Nothing here opens addresses; '{target.AbsoluteUri}' was not opened.");
            return false;
        }
        try
        {
            Opener.Open(target);
            return true;
        }
        catch (Exception e)
        {
            // The system's browser is outside the game: a failure there must not stop it.
            _log.Error($"Opening '{target.AbsoluteUri}' failed: {e.Message}");
            return false;
        }
    }

    /// <summary>The web address to open, or null with the reason.</summary>
    public Uri? Resolve(string? url, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrEmpty(url) || url.Length > MaxLength || !Uri.TryCreate(url, UriKind.Absolute, out Uri? uri))
        {
            refusal = "not an absolute address";
            return null;
        }
        if (uri.Scheme == "market") return StorePage(uri, out refusal);
        if (uri.Scheme is "http" or "https") return uri;
        refusal = "only http, https and store addresses are opened";
        return null;
    }

    Uri? StorePage(Uri market, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrEmpty(StoreWebHost) || Uri.CheckHostName(StoreWebHost) is not (UriHostNameType.Dns or UriHostNameType.IPv4))
        {
            refusal = "no store web host is set";
            return null;
        }
        if (market.Host != "details")
        {
            refusal = "only a game's store page (market://details) is opened";
            return null;
        }
        string id = QueryValue(market.Query, "id");
        return new Uri($"https://{StoreWebHost}/store/apps/details?id={Uri.EscapeDataString(id)}");
    }

    static string QueryValue(string query, string key)
    {
        foreach (string part in query.TrimStart('?').Split('&'))
        {
            int eq = part.IndexOf('=');
            string name = eq < 0 ? part : part[..eq];
            if (name == key) return eq < 0 ? "" : Uri.UnescapeDataString(part[(eq + 1)..]);
        }
        return "";
    }
}
