namespace SunnyWard.Platform.Net;

/// <summary>Hands a web address to the system (the browser). <see cref="Net.OpenUrl"/> has already checked it: only http and https arrive here.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
