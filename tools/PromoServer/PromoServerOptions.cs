namespace SunnyWard.PromoServer;

/// <summary>What the server serves and how. Read once per request, so a test may change <see cref="Answer"/> while it runs.</summary>
public sealed class PromoServerOptions
{
    public const int DefaultPort = 5080;

    /// <summary>Holds one folder per promotion id ("1/"), each with status.txt, link.txt and picture.png or picture.jpg.</summary>
    public string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "sample");

    /// <summary>0 picks a free port.</summary>
    public int Port { get; set; } = DefaultPort;

    public volatile PromoAnswer Answer;

    public TimeSpan Delay { get; set; } = TimeSpan.FromSeconds(30);

    public long HugeBytes { get; set; } = 64L * 1024 * 1024;

    /// <summary>One line per request on the console.</summary>
    public bool LogRequests { get; set; } = true;
}
