namespace SunnyWard.Platform;

/// <summary>
/// Hands an address to the system (the browser, the store). The world has already checked the
/// scheme; a host that cannot open a store link itself maps it to the store's web page.
/// </summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
