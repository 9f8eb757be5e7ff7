/*
 * Checks that Pcm16.FromFloat writes two bytes per sample, scaled by 32767, clipped and in input
 * order.
 */
using SunnyWard.Desktop;

namespace SunnyWard.Desktop.Tests.Audio;

public class Pcm16Tests
{
    /// <summary>
    /// Full scale is symmetric, so -1 gives -32767, not -32768. 0.5 * 32767 = 16383.5 becomes
    /// 16384, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(3f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_become_little_endian_shorts_clipped_to_full_scale(float sample, short expected)
    {
        byte[] bytes = Pcm16.FromFloat([sample]);
        Assert.Equal(2, bytes.Length);
        Assert.Equal(expected, BitConverter.ToInt16(bytes));
    }

    [Fact]
    public void Interleaved_order_is_kept()
    {
        byte[] bytes = Pcm16.FromFloat([0.1f, -0.1f, 0.2f, -0.2f]);
        short[] back = Enumerable.Range(0, 4).Select(i => BitConverter.ToInt16(bytes, 2 * i)).ToArray();
        // 3276.7 rounds to 3277 and 6553.4 to 6553.
        Assert.Equal([3277, -3277, 6553, -6553], back);
    }
}
