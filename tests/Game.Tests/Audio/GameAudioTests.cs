using SnackStack.Game;

namespace SnackStack.Game.Tests.Audio;

public class GameAudioTests
{
    private const int Rate = SampleBuffer.SampleRate;

    private static readonly eSoundType[] KindsThePlayHears =
    {
        eSoundType.click, eSoundType.coin, eSoundType.star, eSoundType.failed, eSoundType.completed,
        eSoundType.itemCollect, eSoundType.oops, eSoundType.hit, eSoundType.gate,
    };

    private static readonly string[] Loops = ["Menu", "InGame", "Menu2", "InGame2"];

    public static TheoryData<string> ClipNames => new(GameAudio.Shared.All().Select(c => c.Name));

    private static GameClip Clip(string name) => GameAudio.Shared.All().Single(c => c.Name == name);

    private static double AsPlayed(string name) => Clip(name).LoudnessAsPlayed;

    [Fact]
    public void Every_kind_the_game_plays_has_its_own_clip()
    {
        var table = GameAudio.Shared.Effects;

        Assert.Equal(KindsThePlayHears.OrderBy(k => k), table.Select(e => e.soundType).OrderBy(k => k));
        Assert.Equal(table.Count, table.Select(e => e.clip).Distinct().Count());
    }

    /// <summary>
    /// Each clip is made at the loudness it plays at, by one plain gain (nothing bent or clipped), with its peaks
    /// under the ceiling, and plays at full volume.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_made_at_its_own_loudness_by_a_plain_gain_under_full_scale(string name)
    {
        var clip = Clip(name);
        var samples = clip.Clip.Samples;

        Assert.Equal(Rate, clip.Clip.SampleRate);
        Assert.InRange(Loudness.Integrated(samples, Rate), clip.Loudness - 0.05, clip.Loudness + 0.05);
        Assert.True(samples.Max(MathF.Abs) < ClipMastering.Ceiling, $"{name} peaks at {samples.Max(MathF.Abs)}");
        Assert.Equal(1f, clip.Volume);
        Assert.True(clip.DistortionAgainstPlainGain() < 0.001,
            $"{name} strays {clip.DistortionAgainstPlainGain():P2} from a plain gain");
        if (Loops.Contains(name))
        {
            Assert.InRange(clip.Clip.Length, 8f, 40f);
            Assert.InRange(clip.LoudnessAsPlayed, -27, -21);
            // Back from the last sample to the first is a step like any other in the music.
            float seam = MathF.Abs(samples[0] - samples[^1]);
            Assert.True(seam <= Steps(samples, 0.99),
                $"{name}: seam {seam} against a 99th-percentile step of {Steps(samples, 0.99)}");
        }
        else
        {
            Assert.InRange(clip.Clip.Length, 0.05f, 2f);
            Assert.InRange(clip.LoudnessAsPlayed, -25, -15.5);
            // Effects start and end on silence, so they never click.
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, name);
        }
    }

    /// <summary>
    /// Coins land in a stream on the victory page, one sound every tenth of a second at most: ten of them add up to
    /// less than the fanfare of the win.
    /// </summary>
    [Fact]
    public void A_stream_of_ten_landing_coins_stays_under_the_fanfare()
    {
        var coin = Clip("coin").Clip;
        var stream = ClipMix.Repeated(coin.Samples, Rate, 10, 0.1f, SoundManagerBuilder.EffectChannels);

        Assert.True(Loudness.Integrated(stream, Rate) <= AsPlayed("completed") - 1,
            $"ten coins {Loudness.Integrated(stream, Rate):0.0} LUFS against the fanfare's "
            + $"{AsPlayed("completed"):0.0}");
    }

    [Fact]
    public void The_mix_is_set_on_purpose()
    {
        // Winning sounds a little bigger than losing, and a bad pick-up only a touch louder than a good one.
        Assert.InRange(AsPlayed("completed") - AsPlayed("failed"), 1, 3);
        Assert.InRange(AsPlayed("oops") - AsPlayed("itemCollect"), 0, 2);
        // A button press is heard over the music it plays over; the two loops of a session match.
        Assert.True(AsPlayed("click") >= AsPlayed("Menu") + 2, "the click is lost under the menu music");
        Assert.InRange(AsPlayed("InGame") - AsPlayed("Menu"), -0.5, 0.5);
        // The second channel's layers sit under the first channel's loops.
        Assert.True(AsPlayed("Menu2") <= AsPlayed("Menu") - 3 && AsPlayed("InGame2") <= AsPlayed("InGame") - 3);
        Assert.Equal(GameAudio.Shared.Menu.Samples.Length, GameAudio.Shared.MenuLayer.Samples.Length);
        Assert.Equal(GameAudio.Shared.InGame.Samples.Length, GameAudio.Shared.InGameLayer.Samples.Length);
    }

    [Fact]
    public void The_hit_has_its_body_where_small_speakers_play()
    {
        var spectrum = FrequencyBins.Of(Clip("hit").Clip.Samples, Rate, windowed: false);

        Assert.True(spectrum.ShareBetween(200, 800) >= 0.5,
            $"only {spectrum.ShareBetween(200, 800):P0} of the hit lies in 200-800 Hz");
        Assert.True(spectrum.ShareBetween(0, 100) <= 0.25,
            $"{spectrum.ShareBetween(0, 100):P0} of the hit lies under 100 Hz");
    }

    [Fact]
    public void The_in_game_melody_carries_over_its_kick_and_bass()
    {
        double melody = Loudness.Integrated(MusicClips.InGameTrack(MusicPart.Melody).Buffer.Samples, Rate);
        double bottom = Loudness.Integrated(
            MusicClips.InGameTrack(MusicPart.Kick | MusicPart.Bass).Buffer.Samples, Rate);

        Assert.True(melody >= bottom + 3, $"melody {melody:0.0} LUFS against kick and bass {bottom:0.0} LUFS");
    }

    /// <summary>
    /// The size of step between neighbouring samples that <paramref name="share"/> of all steps stay under.
    /// </summary>
    private static float Steps(float[] samples, double share)
    {
        var steps = new float[samples.Length - 1];
        for (int i = 0; i < steps.Length; i++)
            steps[i] = MathF.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);
        return steps[(int)(share * (steps.Length - 1))];
    }
}
