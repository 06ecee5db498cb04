using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Physics;

namespace SnackStack.Game;

/// <summary>The item kinds the sandwich knows, with their stacked and flying-off templates.</summary>
public static class ItemCatalog
{
    /// <summary>Mass of a flying-off copy: light enough that the knock's short push sends it well clear.</summary>
    public const float HitOutMass = 0.008f;

    /// <summary>Air and floor drag of a flying-off copy, so that it comes to rest rather than sliding away.</summary>
    public const float HitOutDrag = 0.8f;

    /// <summary>Seconds a flying-off copy lives.</summary>
    public const float HitOutLifetime = 3f;

    public static IReadOnlyList<string> KindIds { get; } = ItemKinds.All.Select(k => k.Id).ToArray();

    public static List<SandwichData> CreateSandwichData()
    {
        var list = new List<SandwichData>();
        foreach (var id in KindIds)
        {
            string kind = id;
            list.Add(new SandwichData
            {
                id = kind,
                itemSize = ItemKinds.Get(kind).ItemSize,
                templateItem = new ObjectTemplate(kind, () => ItemArt.Build(kind)),
                templateHitOut = new ObjectTemplate(kind + "HitOut", () => BuildHitOut(kind)),
            });
        }
        return list;
    }

    private static GameObject BuildHitOut(string kind)
    {
        var piece = ItemArt.Build(kind);
        var box = piece.AddComponent<BoxCollider>();
        float size = ItemKinds.Get(kind).ItemSize;
        box.Center = new Vector3(0, size / 2, 0);
        box.Size = new Vector3(BreadArt.Width * 0.7f, size, BreadArt.Width * 0.7f);
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = HitOutMass;
        body.Drag = HitOutDrag;
        piece.AddComponent<HitOutPiece>().lifetime = HitOutLifetime;
        return piece;
    }
}
