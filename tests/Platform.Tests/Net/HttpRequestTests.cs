/*
 * Checks the world's HTTP requests against a small server on the local machine. A request is sent
 * by GetText or GetPicture, its answer arrives in the background, and a step of the host hands it
 * over, after which IsDone is true and the result can be read. Most tests therefore step until a
 * condition holds, using the helpers imported from NetTestKit. Failures are also read from the
 * finished request: its result, its error text and, for pictures, its picture problem.
 */
using System.Collections;
using System.Text;
using NetModule = SunnyWard.Platform.Net.Net;
using static SunnyWard.Platform.Tests.Net.NetTestKit;

namespace SunnyWard.Platform.Tests.Net;

public class HttpRequestTests
{
    [Fact]
    public void A_text_arrives_on_the_main_thread_between_frames_never_inside_the_call()
    {
        // The body starts with a byte order mark, which must be gone from Text: code comparing it
        // with "true" would otherwise fail.
        using var server = new LoopbackServer((c, _) => LoopbackServer.Write(c, Encoding.UTF8.GetBytes("\uFEFFtrue")));
        var (world, host) = NewWorld();
        int mainThread = Environment.CurrentManagedThreadId;

        HttpRequest request = world.Net.GetText(server.Url("/status?id=1"));
        Assert.False(request.IsDone);
        // A request counts as in flight until a frame hands it over, even once its answer is back,
        // so the count drops to 0 only after the stepping below.
        Assert.Equal(1, world.Net.InFlight);
        Thread.Sleep(300); // the answer is surely back, but is handed over only by a frame
        Assert.False(request.IsDone);

        int completedOn = -1;
        StepUntil(host, () => { if (request.IsDone) completedOn = Environment.CurrentManagedThreadId; return request.IsDone; });

        Assert.Equal(mainThread, completedOn);
        Assert.Equal(HttpResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("true", request.Text);
        Assert.Null(request.Error);
        Assert.Equal(0, world.Net.InFlight);
    }

    sealed class Waiter : Component
    {
        /// <summary>
        /// Must be set before the routine first runs, since Fetch reads the field at that moment
        /// and would otherwise yield null.
        /// </summary>
        public HttpRequest? request;
        public string? seen;

        public override void Start() => StartRoutine(Fetch());

        IEnumerator Fetch()
        {
            yield return request;
            // Stays null until the routine resumes, which is how the test knows that it did.
            seen = request!.Text;
        }
    }

    [Fact]
    public void A_routine_that_yields_a_request_resumes_when_it_is_done()
    {
        using var server = new LoopbackServer((c, _) => LoopbackServer.Write(c, "hello"u8.ToArray()));
        var (world, host) = NewWorld();
        world.Scenes.Register("s", s => s.CreateNode("n").AddComponent<Waiter>());
        world.Scenes.LoadNow("s");
        Waiter waiter = world.FindComponent<Waiter>()!;
        // Set after the scene is loaded but before the first step, in time for the routine's first
        // read.
        waiter.request = world.Net.GetText(server.Url());

        StepUntil(host, () => waiter.seen != null);

        Assert.Equal("hello", waiter.seen);
    }

    /// <summary>
    /// Each row holds a label, a factory for the server's answer, the expected result and a part of
    /// the error text. Both oversized bodies are one byte over the limit; the second does not
    /// announce its length, so the excess shows only while reading. An error status is a
    /// ProtocolError because an answer did come, while the other rows are ConnectionErrors.
    /// </summary>
    public static TheoryData<string, Func<HttpListenerContextHandler>, HttpResult, string> Failures => new()
    {
        { "error status", () => (c, _) => LoopbackServer.Write(c, "gone"u8.ToArray(), status: 404), HttpResult.ProtocolError, "404" },
        { "announced too large", () => (c, _) => LoopbackServer.Write(c, new byte[NetModule.DefaultTextLimit + 1]), HttpResult.ConnectionError, "larger than" },
        { "streamed too large", () => (c, _) => LoopbackServer.Write(c, new byte[NetModule.DefaultTextLimit + 1], announceLength: false), HttpResult.ConnectionError, "larger than" },
        { "slow", () => async (c, stop) => { await Task.Delay(TimeSpan.FromSeconds(10), stop); }, HttpResult.ConnectionError, "within" },
        {
            "trickled",
            () => async (c, stop) =>
            {
                c.Response.SendChunked = true;
                // A hundred bytes 50 ms apart take about 5 s against a timeout of 1 s. No single
                // gap comes near the timeout, so the request fails only if the limit covers the
                // whole answer.
                for (int i = 0; i < 100; i++)
                {
                    await c.Response.OutputStream.WriteAsync("x"u8.ToArray(), stop);
                    await c.Response.OutputStream.FlushAsync(stop);
                    await Task.Delay(50, stop);
                }
            },
            HttpResult.ConnectionError, "within"
        },
    };

    public delegate Task HttpListenerContextHandler(System.Net.HttpListenerContext context, CancellationToken stop);

    [Theory]
    [MemberData(nameof(Failures))]
    public void Error_statuses_oversized_and_slow_answers_end_as_failed_requests(string _, Func<HttpListenerContextHandler> answer,
        HttpResult result, string reason)
    {
        HttpListenerContextHandler handler = answer();
        using var server = new LoopbackServer((c, stop) => handler(c, stop));
        var (world, host) = NewWorld();
        // Short enough to cut off both the 10 s answer and the trickled one; it is set before the
        // request is sent.
        world.Net.RequestTimeout = TimeSpan.FromSeconds(1);

        HttpRequest request = world.Net.GetText(server.Url());
        StepUntil(host, () => request.IsDone);

        Assert.Equal(result, request.Result);
        Assert.Contains(reason, request.Error);
        // The 404 answer had the body "gone", yet a failed request shows no text.
        Assert.Equal("", request.Text);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/status")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void A_refused_address_fails_at_the_next_frame_without_touching_the_network(string url)
    {
        var (world, host) = NewWorld();

        HttpRequest request = world.Net.GetText(url);
        Assert.False(request.IsDone);
        // One step is enough because there is no answer to wait for, but the failure is still not
        // reported inside the call.
        host.Step();

        Assert.True(request.IsNetworkError);
        Assert.Contains("not an http or https address", request.Error);
    }

    [Fact]
    public void Waiting_for_answers_hands_even_a_slow_answer_over_at_the_first_frame_after_its_request()
    {
        using var server = new LoopbackServer(async (c, stop) =>
        {
            await Task.Delay(300, stop);
            await LoopbackServer.Write(c, "late"u8.ToArray());
        });
        var (world, host) = NewWorld();
        // With this set, a step blocks until the answers are in, so a single step replaces the
        // usual loop although the server takes 300 ms.
        world.Net.WaitsForAnswers = true;

        HttpRequest slow = world.Net.GetText(server.Url());
        HttpRequest refused = world.Net.GetText("ftp://127.0.0.1/");
        host.Step();

        Assert.Equal(("late", true), (slow.Text, refused.IsNetworkError));
        Assert.Equal(0, world.Net.InFlight);
    }

    [Fact]
    public void Nobody_listening_is_a_network_error()
    {
        var (world, host) = NewWorld();

        // No server is started on the chosen port, so the connection itself fails and there is no
        // status to report.
        HttpRequest request = world.Net.GetText($"http://127.0.0.1:{LoopbackServer.FreePort()}/");
        StepUntil(host, () => request.IsDone);

        Assert.True(request.IsNetworkError);
        Assert.Contains("cannot reach", request.Error);
    }

    [Fact]
    public void A_picture_is_decoded_and_loaded_into_a_texture_and_a_broken_one_leaves_it_as_it_was()
    {
        byte[] png = Picture(30, 20);
        // Any path but /good gets the first half of the same PNG, so the broken picture starts out
        // valid and then breaks off.
        using var server = new LoopbackServer((c, _) =>
            LoopbackServer.Write(c, c.Request.Url!.AbsolutePath == "/good" ? png : png[..(png.Length / 2)]));
        var (world, host) = NewWorld();

        HttpRequest good = world.Net.GetPicture(server.Url("/good"));
        HttpRequest broken = world.Net.GetPicture(server.Url("/broken"));
        StepUntil(host, () => good.IsDone && broken.IsDone);

        var texture = new Texture(4, 4);
        Assert.True(good.LoadImageIntoTexture(texture));
        // Loading replaces the 4 x 4 size with the picture's own and raises the version from 0 to
        // 1; the failed load below changes neither.
        Assert.Equal((30, 20, true, 1), (texture.Width, texture.Height, texture.HasPicture, texture.Version));

        var untouched = new Texture(4, 4);
        Assert.Equal(HttpResult.Success, broken.Result); // the download worked; the picture did not
        Assert.NotNull(broken.PictureProblem);
        Assert.False(broken.LoadImageIntoTexture(untouched));
        Assert.Equal((4, 4, false, 0), (untouched.Width, untouched.Height, untouched.HasPicture, untouched.Version));
    }

    [Fact]
    public void A_picture_may_be_larger_than_a_text_but_not_larger_than_its_own_cap()
    {
        // Twice the text limit would fail as a text, but fits the cap that pictures have by
        // default.
        byte[] body = new byte[NetModule.DefaultTextLimit * 2];
        using var server = new LoopbackServer((c, _) => LoopbackServer.Write(c, body));
        var (world, host) = NewWorld();

        HttpRequest picture = world.Net.GetPicture(server.Url());
        // The order matters: the first request keeps the larger cap although it is still in
        // flight, and the second gets the lowered one and fails on the same body.
        world.Net.PictureLimit = NetModule.DefaultTextLimit; // read when a request is sent
        HttpRequest capped = world.Net.GetPicture(server.Url());
        StepUntil(host, () => picture.IsDone && capped.IsDone);

        Assert.Equal(HttpResult.Success, picture.Result);
        Assert.NotNull(picture.PictureProblem); // zeros are no picture, but they were taken in
        Assert.True(capped.IsNetworkError);
    }

    [Fact]
    public void Reachability_comes_from_the_probe()
    {
        var (world, _) = NewWorld();
        world.Net.ReachabilityProbe = () => Reachability.NotReachable;
        Assert.Equal(Reachability.NotReachable, world.Net.Reachability);
        // Replacing the probe changes the answer at once, so the earlier result is not kept.
        world.Net.ReachabilityProbe = () => Reachability.Reachable;
        Assert.Equal(Reachability.Reachable, world.Net.Reachability);
    }
}
