using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Randomness;
using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Rendering;

/// <summary>
/// A one-off spray of small meshes: each time its object is switched on it throws out <see cref="Count"/>
/// particles from its position, lets them fly, fall, shrink and fade in game time, and switches its own object
/// off once the last has died, so a pool can hand it out again. Particles live in world space: moving the object
/// afterwards leaves them where they are. The particle arrays are made once and reused by every burst.
/// </summary>
public sealed class ParticleBurst : Component
{
    private readonly SeededRandom random = Engine.Current.Randomness.Stream("particles");
    private Vector3[] positions = Array.Empty<Vector3>();
    private Vector3[] velocities = Array.Empty<Vector3>();
    private Color[] baseColors = Array.Empty<Color>();
    private Color[] colors = Array.Empty<Color>();
    private float[] sizes = Array.Empty<float>();
    private float[] ages = Array.Empty<float>();
    private float[] lifetimes = Array.Empty<float>();
    private Color[] palette = { Color.White };
    private int emitted;
    private int count = 20;

    /// <summary>Particles per burst.</summary>
    public int Count
    {
        get => count;
        set
        {
            count = value;
            // The particles' room is made as the burst is set up, not in the frame it first plays.
            if (positions.Length < count)
                Allocate(count);
        }
    }

    /// <summary>Launch speed in units per second.</summary>
    public float Speed { get; set; } = 3;

    /// <summary>How much each particle's speed may differ from <see cref="Speed"/>, as a fraction (0 to 1).</summary>
    public float SpeedVariation { get; set; } = 0.3f;

    /// <summary>The middle of the spray, in the object's frame.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>
    /// Half-angle of the spray cone in degrees: 0 sends every particle along the direction, 180 all around.
    /// </summary>
    public float Spread { get; set; } = 60;

    /// <summary>Downward pull in units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Slowing per second, as a fraction of the speed.</summary>
    public float Drag { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 0.8f;

    /// <summary>
    /// How much each particle's lifetime may differ from <see cref="Lifetime"/>, as a fraction (0 to 1).
    /// </summary>
    public float LifetimeVariation { get; set; } = 0.25f;

    public float StartSize { get; set; } = 0.15f;

    public float EndSize { get; set; }

    /// <summary>Whether particles turn transparent as they age.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Each particle takes one of these colours at random.</summary>
    public Color[] Colors
    {
        get => (Color[])palette.Clone();
        set => palette = value is { Length: > 0 } ? (Color[])value.Clone() : new[] { Color.White };
    }

    /// <summary>What each particle looks like; drawn unlit in the particle's colour.</summary>
    public Mesh Mesh { get; set; } = Primitives.Cube;

    /// <summary>Particles of the current burst, dead ones included; index the spans below up to this.</summary>
    public int ParticleCount => emitted;

    public int LiveCount { get; private set; }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, emitted);

    /// <summary>Current colours, with the fade applied.</summary>
    public ReadOnlySpan<Color> ParticleColors => colors.AsSpan(0, emitted);

    /// <summary>Current sizes; 0 for a dead particle.</summary>
    public ReadOnlySpan<float> Sizes => sizes.AsSpan(0, emitted);

    public bool IsParticleAlive(int index) => (uint)index < (uint)emitted && ages[index] < lifetimes[index];

    /// <summary>Throws out a fresh burst from where the object is now; runs by itself on every activation.</summary>
    public void Play()
    {
        int count = Math.Max(0, Count);
        if (positions.Length < count)
            Allocate(count);
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var axis = Direction.LengthSquared() > 1e-12f
            ? Vector3.Normalize(Vector3.Transform(Direction, rotation)) : Vector3.UnitY;
        Basis(axis, out var side, out var up);
        float cosSpread = MathF.Cos(Math.Clamp(Spread, 0, 180) * MathF.PI / 180f);
        float speedJitter = Math.Clamp(SpeedVariation, 0, 1);
        float lifeJitter = Math.Clamp(LifetimeVariation, 0, 1);
        for (int i = 0; i < count; i++)
        {
            // Uniform over the spherical cap around the axis.
            float cos = 1 - (float)random.NextDouble() * (1 - cosSpread);
            float sin = MathF.Sqrt(MathF.Max(0, 1 - cos * cos));
            float turn = (float)random.NextDouble() * MathF.Tau;
            var direction = axis * cos + (side * MathF.Cos(turn) + up * MathF.Sin(turn)) * sin;
            float speed = Speed * (1 + speedJitter * (2 * (float)random.NextDouble() - 1));
            positions[i] = origin;
            velocities[i] = direction * speed;
            ages[i] = 0;
            lifetimes[i] = MathF.Max(1e-3f, Lifetime * (1 + lifeJitter * (2 * (float)random.NextDouble() - 1)));
            baseColors[i] = palette[random.Next(palette.Length)];
            colors[i] = baseColors[i];
            sizes[i] = StartSize;
        }
        emitted = count;
        LiveCount = count;
    }

    protected internal override void OnEnable() => Play();

    protected internal override void OnDisable()
    {
        emitted = 0;
        LiveCount = 0;
    }

    protected internal override void Update()
    {
        float dt = GameTime.DeltaTime;
        float slow = MathF.Max(0, 1 - Drag * dt);
        var fall = new Vector3(0, -Gravity * dt, 0);
        int live = 0;
        for (int i = 0; i < emitted; i++)
        {
            if (ages[i] >= lifetimes[i])
                continue;
            float age = ages[i] + dt;
            ages[i] = age;
            if (age >= lifetimes[i])
            {
                sizes[i] = 0;
                colors[i] = Color.Clear;
                continue;
            }
            live++;
            var v = (velocities[i] + fall) * slow;
            velocities[i] = v;
            positions[i] += v * dt;
            float t = age / lifetimes[i];
            sizes[i] = StartSize + (EndSize - StartSize) * t;
            colors[i] = FadeOut ? baseColors[i].WithAlpha(baseColors[i].A * (1 - t)) : baseColors[i];
        }
        LiveCount = live;
        if (live == 0)
            GameObject.SetActive(false);
    }

    private void Allocate(int count)
    {
        positions = new Vector3[count];
        velocities = new Vector3[count];
        baseColors = new Color[count];
        colors = new Color[count];
        sizes = new float[count];
        ages = new float[count];
        lifetimes = new float[count];
    }

    private static void Basis(Vector3 axis, out Vector3 side, out Vector3 up)
    {
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        side = Vector3.Normalize(Vector3.Cross(helper, axis));
        up = Vector3.Cross(axis, side);
    }
}
