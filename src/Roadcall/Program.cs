using Roadcall;
using Roadcall.Cli;
using Roadcall.Crash;
using Roadcall.Icon;
using Roadcall.Window.Tools;

// Physics contacts follow hash order: the seed is fixed first of all, so a run plays the same in every process.
Roadcall.Platform.PhysicsEngine.PhysicsWorld.SteadyHashesForThisProcess();

// The last resort: nothing ends in a bare stack trace. The filter writes the crash report before the stack
// unwinds, while the log is still open; a fault on another thread is reported the same way.
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    if (e.ExceptionObject is Exception fault) CrashReport.Handle(fault, Console.Error);
    Environment.Exit(CrashReport.ExitCode);
};
try
{
    return Run(args);
}
catch (Exception e) when (CrashReport.Handle(e, Console.Error))
{
    // A player started from the desktop menu sees no terminal: the game's window has closed, a small one says it.
    if (CrashReport.TellInWindow) CrashWindow.ShowApart(CrashReport.Said!);
    return CrashReport.ExitCode;
}

static int Run(string[] args)
{
    if (args.Length == 2 && args[0] == "--saved-table-stress") return SavedTableStress.Run(args[1]);
    if (args.Length == 2 && args[0] == CrashWindow.Flag) return CrashWindow.Show(args[1]);
    if (args.Length == 2 && args[0] == AppIcon.WriteFlag) return AppIcon.WriteFiles(args[1], Console.Out);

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
    if (options.ShowHelp)
    {
        Console.Out.WriteLine(CommandLine.Usage);
        return 0;
    }
    if (options.ShowVersion)
    {
        Console.Out.WriteLine($"roadcall {BuildVersion.Text}");
        return 0;
    }
    if (!options.Headless && !Roadcall.Window.WindowHost.DisplayAvailable())
    {
        Console.Error.WriteLine("roadcall: no display found (DISPLAY is not set); run under a desktop or xvfb-run, or add --headless");
        return 2;
    }
    if (options.Tool == WindowDemo.Flag) return WindowDemo.Run(options);
    if (options.Tool == WindowBench.Flag) return WindowBench.Run(options);
    if (options.ReplayPath != null) return Roadcall.Replays.ReplayRun.Run(options, Console.Out, Console.Error);
    return GameLauncher.Run(options, Console.Error);
}
