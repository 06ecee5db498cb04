/*
 * Looks up the shader's uniform locations once, in the constructor, and then writes frame values
 * through them. Set sends light, sky and fog and hands over to SetBend, which sends the camera
 * position and the bend, so a shader without lighting needs SetBend alone. The shader is only
 * borrowed: its creator unloads it, and these locations hold for that one program.
 */
using System.Numerics;
using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>The per-frame values the scene's shaders share: light, camera, fog and world bend.</summary>
internal sealed class SceneUniforms
{
    private readonly Shader shader;
    private readonly int bend;
    private readonly int bendStart;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambient;
    private readonly int sky;
    private readonly int camera;
    private readonly int fog;

    public SceneUniforms(Shader shader)
    {
        this.shader = shader;
        // A name the linked program does not use gives -1, and raylib skips writes to that
        // location, so a bend-only shader can be wrapped too.
        bend = Raylib.GetShaderLocation(shader, "bend");
        bendStart = Raylib.GetShaderLocation(shader, "bendStart");
        lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        sky = Raylib.GetShaderLocation(shader, "skyColor");
        camera = Raylib.GetShaderLocation(shader, "cameraPosition");
        fog = Raylib.GetShaderLocation(shader, "fogRange");
    }

    public void Set(in SceneLighting lighting, Vector3 cameraPosition, Vector4 bendParameters, float bendStartAhead)
    {
        Set(lightDirection, lighting.Direction);
        Set(lightColor, lighting.LightColor);
        Set(ambient, lighting.Ambient);
        Set(sky, lighting.Sky);
        // The shader reads x as the depth where fog starts and y as where it is full.
        Raylib.SetShaderValue(shader, fog, lighting.Fog, ShaderUniformDataType.Vec2);
        SetBend(cameraPosition, bendParameters, bendStartAhead);
    }

    /// <summary>Only what bends the world, for a shader that does no lighting.</summary>
    public void SetBend(Vector3 cameraPosition, Vector4 bendParameters, float bendStartAhead)
    {
        // Both the bend and the direction to the eye are measured from this position.
        Set(camera, cameraPosition);
        Raylib.SetShaderValue(shader, bend, bendParameters, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, bendStart, bendStartAhead, ShaderUniformDataType.Float);
    }

    private void Set(int location, Vector3 value)
        => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
}
