using Wobblon.Core;

namespace Wobblon.Desktop;

/// <summary>--check-content: checks every content file the game reads without starting the game.</summary>
public static class ContentCheckCommand
{
    /// <summary>Prints each fault to <paramref name="output"/>; the exit code is a failure when there is any.</summary>
    public static int Run(string contentFolder, TextWriter output)
    {
        var (ok, messages) = ContentChecker.Check(contentFolder);
        foreach (var message in messages)
        {
            output.WriteLine(message);
        }

        output.WriteLine(ok ? $"Content of {contentFolder} is sound." : $"Content of {contentFolder} has {messages.Count} faults.");
        return ok ? ExitCodes.Success : ExitCodes.Failure;
    }
}
