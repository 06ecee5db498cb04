using SnackStack.Platform.Core;

namespace SnackStack.Platform.Rendering;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 300;

    public Color BackgroundColor { get; set; } = new(0.55f, 0.8f, 0.95f);

    /// <summary>Width over height of the screen it draws to.</summary>
    public float Aspect => Engine.Current.Screen.Width / Engine.Current.Screen.Height;

    /// <summary>The camera the scene is drawn with: the first active one.</summary>
    public static Camera? Main => Engine.Current.FindObjectOfType<Camera>();
}
