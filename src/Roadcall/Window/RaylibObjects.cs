using System.Globalization;
using System.Text;

namespace Roadcall.Window;

/// <summary>
/// Objects the desktop made through the window library and has not given back yet, by kind: each place that
/// loads one counts it here and the place that unloads it counts it off. A scene's objects (the merged town's
/// meshes, the voices of its sounds) go with the scene, so loading the same scene again comes back to the same
/// counts; the window benchmark prints them after every run and a window test holds it to that. Main thread only.
/// </summary>
internal static class RaylibObjects
{
    public enum Kind
    {
        Mesh,
        Shader,
        Texture,
        RenderTexture,
        Font,
        VertexBuffer,
        Sound,
        SoundAlias,
        Music,
        AudioStream,
    }

    private static readonly int[] Counts = new int[Enum.GetValues<Kind>().Length];

    public static void Made(Kind kind) => Counts[(int)kind]++;

    public static void Freed(Kind kind) => Counts[(int)kind]--;

    public static int Live(Kind kind) => Counts[(int)kind];

    /// <summary>All kinds together.</summary>
    public static int Total => Counts.Sum();

    /// <summary>The kinds with any alive, as "mesh 40, shader 4".</summary>
    public static string Describe()
    {
        var b = new StringBuilder();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            if (Counts[(int)kind] == 0) continue;
            if (b.Length > 0) b.Append(", ");
            b.Append(CultureInfo.InvariantCulture, $"{kind.ToString().ToLowerInvariant()} {Counts[(int)kind]}");
        }
        return b.Length == 0 ? "none" : b.ToString();
    }
}
