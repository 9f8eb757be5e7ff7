using System.Collections;
using SunnyWard.Game.Platform;
using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>
/// Fetches the promotion's status, link and picture from the cross-promotion server when its room
/// starts, all three at once, into <see cref="GameManager"/>. A failed status or link leaves the
/// holder's field as it was; the picture is set whatever its download brought.
/// </summary>
public sealed class LoadImage : Component
{
    public const string StatusPath = "/quarn-ads/api/getAdStatus?id=1";
    public const string LinkPath = "/quarn-ads/api/getAdPs?id=1";
    public const string PicturePath = "/quarn-ads/api/getAdImg?id=1";
    const int LoggedTextLength = 200;

    string WebUrl = "";
    Texture? tex;
    HttpRequest? Link;

    string Server => BuildSettings.Of(World).PromoServer;

    public override void Start()
    {
        StartRoutine(LoadImageInternet());
        StartRoutine(GetTextLInk());
        StartRoutine(GetTextBool());
    }

    bool Offline => World.Net.Reachability == Reachability.NotReachable;

    IEnumerator LoadImageInternet()
    {
        if (Offline) yield break;
        WebUrl = Server + PicturePath;
        tex = new Texture(4, 4);
        Link = World.Net.GetPicture(WebUrl);
        yield return Link;
        if (!Link.LoadImageIntoTexture(tex))
            Log.Info($"The promotion picture is not shown: {Link.Error ?? Link.PictureProblem}");
        GameManager.Instance.texture = tex;
    }

    IEnumerator GetTextLInk()
    {
        if (Offline) yield break;
        HttpRequest request = World.Net.GetText(Server + LinkPath);
        yield return request;
        if (Failed(request)) yield break;
        GameManager.Instance.link = request.Text;
        Log.Info(Printable(request.Text));
        Log.Info("The Game Link is" + Printable(request.Text));
    }

    IEnumerator GetTextBool()
    {
        if (Offline) yield break;
        HttpRequest request = World.Net.GetText(Server + StatusPath);
        yield return request;
        if (Failed(request)) yield break;
        Log.Info(Printable(request.Text));
        GameManager.Instance.boolyesno = request.Text;
    }

    bool Failed(HttpRequest request)
    {
        if (!request.IsNetworkError && !request.IsHttpError) return false;
        Log.Info(request.Error ?? "the request failed");
        return true;
    }

    /// <summary>A server's text as one short log line: its own line breaks cannot forge others.</summary>
    static string Printable(string text)
    {
        string shown = text.Length > LoggedTextLength ? text[..LoggedTextLength] + "…" : text;
        return string.Create(shown.Length, shown, (span, s) =>
        {
            for (int i = 0; i < s.Length; i++) span[i] = char.IsControl(s[i]) ? '?' : s[i];
        });
    }
}
