using System.Numerics;
using SnackStack.Platform;

namespace SnackStack.Game;

/// <summary>Plain shapes standing in for the game's art until the art set is in.</summary>
internal static class InterimArt
{
    public static GameObject Item(string id)
    {
        var kind = ItemKinds.Get(id);
        return Shape(id, Primitives.Cylinder, new Vector3(0, kind.ItemSize / 2, 0), new Vector3(0.9f, kind.ItemSize, 0.9f), kind.DisplayColor);
    }

    public static GameObject Bread(int index, bool top) => Shape(top ? "BreadTop" : "BreadBottom", Primitives.Cube,
        new Vector3(0, 0.125f, 0), new Vector3(1.1f, 0.25f, 1.1f), new Color(0.85f, 0.6f + index * 0.04f, 0.3f));

    public static GameObject Runner()
    {
        var root = new GameObject("Body");
        var body = Shape("Torso", Primitives.Capsule, new Vector3(0, 0.9f, 0), new Vector3(1.6f, 1.8f, 1.6f), new Color(0.2f, 0.45f, 0.9f));
        body.Transform.SetParent(root.Transform, false);
        return root;
    }

    public static GameObject Floor(float length, float width)
        => Shape("Floor", Primitives.Cube, new Vector3(0, -0.25f, length / 2), new Vector3(width, 0.5f, length), new Color(0.95f, 0.85f, 0.7f));

    public static GameObject Barrier(float width)
        => Shape("Wall", Primitives.Cube, new Vector3(0, 0.6f, 0), new Vector3(width, 1.2f, 0.4f), new Color(0.9f, 0.2f, 0.25f));

    public static GameObject GateArch(string name, Color color)
        => Shape(name, Primitives.Cube, new Vector3(0, 3f, 0), new Vector3(7.2f, 0.3f, 0.3f), color);

    public static GameObject Eater()
        => Shape("Eater", Primitives.Sphere, new Vector3(0, 1.5f, 0), new Vector3(3f, 3f, 3f), new Color(0.5f, 0.8f, 0.4f));

    public static GameObject Effect(string name, Color color)
        => Shape(name, Primitives.Sphere, Vector3.Zero, new Vector3(0.6f), color);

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

/// <summary>Switches a stand-in effect off a moment after it was shown.</summary>
internal sealed class InterimBurst : Component
{
    private float shownAt;

    protected override void OnEnable() => shownAt = GameTime.Time;

    protected override void Update()
    {
        if (GameTime.Time - shownAt > 0.8f)
            GameObject.SetActive(false);
    }
}
