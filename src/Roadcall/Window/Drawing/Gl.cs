using System.Runtime.InteropServices;

namespace Roadcall.Window.Drawing;

/// <summary>The GL calls raylib does not expose: waiting until everything issued has been drawn, and the driver's
/// own count of vertices shaded (timing and the bench only).</summary>
internal static unsafe partial class Gl
{
    private const uint VertexShaderInvocations = 0x82F0;

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddress")]
    private static partial nint GetProcAddress(byte* name);

    private static bool _missing, _noQuery;
    private static uint _query;
    private static delegate* unmanaged<int, uint*, void> _genQueries;
    private static delegate* unmanaged<uint, uint, void> _beginQuery;
    private static delegate* unmanaged<uint, void> _endQuery;
    private static delegate* unmanaged<uint, uint, ulong*, void> _getQueryResult;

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

    /// <summary>Starts counting the vertices the vertex stage shades; false where the driver cannot count them.</summary>
    public static bool BeginVertexCount()
    {
        if (_noQuery) return false;
        if (_query == 0 && !LoadQuery())
        {
            _noQuery = true;
            return false;
        }
        _beginQuery(VertexShaderInvocations, _query);
        return true;
    }

    /// <summary>Ends the count begun by <see cref="BeginVertexCount"/> and waits for its result.</summary>
    public static long EndVertexCount()
    {
        _endQuery(VertexShaderInvocations);
        ulong result;
        const uint QueryResult = 0x8866;
        _getQueryResult(_query, QueryResult, &result);
        return (long)result;
    }

    private static bool LoadQuery()
    {
        try
        {
            _genQueries = (delegate* unmanaged<int, uint*, void>)Proc("glGenQueries"u8);
            _beginQuery = (delegate* unmanaged<uint, uint, void>)Proc("glBeginQuery"u8);
            _endQuery = (delegate* unmanaged<uint, void>)Proc("glEndQuery"u8);
            _getQueryResult = (delegate* unmanaged<uint, uint, ulong*, void>)Proc("glGetQueryObjectui64v"u8);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        if (_genQueries == null || _beginQuery == null || _endQuery == null || _getQueryResult == null) return false;
        if (!Raylib_cs.Raylib.IsWindowReady()) return false;
        uint id;
        _genQueries(1, &id);
        _query = id;
        return id != 0;
    }

    private static nint Proc(ReadOnlySpan<byte> name)
    {
        Span<byte> z = stackalloc byte[name.Length + 1];
        name.CopyTo(z);
        z[^1] = 0;
        fixed (byte* p = z) return GetProcAddress(p);
    }
}
