/*
 * Turns the argument array into a CommandLineOptions value, or into one line of error text. Parse
 * walks the arguments once, and each recognised option replaces the options with a changed copy,
 * so a repeated option takes its last value. Values are checked on the spot by Value, PositiveInt,
 * Size or the case itself, which report trouble by throwing FormatException; Parse catches it and
 * stops at the first problem. Rules about pairs of options are checked only after the loop, when
 * all of them are known.
 */
using System.Globalization;

namespace Ragbox.App;

/// <summary>Parses the game's options. Errors name the offending option; the caller prints usage and exits with 2.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand, not derived from the switch in Parse: a new option needs a line here and a
    /// case there. Limits quoted here, such as 0 to 15 workers, must be kept in step with the
    /// checks.
    /// </summary>
    public const string Usage = """
        usage: Ragbox [options]
          --scene NAME        start in this scene (default: the first scene)
          --frames N          quit with exit code 0 after N frames
          --screenshot PATH   save a PNG of the last frame (with --frames), or on F12
          --headless          run without a window at a fixed 60 Hz (no screenshot)
          --size WxH          window size in pixels (default 1280x720)
          --fullscreen        start full screen
          --data-dir DIR      where settings and the log live
          --seed N            seed of the random source
          --ads on|off        off: ads never fill, none is ever shown
          --record PATH       write a replay of the whole run to PATH
          --replay PATH       play a replay (its scene, seed and size come from the file)
          --audio-out PATH    write what the player hears to a WAV file (44.1 kHz, 16-bit stereo)
          --perf-log PATH     write each frame's update, physics, draw and present ms to PATH
          --version           print the version and exit
          --verbose           also write the game's debug lines to the log
          --physics NAME      the rigid-body engine: rigid (ours, the default) or library (the old one)
          --physics-workers N threads that help our engine through a step (0 to 15; the same results for any)
          --help              this text
        """;

    /// <summary>The longest side a window may be given.</summary>
    public const int MaxSide = 16384;

    /// <summary>Returns the options, or null with <paramref name="error"/> set to one line naming the problem.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new CommandLineOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Reads the argument after the current option and moves i onto it, so the loop does
            // not take the value for an option. It must therefore be called once per option that
            // has a value, and not at all for plain flags.
            string Value()
            {
                // A following "--" word counts as a missing value, so "--scene --headless" is an
                // error and not a scene called "--headless". A single dash passes, which lets
                // "--seed -5" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"option {arg} needs a value");
                }

                var value = args[++i];
                // Blank text is refused, but other values are returned untrimmed.
                if (value.Trim().Length == 0)
                {
                    throw new FormatException($"option {arg} needs a value, not an empty one");
                }

                return value;
            }

            try
            {
                switch (arg)
                {
                    case "--scene":
                        o = o with { Scene = Value() };
                        break;
                    case "--frames":
                        o = o with { Frames = PositiveInt(arg, Value()) };
                        break;
                    case "--screenshot":
                        o = o with { ScreenshotPath = Value() };
                        break;
                    case "--headless":
                        o = o with { Headless = true };
                        break;
                    case "--size":
                        var (w, h) = Size(Value());
                        // SizeGiven records that a size was typed, which the numbers alone cannot
                        // show when they equal the default.
                        o = o with { Width = w, Height = h, SizeGiven = true };
                        break;
                    case "--fullscreen":
                        o = o with { Fullscreen = true };
                        break;
                    case "--verbose":
                        o = o with { Verbose = true };
                        break;
                    case "--data-dir":
                        o = o with { DataDir = Value() };
                        break;
                    case "--seed":
                        var seedText = Value();
                        // A leading sign is allowed here, unlike in the other numbers, so -5 and
                        // +5 are seeds; spaces, separators and values beyond the int range are
                        // refused.
                        if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        {
                            throw new FormatException($"option --seed: \"{seedText}\" is not a whole number");
                        }

                        o = o with { Seed = seed, SeedGiven = true };
                        break;
                    case "--ads":
                        var ads = Value();
                        // The match is exact, so "Off" is an error. "on" clears the flag, and so
                        // undoes an earlier "--ads off".
                        o = ads switch
                        {
                            "on" => o with { AdsOff = false },
                            "off" => o with { AdsOff = true },
                            _ => throw new FormatException($"option --ads: \"{ads}\" is not on or off"),
                        };
                        break;
                    case "--record":
                        o = o with { RecordPath = Value() };
                        break;
                    case "--replay":
                        o = o with { ReplayPath = Value() };
                        break;
                    case "--audio-out":
                        o = o with { AudioOutPath = Value() };
                        break;
                    case "--perf-log":
                        o = o with { PerfLogPath = Value() };
                        break;
                    case "--version":
                        o = o with { Version = true };
                        break;
                    case "--physics":
                        var engineName = Value();
                        // Parse gives null for a name it does not know, which becomes an error
                        // here instead of a silent fallback to the default engine.
                        o = o with { Physics = Ragbox.Engine.Physics.PhysicsEngines.Parse(engineName) ?? throw new FormatException($"option --physics: \"{engineName}\" is not rigid or library") };
                        break;
                    case "--physics-workers":
                        var workersText = Value();
                        // NumberStyles.None takes digits only, so "-1" already fails to parse and
                        // only the upper bound needs a test. Zero is valid here, which is why
                        // PositiveInt is not used.
                        if (!int.TryParse(workersText, NumberStyles.None, CultureInfo.InvariantCulture, out var workers) || workers > 15)
                        {
                            throw new FormatException($"option --physics-workers: \"{workersText}\" is not a whole number from 0 to 15");
                        }

                        o = o with { PhysicsWorkers = workers };
                        break;
                    case "--help" or "-h":
                        // Only sets a flag and reading goes on, so a bad option after --help still
                        // makes the whole parse fail.
                        o = o with { Help = true };
                        break;
                    default:
                        // Stray words end up here too: in "--headless 5" the flag takes no value,
                        // so 5 is reported as an unknown option.
                        throw new FormatException($"unknown option: {arg}");
                }
            }
            catch (FormatException e)
            {
                // Options gathered so far are dropped, so the caller gets either a complete set or
                // an error, not a mixture.
                error = e.Message;
                return null;
            }
        }

        // Checked after the loop so that the order of the two options does not matter. These
        // checks stand outside the try, so they set the error directly; an exception thrown here
        // would escape Parse.
        if (o.ReplayPath != null && o.RecordPath != null)
        {
            error = "option --record cannot be used with --replay (the replay is the recording)";
            return null;
        }

        if (o.Headless && o.ScreenshotPath != null)
        {
            error = "option --screenshot cannot be used with --headless (nothing is drawn)";
            return null;
        }

        return o;
    }

    private static int PositiveInt(string option, string text)
    {
        // Signs, spaces and decimals fail to parse, as does a number too big for an int such as
        // 3000000000; zero parses and is caught by the second test. All get the same message.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
        {
            throw new FormatException($"option {option}: \"{text}\" is not a positive whole number");
        }

        return n;
    }

    private static (int Width, int Height) Size(string text)
    {
        // Either case of x separates the sides. "1280x720" gives two parts; "1280x720x2" gives
        // three and is refused, and "x720" fails because its first part is empty.
        var parts = text.Split('x', 'X');
        // The length test must come first, since it guards the two index reads. Both limits are
        // inclusive, and the message below is built from the same constants.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= DesktopHost.MinWidth && h >= DesktopHost.MinHeight && w <= MaxSide && h <= MaxSide)
        {
            return (w, h);
        }

        throw new FormatException($"option --size: \"{text}\" is not WIDTHxHEIGHT ({DesktopHost.MinWidth}x{DesktopHost.MinHeight} to {MaxSide}x{MaxSide})");
    }
}
