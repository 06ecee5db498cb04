using Raylib_cs;
using SnackStack.Platform.Diagnostics;

namespace SnackStack.Platform.Desktop.Typography;

/// <summary>
/// Draws outlines from the glyphs' outline masks (<see cref="OutlineMask"/>) in one pass, as the eight pushed
/// copies drawn one over another would have left them: a copy covering a pixel by c lets through (1 - c alpha) of
/// what lies under it, so where the mask says n copies cover a pixel by c each, (1 - c alpha)^n shows through.
/// Make it once the window's context exists; <see cref="IsReady"/> is false if the driver would not take it.
/// </summary>
internal sealed class OutlineShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 mask = texture(texture0, fragTexCoord);
            float copies = 8.0 * mask.a;
            float alpha = fragColor.a * colDiffuse.a;
            float through = exp2(copies * log2(max(1.0 - mask.r * alpha, 0.0001)));
            finalColor = vec4(fragColor.rgb * colDiffuse.rgb, 1.0 - through);
        }
        """;

    public OutlineShader()
    {
        // No vertex shader of its own: raylib's default one hands on the texture coordinates and colours.
        Shader = Raylib.LoadShaderFromMemory(null!, FragmentSource);
        IsReady = Raylib.IsShaderValid(Shader);
        if (!IsReady)
            Log.Info("Outlines are drawn a copy at a time: their shader did not compile.");
    }

    public Shader Shader { get; }

    public bool IsReady { get; }

    public void Dispose()
    {
        if (IsReady)
            Raylib.UnloadShader(Shader);
    }
}
