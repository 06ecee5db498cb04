using SnackStack.Game;

namespace SnackStack.Tests.Fixtures;

/// <summary>
/// One recorded run kept as a test: the level it starts on, the seed of its hand's frame times, and the hand's
/// moves. Each is played to the eater, into a wall or into a hole by a hand that reads the track as it goes, so a
/// level whose layout changes is recorded again with the same story.
/// </summary>
internal sealed record ReplayFixture(string Name, int Level, ulong Seed, Func<IReadOnlyList<FixtureMove>> Moves)
{
    public static readonly IReadOnlyList<ReplayFixture> All =
    [
        new("first-bites-to-the-eater", 1, 11, () =>
        [
            Play(),
            FixtureMove.Steer("the route to the eater", Route(), r => r.endPoint != null),
            NoThanks(toLevel: 2),
            FixtureMove.WaitFrames(90),
        ]),
        new("dirty-business-gate-and-wall", 4, 12, () =>
        [
            Play(),
            FixtureMove.Steer("poop before the gate", Ahead(s => s.items.Where(i => i.value == ItemWord.Poop)
                .Select(i => i.box)), r => r.Transform.Position.Z > 56),
            FixtureMove.Steer("the route to the first wall", Route(), r => r.Transform.Position.Z > 66),
            FixtureMove.Steer("into the wall", Ahead(s => s.barriers), r => r.hit),
            FixtureMove.Steer("the route to the eater", Route(), r => r.endPoint != null),
            NoThanks(toLevel: 5),
            FixtureMove.WaitFrames(60),
        ]),
        new("mind-the-gap-fall-and-retry", 3, 13, () =>
        [
            Play(),
            FixtureMove.Steer("into the first hole", Ahead(s => s.holes), r => r.fall),
            FixtureMove.Tap("retry", () => Manager?.failedPage.btnRetry, () => Manager is { startGame: false } m
                && !m.failedPage.GameObject.ActiveInHierarchy, waitFrames: 40),
            Play(),
            FixtureMove.Steer("the route past the hole", Route(), r => r.Transform.Position.Z > 48),
        ]),
    ];

    private static GameManager? Manager => GameManager.instance is { IsDestroyed: false } m ? m : null;

    private static FixtureMove Play()
        => FixtureMove.Tap("play", () => Manager is { startGame: false } m ? m.btnPlayLevel : null,
            () => Manager is { startGame: true });

    /// <summary>Takes the prize without the video; done once the next level is up.</summary>
    private static FixtureMove NoThanks(int toLevel)
        => FixtureMove.Tap("no thanks", () => Manager?.victoryPage.btnNoThanks,
            () => GameData.GetLevel() == toLevel && Manager is { startGame: false } m
                && !m.victoryPage.GameObject.ActiveInHierarchy, waitFrames: 60);

    /// <summary>The line the autoplay bot would take: items in, bad ones and walls and holes out.</summary>
    private static Func<PlayerController, float> Route()
    {
        var scan = new TrackScan();
        var planner = new RoutePlanner();
        return runner =>
        {
            var track = Track();
            if (track == null)
                return runner.Transform.Position.X;
            if (scan.track != track)
                scan.Read(track);
            var p = runner.Transform.Position;
            return planner.Plan(scan, p.X, p.Z, runner.forwardSpeed);
        };
    }

    /// <summary>Toward the middle of the nearest of the boxes ahead of the runner, or straight on.</summary>
    private static Func<PlayerController, float> Ahead(Func<TrackScan, IEnumerable<TrackScan.Box>> boxes)
    {
        var scan = new TrackScan();
        return runner =>
        {
            var track = Track();
            var p = runner.Transform.Position;
            if (track == null)
                return p.X;
            if (scan.track != track)
                scan.Read(track);
            var next = boxes(scan).Where(b => b.Max.Z > p.Z).OrderBy(b => b.Min.Z).FirstOrDefault();
            return next == default ? p.X : next.Center.X;
        };
    }

    private static Platform.Core.GameObject? Track()
    {
        var manager = Manager;
        int level = GameData.GetLevel();
        return manager == null || level < 0 || level >= manager.levels.Count ? null : manager.levels[level];
    }
}
