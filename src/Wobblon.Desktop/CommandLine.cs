/*
 * Turns the program's arguments into a HostOptions object with the help of one table, whose rows
 * hold a name, an optional value name, a help text and a setter. TryParse walks the arguments from
 * left to right, looks each name up with Find, settles its value and runs the row's setter.
 * ParseInt and ParseSeconds refuse a bad value with a FormatException, which TryParse turns into a
 * one-line error. HelpText and OptionNames read the same table, so a new row is parsed and listed
 * at once. Whether a named folder or level exists is left to CommandLineChecks.
 */
using System.Globalization;
using System.Text;
using Wobblon.Desktop.DevScenes;

namespace Wobblon.Desktop;

/// <summary>Parses the host's command line; each option is one row of the table below.</summary>
public static class CommandLine
{
    /// <summary>
    /// A null value name marks a switch, whose setter ignores the text it is given. A setter may
    /// refuse its value only with a FormatException, because TryParse catches nothing else. Row
    /// order is the order of the help.
    /// </summary>
    private static readonly HostOption[] Options =
    [
        new("--help", null, "show this help and exit", (o, _) => o.ShowHelp = true),
        new("--headless", null, "run without a window and without any graphics call, 1/60 s per frame, as fast as possible", (o, _) => o.Headless = true),
        new("--frames", "N", "stop after N frames", (o, v) => o.Frames = ParseInt(v, 1)),
        new("--data-dir", "DIR", "where saves, settings and logs go (default: $XDG_DATA_HOME/wobblon or ~/.local/share/wobblon)", (o, v) => o.DataDirectory = v),
        new("--seed", "N", "seed every random source with N", (o, v) => o.Seed = ParseInt(v, int.MinValue)),
        new("--screenshot", "FILE", "with a window, save a PNG of the last frame to FILE before exiting", (o, v) => o.ScreenshotPath = v),
        new("--check-content", null, "check every level, scene and template file and the advertisement settings of the content folder, print each fault and exit (1 when any)", (o, _) => o.CheckContent = true),
        new("--export-sounds", "DIR", "make every sound and tune of the content and write each as a WAV file into DIR, then exit", (o, v) => o.ExportSoundsFolder = v),
        new("--analytics-summary", "FILE", "print a summary of an analytics events file (or of every events file of a folder) and exit: sessions, rounds per level with win rates, ads, soft money", (o, v) => o.AnalyticsSummary = v),
        new("--content-dir", "DIR", "read the game's content from DIR (default: the content folder beside the program)", (o, v) => o.ContentDirectory = v),
        new("--course", "NAME", "show the race course scene NAME from its start camera", (o, v) => o.Course = v),
        new("--scene", "NAME", "show a named scene instead of the game: " + SceneEntries.NamesText, (o, v) => o.Scene = v),
        new("--autoplay", null, "play by itself, as a player would: Play in the main menu, each round from its information window, back to the menu after the session", (o, _) => o.Autoplay = true),
        new("--sessions", "N", "with --autoplay (or --report): play N sessions one after the other, then end the run (default 1)", (o, v) => o.Sessions = ParseInt(v, 1)),
        new("--msaa", null, "smooth edges with 4x multi-sampling (slower under software rendering)", (o, _) => o.Msaa = true),
        new("--level", "ID", "play the level ID of the catalogue at once, as a single map", (o, v) => o.Level = v),
        new("--report", "FILE", "at exit, write one JSON object of what the run did (seed, sessions, rounds, frames, times, errors) to FILE", (o, v) => o.ReportPath = v),
        new("--showcase", "DIR", "with a window, play two sessions through every screen of a series and save a picture of each stage into DIR; with --autoplay, autoplay series until one is won and keep the pictures of each stage of that series", (o, v) => o.ShowcaseFolder = v),
        new("--level-pictures", "DIR", "with a window, play every level of the catalogue as a single map and write its preview and icon, rendered from a point of its overview flight (or its own camera), into DIR (the game's are content/pictures), then exit", (o, v) => o.LevelPicturesFolder = v),
        new("--max-seconds", "T", "end the run after T seconds of game time if it has not finished by then", (o, v) => o.MaxSeconds = ParseSeconds(v)),
    ];

