namespace Roadcall.Cli;

/// <summary>A bad option on the command line; its message is the one line shown to the user.</summary>
public sealed class CommandLineError(string message) : Exception(message);
