/*
 * Checks the generated sounds as sample data, without playing them. The theories and loops run
 * over the library's own name lists, so a newly listed clip is covered at once, while the expected
 * list of loops is written out and must be changed together with the library. Other tests cover
 * repeatable recipes, the alternative takes of an effect, and the mapping from note names to
 * frequencies.
 */
using SunnyWard.Game.Audio;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Audio;

public class SoundLibraryTests
{
    public static TheoryData<string> Clips() => new(SoundLibrary.Names);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_in_range_and_starts_and_ends_at_silence(string name)
    {
        var clip = SoundLibrary.Get(name);
        var s = clip.Samples;
        Assert.Equal(name, clip.Name);
        Assert.Equal(SoundLibrary.SampleRate, clip.SampleRate);
        Assert.NotEmpty(s);
        Assert.All(s, x => Assert.True(float.IsFinite(x) && x is >= -1 and <= 1, $"sample {x}"));
        float peak = s.Max(Math.Abs);
        // The lower bound catches a clip too faint to hear, and the upper one keeps its loudest
        // sample well below full scale.
        Assert.InRange(peak, 0.1f, 0.6f);
        // silence at both ends: no click when a clip starts, stops or wraps round on a loop
        Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"ends {s[0]} and {s[^1]}");
    }

    [Fact]
    public void Loops_join_smoothly_across_the_seam()
    {
        Assert.Equal([SoundLibrary.MotorHum, SoundLibrary.Music, SoundLibrary.HeartBeat, SoundLibrary.MonitorBeep, SoundLibrary.WardAmbience,
            SoundLibrary.Lullaby, .. RoomAirs.Names], SoundLibrary.LoopNames);
        foreach (var name in SoundLibrary.LoopNames)
        {
            var s = SoundLibrary.Get(name).Samples;
            // the step from the last sample to the first is no larger than steps inside the clip
            float largestStep = 0;
            for (int i = 1; i < s.Length; i++)
                largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
            // With a largest inner step of 0.05, for example, a jump of 0.06 from the last sample
            // back to the first fails.
            Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, $"{name}: seam step {Math.Abs(s[0] - s[^1])}");
        }
    }

    [Fact]
    public void Recipes_with_noise_give_the_same_samples_every_time()
    {
        // Each pair is compared sample by sample, so noise seeded differently on each call would
        // fail.
        Assert.Equal(SoundRecipes.Whoosh(), SoundRecipes.Whoosh());
        Assert.Equal(SoundRecipes.DoorOpen(), SoundRecipes.DoorOpen());
    }

    [Fact]
    public void A_fixtures_sound_has_a_second_take_a_little_higher_and_shorter_and_the_commonest_a_third_lower()
    {
        AudioClip[] rustle = SoundLibrary.Takes(SoundLibrary.Rustle);
        Assert.Equal(2, rustle.Length);
        // The first take is divided by the second, so 1.06 means that the second is about six per
        // cent shorter.
        Assert.InRange(rustle[0].SampleCount / (double)rustle[1].SampleCount, 1.04, 1.08);
        // Comparing equal stretches shows that the sound itself differs; whole arrays of different
        // lengths would be unequal anyway.
        Assert.NotEqual(rustle[0].Samples.Take(2000), rustle[1].Samples.Take(2000));
        Assert.Single(SoundLibrary.Takes(SoundLibrary.Fanfare));
        // The effects heard most have a third take, a little lower and longer, and the sound manager knows them all.
        AudioClip[] pop = SoundLibrary.Takes(SoundLibrary.Pop);
        Assert.Equal(3, pop.Length);
        // Here the ratio is turned round, third over first, because this take is the longer one.
        Assert.InRange(pop[2].SampleCount / (double)pop[0].SampleCount, 1.04, 1.08);
        Assert.Equal(pop, SoundLibrary.Retakes[SoundLibrary.Pop]);
    }

    [Fact]
    public void Unknown_clip_names_are_refused()
    {
        Assert.Throws<ArgumentException>(() => SoundLibrary.Get("no_such_sound"));
    }

    /// <summary>
    /// A semitone is a factor of 2^(1/12). C5 lies 3 above A4, giving 440 × 2^(3/12) = 523.251, and
    /// F#3 lies 15 below, giving 184.997.
    /// </summary>
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C5", 523.251)]
    [InlineData("F#3", 184.997)]
    public void Note_names_map_to_equal_tempered_frequencies(string note, double hz)
    {
        Assert.Equal(hz, Pitch.Hz(note), 2);
    }
}
