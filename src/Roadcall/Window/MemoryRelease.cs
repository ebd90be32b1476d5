using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Roadcall.Window;

/// <summary>
/// Hands memory the game no longer uses back to the system when a scene has just loaded, the one moment a
/// pause is already expected. The managed heap is collected and compacted with its free space given back
/// (between loads a frame allocates little, so a collection may otherwise not come for many minutes while the
/// last scene's garbage keeps its pages), and on Linux with glibc the C heap's free pages are released too
/// (the GL driver's and window library's allocations leave free holes the allocator keeps by default).
/// </summary>
internal static partial class MemoryRelease
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "gnu_get_libc_version")]
    private static partial nint GnuLibcVersion();

    private static bool? _glibc;

    /// <summary>The C library is glibc (the only one whose heap this knows how to trim).</summary>
    public static bool Glibc => _glibc ??= OperatingSystem.IsLinux() && Probe();

    private static bool Probe()
    {
        try
        {
            return GnuLibcVersion() != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Releases what it can; returns the milliseconds it took.</summary>
    public static double Now()
    {
        var clock = Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (Glibc) MallocTrim(0);
        return clock.Elapsed.TotalMilliseconds;
    }
}
