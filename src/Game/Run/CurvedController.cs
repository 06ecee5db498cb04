using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Randomness;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Keeps the bend of the world changing slowly during play: each of the world-bend controller's four numbers
/// walks one way at a constant step until it reaches a bound, rests one step while a new step is drawn at random
/// (either way), and walks again. Runs at the fixed physics rate.
/// </summary>
public sealed class CurvedController : Component
{
    /// <summary>Steps are drawn on this many even points between low and high, both ends included.</summary>
    private const int DrawResolution = 1 << 24;

    public WorldBend myCurved = null!;

    public float maxXBend;
    public float minXBend;
    public float maxYBend;
    public float minYBend;
    public float maxXBias;
    public float minXBias;
    public float maxYBias;
    public float minYBias;

    public Vector2 speedXBend = new(-0.01f, 0.01f);
    public Vector2 speedYBend = new(-0.01f, 0.01f);
    public Vector2 speedXBias = new(-0.01f, 0.01f);
    public Vector2 speedYBias = new(-0.01f, 0.01f);

    public bool mesRunXBend;
    public bool mesRunYBend;
    public bool mesRunXBias;
    public bool mesRunYBias;

    public float valueXBend;
    public float valueYBend;
    public float valueXBias;
    public float valueYBias;

    /// <summary>Scale applied to every drawn step.</summary>
    public float speedGame = 1;

    internal SeededRandom random = Engine.Current.Randomness.Stream("world bend");

    protected override void Start() => myCurved = GetComponent<WorldBend>()!;

    protected override void FixedUpdate()
    {
        if (myCurved == null)
            return;
        myCurved.BendX = Drift(myCurved.BendX, minXBend, maxXBend, speedXBend, ref mesRunXBend, ref valueXBend);
        myCurved.BendY = Drift(myCurved.BendY, minYBend, maxYBend, speedYBend, ref mesRunYBend, ref valueYBend);
        myCurved.BiasX = Drift(myCurved.BiasX, minXBias, maxXBias, speedXBias, ref mesRunXBias, ref valueXBias);
        myCurved.BiasY = Drift(myCurved.BiasY, minYBias, maxYBias, speedYBias, ref mesRunYBias, ref valueYBias);
    }

    /// <summary>One channel's step: walk and stop at a bound, or, while stopped, draw the next step.</summary>
    private float Drift(float number, float min, float max, Vector2 range, ref bool running, ref float step)
    {
        if (running)
        {
            number += step;
            if (number > max)
            {
                number = max;
                running = false;
            }
            else if (number < min)
            {
                number = min;
                running = false;
            }
            return number;
        }
        float share = random.Next(0, DrawResolution + 1) / (float)DrawResolution;
        step = (range.X + (range.Y - range.X) * share) * speedGame;
        running = true;
        return number;
    }
}
