using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;

namespace SnackStack.Bench;

/// <summary>
/// A game scene in play on a long track with a drag that weaves left and right, so the runner, the sway, the
/// physics step and the frame loop all do their full work every frame. <see cref="SteadyRunning"/> carries a
/// 30-item sandwich down an empty track; <see cref="PickingUp"/> runs through rows of items, cleaning gates and
/// barrier walls, so items are taken, cleaned off and knocked off all through the measured frames.
/// </summary>
public sealed class RunScene
{
    public const int StackedItems = 30;
    public const float TrackLength = 2000;

    /// <summary>Long enough for a warm-up and a measured pass of running through items.</summary>
    public const float PickUpTrackLength = 3200;

    private static readonly string[] RowKinds = { "Tomato", "Cheese", "Poop", "Lettuce", "FishBone", "Ham", "Patty",
        "RedPepper" };

    private int frame;

    private RunScene(LevelFile track, int stackedItems)
    {
        Host = new HeadlessHost();
        GameContent.RegisterScenes(Host.Engine, new[] { track, track });
        Host.LoadScene(SceneNames.Game);
        Host.Step();
        var cook = PlayerController.instance!.cook;
        for (int i = 0; i < stackedItems; i++)
        {
            var item = new GameObject(ItemCatalog.KindIds[i % 8]);
            cook.AddItem(item);
            EngineObject.Destroy(item);
        }
        GameManager.instance!.btnPlayLevel.Click();
        for (int i = 0; i < 300; i++)
            Step();
    }

    public HeadlessHost Host { get; }

    public int StackCount => PlayerController.instance!.cook.breadMiddleItems.Count;

    public float RunnerZ => PlayerController.instance!.Transform.Position.Z;

    /// <summary>Items taken so far: the track's items that are no longer lying on it.</summary>
    public int ItemsTaken { get; private set; }

    public static RunScene SteadyRunning() =>
        new(new LevelFile { FileName = "bench.json", Name = "Bench", Length = TrackLength }, StackedItems);

    /// <summary>
    /// A row of items across the track every 6 units, a cleaning gate every 90 and a half-width barrier every 150.
    /// </summary>
    public static RunScene PickingUp()
    {
        var track = new LevelFile
        {
            FileName = "bench-pickups.json",
            Name = "Bench pick-ups",
            Length = PickUpTrackLength
        };
        int row = 0;
        for (float z = 12; z < PickUpTrackLength - 20; z += 6, row++)
            track.Items.Add(new ItemRow(RowKinds[row % RowKinds.Length], -3, z, 7, 1, 0));
        for (float z = 45; z < PickUpTrackLength - 20; z += 90)
            track.Gates.Add(new GatePlacement(((int)(z / 90) & 1) == 0 ? "CleanPoop" : "CleanFish", z + 2));
        for (float z = 100; z < PickUpTrackLength - 20; z += 150)
        {
            // Half the track's width, alternating sides: the weaving runner hits some and passes others.
            bool left = ((int)(z / 150) & 1) == 0;
            track.Barriers.Add(new BarrierPlacement(z + 1, left ? -3.5f : 0, left ? 0 : 3.5f));
        }
        return new RunScene(track, 0);
    }

    /// <summary>One frame with a weaving drag: about a second each way.</summary>
    public void Step()
    {
        frame++;
        var input = Host.Engine.Input;
        input.SetPointer(true, input.PointerPosition);
        input.SetMouseAxis(((frame / 60) & 1) == 0 ? 3f : -3f);
        Host.Step();
    }

    /// <summary>Counts the items the runner has taken off the track; for reporting after the measured frames.</summary>
    public int CountItemsTaken()
    {
        int taken = 0;
        foreach (var obj in Host.Engine.Objects)
        {
            if (TrackNames.IsItem(obj) && obj.Transform.Parent != null && !obj.ActiveSelf)
                taken++;
        }
        ItemsTaken = taken;
        return taken;
    }
}
