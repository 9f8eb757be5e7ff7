using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>
/// Every address the game opens, each behind the grown-ups' check: the store page, the promoted
/// game, the website, an ad's page. A room without a check opens nothing.
/// </summary>
public static class WaysOut
{
    public const string OpeningLine = "Opening for a grown-up: ", NoCheckLine = "No grown-up check here: nothing opened for ";

    /// <summary>Asks the room's check, then runs <paramref name="open"/> once it is passed.</summary>
    public static void AskThen(World world, string purpose, Action open)
    {
        if (ParentalGate.Find(world) is { } gate) gate.Ask(purpose, open);
        else world.Log.Info(NoCheckLine + purpose);
    }

    /// <summary>Asks the room's check, then opens <paramref name="url"/>.</summary>
    public static void AskThenOpen(World world, string purpose, string url) => AskThen(world, purpose, () => Open(world, url));

    /// <summary>A game's page on the store's web site.</summary>
    public static string StorePage(string storeWebHost, string id) =>
        new UriBuilder("https", storeWebHost)
        {
            Path = "/store/apps/details",
            Query = "id=" + Uri.EscapeDataString(id),
        }.Uri.AbsoluteUri;

    /// <summary>The one opener: only ever run once the check has been passed.</summary>
    public static void Open(World world, string url)
    {
        world.Log.Info(OpeningLine + url);
        world.Net.OpenUrl(url);
    }
}
