using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>
/// One item kind the sandwich knows: how track objects of the kind are named, what is stacked, how tall.
/// </summary>
public sealed class SandwichData
{
    /// <summary>Identifying part of the names of the track objects of this kind.</summary>
    public string id = "";

    /// <summary>What is stacked on the sandwich when an item of this kind is taken.</summary>
    public ObjectTemplate templateItem = null!;

    /// <summary>The height the item adds to the stack.</summary>
    public float itemSize = 1;

    /// <summary>What flies off the sandwich when the stack is knocked; it carries a physics body.</summary>
    public ObjectTemplate templateHitOut = null!;
}
