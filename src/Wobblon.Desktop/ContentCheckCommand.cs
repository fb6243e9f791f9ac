using Wobblon.Ad;
using Wobblon.Level.Course;

namespace Wobblon.Desktop;

/// <summary>--check-content: checks the level catalogue, every scene and template file and the advertisement settings without starting the game.</summary>
public static class ContentCheckCommand
{
    /// <summary>Prints each fault to <paramref name="output"/>; the exit code is a failure when there is any.</summary>
    public static int Run(string contentFolder, TextWriter output)
    {
        var (_, levels) = LevelContent.Check(contentFolder);
        var messages = new List<string>(levels);
        AdContent.Check(contentFolder, messages);
        var ok = messages.Count == 0;
        foreach (var message in messages)
        {
            output.WriteLine(message);
        }

        output.WriteLine(ok ? $"Content of {contentFolder} is sound." : $"Content of {contentFolder} has {messages.Count} faults.");
        return ok ? ExitCodes.Success : ExitCodes.Failure;
    }
}
