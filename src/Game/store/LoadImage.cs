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
        WebUrl = Server + PromotionRequests.Picture;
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
        HttpRequest request = World.Net.GetText(Server + PromotionRequests.Link);
        yield return request;
        if (Failed(request)) yield break;
        GameManager.Instance.link = request.Text;
        string shown = PromotionRequests.Printable(request.Text);
        Log.Info(shown);
        Log.Info("The Game Link is" + shown);
    }

    IEnumerator GetTextBool()
    {
        if (Offline) yield break;
        HttpRequest request = World.Net.GetText(Server + PromotionRequests.Status);
        yield return request;
        if (Failed(request)) yield break;
        Log.Info(PromotionRequests.Printable(request.Text));
        GameManager.Instance.boolyesno = request.Text;
    }

    bool Failed(HttpRequest request)
    {
        if (!request.IsNetworkError && !request.IsHttpError) return false;
        Log.Info(request.Error ?? "the request failed");
        return true;
    }
}
