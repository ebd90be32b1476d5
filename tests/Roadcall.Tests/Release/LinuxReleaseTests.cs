/*
 * Runs the release script for linux-x64, inspects the archive it makes entry by entry, then
 * unpacks it and runs the game from there. The processes are started through Run, which can strip
 * .NET from the child's environment, so the game has to start on the runtime packed with it. The
 * steps depend on each other: the script's output names the archive, the unpacked folder holds the
 * game, and the game's headless run leaves the report and log that are read last. All output goes
 * under one temporary folder, which Dispose deletes.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text.Json;
using Xunit;

namespace Roadcall.Tests.Release;

/// <summary>
/// Builds the Linux release with the README's command and plays it as a player's machine would: no .NET
/// SDK on the PATH, no DOTNET_ROOT, only what is in the archive.
/// </summary>
public sealed class LinuxReleaseTests : IDisposable
{
    /// <summary>
    /// The random part keeps runs at the same time apart, since the build, the unpacked game and
    /// its data all go below this folder.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roadcall-release-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped test leaves no folder behind, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [SkippableFact]
    public void The_published_linux_build_plays_level_0_without_dotnet_and_its_archive_holds_the_desktop_entry_icons_and_content()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the Linux release is built and played on Linux");
        var repo = RepositoryRoot();
        var name = $"roadcall-{BuildVersion.Number}-{BuildVersion.Commit}-linux-x64";
        var (code, stdout, err) = Run("bash", [Path.Combine(repo, "tools", "release.sh"), "--rid", "linux-x64", "--out", _dir], repo);
        Assert.True(code == 0, err);
        var archive = Path.Combine(_dir, name + ".tar.gz");
        // The script must print the archive's path and nothing else on standard output; other
        // messages there would break this comparison.
        Assert.Equal(archive, stdout.Trim());

        // The archive, as a player unpacks it.
        var unpacked = Path.Combine(_dir, "unpacked");
        Directory.CreateDirectory(unpacked);
        var entries = new Dictionary<string, byte[]>();
        var modes = new Dictionary<string, UnixFileMode>();
        using (var gz = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
        using (var tar = new TarReader(gz))
        {
            while (tar.GetNextEntry() is { } entry)
            {
                // Modes are kept for folders too, with the trailing slash cut so that a folder and
                // a file are looked up the same way.
                modes[entry.Name.TrimEnd('/')] = entry.Mode;
                if (entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile)) continue;
                using var bytes = new MemoryStream();
                // The contents must be copied now, because the archive is read forward only and
                // the next entry moves past them. An empty file may have no stream and is kept as
                // zero bytes.
                entry.DataStream?.CopyTo(bytes);
                entries[entry.Name] = bytes.ToArray();
            }
        }
        foreach (var file in new[] { "Roadcall", "libraylib.so", "content/levels.json", "content/menu.json", "roadcall.desktop", "install-desktop-entry.sh", "README.txt" })
            Assert.True(entries.ContainsKey($"{name}/{file}"), $"the archive has no {file}");
        Assert.True(modes[$"{name}/Roadcall"].HasFlag(UnixFileMode.UserExecute), "the game is not executable in the archive");
        foreach (var size in new[] { 256, 512 })
        {
            // A PNG starts with 8 signature bytes, then 4 of chunk length and 4 of chunk type, so
            // the width stands at byte 16 and the height at byte 20, both big-endian.
            var png = entries[$"{name}/icons/roadcall-{size}.png"];
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16))); // the PNG header's width
            Assert.Equal(size, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        }
        var desktop = System.Text.Encoding.UTF8.GetString(entries[$"{name}/roadcall.desktop"]).Split('\n');
        Assert.Contains("[Desktop Entry]", desktop);
        Assert.Contains("Type=Application", desktop);
        Assert.Contains("Icon=roadcall", desktop);
        Assert.Contains(desktop, l => l.StartsWith("Exec=", StringComparison.Ordinal));
        Assert.Contains(entries.Keys, k => k == $"{name}/System.Private.CoreLib.dll"); // the runtime is inside
        // GetFiles looks at the top folder only, while the prefix also matches nested entries, so
        // the counts agree only while the content folder stays flat.
        Assert.Equal(Directory.GetFiles(Path.Combine(repo, "content")).Length, entries.Keys.Count(k => k.StartsWith($"{name}/content/", StringComparison.Ordinal)));

        // Unpacking with tar puts the file modes on disk, which the game needs to be started
        // directly.
        Run("tar", ["-xzf", archive, "-C", unpacked], repo);
        var game = Path.Combine(unpacked, name, "Roadcall");
        var (vcode, version, verr) = Run(game, ["--version"], unpacked, withoutDotnet: true);
        Assert.True(vcode == 0, verr);
        Assert.Equal($"roadcall {BuildVersion.Text}", version.Trim());

        var report = Path.Combine(_dir, "report.json");
        var data = Path.Combine(_dir, "data");
        // The exit code alone does not say that the level was won, so the outcome is read from the
        // report afterwards.
        var (pcode, _, perr) = Run(game, ["--headless", "--level", "0", "--autopilot", "--until", "ended", "--report", report, "--data-dir", data],
            unpacked, withoutDotnet: true);
        Assert.True(pcode == 0, perr);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("completed", doc.RootElement.GetProperty("outcome").GetString());
        Assert.Contains($"Roadcall {BuildVersion.Text}", File.ReadAllText(Path.Combine(data, "roadcall.log")));
    }

    /// <summary>
    /// Climbs from the test binaries' folder until one holds Roadcall.sln, and throws when it
    /// passes the root of the disk without finding it.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Roadcall.sln"))) return dir.FullName;
        throw new InvalidOperationException("the tests do not run inside the repository");
    }

    /// <summary>
    /// Starts a program, waits for it and returns its exit code and both outputs; a failing exit
    /// code is returned, not thrown, so the caller has to check it.
    /// </summary>
    private static (int Code, string Out, string Err) Run(string program, IEnumerable<string> args, string workingDirectory, bool withoutDotnet = false)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = workingDirectory };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (withoutDotnet)
        {
            // A player's machine: no folder on the PATH holds dotnet, and nothing says where a runtime is.
            foreach (var key in psi.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList()) psi.Environment.Remove(key);
            // Drops a whole folder if it holds dotnet, along with anything else in it, and drops
            // empty entries. Only the child's copy of the environment changes.
            var path = (psi.Environment["PATH"] ?? "").Split(':').Where(d => d.Length > 0 && !File.Exists(Path.Combine(d, "dotnet")));
            psi.Environment["PATH"] = string.Join(':', path);
        }
        using var p = Process.Start(psi)!;
        // Both reads start before the wait; otherwise a child that fills one pipe would block on
        // it and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // After ten minutes the child is killed together with the processes it started, so a hung
        // build leaves none of them running.
        if (!p.WaitForExit(600_000)) { p.Kill(true); throw new TimeoutException($"{program} did not finish"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
