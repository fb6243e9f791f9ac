using Wobblon.Engine.Scenes;

namespace Wobblon.Level.Course;

/// <summary>A level object that builds templates during play: the content check builds each of them into the level's scene and checks it there.</summary>
public interface IRuntimeTemplates
{
    /// <summary>The names of the templates (files of "levels/templates") it builds.</summary>
    IEnumerable<string> RuntimeTemplates { get; }

    /// <summary>What makes <paramref name="template"/>, built as <paramref name="root"/>, unfit for this maker; null when it fits.</summary>
    string? RuntimeTemplateFault(string template, GameObject root) => null;
}
