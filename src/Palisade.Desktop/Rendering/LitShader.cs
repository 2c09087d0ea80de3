/*
 * Compiles the lit program once and gives it each frame's camera, light and fog values. The
 * constructor looks up the uniform locations by name; Begin binds the program and writes them all,
 * so instanced meshes are drawn between Begin and End. Vertex attributes come from the mesh's own
 * vertex array, at the locations LitShaderSource declares.
 */
using System.Numerics;
using Raylib_cs;

namespace Palisade.Desktop.Rendering;

/// <summary>The compiled lit shader and its uniform locations. Created and used on the window's thread only.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _cameraPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        // Raylib can fall back to its default shader when compiling fails, and that one counts as
        // valid, so its id is ruled out too.
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the lit shader did not compile on this OpenGL driver");
        // These strings must match the uniform names in the GLSL text exactly.
        _viewProjection = Raylib.GetShaderLocation(_shader, "viewProjection");
        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(_shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(_shader, "groundAmbient");
        _cameraPosition = Raylib.GetShaderLocation(_shader, "cameraPosition");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
    }

    /// <summary>Binds the shader and sets the frame's uniforms. <paramref name="viewProjection"/> is in Raylib's convention.</summary>
    public void Begin(Matrix4x4 viewProjection, Vector3 cameraPosition, SceneLighting lighting)
    {
        // Binding comes first because SetUniformMatrix writes to whichever program is bound.
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, viewProjection);
        // The fragment shader takes this as unit length in its dot products; the direction must
        // not be zero, which would normalise to NaN.
        SetVec3(_lightDirection, Vector3.Normalize(lighting.Direction));
        SetVec3(_lightColor, lighting.LightColor);
        SetVec3(_skyAmbient, lighting.SkyAmbient);
        SetVec3(_groundAmbient, lighting.GroundAmbient);
        SetVec3(_cameraPosition, cameraPosition);
        SetVec3(_fogColor, lighting.FogColor);
        Raylib.SetShaderValue(_shader, _fogRange, new Vector2(lighting.FogStart, lighting.FogEnd), ShaderUniformDataType.Vec2);
    }

    public void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(_shader);

    private void SetVec3(int location, Vector3 value) =>
        Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
}
