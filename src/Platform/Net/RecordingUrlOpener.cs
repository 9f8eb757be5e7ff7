namespace SunnyWard.Platform.Net;

/// <summary>An opener that opens nothing and writes down every address as the system would get it, for tests and headless runs.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public void Open(Uri url) => Opened.Add(url.AbsoluteUri);
}
