using System.Runtime.InteropServices;

namespace Roadcall.Window;

/// <summary>The CPU time this thread has run, for the window bench: on a machine shared with other work the wall
/// clock also counts the time the thread waited for a core, this does not.</summary>
internal static unsafe partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, TimeSpec* time);

    private static bool _missing;

    /// <summary>Milliseconds of CPU this thread has used, or 0 where the clock cannot be read.</summary>
    public static double Milliseconds()
    {
        if (_missing) return 0;
        try
        {
            TimeSpec t;
            if (ClockGetTime(ThreadCpuTime, &t) != 0) return 0;
            return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return 0;
        }
    }
}
