namespace SunnyWard.Platform.Net;

/// <summary>
/// One GET request. It runs on a background thread; its result is handed over on the main thread
/// at the start of a frame, so everything here changes only between frames. A routine waits for it
/// by yielding it. A refused address, no answer, a timeout, an error status and a body over the
/// size cap all end as a failed request with its reason in <see cref="Error"/>.
/// </summary>
public sealed class HttpRequest : Wait
{
    internal HttpRequest(string url, HttpRequestKind kind)
    {
        Url = url;
        Kind = kind;
    }

    public string Url { get; }
    public HttpRequestKind Kind { get; }
    public HttpResult Result { get; private set; } = HttpResult.InProgress;
    public bool IsDone => Result != HttpResult.InProgress;

    /// <summary>No answer, or an answer that could not be used (too large, too slow).</summary>
    public bool IsNetworkError => Result == HttpResult.ConnectionError;

    /// <summary>The server answered with a status outside 200..299.</summary>
    public bool IsHttpError => Result == HttpResult.ProtocolError;

    /// <summary>Why the request failed; null while running and after a success.</summary>
    public string? Error { get; private set; }

    /// <summary>The answer's status code; 0 when there was none.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The body as UTF-8 text (a picture request keeps no text); empty until it succeeded.</summary>
    public string Text { get; private set; } = "";

    /// <summary>A picture request's decoded picture; null when it failed or the body is not a usable picture.</summary>
    public DecodedPicture? Picture { get; private set; }

    /// <summary>Why a downloaded body did not decode; null otherwise.</summary>
    public string? PictureProblem { get; private set; }

    internal CancellationTokenSource Cancel { get; } = new();

    /// <summary>Stops waiting for the answer; the request ends as failed at the next frame.</summary>
    public void Abort()
    {
        if (!IsDone) Cancel.Cancel();
    }

    internal void Complete(HttpOutcome outcome)
    {
        Result = outcome.Result;
        Error = outcome.Error;
        ResponseCode = outcome.ResponseCode;
        Text = outcome.Text ?? "";
        Picture = outcome.Picture;
        PictureProblem = outcome.PictureProblem;
        Cancel.Dispose();
    }

    internal override double Begin(GameTime time) => 0;
    internal override bool IsOver(GameTime time, double begun) => IsDone;

    public override string ToString() => $"GET {Url} ({Result})";
}

public enum HttpRequestKind
{
    Text,
    Picture,
}

/// <summary>What the background thread found, waiting to be handed to its request on the main thread.</summary>
internal sealed record HttpOutcome(HttpResult Result, int ResponseCode, string? Error, string? Text = null,
    DecodedPicture? Picture = null, string? PictureProblem = null)
{
    public static HttpOutcome Failed(string error, int responseCode = 0) => new(HttpResult.ConnectionError, responseCode, error);
}
