namespace SunnyWard.Platform.Net;

/// <summary>Whether the machine has any network connection at all; it says nothing of whether a server answers.</summary>
public enum Reachability
{
    NotReachable,
    Reachable,
}
