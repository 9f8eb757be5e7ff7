/*
 * Builds a loopback web server whose three GET routes share one handler, Answer. Build wires the
 * routes to the caller's options object, StartAsync also starts listening, and BaseAddress reads
 * the address afterwards. Each request follows the answer mode set at that moment: an error, a
 * long filler body written by Fill, or a file from the promotion's folder, with or without a
 * delay.
 */
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace SunnyWard.PromoServer;

/// <summary>
/// A local stand-in for the cross-promotion server: the three GET requests under
/// "/quarn-ads/api/" answered from a folder, on 127.0.0.1 only.
/// </summary>
public static class PromoServerApp
{
    public const string ApiPath = "/quarn-ads/api/";

    /// <summary>Builds and starts the server; the returned application's base address is in <see cref="BaseAddress"/>.</summary>
    public static async Task<WebApplication> StartAsync(PromoServerOptions options, CancellationToken token = default)
    {
        WebApplication app = Build(options);
        await app.StartAsync(token);
        return app;
    }

    /// <summary>Where a started server listens, such as "http://127.0.0.1:5080".</summary>
    public static string BaseAddress(WebApplication app)
    {
        // Call this after the server has started: with port 0 the real port is known only once
        // Kestrel has bound it.
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return address.TrimEnd('/');
    }

    /// <summary>
    /// Does not start the server. The route handlers keep a reference to options rather than a
    /// copy, so later changes to Answer, Folder or Delay reach the requests that follow.
    /// </summary>
    public static WebApplication Build(PromoServerOptions options)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Listen(IPAddress.Loopback, options.Port);
            k.AddServerHeader = false;
        });
        WebApplication app = builder.Build();
        app.MapGet(ApiPath + "getAdStatus", (string? id, HttpContext c) => Answer(options, c, id, "status.txt"));
        app.MapGet(ApiPath + "getAdPs", (string? id, HttpContext c) => Answer(options, c, id, "link.txt"));
        // Names are tried in order, so picture.png wins when both pictures exist.
        app.MapGet(ApiPath + "getAdImg", (string? id, HttpContext c) => Answer(options, c, id, "picture.png", "picture.jpg"));
        return app;
    }

    static async Task<IResult> Answer(PromoServerOptions options, HttpContext context, string? id, params string[] names)
    {
        // Read once into a local, so the logged mode and the one acted on agree even if a test
        // changes the field in between.
        PromoAnswer answer = options.Answer;
        if (options.LogRequests)
            Console.WriteLine($"{DateTime.Now:HH:mm:ss} GET {context.Request.Path}{context.Request.QueryString} ({answer})");
        CancellationToken aborted = context.RequestAborted;
        // Error and Huge return before the id is looked at, so they answer even a request without
        // one. Slow waits and then goes on to the same id check and file lookup as Normal, which
        // has no case here.
        switch (answer)
        {
            case PromoAnswer.Error:
                return Results.Text("the promotion is not available", statusCode: StatusCodes.Status500InternalServerError);
            case PromoAnswer.Huge:
                return Results.Stream(s => Fill(s, options.HugeBytes, aborted), "application/octet-stream");
            case PromoAnswer.Slow:
                // A client that disconnects ends the wait early, and nobody is left to receive a
                // reply.
                try { await Task.Delay(options.Delay, aborted); }
                catch (OperationCanceledException) { return Results.Empty; }
                break;
        }
        // Digits only: the id names a folder, and nothing else may.
        if (id is not { Length: > 0 and <= 9 } || !id.All(char.IsAsciiDigit) || int.Parse(id, CultureInfo.InvariantCulture) == 0)
            return Results.NotFound();
        // Here id has one to nine digits and is not zero; nine digits at most keep int.Parse from
        // overflowing. The folder name is the text as sent, so "007" looks in "007", not "7".
        foreach (string name in names)
        {
            string path = Path.Combine(options.Folder, id, name);
            if (!File.Exists(path)) continue;
            byte[] bytes = await File.ReadAllBytesAsync(path, aborted);
            return name.EndsWith(".txt", StringComparison.Ordinal)
                ? Results.Bytes(bytes, "text/plain; charset=utf-8")
                : Results.Bytes(bytes, name.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "image/jpeg");
        }
        return Results.NotFound();
    }

    /// <summary>
    /// Writes the given number of bytes from one reused chunk. For 150000 bytes the writes are
    /// 65536, 65536 and 18928; for 0 there are none.
    /// </summary>
    static async Task Fill(Stream body, long bytes, CancellationToken aborted)
    {
        byte[] chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'x');
        try
        {
            for (long sent = 0; sent < bytes && !aborted.IsCancellationRequested; sent += chunk.Length)
                await body.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, bytes - sent)), aborted);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            // The client stopped reading, as a capped client should.
        }
    }
}
