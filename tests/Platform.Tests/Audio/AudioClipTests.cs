/*
 * Checks an AudioClip that is given a maker function in place of samples: its length is known
 * before anything is made, the maker runs on first need, and later callers share the one result.
 * The remaining tests play such a clip without its samples, let two threads want it at the same
 * time, and give it makers that fail.
 */
namespace SunnyWard.Platform.Tests.Audio;

// Alone: its worker and reader hold threads of the pool, which other tests' allocation counts feel.
[Collection(AloneCollection.Name)]
public class AudioClipTests
{
    [Fact]
    public void A_clip_made_later_knows_its_length_at_once_and_is_made_once_on_first_need()
    {
        int made = 0;
        var clip = new AudioClip("later", 16, () => { made++; return new float[16]; }, 8);
        Assert.False(clip.IsReady);
        // 16 samples at 8 a second are 2 s, worked out from the declared count while the maker has
        // not run yet.
        Assert.Equal(2f, clip.Length);
        Assert.Equal(0, made);

        float[] samples = clip.Samples;
        Assert.True(clip.IsReady);
        Assert.Same(samples, clip.Samples);
        // Once made, Make returns the kept array and does not call the function it is handed,
        // which would throw.
        Assert.Same(samples, clip.Make(_ => throw new InvalidOperationException("not asked again")));
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_voice_of_a_clip_not_made_yet_is_timed_by_its_length_and_never_makes_it()
    {
        var a = new AudioFixture();
        // 4 samples at 8 a second last 0.5 s, or four steps of 0.125 s: still playing after three,
        // over after the fourth.
        var clip = new AudioClip("later", 4, () => throw new InvalidOperationException("made by the sound step"), 8);
        a.Source.Clip = clip;
        a.Source.Play();
        a.Host.Step(3);
        Assert.True(a.Source.IsPlaying);
        a.Host.Step();
        Assert.False(a.Source.IsPlaying);
        Assert.False(clip.IsReady);
    }

    [Fact]
    public async Task A_worker_makes_the_clip_through_a_cache_while_a_reader_waits_for_it_and_it_is_made_once()
    {
        int own = 0;
        var clip = new AudioClip("music", 8, () => { Interlocked.Increment(ref own); return new float[8]; }, 8);
        using var inside = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        Task worker = Task.Run(() => clip.Make(make =>
        {
            inside.Set();
            release.Wait();
            return make(); // the cache had nothing: made with the clip's own maker
        }));
        // The reader must not start before the worker is inside Make, or it could get there first
        // and make the clip itself.
        Assert.True(inside.Wait(TimeSpan.FromSeconds(10)));
        Assert.False(clip.IsReady);

        Task<float[]> reader = Task.Run(() => clip.Samples);
        Task delay = Task.Delay(50);
        Assert.Same(delay, await Task.WhenAny(reader, delay)); // the reader waits for the worker
        release.Set();
        await worker.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Same(clip.Samples, await reader.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Equal(1, own);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(-1)] // the maker throws
    public void A_maker_that_fails_or_makes_another_length_leaves_the_clip_unready_for_good(int count)
    {
        int calls = 0;
        var clip = new AudioClip("broken", 8, () =>
        {
            calls++;
            // 7 and 9 miss the declared 8 by one on either side; -1 picks the throw.
            return count < 0 ? throw new InvalidOperationException("recipe fault") : new float[count];
        }, 8);
        Assert.ThrowsAny<Exception>(() => clip.Make());
        Assert.ThrowsAny<Exception>(() => clip.Samples);
        Assert.False(clip.IsReady);
        // One call after both Make and Samples: the failure is kept and the maker is not tried
        // again.
        Assert.Equal(1, calls);
    }
}
