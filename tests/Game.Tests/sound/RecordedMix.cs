using SunnyWard.Game.Audio;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Sound;

/// <summary>
/// What a recording output was told, mixed back into samples as a device would: each voice from
/// the frame it started, at its volume, to its end, its stop or the end of the stretch. The
/// clips come from the sound library by name.
/// </summary>
public static class RecordedMix
{
    /// <summary>The loudest sample of the mix of <paramref name="seconds"/> from frame <paramref name="fromFrame"/> on, at 60 frames a second.</summary>
    public static float Peak(IReadOnlyList<AudioEvent> events, int fromFrame, float seconds)
    {
        int rate = SoundLibrary.SampleRate;
        var mix = new float[(int)(seconds * rate)];
        int SampleOf(int frame) => (int)((long)(frame - fromFrame) * rate / 60);
        foreach (IGrouping<int, AudioEvent> voice in events.GroupBy(e => e.VoiceId))
        {
            AudioEvent start = voice.First();
            if (start.Kind is not (AudioEventKind.Play or AudioEventKind.Loop or AudioEventKind.OneShot)) continue;
            float[] samples = SoundLibrary.Get(start.ClipName).Samples;
            bool loop = start.Kind == AudioEventKind.Loop;
            int begin = SampleOf(start.Frame);
            AudioEvent? stop = voice.Where(e => e.Kind == AudioEventKind.Stop).Select(e => (AudioEvent?)e).FirstOrDefault();
            int end = stop is { } s ? SampleOf(s.Frame) : int.MaxValue;
            var volumes = voice.Where(e => e.Kind == AudioEventKind.Volume).ToList();
            float volume = start.Volume;
            int next = 0;
            for (int i = Math.Max(0, begin); i < mix.Length && i < end; i++)
            {
                while (next < volumes.Count && SampleOf(volumes[next].Frame) <= i) volume = volumes[next++].Volume;
                int at = i - begin;
                if (!loop && at >= samples.Length) break;
                mix[i] += volume * samples[at % samples.Length];
            }
        }
        return mix.Length == 0 ? 0f : mix.Max(Math.Abs);
    }

    public static float Dbfs(float peak) => 20f * MathF.Log10(Math.Max(peak, 1e-9f));
}
