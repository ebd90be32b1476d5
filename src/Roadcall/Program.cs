using Roadcall;
using Roadcall.Cli;
using Roadcall.Window.Tools;

if (args.Length == 2 && args[0] == "--saved-table-stress") return SavedTableStress.Run(args[1]);
if (args.Length > 0 && args[0] == Roadcall.Window.Tools.WindowDemo.Flag) return Roadcall.Window.Tools.WindowDemo.Run(args);
if (args.Length > 0 && args[0] == Roadcall.Window.Tools.WindowBench.Flag) return Roadcall.Window.Tools.WindowBench.Run(args);

LaunchOptions options;
try
{
    options = CommandLine.Parse(args);
}
catch (CommandLineError e)
{
    Console.Error.WriteLine($"roadcall: {e.Message}");
    Console.Error.WriteLine("run 'roadcall --help' for the options");
    return 2;
}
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
return GameLauncher.Run(options, Console.Error);
