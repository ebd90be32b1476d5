/*
 * Compiles a GPU program for geometry that needs no per-object matrix and feeds it the frame's
 * camera, sun and fog. The constructor builds the program and looks up its uniform locations once.
 * StaticTown holds a smooth and a flat instance, and for each calls Begin, issues its draws, then
 * calls End. Dispose releases the program.
 */
using System.Numerics;
using Raylib_cs;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>
/// The shader for the merged static meshes: vertices already in world space with their own colour, lit and
/// fogged as <see cref="ShapeShader"/> lights the instanced solids.
/// </summary>
internal sealed class StaticShader : IDisposable
{
    /// <summary>
    /// Lighting is worked out per vertex. sunDirection points away from the sun, hence the minus,
    /// and normals must be unit length, as StaticTown.Append makes them. With ambient 0.4, a face
    /// square to the sun gets 1.0, one at 60 degrees 0.4 + 0.6 * 0.5 = 0.7, and one turned away
    /// 0.4.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform float ambient;
        out vec4 fragColour;
        void main()
        {
            float light = min(ambient + (1.0 - ambient) * max(dot(vertexNormal, -sunDirection), 0.0), 1.0);
            fragColour = vec4(vertexColor.rgb * light, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _mvpLoc, _sunLoc, _ambientLoc, _clipLoc, _fogColourLoc, _fogRangeLoc;

    /// <param name="flat">For the meshes of flat-shaded solids: the colour of each triangle is its last vertex's.</param>
    public StaticShader(bool flat = false)
    {
        _shader = flat
            ? Raylib.LoadShaderFromMemory(ShapeShader.Flat(Vertex), ShapeShader.Flat(ShapeShader.Fragment))
            : Raylib.LoadShaderFromMemory(Vertex, ShapeShader.Fragment);
        RaylibObjects.Made(RaylibObjects.Kind.Shader);
        _mvpLoc = Raylib.GetShaderLocation(_shader, "mvp");
        _sunLoc = Raylib.GetShaderLocation(_shader, "sunDirection");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambient");
        _clipLoc = Raylib.GetShaderLocation(_shader, "clipPlanes");
        _fogColourLoc = Raylib.GetShaderLocation(_shader, "fogColour");
        _fogRangeLoc = Raylib.GetShaderLocation(_shader, "fogRange");
    }

    /// <summary>
    /// A location is -1 when the linked program has no such active uniform; without mvp nothing
    /// could be placed on screen.
    /// </summary>
    public bool IsValid => Raylib.IsShaderValid(_shader) && _mvpLoc >= 0;

    /// <summary>Makes the shader current with the frame's view, projection, light and fog.</summary>
    public void Begin(Vector3 sun, float ambient, Rgba sky, float fogStart, float fogEnd)
    {
        Rlgl.EnableShader(_shader.Id);
        // The vertices are already in world space, so this product is the whole transform. It is
        // read from the current matrices here, so a camera change needs another Begin.
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(_mvpLoc, mvp);
        Raylib.SetShaderValue(_shader, _sunLoc, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientLoc, ambient, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _clipLoc, new Vector2(RaylibRenderer.NearPlane, RaylibRenderer.FarPlane), ShaderUniformDataType.Vec2);
        // Bytes become the 0 to 1 range the shader works in: 51 gives 0.2.
        Raylib.SetShaderValue(_shader, _fogColourLoc, new Vector3(sky.R / 255f, sky.G / 255f, sky.B / 255f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogRangeLoc, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    public void End() => Rlgl.DisableShader();

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        // Balances the Made call in the constructor.
        RaylibObjects.Freed(RaylibObjects.Kind.Shader);
    }
}
