using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Services;

namespace Roadcall.Services;

/// <summary>Opens web pages in the desktop's browser with `xdg-open URL`, run directly with an argument list, never through a shell.</summary>
public sealed class BrowserUrlOpener(GameLog log, Func<ProcessStartInfo, Process?>? start = null) : IUrlOpener
{
    private readonly Func<ProcessStartInfo, Process?> _start = start ?? Process.Start;
    private readonly ConcurrentQueue<string> _gaveUp = new();

    /// <summary>
    /// A link that xdg-open took but then could not open (it exits non-zero when no browser answers). The
    /// exit is seen on another thread; the window host takes these on its own thread, once a frame.
    /// </summary>
    public bool TryTakeFailure(out string url) => _gaveUp.TryDequeue(out url!);

    public bool Open(string url)
    {
        var info = StartInfo(url);
        if (info == null)
        {
            log.Warn("Browser: refused a link that is not an http or https page");
            return false;
        }
        try
        {
            var process = _start(info);
            if (process != null)
            {
                Watch(process, url);
                return true;
            }
            log.Warn($"Browser: xdg-open did not start for {url}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            log.Warn($"Browser: cannot open {url}: {e.Message}");
        }
        return false;
    }

    private void Watch(Process process, string url)
    {
        try
        {
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                try
                {
                    if (process.ExitCode != 0) _gaveUp.Enqueue(url);
                }
                catch (InvalidOperationException)
                {
                    // No exit code to read: nothing to tell.
                }
                finally
                {
                    process.Dispose();
                }
            };
        }
        catch (InvalidOperationException)
        {
            process.Dispose();
        }
    }

    /// <summary>The process to run for <paramref name="url"/>, or null when it is not an absolute http(s) link with a host.</summary>
    internal static ProcessStartInfo? StartInfo(string? url)
    {
        if (url == null || !Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps || uri.Host.Length == 0) return null;
        var info = new ProcessStartInfo("xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        // The link travels as one argument, exactly as it came, so nothing in it can act as a flag or a command.
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }
}
