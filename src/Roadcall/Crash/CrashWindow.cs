using Raylib_cs;

namespace Roadcall.Crash;

/// <summary>
/// A plain window that says the game stopped and where its report is; any key, click or the close button ends
/// it. It is shown by a fresh run of the program (<see cref="Flag"/>): the window library cannot open a second
/// window in a process that has closed one, and a fresh process owes nothing to the state that failed.
/// </summary>
internal static class CrashWindow
{
    /// <summary>The hidden option that shows the window: <c>--show-fault TEXT</c>.</summary>
    public const string Flag = "--show-fault";

    /// <summary>Runs the program again to show <paramref name="said"/>, and waits until the player has closed it.</summary>
    public static void ShowApart(string said)
    {
        try
        {
            var self = Environment.ProcessPath;
            if (self == null) return;
            var psi = new System.Diagnostics.ProcessStartInfo(self) { UseShellExecute = false };
            // Run as "dotnet Roadcall.dll" (from the source): the same host with the same assembly.
            if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
                psi.ArgumentList.Add(typeof(CrashWindow).Assembly.Location);
            psi.ArgumentList.Add(Flag);
            psi.ArgumentList.Add(said);
            using var shown = System.Diagnostics.Process.Start(psi);
            shown?.WaitForExit();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // The terminal has the line already.
        }
    }

    private const int Width = 760;
    private const int Height = 230;
    private const int FontSize = 20;

    /// <summary>Shows the window in this process (the one started by <see cref="ShowApart"/>); exit 0.</summary>
    public static int Show(string said)
    {
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitWindow(Width, Height, "Roadcall stopped");
            if (!Raylib.IsWindowReady()) return 0;
            Raylib.SetTargetFPS(30);
            // "roadcall: the game stopped on an unexpected fault (WHAT); a report is in PATH", told as a player reads it.
            var text = said.Replace("roadcall: the game stopped on an unexpected fault (", "Roadcall stopped on an unexpected fault: ", StringComparison.Ordinal)
                .Replace("); a report is in ", ". The report is in ", StringComparison.Ordinal)
                .Replace("); no report", ". No report", StringComparison.Ordinal);
            var lines = Wrap(text, Width - 40);
            lines.Add("");
            lines.Add("Press any key to close.");
            while (!Raylib.WindowShouldClose() && Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(24, 28, 44, 255));
                for (var i = 0; i < lines.Count; i++) Raylib.DrawText(lines[i], 20, 20 + i * (FontSize + 8), FontSize, Color.RayWhite);
                Raylib.EndDrawing();
            }
            Raylib.CloseWindow();
        }
        catch (Exception e)
        {
            // The terminal has the line already; a window that cannot be shown adds nothing more.
            Console.Error.WriteLine($"roadcall: (could not show the fault in a window: {e.Message})");
        }
        return 0;
    }

    private static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(candidate, FontSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
