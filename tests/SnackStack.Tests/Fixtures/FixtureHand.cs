using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Randomness;
using SnackStack.Platform.Replays;
using SnackStack.Platform.UI;

namespace SnackStack.Tests.Fixtures;

/// <summary>
/// A player's hand for a recorded fixture: it works through its moves one after the other, dragging the runner
/// with a finger (held, moved in whole pixels, lifted and set down again near the middle when it nears an edge),
/// tapping buttons where they are seen, and giving each frame an uneven real time as a window's frames have
/// (about 1/60 s, a little early or late, with now and then a stall).
/// </summary>
internal sealed class FixtureHand(ulong seed, IReadOnlyList<FixtureMove> moves) : IHeadlessHand
{
    /// <summary>The most frames the whole script may take before it counts as stuck.</summary>
    public const int MaxFrames = 60 * 240;

    private readonly SeededRandom random = new(seed);
    private int move;
    private int frames;
    private int movedAt;
    private Vector2 finger;
    private bool down;

    /// <summary>The move that did not come to its end, when the script got stuck; null when every move did.</summary>
    public string? Stuck { get; private set; }

    public bool Done => move >= moves.Count;

    public bool BeforeFrame(HeadlessHost host)
    {
        frames++;
        host.FrameTime = ReplayFormat.FromMicroseconds(NextMicroseconds());
        if (Done)
            return false;
        if (frames > MaxFrames || frames - movedAt > moves[move].MaxFrames)
        {
            Stuck = $"{moves[move].Name}, at frame {frames}: {Situation()}";
            return false;
        }
        if (moves[move].Act(this, host))
        {
            move++;
            movedAt = frames;
        }
        return true;
    }

    /// <summary>Lifts the finger.</summary>
    public void Lift(HeadlessHost host)
    {
        down = false;
        host.Engine.Input.SetPointer(false, finger);
    }

    /// <summary>Holds the finger at a screen point (pixels from the top left).</summary>
    public void Hold(HeadlessHost host, Vector2 at)
    {
        down = true;
        finger = at;
        host.Engine.Input.SetPointer(true, finger);
    }

    /// <summary>Drags sideways by the whole pixels that bring the runner's x nearest the target.</summary>
    public void Drag(HeadlessHost host, PlayerController runner, float targetX)
    {
        var screen = host.Engine.Screen;
        if (!down || finger.X < screen.Width * 0.1f || finger.X > screen.Width * 0.9f)
        {
            // A finger at an edge is lifted for a frame and set down again near the middle.
            if (down)
            {
                Lift(host);
                return;
            }
            Hold(host, new Vector2(screen.Width * (0.45f + 0.1f * random.NextSingle()), screen.Height * 0.75f));
            return;
        }
        float seconds = host.FrameTime;
        float reach = 6f * seconds;
        float wanted = Math.Clamp(targetX - runner.Transform.Position.X, -reach, reach);
        // "Mouse X" is the move in reference pixels times 0.1; the runner moves by it times its speed and the time.
        float axis = runner.leftRightSpeed * seconds > 0 ? wanted / (runner.leftRightSpeed * seconds) : 0;
        var input = host.Engine.Input;
        float pixels = MathF.Round(axis * screen.Width / (input.ReferenceWidth * 0.1f));
        finger.X += pixels;
        input.SetPointer(true, finger);
        if (pixels != 0)
            input.AddPointerMotion(pixels, screen.Width);
    }

    /// <summary>Presses and lets go of a button at its centre, as a tap: true once let go.</summary>
    public bool Tap(HeadlessHost host, Button button, ref int held)
    {
        if (held == 0)
        {
            Vector2 at;
            try
            {
                at = host.ScreenCentreOf(button);
            }
            catch (InvalidOperationException)
            {
                return false;
            }
            Hold(host, at + new Vector2(random.Next(-6, 7), random.Next(-6, 7)));
        }
        held++;
        if (held < 4)
            return false;
        Lift(host);
        return true;
    }

    /// <summary>Where the game stands, for the line that says where the script got stuck.</summary>
    private static string Situation()
    {
        var runner = PlayerController.instance;
        var manager = GameManager.instance;
        return $"level {GameData.GetLevel()}, playing {manager?.startGame}, runner at {runner?.Transform.Position}, "
            + $"victory page {manager?.victoryPage.GameObject.ActiveInHierarchy}, "
            + $"failed page {manager?.failedPage.GameObject.ActiveInHierarchy}";
    }

    private long NextMicroseconds()
    {
        if (random.Next(180) == 0)
            return 33_000 + random.Next(25_000);
        return 16_667 + random.Next(-2_500, 2_501);
    }
}
