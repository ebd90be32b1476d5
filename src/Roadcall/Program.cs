if (args.Length > 0 && args[0] == Roadcall.Window.WindowDemo.Flag) return Roadcall.Window.WindowDemo.Run(args);
if (args.Length > 0 && args[0] == Roadcall.Window.WindowBench.Flag) return Roadcall.Window.WindowBench.Run(args);
return 0;
