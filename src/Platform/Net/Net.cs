using System.Collections.Concurrent;
using System.Net.NetworkInformation;
using System.Text;

namespace SunnyWard.Platform.Net;

/// <summary>
/// The world's way out to the network: GET requests of texts and pictures, whether there is a
/// network at all, and opening addresses in the system. Answers come from outside the game, so
/// every one is bounded: a timeout, a size cap on the body, and a limit on a picture's size.
/// </summary>
public sealed class Net : IFrameModule, IDisposable
{
    public const int DefaultTextLimit = 64 * 1024;
    public const int DefaultPictureLimit = 4 * 1024 * 1024;
    public const int DefaultPictureMaxSide = 2048;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    readonly World _world;
    readonly HttpClient _client;
    readonly ConcurrentQueue<(HttpRequest Request, HttpOutcome Outcome)> _finished = new();
    readonly UrlPolicy _urls;
    // Set by the background as answers come; a slim event holds no handle, so it needs no disposing.
    readonly ManualResetEventSlim _arrived = new();
    int _inFlight;

    public Net(World world)
    {
        _world = world;
        _urls = new UrlPolicy(world.Log);
        // One client for the world; each request bounds its own time, so the client's is off.
        _client = new HttpClient(new SocketsHttpHandler { MaxAutomaticRedirections = 3, ConnectTimeout = DefaultTimeout })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>Longest a request may take from sending to the last byte of the body.</summary>
    public TimeSpan RequestTimeout { get; set; } = DefaultTimeout;

    public int TextLimit { get; set; } = DefaultTextLimit;
    public int PictureLimit { get; set; } = DefaultPictureLimit;
    public int PictureMaxSide { get; set; } = DefaultPictureMaxSide;

    /// <summary>Asked each time <see cref="Reachability"/> is read; tests and offline runs replace it.</summary>
    public Func<Reachability> ReachabilityProbe { get; set; } = SystemReachability;

    public Reachability Reachability => ReachabilityProbe();

    /// <summary>
    /// Each frame first waits until every answer still out has come, so an answer is handed over
    /// the frame after its request whatever the machine's load: for tests that step frames and
    /// must see the same frames on every run. Each wait ends by the request's own timeout.
    /// </summary>
    public bool WaitsForAnswers { get; set; }

    /// <summary>Requests sent whose answers have not been handed over yet.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    public IUrlOpener? UrlOpener
    {
        get => _urls.Opener;
        set => _urls.Opener = value;
    }

    /// <summary>The store's web host: a store address ("market://details?id=…") opens as its web page there.</summary>
    public string? StoreWebHost
    {
        get => _urls.StoreWebHost;
        set => _urls.StoreWebHost = value;
    }

    /// <summary>Opens a web page (http or https); a store address becomes the store's web page. True when it went to the system.</summary>
    public bool OpenUrl(string? url) => _urls.Open(url);

    public HttpRequest GetText(string url) => Send(url, HttpRequestKind.Text);

    /// <summary>A picture: the body is decoded on the background thread too.</summary>
    public HttpRequest GetPicture(string url) => Send(url, HttpRequestKind.Picture);

    HttpRequest Send(string url, HttpRequestKind kind)
    {
        var request = new HttpRequest(url, kind);
        Interlocked.Increment(ref _inFlight);
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || uri.Scheme is not ("http" or "https"))
        {
            // Refused at once, but handed over like any answer: never inside the call that asked.
            _finished.Enqueue((request, HttpOutcome.Failed($"'{url}' is not an http or https address")));
            return request;
        }
        var limits = new Limits(RequestTimeout, kind == HttpRequestKind.Picture ? PictureLimit : TextLimit, PictureMaxSide);
        _ = Task.Run(async () =>
        {
            HttpOutcome outcome;
            try { outcome = await Fetch(uri, kind, limits, request.Cancel.Token).ConfigureAwait(false); }
            catch (Exception e) { outcome = HttpOutcome.Failed($"the request failed: {e.Message}"); }
            _finished.Enqueue((request, outcome));
            _arrived.Set();
        });
        return request;
    }

    readonly record struct Limits(TimeSpan Timeout, int BodyBytes, int PictureMaxSide);

    async Task<HttpOutcome> Fetch(Uri uri, HttpRequestKind kind, Limits limits, CancellationToken abort)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(abort);
        deadline.CancelAfter(limits.Timeout);
        try
        {
            using HttpResponseMessage response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            int code = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
                return new HttpOutcome(HttpResult.ProtocolError, code, $"HTTP/{response.Version} {code} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > limits.BodyBytes)
                return TooLarge(code, limits);
            await using Stream body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            byte[]? bytes = await ReadCapped(body, limits.BodyBytes, deadline.Token).ConfigureAwait(false);
            if (bytes == null) return TooLarge(code, limits);
            if (kind == HttpRequestKind.Text)
                return new HttpOutcome(HttpResult.Success, code, null, Text: new UTF8Encoding(false).GetString(StripBom(bytes)));
            DecodedPicture? picture = PictureDecoder.Decode(bytes, limits.PictureMaxSide, out string? problem);
            return new HttpOutcome(HttpResult.Success, code, null, Picture: picture, PictureProblem: problem);
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            return HttpOutcome.Failed("the request was aborted");
        }
        catch (OperationCanceledException)
        {
            return HttpOutcome.Failed($"no full answer within {limits.Timeout.TotalSeconds:0.##} s");
        }
        catch (HttpRequestException e)
        {
            return HttpOutcome.Failed($"cannot reach the server: {e.Message}");
        }
        catch (IOException e)
        {
            return HttpOutcome.Failed($"the answer broke off: {e.Message}");
        }
    }

    static HttpOutcome TooLarge(int code, Limits limits) =>
        HttpOutcome.Failed($"the answer is larger than {limits.BodyBytes} bytes", code);

    /// <summary>The whole body, or null as soon as it passes the cap.</summary>
    static async Task<byte[]?> ReadCapped(Stream body, int cap, CancellationToken token)
    {
        using var copy = new MemoryStream();
        byte[] buffer = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (copy.Length + read > cap) return null;
            copy.Write(buffer, 0, read);
        }
        return copy.ToArray();
    }

    static ReadOnlySpan<byte> StripBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes;

    /// <summary>Hands finished answers to their requests, on the main thread, before the frame's first step.</summary>
    public void BeforeFrame()
    {
        while (WaitsForAnswers && _finished.Count < InFlight)
        {
            _arrived.Wait();
            _arrived.Reset();
        }
        // Only what had finished when the frame began: the frame sees one consistent set.
        for (int n = _finished.Count; n > 0 && _finished.TryDequeue(out var done); n--)
        {
            Interlocked.Decrement(ref _inFlight);
            done.Request.Complete(done.Outcome);
        }
    }

    static Reachability SystemReachability()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable() ? Reachability.Reachable : Reachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            // The system would not say; let the request itself find out.
            return Reachability.Reachable;
        }
    }

    public void Dispose() => _client.Dispose();
}
