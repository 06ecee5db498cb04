using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The look of each item kind: one object with one shared mesh, standing on y = 0 and exactly as tall as the
/// kind's <see cref="ItemKind.ItemSize"/>, about as wide as a bread slice. No collider: the track adds its own.
/// </summary>
public static class ItemArt
{
    public static GameObject Build(string kindId)
    {
        var kind = ItemKinds.Get(kindId);
        return ArtCache.Renderer(kind.Id, Mesh(kind), ArtCache.Painted).WithDistant(() => Mesh(kind)).GameObject;
    }

    public static Mesh Mesh(ItemKind kind)
        => ArtCache.Mesh("Item" + kind.Id, b => FitHeight(Shape(b, kind), kind.ItemSize, kind.Id));

    private static MeshBuilder Shape(MeshBuilder b, ItemKind kind)
    {
        float h = kind.ItemSize;
        switch (kind.Id)
        {
            case "Tomato": VegetableMeshes.Tomato(b, h); break;
            case "Lettuce": VegetableMeshes.Lettuce(b, h); break;
            case "Onion": VegetableMeshes.Onion(b, h); break;
            case "Cucumber": VegetableMeshes.Cucumber(b, h); break;
            case "GreenPepper": VegetableMeshes.Chilli(b, h, new Color(0.28f, 0.72f, 0.16f)); break;
            case "RedPepper": VegetableMeshes.Chilli(b, h, new Color(0.92f, 0.1f, 0.06f)); break;
            case "Cheese": DeliMeshes.Cheese(b, h); break;
            case "Ham": DeliMeshes.Ham(b, h); break;
            case "Egg": DeliMeshes.Egg(b, h); break;
            case "Bacon": DeliMeshes.Bacon(b, h); break;
            case "Patty": DeliMeshes.Patty(b, h); break;
            case "Poop": BadItemMeshes.Poop(b, h); break;
            case "FishBone": BadItemMeshes.FishBone(b, h); break;
            default: throw new ArgumentException($"Item kind '{kind.Id}' has no art.", nameof(kind));
        }
        return b;
    }

    /// <summary>Sets the base on y = 0 and the top on the item's height, so stacked layers meet without gaps.</summary>
    private static Mesh FitHeight(MeshBuilder shaped, float height, string name)
    {
        var raw = shaped.Build(name);
        var (min, max) = raw.Bounds;
        float span = max.Y - min.Y;
        if (span <= 0)
            return raw;
        var fit = Matrix4x4.CreateTranslation(0, -min.Y, 0) * Matrix4x4.CreateScale(1, height / span, 1);
        return new MeshBuilder().Add(raw, fit, Color.White).Build(name);
    }
}
