using System.Runtime.InteropServices;

namespace Roadcall.Window;

/// <summary>What the OpenGL driver says it is, for the log's session header (asked once the window's context is current).</summary>
internal static class GlInfo
{
    private const uint Vendor = 0x1F00;
    private const uint Renderer = 0x1F01;
    private const uint Version = 0x1F02;

    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>"llvmpipe (LLVM 15.0.7, 256 bits), OpenGL 4.5 (Compatibility Profile) Mesa 22.3.6, by Mesa", or why it is not known.</summary>
    public static unsafe string Describe()
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) continue;
            var getString = (delegate* unmanaged<uint, byte*>)export;
            string? Ask(uint what) => Marshal.PtrToStringUTF8((nint)getString(what));
            var renderer = Ask(Renderer);
            if (renderer == null) return "unknown (the driver did not say)";
            return $"{renderer}, OpenGL {Ask(Version) ?? "?"}, by {Ask(Vendor) ?? "?"}";
        }
        return "unknown (no OpenGL library found)";
    }
}
