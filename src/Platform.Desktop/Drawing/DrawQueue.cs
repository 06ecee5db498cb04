using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Renderers to draw this frame with their distances from the camera, in the order added until sorted.
/// </summary>
internal sealed class DrawQueue
{
    private float[] distances = new float[64];
    private MeshRenderer[] renderers = new MeshRenderer[64];

    public int Count { get; private set; }

    public MeshRenderer this[int index] => renderers[index];

    public float DistanceAt(int index) => distances[index];

    public void Clear()
    {
        Array.Clear(renderers, 0, Count);
        Count = 0;
    }

    public void Add(MeshRenderer renderer, float distance)
    {
        if (Count == renderers.Length)
        {
            Array.Resize(ref renderers, Count * 2);
            Array.Resize(ref distances, Count * 2);
        }
        renderers[Count] = renderer;
        distances[Count] = distance;
        Count++;
    }

    /// <summary>
    /// Nearest first: for opaque meshes, what is drawn first then hides what lies behind it from the depth test
    /// before those pixels are shaded.
    /// </summary>
    public void SortNearestFirst() => Array.Sort(distances, renderers, 0, Count);
}
