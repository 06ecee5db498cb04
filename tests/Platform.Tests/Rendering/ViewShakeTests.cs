/*
 * Checks that a view shake fades out within its length and that a new start replaces the running
 * one. Times are passed in explicitly, so no clock has to advance.
 */
using System.Numerics;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Tests.Rendering;

public class ViewShakeTests
{
    /// <summary>
    /// Samples every 0.002 s, since a single offset may fall where the swing passes through zero.
    /// </summary>
    private static float Peak(ViewShake shake, float from, float to)
    {
        float peak = 0;
        for (float t = from; t < to; t += 0.002f)
            peak = MathF.Max(peak, shake.Offset(t).Length());
        return peak;
    }

    [Fact]
    public void A_shake_is_short_and_decays()
    {
        var shake = new ViewShake(new Clock());
        Assert.Equal(Vector3.Zero, shake.Offset(0));

        shake.StartAt(10);

        float early = Peak(shake, 10, 10.08f);
        float late = Peak(shake, 10.17f, 10.25f);
        Assert.InRange(early, 0.03f, ViewShake.DefaultAmplitude);
        // The lower limit demands that it still moves shortly before the end.
        Assert.InRange(late, 1e-5f, early / 3);
        Assert.Equal(Vector3.Zero, shake.Offset(10.25f));
        Assert.Equal(Vector3.Zero, shake.Offset(9.9f));
        Assert.Equal(shake.Offset(10.05f), shake.Offset(10.05f));
    }

    [Fact]
    public void A_shake_during_a_shake_starts_it_over_with_its_own_length_and_strength()
    {
        var shake = new ViewShake(new Clock());
        shake.StartAt(1);
        shake.StartAt(1.2f, seconds: 0.5f, amplitude: 0.3f);

        // The second shake runs from 1.2 to 1.7, which these two times straddle.
        Assert.True(shake.IsShaking(1.65f));
        Assert.False(shake.IsShaking(1.71f));
        Assert.InRange(Peak(shake, 1.2f, 1.3f), 0.1f, 0.3f * 1.3f);
        Assert.Equal(2, shake.StartCount);
    }
}
