using System.Numerics;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// One mesh's place in a frame's batch: its room there, worked out while the frame is gathered, and what goes in
/// it, filled in afterwards (by any thread: the rooms of two slots never overlap).
/// </summary>
internal struct BatchSlot
{
    public MeshBatch Batch;
    public Raylib_cs.Mesh Source;
    public Matrix4x4 Placement;

    /// <summary>The tint of a lit mesh's own colours, or the one colour of a flat one.</summary>
    public Raylib_cs.Color Colour;

    /// <summary>
    /// Lit: tinted colours shaded at each corner, and only the triangles facing the camera. Flat: one colour, every
    /// triangle.
    /// </summary>
    public bool Lit;

    /// <summary>
    /// Whether the placement turns the triangles around, so their corners are taken the other way round.
    /// </summary>
    public bool Mirrored;

    public int FirstVertex;

    /// <summary>
    /// Where the slot's indices are written: room for all of them, of which <see cref="KeptIndices"/> are used.
    /// </summary>
    public int FirstIndex;

    public int KeptIndices;
}
