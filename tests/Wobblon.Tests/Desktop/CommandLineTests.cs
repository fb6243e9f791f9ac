/*
 * Pins down how the desktop program reads its arguments: which forms are accepted, what an absent
 * option yields, and how a bad one is refused. Most tests call CommandLine.TryParse directly and
 * check either the options or the error text; one goes through Program.Main to check the exit
 * code.
 */
using Wobblon.Desktop;

namespace Wobblon.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void EveryOption_IsRead_InBothForms()
    {
        // Mixes a value given as the next argument (--frames 600) with one after an equals sign
        // (--seed=-7), where the minus sign must not be taken for the start of another option.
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
        Assert.True(CommandLine.TryParse([], out var options, out _));

        Assert.False(options.Headless);
        // Null means the option was not given, which keeps an absent seed distinct from a seed of
        // 0.
        Assert.Null(options.Frames);
        Assert.Null(options.DataDirectory);
        Assert.Null(options.Seed);
    }

    /// <summary>
    /// The first string is a fragment expected in the error and the rest become the arguments.
    /// Frames must be above zero, so 0 gets the same message as a word.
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
        // Main runs inside the test process, so the refusal has to come back as a return value.
        Assert.Equal(ExitCodes.Usage, Program.Main(["--no-such-option"]));
    }

    [Fact]
    public void Help_ListsEveryOption()
    {
        var help = CommandLine.HelpText();

        foreach (var option in new[] { "--help", "--headless", "--frames N", "--data-dir DIR", "--seed N", "--screenshot FILE" })
        {
            Assert.Contains(option, help);
        }
    }
}
