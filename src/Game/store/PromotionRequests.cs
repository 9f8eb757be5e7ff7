namespace SunnyWard.Game.Store;

/// <summary>The cross-promotion server's three requests, under the server's base address, and how its texts are logged.</summary>
public static class PromotionRequests
{
    public const string Status = "/quarn-ads/api/getAdStatus?id=1";
    public const string Link = "/quarn-ads/api/getAdPs?id=1";
    public const string Picture = "/quarn-ads/api/getAdImg?id=1";

    const int LoggedLength = 200;

    /// <summary>A server's text as one short log line: its own line breaks cannot forge others.</summary>
    public static string Printable(string text)
    {
        string shown = text.Length > LoggedLength ? text[..LoggedLength] + "…" : text;
        return string.Create(shown.Length, shown, (span, s) =>
        {
            for (int i = 0; i < s.Length; i++) span[i] = char.IsControl(s[i]) ? '?' : s[i];
        });
    }
}
