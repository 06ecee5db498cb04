using SnackStack.Platform.Audio;

namespace SnackStack.Platform.Tests.Audio;

public sealed class FadeRampTests
{
    /// <summary>
    /// A 60 ms fade at 44.1 kHz is a straight line of 2,646 samples, whichever way it goes and however the samples
    /// come (a stream is written a buffer at a time): no jump anywhere between one sample and the next.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 4096)]
    [InlineData(0f, 1f, 4096)]
    [InlineData(1f, 0f, 300)]
    [InlineData(0.2f, 0.8f, 64)]
    public void A_fade_is_a_straight_line_drawn_sample_by_sample(float from, float to, int bufferSamples)
    {
        var ramp = new FadeRamp(0.06f, 44100, from) { Target = to };
        var heard = new List<float>();
        var buffer = new float[bufferSamples];
        while (heard.Count < 8000)
        {
            Array.Fill(buffer, 1f);
            ramp.Apply(buffer);
            heard.AddRange(buffer);
        }

        float step = 1 / (0.06f * 44100);
        int length = (int)MathF.Ceiling(MathF.Abs(to - from) / step);
        for (int i = 1; i < heard.Count; i++)
            Assert.True(MathF.Abs(heard[i] - heard[i - 1]) <= step * 1.001f,
                $"a jump of {heard[i] - heard[i - 1]} at sample {i}");
        Assert.NotEqual(to, heard[length - 2]);
        Assert.Equal(to, heard[length]);
        Assert.True(ramp.IsSettled);
    }

    [Fact]
    public void A_new_target_midway_turns_the_line_round_without_a_jump()
    {
        var ramp = new FadeRamp(0.01f, 1000, 0) { Target = 1 };
        var samples = new float[5];
        Array.Fill(samples, 1f);
        ramp.Apply(samples);
        ramp.Target = 0;
        var after = new float[5];
        Array.Fill(after, 1f);
        ramp.Apply(after);

        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f], samples.Select(s => MathF.Round(s, 4)));
        Assert.Equal([0.4f, 0.3f, 0.2f, 0.1f, 0f], after.Select(s => MathF.Round(s, 4)));
    }
}
