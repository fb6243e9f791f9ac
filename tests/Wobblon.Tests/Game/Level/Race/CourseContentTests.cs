/*
 * Runs the content check over a private copy of the game's content folder, so that a test can
 * damage a scene file and leave the source as it was. xUnit builds a new instance for each test,
 * so the constructor makes the copy and Dispose deletes it around every one. The first test puts
 * the untouched copy through the host command and its exit code. The others edit a scene's JSON as
 * text and look for messages that name file, object and field.
 */
using System.Text.RegularExpressions;
using Wobblon.Core;
using Wobblon.Desktop;
using Wobblon.Level.Course;
using Wobblon.Tests.Game.Level;

namespace Wobblon.Tests.Game.Level.Race;

public sealed class CourseContentTests : IDisposable
{
    /// <summary>
    /// The GUID gives each instance its own folder, so tests that run at the same time don't
    /// collide on files.
    /// </summary>
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "wobblon-courses-" + Guid.NewGuid().ToString("N"));

    public CourseContentTests()
    {
        var source = LevelCatalogueFixture.ContentFolder();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_copy, Path.GetRelativePath(source, file));
            // File.Copy doesn't create missing folders, so the subfolder has to exist first;
            // creating one that exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(_copy, recursive: true);

    [Fact]
    public void The_shipped_content_passes_the_host_check()
    {
        var output = new StringWriter();

        var code = ContentCheckCommand.Run(_copy, output);

        // The output is passed as the assertion message, so a failure prints the checker's
        // findings and not just "false".
        Assert.True(code == ExitCodes.Success, output.ToString());
        Assert.EndsWith("is sound." + Environment.NewLine, output.ToString());
    }

    [Fact]
    public void A_course_with_too_few_start_places_and_an_unknown_template_fails_naming_file_object_and_field()
    {
        var scene = Path.Combine(_copy, LevelContent.ScenesFolder, "RaceGlade.json");
        // Dropping "Start30" leaves 29 start places against a MaxChar of 30. If the file's layout
        // stops matching a pattern, that edit silently does nothing and the assertions below fail.
        var text = Regex.Replace(File.ReadAllText(scene), "\"Start29\",\\s*\"Start30\"", "\"Start29\"")
            .Replace("\"Template\": \"Checkpoint\"", "\"Template\": \"Gate\"", StringComparison.Ordinal);
        File.WriteAllText(scene, text);

        var (ok, messages) = ContentChecker.Check(_copy);

        Assert.False(ok);
        Assert.Contains("levels/scenes/RaceGlade.json: object 'Checkpoint0': template \"Gate\" does not exist", messages);
        // The unknown template has a second effect: Checkpoint0 ends up without a Checkpoint, so
        // the reference to it is reported too.
        Assert.Contains(messages, m => m.StartsWith("levels/scenes/RaceGlade.json: object 'Checkpoints': CheckpointController.CheckpointInfoCollections[0].CheckpointInfos[0].Checkpoint: object 'Checkpoint0' has no Checkpoint", StringComparison.Ordinal));
        Assert.Contains("levels/catalogue.json: LevelSoloInfos[1].MaxChar: is 30 but scene \"RaceGlade\" has 29 start positions", messages);
    }

    [Fact]
    public void Ground_reaching_past_the_drop_volumes_is_a_fault_naming_the_block()
    {
        var scene = Path.Combine(_copy, LevelContent.ScenesFolder, "RaceSlopes.json");
        // Narrows the matched size from 542 to 300; the \s* parts let the array span several
        // lines.
        var text = Regex.Replace(File.ReadAllText(scene), "\"Size\": \\[\\s*542,\\s*8,\\s*140\\s*\\]", "\"Size\": [300, 8, 140]");
        File.WriteAllText(scene, text);

        var (ok, messages) = ContentChecker.Check(_copy);

        Assert.False(ok);
        Assert.Contains("levels/scenes/RaceSlopes.json: object 'FinishHill': CourseBlock: no drop volume lies under all of its edges", messages);
        Assert.Contains("levels/scenes/RaceSlopes.json: object 'StartPad': CourseBlock: no drop volume lies under all of its edges", messages);
        // Summit stays covered by the smaller volume, which shows that blocks are judged one by
        // one.
        Assert.DoesNotContain(messages, m => m.Contains("'Summit'", StringComparison.Ordinal));
    }
}
