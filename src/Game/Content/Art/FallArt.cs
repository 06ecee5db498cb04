using System.Globalization;
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// A hazard strip for the lip of a hole in the floor: yellow and black blocks across the width, lying on the
/// floor from z = -<see cref="Depth"/> to z = 0, so that placed at a hole's near edge it ends where the floor
/// does. Turn it half round for the far edge.
/// </summary>
public static class FallArt
{
    public const float Depth = 0.5f;

    private const float LipSetBack = 0.005f;

    public static GameObject BuildGapEdge(float width)
    {
        if (!(width > 0))
            throw new ArgumentOutOfRangeException(nameof(width), width, "A gap edge needs a positive width.");
        string key = string.Create(CultureInfo.InvariantCulture, $"GapEdge{width:0.00}");
        var mesh = ArtCache.Mesh(key, b =>
        {
            int blocks = Math.Max(2, (int)MathF.Round(width / 0.5f));
            float w = width / blocks;
            for (int i = 0; i < blocks; i++)
            {
                var colour = i % 2 == 0 ? new Color(1f, 0.8f, 0.1f) : new Color(0.15f, 0.15f, 0.18f);
                b.Add(Primitives.Cube, new Vector3(-width / 2 + (i + 0.5f) * w, 0.012f, -Depth / 2),
                    new Vector3(w, 0.024f, Depth), colour);
            }
            // The lip stands a hair behind the floor's own end face, which shows wherever the two would meet,
            // whichever of them is drawn first.
            b.Add(Primitives.Cube, new Vector3(0, -0.25f, -LipSetBack - 0.04f), new Vector3(width, 0.5f, 0.08f),
                new Color(0.55f, 0.35f, 0.25f));
            return b.Build("GapEdge");
        });
        return ArtCache.StillRenderer("GapEdge", mesh, ArtCache.Painted).GameObject;
    }
}
