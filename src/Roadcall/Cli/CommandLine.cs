using System.Globalization;
using Roadcall.Game.Autopilot;

namespace Roadcall.Cli;

/// <summary>Parses and checks the command line. Options take their value as the next word or after '='.</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: roadcall [--data-dir DIR] [--headless] [--frame-time S] [--frames N] [--level N] [--vehicle 0|1|2]\n" +
        "                [--autopilot] [--pilot normal|beginner] [--until ended] [--seed N] [--offline] [--report FILE]\n" +
        "                [--screenshot FILE]\n" +
        "                [--width W] [--height H] [--fullscreen] [--content DIR]";

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var word = args[i];
            string? inline = null;
            var eq = word.IndexOf('=');
            if (word.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = word[(eq + 1)..];
                word = word[..eq];
            }
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count) throw new CommandLineError($"{word} needs a value");
                return args[++i];
            }
            void NoValue()
            {
                if (inline != null) throw new CommandLineError($"{word} takes no value");
            }
            switch (word)
            {
                case "--data-dir":
                    var dir = Value();
                    if (dir.Trim().Length == 0) throw new CommandLineError("--data-dir needs a folder");
                    o = o with { DataDir = Path.GetFullPath(dir) };
                    break;
                case "--content":
                    o = o with { ContentDir = Path.GetFullPath(Value()) };
                    break;
                case "--headless": NoValue(); o = o with { Headless = true }; break;
                case "--autopilot": NoValue(); o = o with { Autopilot = true }; break;
                case "--offline": NoValue(); o = o with { Offline = true }; break;
                case "--fullscreen": NoValue(); o = o with { Fullscreen = true }; break;
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                case "--frame-time":
                    var ft = Float(word, Value());
                    if (!(ft > 0 && ft <= 0.25f)) throw new CommandLineError($"--frame-time must be above 0 and at most 0.25 seconds, got {ft.ToString(CultureInfo.InvariantCulture)}");
                    o = o with { FrameTime = ft };
                    break;
                case "--frames": o = o with { Frames = Whole(word, Value(), 1, long.MaxValue) }; break;
                case "--level": o = o with { Level = (int)Whole(word, Value(), 0, 1000) }; break;
                case "--vehicle": o = o with { Vehicle = (int)Whole(word, Value(), 0, 2) }; break;
                case "--seed": o = o with { Seed = (int)Whole(word, Value(), int.MinValue, int.MaxValue) }; break;
                case "--width": o = o with { Width = (int)Whole(word, Value(), 320, 16384) }; break;
                case "--height": o = o with { Height = (int)Whole(word, Value(), 240, 16384) }; break;
                case "--until":
                    var until = Value();
                    if (until != "ended") throw new CommandLineError($"--until takes 'ended', got '{until}'");
                    o = o with { Until = until };
                    break;
                case "--pilot":
                    var pilot = Value();
                    if (pilot is not ("normal" or "beginner")) throw new CommandLineError($"--pilot takes 'normal' or 'beginner', got '{pilot}'");
                    o = o with { Pilot = pilot };
                    break;
                case "--report": o = o with { ReportPath = Path.GetFullPath(Value()) }; break;
                case "--screenshot":
                    var shot = Value();
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new CommandLineError($"--screenshot needs a .png file, got '{shot}'");
                    o = o with { ScreenshotPath = Path.GetFullPath(shot) };
                    break;
                default:
                    throw new CommandLineError(word.StartsWith('-') ? $"unknown option {word}" : $"unexpected argument '{word}'");
            }
        }
        if (o.ScreenshotPath != null && o.Headless) throw new CommandLineError("--screenshot needs a window; it cannot be used with --headless");
        if (o.Pilot != "normal" && !o.Autopilot) throw new CommandLineError("--pilot chooses how the autopilot drives; it needs --autopilot");
        return o;
    }

    private static long Whole(string option, string text, long min, long max)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw new CommandLineError(max == long.MaxValue
                ? $"{option} needs a whole number of at least {min}, got '{text}'"
                : $"{option} needs a whole number from {min} to {max}, got '{text}'");
        return v;
    }

    private static float Float(string option, string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new CommandLineError($"{option} needs a number, got '{text}'");
        return v;
    }
}
