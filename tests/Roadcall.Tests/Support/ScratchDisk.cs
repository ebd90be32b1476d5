using System.Diagnostics;

namespace Roadcall.Tests.Support;

/// <summary>
/// A small tmpfs of its own, so a test can fill a disk or make a folder read-only in a way that holds for
/// root too (file modes do not stop root). Mounting needs root and the right to mount; without them
/// <see cref="TryMount"/> says why and the test skips.
/// </summary>
public sealed class ScratchDisk : IDisposable
{
    private ScratchDisk(string path) => Path = path;

    public string Path { get; }

    public static ScratchDisk? TryMount(int kilobytes, out string why)
    {
        var dir = Directory.CreateTempSubdirectory("roadcall-disk-").FullName;
        var (code, err) = Mount("-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", dir);
        if (code == 0)
        {
            why = "";
            return new ScratchDisk(dir);
        }
        Directory.Delete(dir);
        why = $"cannot mount a tmpfs here (needs root and the right to mount): {err.Trim()}";
        return null;
    }

    /// <summary>Fills the disk to the last byte with one file, which <see cref="Free"/> removes.</summary>
    public void Fill()
    {
        try
        {
            using var f = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Append, FileAccess.Write);
            var block = new byte[4096];
            while (true) f.Write(block);
        }
        catch (IOException)
        {
            // full
        }
        // Small writes may still fit in the last part-block; take that too.
        try
        {
            using var f = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Append, FileAccess.Write, FileShare.None, 1);
            while (true) f.WriteByte(0);
        }
        catch (IOException)
        {
            // full to the byte
        }
    }

    public void Free() => File.Delete(System.IO.Path.Combine(Path, "filler"));

    /// <summary>From now on nothing on the disk can be changed, by anyone.</summary>
    public void MakeReadOnly()
    {
        var (code, err) = Mount("-o", "remount,ro", Path);
        if (code != 0) throw new InvalidOperationException($"remount read-only failed: {err}");
    }

    public void Dispose()
    {
        Process.Start("umount", ["-l", Path])!.WaitForExit();
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException)
        {
            // still busy: the temp folder is cleaned another day
        }
    }

    private static (int Code, string Err) Mount(params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo("mount") { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, err);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }
}
