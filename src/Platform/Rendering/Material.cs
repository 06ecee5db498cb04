namespace SnackStack.Platform.Rendering;

/// <summary>How a surface looks: a colour, an optional texture, and whether it ignores the light.</summary>
public sealed class Material(string name, Color color)
{
    public string Name { get; set; } = name;

    public Color Color { get; set; } = color;

    public Texture2D? Texture { get; set; }

    /// <summary>Drawn at full colour without lighting (glows, effects).</summary>
    public bool Unlit { get; set; }

    public override string ToString() => Name;
}
