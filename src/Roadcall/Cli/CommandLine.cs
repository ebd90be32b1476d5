/*
 * Turns the argument words into one LaunchOptions value, or stops at the first problem it detects
 * with a CommandLineError worded for the user. Parse walks the words once, with local helpers
 * fetching or refusing each option's value and Whole and Float checking numbers. Rules that join
 * several options run after that walk, so the order in which the options were typed does not
 * matter to them. Those rules use both the finished options and the list of option names seen, and
 * PathChecks looks at the paths near the end.
 */
using System.Globalization;
using Roadcall.Game.Autopilot;

namespace Roadcall.Cli;

/// <summary>Parses and checks the command line. Options take their value as the next word or after '='.</summary>
public static class CommandLine
{
    public const string Usage =
        "usage: roadcall [--data-dir DIR] [--headless] [--frame-time S] [--frames N] [--level N] [--vehicle 0|1|2]\n" +
        "                [--autopilot] [--pilot normal|beginner] [--until ended|campaign] [--seed N] [--offline] [--report FILE]\n" +
        "                [--screenshot FILE] [--width W] [--height H] [--fullscreen] [--content DIR]\n" +
        "                [--fps] [--verbose] [--demo-idle S] [--game-speed F]\n" +
        "       roadcall --replay FILE [--headless] [--data-dir DIR] [--report FILE] [--content DIR] [--width W] [--height H]\n" +
        "       roadcall --version\n" +
        "       roadcall --window-demo [--frames N] [--screenshot FILE] [--width W] [--height H] [--fullscreen] [--boxes N] [--sound]\n" +
        "       roadcall --window-bench [--frames N] [--level N | --menu | --all] [--rounds N] [--screenshot FILE]\n" +
        "--level N counts from 0: --level 0 plays Level 1 of the map.";

    /// <summary>The options each window tool takes; the game's other options mean nothing to them.</summary>
    private static readonly Dictionary<string, string[]> ToolOptions = new(StringComparer.Ordinal)
    {
        ["--window-demo"] = ["--frames", "--screenshot", "--width", "--height", "--fullscreen", "--boxes", "--sound"],
        ["--window-bench"] = ["--frames", "--level", "--menu", "--all", "--rounds", "--screenshot"],
    };

