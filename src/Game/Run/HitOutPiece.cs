using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Physics;
using SnackStack.Platform.Timing;

namespace SnackStack.Game;

/// <summary>
/// An item knocked off the sandwich: it bursts away from the stack, tumbling, and is gone a few seconds later.
/// Pieces of one knock start from the same spot with the same push, so each takes its own share of a fan.
/// </summary>
public sealed class HitOutPiece : Component
{
    /// <summary>Golden-ratio steps spread any run of pieces evenly over the fan.</summary>
    private const float Golden = 0.618034f;

    public float lifetime = 3;

    /// <summary>Largest sideways speed of a piece, either way.</summary>
    public float sidewaysSpeed = 3.5f;

    /// <summary>Upward speed range of the pieces.</summary>
    public float minLift = 2.5f;
    public float maxLift = 6f;

    /// <summary>The pool the piece goes back to when its time is up; without one it is destroyed.</summary>
    public StackItemPool? pool;

    private float age;

    /// <summary>Every launch, a pooled piece's too, starts the push and the clock afresh.</summary>
    protected override void OnEnable()
    {
        age = 0;
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            int n = Engine.Current.RunObjects.Get<Launches>().Count++;
            float across = Fraction(n * Golden);
            float up = Fraction(n * Golden * Golden + 0.5f);
            body.Velocity += new Vector3((across * 2 - 1) * sidewaysSpeed, minLift + up * (maxLift - minLift), 0);
            body.AngularVelocity = new Vector3(4 + up * 6, (across - 0.5f) * 8, 3 - across * 6);
        }
    }

    protected override void Update()
    {
        age += GameTime.DeltaTime;
        if (age < lifetime)
            return;
        if (pool != null)
            pool.Return(GameObject);
        else
            Destroy(GameObject);
    }

    private static float Fraction(float x) => x - MathF.Floor(x);

    /// <summary>How many pieces the run has launched, so each takes the next share of the fan.</summary>
    private sealed class Launches
    {
        public int Count;
    }
}
