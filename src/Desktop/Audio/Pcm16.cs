namespace SunnyWard.Desktop;

/// <summary>Float samples (-1..1) as the signed 16-bit little-endian PCM a sound device takes.</summary>
public static class Pcm16
{
    public static byte[] FromFloat(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // NaN is silence; everything else is clipped rather than wrapped round.
            short v = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
            bytes[2 * i] = (byte)v;
            bytes[2 * i + 1] = (byte)(v >> 8);
        }
        return bytes;
    }
}
