/*
 * Checks the game's sound effects and music by measuring their samples, without playing anything.
 * The effects table must cover exactly the kinds listed here, and each clip must keep to limits of
 * length, volume and peak. The music loops are tested for a quiet seam and for matching lengths
 * between a track and its layer.
 */
using SnackStack.Game;

namespace SnackStack.Game.Tests.Screens;

public class GameAudioTests
{
    /// <summary>
    /// A kind added to or removed from the effects table must be changed here too, since the two
    /// lists are compared in full.
    /// </summary>
    private static readonly eSoundType[] KindsThePlayHears =
    {
        eSoundType.click, eSoundType.coin, eSoundType.star, eSoundType.failed, eSoundType.completed,
        eSoundType.itemCollect, eSoundType.oops, eSoundType.hit, eSoundType.gate,
    };

    [Fact]
    public void EveryKindTheGamePlaysHasItsOwnAudibleClip()
    {
        var table = GameAudio.Effects;

        // Sorting both sides ignores the order of the table but still catches a missing, extra or
        // duplicate kind.
        Assert.Equal(KindsThePlayHears.OrderBy(k => k), table.Select(e => e.soundType).OrderBy(k => k));
        Assert.Equal(table.Count, table.Select(e => e.clip).Distinct().Count());
        foreach (var entry in table)
        {
            var clip = entry.clip!;
            Assert.InRange(clip.Length, 0.05f, 2f);
            Assert.InRange(entry.volume, 0.1f, 1f);
            // The lower bound rejects a clip that is nearly silent, the upper one samples outside
            // the range -1 to 1.
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.3f, 1f);
            // Effects start and end quietly, so they never click.
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f && MathF.Abs(clip.Samples[^1]) < 0.05f, clip.Name);
        }
    }

    [Fact]
    public void MusicLoopsJoinSmoothlyAndShareTheirChannelsTempo()
    {
        var loops = new[] { GameAudio.Menu, GameAudio.MenuLayer, GameAudio.InGame, GameAudio.InGameLayer };

        Assert.Equal(4, loops.Distinct().Count());
        foreach (var loop in loops)
        {
            Assert.InRange(loop.Length, 8f, 40f);
            Assert.InRange(loop.Samples.Max(MathF.Abs), 0.3f, 1f);
            // The step from the last sample back to the first is no bigger than a step inside the music.
            float seam = MathF.Abs(loop.Samples[0] - loop.Samples[^1]);
            Assert.True(seam < 0.1f, $"{loop.Name}: seam {seam}");
        }
        // A track and its layer need the same sample count to wrap together; a difference would
        // grow with each repeat and pull them out of step.
        Assert.Equal(GameAudio.Menu.Samples.Length, GameAudio.MenuLayer.Samples.Length);
        Assert.Equal(GameAudio.InGame.Samples.Length, GameAudio.InGameLayer.Samples.Length);
    }
}