    /// <summary>
    /// Returns options that passed the checks below, or throws. An empty list is valid and gives
    /// the defaults plus the default data folder. A repeated option is not an error: the later
    /// value replaces the earlier one.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Option names as typed, without their values. The later checks need this because a value
        // equal to its default, such as --level 0, cannot show by itself that the option was
        // written.
        var given = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var word = args[i];
            string? inline = null;
            var eq = word.IndexOf('=');
            // Splits at the first '=' only, so --report=a=b.txt gives the value a=b.txt. With eq >
            // 2 the name has at least one character after the dashes; "--=x" stays whole and is
            // refused as unknown.
            if (word.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = word[(eq + 1)..];
                word = word[..eq];
            }
            // Shares i and inline with the loop. It may move i forward, so a case must call it at
            // most once per option, or it would swallow the following word too.
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Count) throw new CommandLineError($"{word} needs a value");
                // "--report --data-dir" is a forgotten value, not a file named "--data-dir"; --report=--x still works.
                if (args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineError($"{word} needs a value, but the option {args[i + 1]} follows it");
                // Stepping i here makes the loop skip the value; otherwise the 5 in "--level 5"
                // would come round again as an unexpected argument.
                return args[++i];
            }
            // A path given as the next word never starts with '-' ("--data-dir -h" is a forgotten folder, not one
            // named "-h"; --data-dir=-h still is); numbers may ("--seed -5").
            string PathValue()
            {
                var value = Value();
                if (inline == null && value.StartsWith('-')) throw new CommandLineError($"{word} needs a path, but the option {value} follows it (write ./{value} for a path of that name)");
                // Catches --report= and --report "  " before GetFullPath, which throws its own
                // exception for an empty path.
                if (value.Trim().Length == 0) throw new CommandLineError($"{word} needs a path");
                // Made absolute against the current folder now, so a later change of folder does
                // not move the file.
                return Path.GetFullPath(value);
            }
            void NoValue()
            {
                // Without this, --headless=false would quietly switch headless on.
                if (inline != null) throw new CommandLineError($"{word} takes no value");
            }
            given.Add(word);
            switch (word)
            {
                case "--window-demo" or "--window-bench":
                    NoValue();
                    // Naming the same tool twice is allowed; only two different tools conflict.
                    if (o.Tool != null && o.Tool != word) throw new CommandLineError($"{word} cannot be used with {o.Tool}");
                    o = o with { Tool = word };
                    break;
                // The cast to int cannot overflow, because Whole has already held the number
                // within these limits. The other int options rely on the same thing.
                case "--boxes": o = o with { Boxes = (int)Whole(word, Value(), 0, 100_000) }; break;
                case "--sound": NoValue(); o = o with { Sound = true }; break;
                case "--rounds": o = o with { Rounds = (int)Whole(word, Value(), 1, 100) }; break;
                case "--menu": NoValue(); o = o with { BenchMenu = true }; break;
                case "--all": NoValue(); o = o with { BenchAll = true }; break;
                case "--data-dir": o = o with { DataDir = PathValue() }; break;
                case "--content": o = o with { ContentDir = PathValue() }; break;
                case "--headless": NoValue(); o = o with { Headless = true }; break;
                case "--autopilot": NoValue(); o = o with { Autopilot = true }; break;
                case "--offline": NoValue(); o = o with { Offline = true }; break;
                case "--fullscreen": NoValue(); o = o with { Fullscreen = true }; break;
                case "--fps": NoValue(); o = o with { ShowFps = true }; break;
                case "--verbose": NoValue(); o = o with { Verbose = true }; break;
                case "--help" or "-h": o = o with { ShowHelp = true }; break;
                case "--version": NoValue(); o = o with { ShowVersion = true }; break;
                case "--frame-time":
                    var ft = Float(word, Value());
                    if (!(ft > 0 && ft <= 0.25f)) throw new CommandLineError($"--frame-time must be above 0 and at most 0.25 seconds, got {ft.ToString(CultureInfo.InvariantCulture)}");
                    o = o with { FrameTime = ft };
                    break;
                // Kept as a long, so no cast. The long.MaxValue limit also makes Whole word its
                // error as "at least 1" instead of printing a huge upper bound.
                case "--frames": o = o with { Frames = Whole(word, Value(), 1, long.MaxValue) }; break;
                case "--level": o = o with { Level = (int)Whole(word, Value(), 0, 1000) }; break;
                case "--vehicle": o = o with { Vehicle = (int)Whole(word, Value(), 0, 2) }; break;
                case "--seed": o = o with { Seed = (int)Whole(word, Value(), int.MinValue, int.MaxValue) }; break;
                // SizeGiven marks that a size was asked for, even when only one of width and
                // height is written.
                case "--width": o = o with { Width = (int)Whole(word, Value(), 320, 16384), SizeGiven = true }; break;
                case "--height": o = o with { Height = (int)Whole(word, Value(), 240, 16384), SizeGiven = true }; break;
                case "--until":
                    var until = Value();
                    if (until is not ("ended" or "campaign")) throw new CommandLineError($"--until takes 'ended' or 'campaign', got '{until}'");
                    o = o with { Until = until };
                    break;
                case "--pilot":
                    var pilot = Value();
                    if (pilot is not ("normal" or "beginner")) throw new CommandLineError($"--pilot takes 'normal' or 'beginner', got '{pilot}'");
                    o = o with { Pilot = pilot };
                    break;
                case "--demo-idle":
                    var idle = Float(word, Value());
                    if (!(idle > 0 && idle <= 3600)) throw new CommandLineError($"--demo-idle must be above 0 and at most 3600 seconds, got {idle.ToString(CultureInfo.InvariantCulture)}");
                    o = o with { DemoIdleSeconds = idle };
                    break;
                case "--game-speed":
                    var speed = Float(word, Value());
                    // Both ends are accepted: 0.05 parses to the same float as 0.05f.
                    if (!(speed >= 0.05f && speed <= 1)) throw new CommandLineError($"--game-speed must be from 0.05 to 1, got {speed.ToString(CultureInfo.InvariantCulture)}");
                    o = o with { GameSpeed = speed };
                    break;
                case "--report": o = o with { ReportPath = PathValue() }; break;
                case "--replay": o = o with { ReplayPath = PathValue() }; break;
                case "--screenshot":
                    var shot = PathValue();
                    // The ending is compared without regard to case, so SHOT.PNG passes. The
                    // message shows only the file name, as the path is already absolute here.
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new CommandLineError($"--screenshot needs a .png file, got '{Path.GetFileName(shot)}'");
                    o = o with { ScreenshotPath = shot };
                    break;
                default:
                    // A word with a dash reads as a mistyped option, anything else as a stray
                    // argument. For --foo=3 the message names just --foo, since the value was cut
                    // off above.
                    throw new CommandLineError(word.StartsWith('-') ? $"unknown option {word}" : $"unexpected argument '{word}'");
            }
        }
        if (o.ScreenshotPath != null && o.Headless) throw new CommandLineError("--screenshot needs a window; it cannot be used with --headless");
        if (o.Tool != null)
        {
            // The lookup cannot miss, because Tool is set only to the two names that are keys of
            // ToolOptions. For example, --window-bench --boxes 5 fails on --boxes, which only the
            // other tool lists.
            foreach (var option in given)
                if (option != o.Tool && option is not ("--help" or "-h" or "--version") && !ToolOptions[o.Tool].Contains(option))
                    throw new CommandLineError($"{option} cannot be used with {o.Tool}");
        }
        else
        {
            foreach (var option in given)
                if (option is "--boxes" or "--sound") throw new CommandLineError($"{option} belongs to --window-demo");
                else if (option is "--rounds" or "--menu" or "--all") throw new CommandLineError($"{option} belongs to --window-bench");
        }
        if (o.ReplayPath != null)
        {
            // The recording says which level, vehicle, seed and input; the command line cannot change them.
            foreach (var option in given)
                if (option is "--level" or "--vehicle" or "--seed" or "--autopilot" or "--pilot" or "--until" or "--frames" or "--frame-time" or "--offline" or "--demo-idle" or "--screenshot")
                    throw new CommandLineError($"{option} cannot be used with --replay (the recording says how the level is played)");
        }
        if (o.Tool == null && !o.ShowHelp && !o.ShowVersion)
        {
            // Filled in only when a game or replay will run, so asking for help or the version
            // never looks up the default folder.
            if (!given.Contains("--data-dir")) o = o with { DataDir = PathChecks.DefaultDataDir() };
            // The flag tells the check whether the user chose the data folder or it came from the
            // default.
            PathChecks.Check(o, given.Contains("--data-dir"));
        }
        else if (o.ReportPath != null || o.ScreenshotPath != null) PathChecks.Check(o with { ContentDir = null }, false);
        // Null means the option was not given. With both --headless and --autopilot present, the
        // message names --headless.
        if (o.DemoIdleSeconds != null && (o.Headless || o.Autopilot))
            throw new CommandLineError($"--demo-idle sets when the window's menu starts its demo; it cannot be used with {(o.Headless ? "--headless" : "--autopilot")}");
        // Compares the value, not the name, so --game-speed 1 is accepted with --headless or
        // --replay.
        if (o.GameSpeed != 1 && (o.Headless || o.ReplayPath != null))
            throw new CommandLineError($"--game-speed slows the window's play; it cannot be used with {(o.Headless ? "--headless" : "--replay")}");
        // Also by value: --pilot normal passes without --autopilot, while --pilot beginner does
        // not.
        if (o.Pilot != "normal" && !o.Autopilot) throw new CommandLineError("--pilot chooses how the autopilot drives; it needs --autopilot");
        return o;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, so "1e3", "1,000" and " 5" are refused. A
    /// number too big for a long fails to parse and gets the same range message. Both limits are
    /// inclusive.
    /// </summary>
    private static long Whole(string option, string text, long min, long max)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw new CommandLineError(max == long.MaxValue
                ? $"{option} needs a whole number of at least {min}, got '{text}'"
                : $"{option} needs a whole number from {min} to {max}, got '{text}'");
        return v;
    }

    /// <summary>
    /// Reads a decimal point whatever the system language, and takes exponents such as 1e-2. The
    /// finite test is needed because "NaN" and "Infinity" parse successfully; callers add their own
    /// range.
    /// </summary>
    private static float Float(string option, string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new CommandLineError($"{option} needs a number, got '{text}'");
        return v;
    }
}