    /// <summary>Every option's name, in the order of the help.</summary>
    public static IEnumerable<string> OptionNames => Array.ConvertAll(Options, option => option.Name);

    /// <summary>Reads <paramref name="args"/>; on failure <paramref name="error"/> is a one-line message.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string? error)
    {
        // Both results are set before the loop, so after a failure the caller holds the options
        // applied up to the faulty argument, not a clean set.
        options = new HostOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var name = arg;
            string? inlineValue = null;
            // Only the first equals sign splits, so "--data-dir=/a=b" gives the name "--data-dir"
            // and the value "/a=b". An argument without the leading dashes stays whole.
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            var option = Find(name);
            if (option is null)
            {
                error = $"Unknown option '{arg}'. Run with --help for the list of options.";
                return false;
            }

            // Switches pass this empty text to their setter.
            string value = string.Empty;
            if (option.ValueName is not null)
            {
                if (inlineValue is not null)
                {
                    // An inline value counts even when it is empty: "--report=" stores an empty
                    // path, which CommandLineChecks refuses later, while "--seed=" already fails
                    // in ParseInt.
                    value = inlineValue;
                }
                else if (i + 1 < args.Count)
                {
                    // Moving the index here keeps the loop from reading the value as an option.
                    // The next argument is taken whatever it looks like, so "--seed -5" works, and
                    // "--data-dir --headless" names a folder "--headless".
                    value = args[++i];
                }
                else
                {
                    error = $"Option {option.Name} needs a value {option.ValueName}.";
                    return false;
                }
            }
            else if (inlineValue is not null)
            {
                // A switch is on by being present, so "--headless=true" is an error rather than a
                // second way to write it.
                error = $"Option {option.Name} takes no value.";
                return false;
            }

            try
            {
                // Setters overwrite, so when an option is given twice the later one wins.
                option.Apply(options, value);
            }
            catch (FormatException)
            {
                // The wording hangs on the value name "T". A new option that throws
                // FormatException under another value name is reported as needing a whole number.
                var kind = option.ValueName == "T" ? "a positive number of seconds" : "a whole number";
                error = $"Option {option.Name} needs {kind} {option.ValueName}, not '{value}'.";
                return false;
            }
        }

        // Also reached with no arguments at all, which leaves HostOptions at its defaults.
        return true;
    }

    /// <summary>The text shown by --help.</summary>
    public static string HelpText()
    {
        // Builds the text without printing it. ShowHelp is a flag like the others and does not end
        // the parse, so a bad option after --help still makes TryParse fail.
        var text = new StringBuilder();
        text.AppendLine("Wobblon: a 3D party game of short mini-game rounds against a crowd of bots.");
        text.AppendLine();
        text.AppendLine("Usage: Wobblon [options]");
        text.AppendLine();
        text.AppendLine("Options:");
        foreach (var option in Options)
        {
            var left = option.ValueName is null ? option.Name : option.Name + " " + option.ValueName;
            text.Append("  ").Append(left.PadRight(18)).AppendLine(option.Help);
        }

        return text.ToString();
    }

    /// <summary>
    /// Compares whole names with case, so "--Seed" and "--see" both give null, which TryParse
    /// reports as an unknown option.
    /// </summary>
    private static HostOption? Find(string name)
    {
        foreach (var option in Options)
        {
            if (option.Name == name)
            {
                return option;
            }
        }

        return null;
    }

    /// <summary>
    /// Reads a whole number in the invariant culture, so the user's locale does not matter. Text,
    /// an overflow and a number below the minimum all end in the same exception: "--frames 0" fails
    /// against the minimum 1, while int.MinValue lets --seed take any int.
    /// </summary>
    private static int ParseInt(string value, int minimum)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) || number < minimum)
        {
            throw new FormatException(value);
        }

        return number;
    }

    private static double ParseSeconds(string value)
    {
        // Writing the test as !(seconds > 0) also refuses NaN, for which every comparison is
        // false; infinity needs its own test. "0.5" and "1e3" pass, "0" and "1,5" do not.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0) || !double.IsFinite(seconds))
        {
            throw new FormatException(value);
        }

        return seconds;
    }

    private sealed record HostOption(string Name, string? ValueName, string Help, Action<HostOptions, string> Apply);
}
