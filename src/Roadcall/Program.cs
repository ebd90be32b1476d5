if (args.Length > 0 && args[0] == Roadcall.Window.WindowDemo.Flag) return Roadcall.Window.WindowDemo.Run(args);
return 0;
