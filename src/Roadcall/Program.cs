/*
 * Chooses what the process runs and returns its exit code, with 2 for a bad command line or a
 * missing display.
 */
using Roadcall;
using Roadcall.Cli;
using Roadcall.Window.Tools;

// Taken before Parse, which would reject this word as unknown.
if (args.Length == 2 && args[0] == "--saved-table-stress") return SavedTableStress.Run(args[1]);

LaunchOptions options;
try
{
    options = CommandLine.Parse(args);
}
catch (CommandLineError e)
{
    Console.Error.WriteLine($"roadcall: {e.Message} (see roadcall --help)");
    return 2;
}
// Comes before the display check, so help also prints without a desktop.
if (options.ShowHelp)
{
    Console.Out.WriteLine(CommandLine.Usage);
    return 0;
}
if (!options.Headless && !Roadcall.Window.WindowHost.DisplayAvailable())
{
    Console.Error.WriteLine("roadcall: no display found (DISPLAY is not set); run under a desktop or xvfb-run, or add --headless");
    return 2;
}
if (options.Tool == WindowDemo.Flag) return WindowDemo.Run(options);
if (options.Tool == WindowBench.Flag) return WindowBench.Run(options);
return GameLauncher.Run(options, Console.Error);
