/*
 * Builds the runner, floor, barriers, gates and eater from primitive meshes, and the sprays from
 * particle bursts. The solid pieces go through Shape, which puts the mesh on a child so that the
 * returned root stays unscaled and can be moved or given children freely. The eater is animated by
 * code: its clips hold on to the transforms of the root, head and mouth mesh and write poses to
 * them from the clip time.
 */
using System.Numerics;
using SnackStack.Platform;

namespace SnackStack.Game;

/// <summary>Plain shapes standing in for the game's art until the art set is in.</summary>
internal static class InterimArt
{
    public static GameObject Runner()
    {
        var root = new GameObject("Body");
        var body = Shape("Torso", Primitives.Capsule, new Vector3(0, 0.9f, 0), new Vector3(1.6f, 1.8f, 1.6f), new Color(0.2f, 0.45f, 0.9f));
        body.Transform.SetParent(root.Transform, false);
        return root;
    }

    /// <summary>
    /// The centre lies half the length ahead and half the thickness down, so the floor runs forward
    /// from z = 0 with its upper face at y = 0.
    /// </summary>
    public static GameObject Floor(float length, float width)
        => Shape("Floor", Primitives.Cube, new Vector3(0, -0.25f, length / 2), new Vector3(width, 0.5f, length), new Color(0.95f, 0.85f, 0.7f));

    public static GameObject Barrier(float width)
        => Shape("Wall", Primitives.Cube, new Vector3(0, 0.6f, 0), new Vector3(width, 1.2f, 0.4f), new Color(0.9f, 0.2f, 0.25f));

    public static GameObject GateArch(string name, Color color)
        => Shape(name, Primitives.Cube, new Vector3(0, 3f, 0), new Vector3(7.2f, 0.3f, 0.3f), color);

    /// <summary>The eater: body, a head whose first material is the one swapped, eyes, a mouth and its clips.</summary>
    public static (GameObject Root, MeshRenderer Head, Animator Anim) Eater()
    {
        var root = new GameObject("Eater");
        var bodyColor = new Color(0.72f, 0.5f, 0.95f);
        var body = Shape("Body", Primitives.Sphere, new Vector3(0, 1.4f, 0), new Vector3(2.6f, 2.8f, 2.2f), bodyColor);
        body.Transform.SetParent(root.Transform, false);
        var head = Shape("Head", Primitives.Sphere, Vector3.Zero, new Vector3(2.4f, 2.1f, 2.2f), bodyColor);
        head.Transform.SetParent(root.Transform, false);
        // The head's height goes on its root, not into Shape, because the clips move that root and
        // the eyes and mouth parented to it must follow.
        head.Transform.LocalPosition = new Vector3(0, 3.5f, 0);
        foreach (float side in new[] { -0.5f, 0.5f })
        {
            var eye = Shape("Eye", Primitives.Sphere, new Vector3(side, 0.35f, -0.95f), new Vector3(0.45f), Color.White);
            eye.Transform.SetParent(head.Transform, false);
            var pupil = Shape("Pupil", Primitives.Sphere, new Vector3(side, 0.35f, -1.15f), new Vector3(0.2f), Color.Black);
            pupil.Transform.SetParent(head.Transform, false);
        }
        var mouth = Shape("Mouth", Primitives.Sphere, new Vector3(0, -0.45f, -0.95f), new Vector3(1.0f, 0.35f, 0.3f), new Color(0.5f, 0.1f, 0.15f));
        mouth.Transform.SetParent(head.Transform, false);

        var headT = head.Transform;
        // This is the mesh child made by Shape. The clips scale it rather than the mouth's root,
        // so the mouth changes size about its own centre instead of sliding towards the head's
        // centre.
        var mouthT = mouth.Transform.GetChild(0);
        var rootT = root.Transform;
        var anim = root.AddComponent<Animator>();
        // The sine completes one cycle in the 2 second loop, so the head ends where it began. The
        // mouth is set back to its resting scale because the other clips leave it stretched.
        anim.IdleClip = new AnimationClip("Idle", 2f, true, (_, t) =>
        {
            headT.LocalPosition = new Vector3(0, 3.5f + MathF.Sin(t * MathF.PI) * 0.08f, 0);
            mouthT.LocalScale = new Vector3(1.0f, 0.35f, 0.3f);
        });
        // The absolute sine closes the mouth every pi / 14, about 0.22 seconds, giving some six
        // bites in 1.35 seconds. Mouth height runs from 0.2 to 0.9 while the head dips by up to
        // 0.15.
        anim.AddClip("Eat", new AnimationClip("Eat", 1.35f, false, (_, t) =>
        {
            float chew = MathF.Abs(MathF.Sin(t * 14f));
            mouthT.LocalScale = new Vector3(1.1f, 0.2f + chew * 0.7f, 0.3f);
            headT.LocalPosition = new Vector3(0, 3.5f - chew * 0.15f, 0);
        }));
        // One hop takes 0.6 seconds, so the loop holds exactly two and joins at ground level. X
        // and Z are read back from the root so the eater stays where it was placed, while its
        // local height is overwritten with 0 to 0.8.
        anim.AddClip("Success1", new AnimationClip("Success1", 1.2f, true, (_, t) =>
        {
            float hop = MathF.Abs(MathF.Sin(t * MathF.PI / 0.6f));
            rootT.LocalPosition = new Vector3(rootT.LocalPosition.X, hop * 0.8f, rootT.LocalPosition.Z);
            mouthT.LocalScale = new Vector3(1.3f, 0.5f, 0.3f);
        }));
        anim.AddClip("Poop", new AnimationClip("Poop", 0.8f, true, (_, t) =>
        {
            float shake = MathF.Sin(t * 30f) * 0.15f;
            headT.LocalPosition = new Vector3(shake, 3.4f, 0);
            mouthT.LocalScale = new Vector3(0.7f, 0.9f, 0.3f);
        }));
        // Shape adds the head's mesh child before the eyes and mouth are attached, so it comes
        // first among the children and is the renderer meant here; attaching features earlier
        // would upset that.
        return (root, head.GetComponentInChildren<MeshRenderer>()!, anim);
    }

    /// <summary>A short spray that plays when switched on and switches itself off when spent.</summary>
    public static GameObject Effect(string name, Color color)
    {
        var effect = new GameObject(name);
        var burst = effect.AddComponent<ParticleBurst>();
        burst.Colors = new[] { color, Color.White, color * 0.8f };
        burst.Count = 28;
        burst.Speed = 5;
        burst.Spread = 75;
        burst.StartSize = 0.25f;
        return effect;
    }

    /// <summary>
    /// The position and scale go on the mesh child, leaving the root at its default pose. Callers
    /// that move the root therefore add to this offset rather than replace it.
    /// </summary>
    private static GameObject Shape(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var root = new GameObject(name);
        var part = new GameObject("Mesh", root.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color);
        return root;
    }
}
