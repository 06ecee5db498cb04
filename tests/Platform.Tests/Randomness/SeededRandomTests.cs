using SnackStack.Platform.Randomness;

namespace SnackStack.Platform.Tests.Randomness;

public sealed class SeededRandomTests
{
    [Fact]
    public void A_seed_gives_the_same_sequence_in_every_build()
    {
        // Replays of older builds depend on this: the sequence is xoshiro256** seeded through SplitMix64, as published.
        var random = new SeededRandom(42);
        Assert.Equal(
            [0x15780B2E0C2EC716UL, 0x6104D9866D113A7EUL, 0xAE17533239E499A1UL],
            [random.NextBits(), random.NextBits(), random.NextBits()]);
    }

    [Fact]
    public void Draws_stay_in_their_ranges_and_cover_them_evenly()
    {
        var random = new SeededRandom(7);
        var counts = new int[6];
        for (int i = 0; i < 60_000; i++)
        {
            int face = random.Next(1, 7);
            Assert.InRange(face, 1, 6);
            counts[face - 1]++;
            Assert.InRange(random.NextDouble(), 0, 0.9999999999999999);
            Assert.InRange(random.NextSingle(), 0, 0.99999994f);
        }
        Assert.All(counts, n => Assert.InRange(n, 9_500, 10_500));
        Assert.Equal(int.MinValue, new SeededRandom(1).Next(int.MinValue, int.MinValue + 1));
        Assert.InRange(new SeededRandom(1).Next(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    public void An_empty_range_is_refused(int min, int max)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new SeededRandom(1).Next(min, max));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SeededRandom(1).Next(max - min));
    }

    [Fact]
    public void Each_purpose_draws_its_own_stream_which_goes_on_where_it_was()
    {
        var run = new RunRandomness(99);
        var bend = run.Stream("world bend");
        ulong first = bend.NextBits();
        Assert.Same(bend, run.Stream("world bend"));

        var again = new RunRandomness(99);
        // Drawing for another purpose first changes nothing for this one.
        again.Stream("particles").NextBits();
        Assert.Equal(first, again.Stream("world bend").NextBits());
        Assert.NotEqual(first, again.Stream("particles").NextBits());
        Assert.NotEqual(first, new RunRandomness(100).Stream("world bend").NextBits());
    }
}
