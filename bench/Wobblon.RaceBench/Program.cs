using Wobblon.Desktop;

namespace Wobblon.RaceBench;

/// <summary>
/// The race bench: the game's own host, playing the race of <c>--level ID</c> by itself and
/// printing one JSON object of its speed, frame times, allocations and memory (with a window,
/// also its frame rate). It takes the game's options; the scenes and showcases are not its to run.
/// </summary>
public static class Program
{
    private const string Usage = "Usage: Wobblon.RaceBench --level ID [--headless] [--seed N] [--data-dir DIR] [--msaa]";

    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            return ExitCodes.Usage;
        }

        if (options.ShowHelp)
        {
            Console.Out.WriteLine(Usage);
            Console.Out.WriteLine("Measures the race of the level ID, autoplayed, in steady state; see docs/performance.md.");
            return ExitCodes.Success;
        }

        if (options.Level is null || options.Scene is not null || options.Course is not null || options.ShowcaseFolder is not null || options.CheckContent)
        {
            Console.Error.WriteLine("The race bench needs the race to measure (--level ID) and runs nothing else. " + Usage);
            return ExitCodes.Usage;
        }

        options.Autoplay = true;
        return new DesktopHost(options).Run(new BenchEntry());
    }
}
