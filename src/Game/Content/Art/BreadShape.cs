namespace SnackStack.Game;

/// <summary>The outline a bread is made in.</summary>
public enum BreadShape
{
    /// <summary>A square loaf slice with a crust rim.</summary>
    Slice,

    /// <summary>A round bun with a domed top.</summary>
    Bun,

    /// <summary>A crescent of rolled pastry.</summary>
    Croissant,
}
