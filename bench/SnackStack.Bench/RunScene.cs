using SnackStack.Game;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;

namespace SnackStack.Bench;

/// <summary>
/// A game scene in steady running: a long track, a 30-item sandwich and a drag that weaves left and right, so the
/// runner, the sway, the physics step and the frame loop all do their full work every frame.
/// </summary>
public sealed class RunScene
{
    public const int StackedItems = 30;
    public const float TrackLength = 2000;

    private int frame;

    public RunScene()
    {
        Host = new HeadlessHost();
        var longTrack = new LevelFile { FileName = "bench.json", Name = "Bench", Length = TrackLength };
        GameContent.RegisterScenes(Host.Engine, new[] { longTrack, longTrack });
        Host.LoadScene(GameContent.GameScene);
        Host.Step();
        var cook = PlayerController.instance!.cook;
        for (int i = 0; i < StackedItems; i++)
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

    /// <summary>One frame with a weaving drag: about a second each way.</summary>
    public void Step()
    {
        frame++;
        var input = Host.Engine.Input;
        input.SetPointer(true, input.PointerPosition);
        input.SetMouseAxis(((frame / 60) & 1) == 0 ? 3f : -3f);
        Host.Step();
    }
}
