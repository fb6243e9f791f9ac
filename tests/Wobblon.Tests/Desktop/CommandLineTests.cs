/*
 * Checks how the executable reads its arguments and how it turns down ones it cannot act on. The
 * parsing tests call CommandLine.TryParse directly, while the refusal tests go through
 * Program.Main in this process and look at its exit code, some of them also at the text sent to
 * standard error. The remaining tests cover the sound export command's failure message and keep
 * the README table and the help text in step with the options.
 */
using Wobblon.Desktop;

namespace Wobblon.Tests.Desktop;

/// <summary>
/// Because Program.Main runs inside the test process, the cases passed to it must all be ones that
/// are refused before a game starts.
/// </summary>
public class CommandLineTests
{
    [Fact]
    public void EveryOption_IsRead_InBothForms()
    {
        // Mixes "--name value" with "--name=value", and includes a switch that takes no value at
        // all. The negative seed shows that the sign survives parsing.
        string[] args = ["--headless", "--frames", "600", "--data-dir", "/tmp/d", "--seed=-7", "--screenshot=shot.png", "--msaa"];

        Assert.True(CommandLine.TryParse(args, out var options, out var error));

        Assert.Null(error);
        Assert.True(options.Headless);
        Assert.Equal(600, options.Frames);
        Assert.Equal("/tmp/d", options.DataDirectory);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("shot.png", options.ScreenshotPath);
        Assert.True(options.Msaa);
        Assert.False(options.ShowHelp);
    }

    [Fact]
    public void NoArguments_MeansAWindowUntilClosed()
    {
        // Null stands for "not given", which keeps an absent frame count or seed distinct from any
        // number a user could type.
        Assert.True(CommandLine.TryParse([], out var options, out _));

        Assert.False(options.Headless);
        Assert.Null(options.Frames);
        Assert.Null(options.DataDirectory);
        Assert.Null(options.Seed);
    }

    /// <summary>
    /// The first string is a fragment of the expected message and the rest become the arguments.
    /// Zero is refused for --frames, whereas the test above accepts -7 for --seed, so the permitted
    /// range depends on the option.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fast'", "--fast")]
    [InlineData("Unknown option 'game.exe'", "game.exe")]
    [InlineData("Option --frames needs a value N", "--frames")]
    [InlineData("needs a whole number N, not 'ten'", "--frames", "ten")]
    [InlineData("needs a whole number N, not '0'", "--frames", "0")]
    [InlineData("needs a whole number N, not '1.5'", "--seed", "1.5")]
    [InlineData("Option --headless takes no value", "--headless=yes")]
    public void BadArguments_AreRefusedWithOneLine(string expected, params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));

        Assert.NotNull(error);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Program_ExitsWithUsageCode_OnUnknownOption()
    {
        Assert.Equal(ExitCodes.Usage, Program.Main(["--no-such-option"]));
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with the arguments. The temporary paths do
    /// not exist yet when this data is built, so {empty} and {file} stand in for them and the test
    /// fills them in, in the message as well as in the arguments.
    /// </summary>
    public static TheoryData<string, string[]> RunsThatCannotStart() => new()
    {
        { "the catalogue has no level 'Moon'", ["--headless", "--frames", "1", "--level", "Moon"] },
        { "the folder '/no/such/content' does not exist", ["--headless", "--frames", "1", "--content-dir", "/no/such/content"] },
        { "has no levels/catalogue.json", ["--headless", "--frames", "1", "--content-dir", "{empty}"] },
        { "Option --report needs a file to write", ["--headless", "--frames", "1", "--report", "{empty}"] },
        { "Option --data-dir needs a folder, not an empty text", ["--headless", "--frames", "1", "--data-dir", ""] },
        { "Option --level-pictures draws the levels, so it needs a window", ["--headless", "--level-pictures", "{empty}"] },
        { "Option --course: there is no course scene 'Moon' in levels/scenes (its scenes: CrownCourtyard,", ["--headless", "--frames", "1", "--course", "Moon"] },
        { "Option --screenshot needs a file to write, and '{empty}' is a folder", ["--frames", "1", "--screenshot", "{empty}"] },
        { "Option --screenshot needs a file to write, and '' is an empty text", ["--frames", "1", "--screenshot", ""] },
        { "Option --showcase takes pictures, so it needs a window", ["--headless", "--frames", "1", "--showcase", "{empty}"] },
        { "Option --showcase needs a folder, and '{file}' is not one", ["--showcase", "{file}"] },
        { "Option --export-sounds needs a folder, and '{file}' is not one", ["--export-sounds", "{file}"] },
    };

    [Theory]
    [MemberData(nameof(RunsThatCannotStart))]
    public void ARunThatCannotStartAsAsked_IsRefusedAtOnce_WithOneLineAndTheUsageCode(string expected, string[] args)
    {
        using var empty = new TempDataFolder();
        // An existing file gives the cases a path that is present but cannot serve as a folder.
        var file = Path.Combine(empty.Path, "notes.txt");
        File.WriteAllText(file, "not a folder");
        string Fill(string text) => text.Replace("{empty}", empty.Path, StringComparison.Ordinal).Replace("{file}", file, StringComparison.Ordinal);
        var error = new StringWriter();
        // Console.Error is shared by the whole process, so the previous writer is kept and put
        // back in the finally block even when the assertion throws; otherwise later output would
        // go to this test's writer.
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(ExitCodes.Usage, Program.Main([.. args.Select(Fill)]));
        }
        finally
        {
            Console.SetError(before);
        }

        // Dropping empty entries keeps the closing line break from counting as a second line.
        // Single then fails on no message as well as on several.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Fill(expected), line, StringComparison.Ordinal);
    }

    [Fact]
    public void SoundsForAFolderThatCannotBeMade_AreOneLineAndAFailure_BeforeAnyClipIsMade()
    {
        using var folder = new TempDataFolder();
        var file = Path.Combine(folder.Path, "notes.txt");
        File.WriteAllText(file, "not a folder");
        var output = new StringWriter();

        // The target lies beneath a regular file, so creating the folder fails whatever the user's
        // permissions are.
        Assert.Equal(ExitCodes.Failure, ExportSoundsCommand.Run(Path.Combine(AppContext.BaseDirectory, "content"), Path.Combine(file, "sounds"), output));

        // A single line in the output also means that no progress or success text was written
        // besides the failure.
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"The sounds cannot be written to {Path.Combine(file, "sounds")}:", line, StringComparison.Ordinal);
    }

    [Fact]
    public void TheReadmeOptionsTable_HasARowForEveryOptionTheHostTakes()
    {
        // Climbs from the test's output folder to the one holding the solution file, so this test
        // has to run from somewhere inside the repository.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir.FullName, "Wobblon.sln")))
        {
            dir = dir.Parent!;
        }

        var readme = File.ReadAllText(Path.Combine(dir.FullName, "README.md"));

        // The backtick is left unclosed in the searched text so that a row may go on with a value
        // name after the option.
        Assert.All(CommandLine.OptionNames, option => Assert.Contains($"| `{option}", readme, StringComparison.Ordinal));
    }

    [Fact]
    public void Help_ListsEveryOption()
    {
        var help = CommandLine.HelpText();

        // This list is written out by hand, value names included, so a new option is covered here
        // only once it is added.
        foreach (var option in new[] { "--help", "--headless", "--frames N", "--data-dir DIR", "--seed N", "--screenshot FILE" })
        {
            Assert.Contains(option, help);
        }
    }
}
