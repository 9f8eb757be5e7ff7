namespace SunnyWard.Platform.Net;

/// <summary>How a request ended: still running, a body, no answer (or no usable one), or an error status.</summary>
public enum HttpResult
{
    InProgress,
    Success,
    ConnectionError,
    ProtocolError,
}
