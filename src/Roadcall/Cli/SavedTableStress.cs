using Roadcall.Game.Play;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Saving;

namespace Roadcall.Cli;

/// <summary>
/// Diagnostic mode (--saved-table-stress DIR): stores a rising counter for ever, so a test can kill the
/// process at an arbitrary moment and check that the table on disk is still whole.
/// </summary>
public static class SavedTableStress
{
    public static int Run(string dir)
    {
        var table = new SavedTable(dir, new GameLog());
        var start = table.GetInt(SavedKeys.StressCounter, 0);
        for (var i = start + 1; ; i++)
        {
            table.SetInt(SavedKeys.StressCounter, i);
            if (i == start + 3) Console.Out.WriteLine("storing");
            if (i == start + 3) Console.Out.Flush();
        }
    }
}
