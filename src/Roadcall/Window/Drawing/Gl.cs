using System.Runtime.InteropServices;

namespace Roadcall.Window.Drawing;

/// <summary>The one GL call raylib does not expose: waiting until everything issued has been drawn.</summary>
internal static partial class Gl
{
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    private static bool _missing;

    /// <summary>Waits for the rasteriser (timing only); does nothing where the GL library cannot be found.</summary>
    public static void Finish()
    {
        if (_missing) return;
        try
        {
            GlFinish();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
        }
    }
}
