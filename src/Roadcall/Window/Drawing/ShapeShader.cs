using Raylib_cs;

namespace Roadcall.Window.Drawing;

/// <summary>
/// The instancing shader for solids: per-instance model matrix and colour, one directional sun plus
/// ambient, and an unlit switch for glowing items.
/// </summary>
internal sealed unsafe class ShapeShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        out vec4 fragColour;
        void main()
        {
            // Each instance's colour rides in the bottom row of its matrix; restore the row to (0, 0, 0, 1).
            mat4 t = instanceTransform;
            fragColour = vec4(t[0][3], t[1][3], t[2][3], t[3][3]);
            t[0][3] = 0.0; t[1][3] = 0.0; t[2][3] = 0.0; t[3][3] = 1.0;
            // For rotation x scale, the inverse transpose is the matrix with each axis divided by its
            // squared length: normals stay right under non-uniform scale without a per-vertex inverse.
            mat3 m = mat3(t);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(s2, vec3(1e-8)));
            gl_Position = mvp * t * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColour;
        uniform vec3 sunDirection;
        uniform float ambient;
        uniform float glow;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -sunDirection), 0.0);
            float light = min(ambient + (1.0 - ambient) * sun, 1.0);
            vec4 c = fragColour;
            finalColor = vec4(mix(c.rgb * light, c.rgb, glow), c.a);
        }
        """;

    private readonly int _sunLoc, _ambientLoc, _glowLoc;

    public ShapeShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _sunLoc = Raylib.GetShaderLocation(Shader, "sunDirection");
        _ambientLoc = Raylib.GetShaderLocation(Shader, "ambient");
        _glowLoc = Raylib.GetShaderLocation(Shader, "glow");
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
    }
}
