using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Short particle bursts for the track. Each is one object with a <see cref="ParticleBurst"/>: it plays
/// whenever it is switched on and switches itself off when its last particle has gone, so a pool can use it
/// again.
/// </summary>
public static class EffectArt
{
    /// <summary>The soap gate's burst: bubbles rising with a few sparkles.</summary>
    public static GameObject BuildBurger() => Burst("EffectBurger", EffectMeshes.Bubble, b =>
    {
        b.Colors = new[] { new Color(0.75f, 0.92f, 1f), new Color(0.5f, 0.8f, 1f), new Color(1f, 0.8f, 0.95f),
            Color.White };
        b.Count = 36;
        b.Speed = 4.5f;
        b.Spread = 80;
        b.Gravity = -1.5f;
        b.Drag = 1.2f;
        b.Lifetime = 1.1f;
        b.StartSize = 0.5f;
        b.EndSize = 0.15f;
    });

    /// <summary>The fish wash's burst: a splash of green leaves and water drops.</summary>
    public static GameObject BuildBroccoli() => Burst("EffectBroccoli", EffectMeshes.Leaf, b =>
    {
        b.Colors = new[] { new Color(0.3f, 0.85f, 0.3f), new Color(0.55f, 0.95f, 0.35f), new Color(0.3f, 0.8f, 0.95f),
            new Color(0.85f, 1f, 0.9f) };
        b.Count = 32;
        b.Speed = 6;
        b.Spread = 65;
        b.Gravity = 7;
        b.Lifetime = 0.9f;
        b.StartSize = 0.42f;
        b.EndSize = 0.15f;
    });

    /// <summary>One of the four gate body bursts: 1 gold stars, 2 confetti, 3 magic sparkles, 4 rings.</summary>
    public static GameObject BuildBody(int n) => n switch
    {
        1 => Burst("EffectBody1", EffectMeshes.Star, b =>
        {
            b.Colors = new[] { new Color(1f, 0.85f, 0.2f), new Color(1f, 0.95f, 0.6f), Color.White };
            b.Count = 24;
            b.Speed = 5;
            b.Spread = 90;
            b.Gravity = 2;
            b.Lifetime = 0.8f;
            b.StartSize = 0.38f;
            b.EndSize = 0;
        }),
        2 => Burst("EffectBody2", EffectMeshes.Confetti, b =>
        {
            b.Colors = new[] { new Color(1f, 0.3f, 0.35f), new Color(1f, 0.85f, 0.2f), new Color(0.3f, 0.8f, 1f),
                new Color(0.5f, 0.95f, 0.4f), new Color(0.8f, 0.45f, 1f) };
            b.Count = 40;
            b.Speed = 6.5f;
            b.Spread = 70;
            b.Gravity = 6;
            b.Drag = 0.6f;
            b.Lifetime = 1f;
            b.StartSize = 0.26f;
            b.EndSize = 0.2f;
            b.FadeOut = false;
        }),
        3 => Burst("EffectBody3", EffectMeshes.Star, b =>
        {
            b.Colors = new[] { new Color(0.75f, 0.45f, 1f), new Color(1f, 0.5f, 0.85f), new Color(0.95f, 0.85f, 1f) };
            b.Count = 30;
            b.Speed = 3;
            b.Spread = 180;
            b.Gravity = -0.5f;
            b.Lifetime = 0.9f;
            b.StartSize = 0.26f;
            b.EndSize = 0.05f;
        }),
        4 => Burst("EffectBody4", EffectMeshes.Ring, b =>
        {
            b.Colors = new[] { new Color(0.3f, 0.85f, 1f), new Color(0.7f, 0.95f, 1f), Color.White };
            b.Count = 14;
            b.Speed = 4;
            b.Spread = 45;
            b.Gravity = 0;
            b.Drag = 2;
            b.Lifetime = 0.7f;
            b.StartSize = 0.35f;
            b.EndSize = 0.8f;
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(n), n, "Gate body effects are numbered 1 to 4."),
    };

    /// <summary>
    /// The eater's sick spray: green lumps thrown forward and down, again and again while it is sick.
    /// </summary>
    public static GameObject BuildVomit() => Burst("Vomit", EffectMeshes.Bubble, b =>
    {
        b.Colors = new[] { new Color(0.55f, 0.85f, 0.2f), new Color(0.7f, 0.9f, 0.3f), new Color(0.45f, 0.7f, 0.15f) };
        b.Count = 18;
        b.Direction = new System.Numerics.Vector3(0, -0.2f, -1);
        b.Speed = 4;
        b.Spread = 20;
        b.Gravity = 9;
        b.Lifetime = 0.55f;
        b.StartSize = 0.3f;
        b.EndSize = 0.12f;
    });

    /// <summary>The puff of an item joining the sandwich: a few small stars thrown up and out.</summary>
    public static GameObject BuildPickupSparkle() => Burst("PickupSparkle", EffectMeshes.Star, b =>
    {
        // Saturated gold and orange, so the puff shows over the pale bread the camera looks down on.
        b.Colors = new[] { new Color(1f, 0.76f, 0.08f), new Color(1f, 0.5f, 0.12f), Color.White,
            new Color(1f, 0.88f, 0.2f) };
        b.Count = 18;
        b.Speed = 4.5f;
        b.Spread = 75;
        b.Gravity = 5;
        b.Lifetime = 0.6f;
        b.StartSize = 0.5f;
        b.EndSize = 0;
    });

    /// <summary>A sandwich hitting a barrier: crumbs and bits of filling sprayed back and up off the wall.</summary>
    public static GameObject BuildKnock() => Burst("KnockCrumbs", EffectMeshes.Confetti, b =>
    {
        b.Colors = new[] { new Color(0.96f, 0.8f, 0.5f), new Color(0.85f, 0.6f, 0.3f), new Color(0.95f, 0.3f, 0.2f),
            new Color(0.45f, 0.8f, 0.25f), Color.White };
        b.Count = 40;
        b.Direction = new System.Numerics.Vector3(0, 0.8f, -0.6f);
        b.Speed = 7;
        b.Spread = 60;
        b.Gravity = 12;
        b.Drag = 0.5f;
        b.Lifetime = 0.9f;
        b.StartSize = 0.55f;
        b.EndSize = 0.2f;
    });

    /// <summary>Plays a burst again from where it stands, whether or not its last burst has ended.</summary>
    public static void Replay(ParticleBurst burst)
    {
        if (burst.GameObject.ActiveSelf)
            burst.Play();
        else
            burst.GameObject.SetActive(true);
    }

    private static GameObject Burst(string name, Mesh mesh, Action<ParticleBurst> tune)
    {
        GameObject? effect = null;
        // Built as one batch, so the burst is tuned before it first wakes up and plays.
        Engine.Current.RunBatch(() =>
        {
            effect = new GameObject(name);
            var burst = effect.AddComponent<ParticleBurst>();
            burst.Mesh = mesh;
            tune(burst);
        });
        return effect!;
    }
}
