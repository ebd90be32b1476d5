using Raylib_cs;

namespace Roadcall.Window.Drawing;

/// <summary>
/// The instancing shader for solids: per-instance model matrix and colour, one directional sun plus
/// ambient, an unlit switch for glowing items, and fog in the sky's colour towards the far plane.
/// </summary>
internal sealed unsafe class ShapeShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform float ambient;
        uniform float glow;
        out vec4 fragColour;
        void main()
        {
            // Each instance's colour rides in the bottom row of its matrix; restore the row to (0, 0, 0, 1).
            mat4 t = instanceTransform;
            vec4 c = vec4(t[0][3], t[1][3], t[2][3], t[3][3]);
            t[0][3] = 0.0; t[1][3] = 0.0; t[2][3] = 0.0; t[3][3] = 1.0;
            // For rotation x scale, the inverse transpose is the matrix with each axis divided by its
            // squared length: normals stay right under non-uniform scale without a per-vertex inverse.
            mat3 m = mat3(t);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 n = normalize(m * (vertexNormal / max(s2, vec3(1e-8))));
            // Lit per vertex: the faces are flat, so this is the light a pixel would get, at a third of the cost.
            float light = min(ambient + (1.0 - ambient) * max(dot(n, -sunDirection), 0.0), 1.0);
            fragColour = vec4(mix(c.rgb * light, c.rgb, glow), c.a);
            gl_Position = mvp * (t * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>Shared with <see cref="StaticShader"/>: the colour comes lit from the vertices; fog is added per pixel.</summary>
    internal const string Fragment = """
        #version 330
        in vec4 fragColour;
        uniform vec3 fogColour;
        uniform vec2 fogRange;
        uniform vec2 clipPlanes;
        out vec4 finalColor;
        void main()
        {
            // Far things fade into the sky, so the far plane cuts nothing the eye can see. The distance is the
            // pixel's depth in view, taken back from the depth buffer's value: right across the long road boxes,
            // and no position to carry from the vertices.
            float n = clipPlanes.x, f = clipPlanes.y;
            float depth = 2.0 * n * f / (f + n - (2.0 * gl_FragCoord.z - 1.0) * (f - n));
            float fog = clamp((depth - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(fragColour.rgb, fogColour, fog * fog), fragColour.a);
        }
        """;

    private readonly int _sunLoc, _ambientLoc, _glowLoc, _clipLoc, _fogColourLoc, _fogRangeLoc;

    /// <summary>Makes the stage's colour flat, taken from each triangle's last vertex, for the solids whose corners are
    /// shared between faces (<see cref="SolidGeometry.Flat"/>).</summary>
    internal static string Flat(string stage) => stage.Replace("out vec4 fragColour;", "flat out vec4 fragColour;", StringComparison.Ordinal)
        .Replace("\nin vec4 fragColour;", "\nflat in vec4 fragColour;", StringComparison.Ordinal);

    /// <param name="flat">For the flat-shaded solids: the colour of each triangle is its last vertex's.</param>
    public ShapeShader(bool flat = false)
    {
        Shader = flat ? Raylib.LoadShaderFromMemory(Flat(Vertex), Flat(Fragment)) : Raylib.LoadShaderFromMemory(Vertex, Fragment);
        RaylibObjects.Made(RaylibObjects.Kind.Shader);
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _sunLoc = Raylib.GetShaderLocation(Shader, "sunDirection");
        _ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        _glowLoc = Raylib.GetShaderLocation(Shader, "glow");
        _clipLoc = Raylib.GetShaderLocation(Shader, "clipPlanes");
        _fogColourLoc = Raylib.GetShaderLocation(Shader, "fogColour");
        _fogRangeLoc = Raylib.GetShaderLocation(Shader, "fogRange");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader;
    public Material Material;

    /// <summary>False when the GL driver refused the shader (solids are then skipped).</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader) && Shader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;

    public void SetLight(System.Numerics.Vector3 sunDirection, float ambient)
    {
        Raylib.SetShaderValue(Shader, _sunLoc, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientLoc, ambient, ShaderUniformDataType.Float);
    }

    /// <summary>Fog in the sky's colour from <paramref name="start"/> metres in front of the eye, full at <paramref name="end"/>.</summary>
    public void SetFog(Platform.Rendering.Rgba sky, float start, float end)
    {
        Raylib.SetShaderValue(Shader, _clipLoc, new System.Numerics.Vector2(RaylibRenderer.NearPlane, RaylibRenderer.FarPlane), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _fogColourLoc, new System.Numerics.Vector3(sky.R / 255f, sky.G / 255f, sky.B / 255f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRangeLoc, new System.Numerics.Vector2(start, end), ShaderUniformDataType.Vec2);
    }

    /// <summary>Makes the shader current with this frame's view and projection, as raylib's own mesh calls do.</summary>
    public void Begin()
    {
        Rlgl.EnableShader(Shader.Id);
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview()), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], mvp);
    }

    public void End() => Rlgl.DisableShader();

    public void SetGroup(bool glow)
    {
        Raylib.SetShaderValue(Shader, _glowLoc, glow ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // The material owns the shader; unloading it frees both.
        Raylib.UnloadMaterial(Material);
        RaylibObjects.Freed(RaylibObjects.Kind.Shader);
    }
}
