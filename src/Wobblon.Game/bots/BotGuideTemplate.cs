using System.Text.Json;
using Wobblon.Engine.Content;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Navigation;

namespace Wobblon.Character.Bots;

/// <summary>
/// The navigation agent every bot's guide is made from, read from content/characters/bot-guide.json.
/// The guide never outruns its bot: a guide faster than the bot's top speed is a content error.
/// </summary>
public static class BotGuideTemplate
{
    public const string File = "bot-guide.json";

    /// <summary>The template's file within a content folder, as content faults name it.</summary>
    public const string RelativePath = "characters/" + File;

    /// <summary>A guide that keeps pace with a 6 m/s runner and waits at a link's start for its bot to jump.</summary>
    public static readonly NavMeshAgentSettings Default = new()
    {
        Speed = 6f,
        Acceleration = 12f,
        AngularSpeed = 720f,
        Radius = 0.4f,
        Height = 1.4f,
        StoppingDistance = 0f,
        AvoidancePriority = 50,
        AutoBraking = true,
        AutoTraverseOffMeshLink = false,
        AvoidanceEnabled = true,
    };

    /// <summary>Loads and checks the guide template against the bot's top speed (m/s); null (with error lines) when it is missing or unsound.</summary>
    public static NavMeshAgentSettings? Load(string path, float botMaxSpeed)
    {
        var messages = new List<string>();
        var settings = Read(path, path, botMaxSpeed, messages);
        foreach (var message in messages)
        {
            Log.Error(message);
        }

        return settings;
    }

    /// <summary>
    /// Checks the guide template of <paramref name="contentFolder"/> against the shipped bot's top speed,
    /// adding each fault, named by file and field, to <paramref name="messages"/>.
    /// </summary>
    public static void Check(string contentFolder, List<string> messages)
    {
        var folder = CharacterTemplateLoader.Folder(contentFolder);
        // The bot's own faults are the character templates' check to report.
        var bot = CharacterTemplateLoader.Read(Path.Combine(folder, CharacterTemplateLoader.BotFile), CharacterTemplateLoader.BotFile, []);
        if (bot is null)
        {
            messages.Add($"{RelativePath}: Speed: cannot be checked against the bot's top speed, characters/{CharacterTemplateLoader.BotFile} is unsound");
            return;
        }

        Read(Path.Combine(folder, File), RelativePath, bot.Movement.MaxSpeed, messages);
    }

    /// <summary>Reads and checks the template at <paramref name="path"/>; faults, prefixed by <paramref name="fileName"/>, go to <paramref name="messages"/>.</summary>
    private static NavMeshAgentSettings? Read(string path, string fileName, float botMaxSpeed, List<string> messages)
    {
        NavMeshAgentSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<NavMeshAgentSettings>(System.IO.File.ReadAllText(path), StrictJson.Options);
        }
        catch (JsonException e)
        {
            messages.Add(StrictJson.Describe(fileName, e));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            messages.Add($"{fileName}: the bot guide template cannot be read: {e.Message}");
            return null;
        }

        if (settings is null)
        {
            messages.Add($"{fileName}: the bot guide template is empty");
            return null;
        }

        var errors = Validate(settings, botMaxSpeed);
        foreach (var error in errors)
        {
            messages.Add($"{fileName}: {error}");
        }

        return errors.Count == 0 ? settings : null;
    }

    /// <summary>The faults of a guide template, each naming its field; empty when it is sound.</summary>
    public static List<string> Validate(NavMeshAgentSettings settings, float botMaxSpeed)
    {
        var errors = new List<string>();
        if (!(settings.Speed > 0f) || !float.IsFinite(settings.Speed))
        {
            errors.Add($"Speed must be positive, not {settings.Speed}");
        }
        else if (settings.Speed > botMaxSpeed)
        {
            errors.Add($"Speed {settings.Speed} is above the bot's top speed {botMaxSpeed}: bots would fall behind their guides");
        }

        if (!(settings.Acceleration > 0f) || !float.IsFinite(settings.Acceleration))
        {
            errors.Add($"Acceleration must be positive, not {settings.Acceleration}");
        }

        if (!(settings.Radius > 0f) || !float.IsFinite(settings.Radius))
        {
            errors.Add($"Radius must be positive, not {settings.Radius}");
        }

        if (settings.AutoTraverseOffMeshLink)
        {
            errors.Add("AutoTraverseOffMeshLink must be false: the guide waits at a link for its bot to jump");
        }

        return errors;
    }
}
