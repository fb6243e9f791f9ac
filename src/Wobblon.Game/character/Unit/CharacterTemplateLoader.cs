/*
 * Turns a character's JSON file into a checked CharacterTemplate, or into a list of messages
 * saying what is wrong with it. Load and Check both go through Read, which deserializes the file
 * and hands the result to Validate. Load logs the messages and returns the template, while Check
 * only gathers messages and drops the templates. No state is kept between calls; the caller owns
 * the message list, and Read only appends to it.
 */
using System.Globalization;
using System.Text.Json;
using Wobblon.Engine.Content;
using Wobblon.Engine.Logging;

namespace Wobblon.Character;

/// <summary>Reads character templates from content/characters and checks them, naming the file and the field of every fault.</summary>
public static class CharacterTemplateLoader
{
    public const string PlayerFile = "player.json";

    public const string BotFile = "bot.json";

    /// <summary>The templates folder of a content root.</summary>
    public static string Folder(string contentRoot) => Path.Combine(contentRoot, "characters");

    /// <summary>Loads and checks one template; null (with error lines) when the file is missing or broken.</summary>
    public static CharacterTemplate? Load(string path)
    {
        var messages = new List<string>();
        // The path doubles as the name shown in messages, where Check shows the shorter
        // "characters/..." form.
        var template = Read(path, path, messages);
        foreach (var message in messages)
        {
            Log.Error(message);
        }

        return template;
    }

    /// <summary>Checks the player's and the bot's templates of <paramref name="contentRoot"/>, adding each fault to <paramref name="messages"/>.</summary>
    public static void Check(string contentRoot, List<string> messages)
    {
        foreach (var file in (string[])[PlayerFile, BotFile])
        {
            // The returned template is dropped, since only the messages matter here; a fault in
            // the first file does not stop the second from being checked.
            Read(Path.Combine(Folder(contentRoot), file), "characters/" + file, messages);
        }
    }

    /// <summary>Reads and checks the template at <paramref name="path"/>; faults, prefixed by <paramref name="fileName"/>, go to <paramref name="messages"/>.</summary>
    public static CharacterTemplate? Read(string path, string fileName, List<string> messages)
    {
        CharacterTemplate? template;
        try
        {
            template = JsonSerializer.Deserialize<CharacterTemplate>(File.ReadAllText(path), StrictJson.Options);
        }
        catch (JsonException e)
        {
            messages.Add(StrictJson.Describe(fileName, e));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder lands here too, as both exceptions derive from IOException.
            messages.Add($"{fileName}: the character template cannot be read: {e.Message}");
            return null;
        }

        // A file holding just the JSON literal null deserializes to null without throwing; a file
        // with no text throws JsonException instead.
        if (template is null)
        {
            messages.Add($"{fileName}: the character template is empty");
            return null;
        }

        // Validate gathers the faults rather than stopping at the first, so one run reports them
        // together; a single one is enough to withhold the template.
        var errors = Validate(template);
        foreach (var error in errors)
        {
            messages.Add($"{fileName}: {error}");
        }

        return errors.Count == 0 ? template : null;
    }

    /// <summary>The faults of a template, each naming its field; empty when it is sound.</summary>
    public static List<string> Validate(CharacterTemplate template)
    {
        var errors = new List<string>();
        Positive(errors, nameof(template.CapsuleRadius), template.CapsuleRadius);
        Positive(errors, nameof(template.CapsuleHeight), template.CapsuleHeight);
        Positive(errors, nameof(template.Mass), template.Mass);
        Positive(errors, nameof(template.NormalGravity), template.NormalGravity);
        Positive(errors, nameof(template.JumpDashGravity), template.JumpDashGravity);
        Positive(errors, nameof(template.FallDashGravity), template.FallDashGravity);
        // The height includes both round caps, each one radius tall. The defaults pass with 1.4
        // against 0.8, and exactly twice the radius is accepted.
        if (template.CapsuleHeight < 2f * template.CapsuleRadius)
        {
            errors.Add($"{nameof(template.CapsuleHeight)} must be at least twice {nameof(template.CapsuleRadius)}");
        }

        // CharacterFactory parses the colour again without checking the outcome, so it relies on
        // this test; a failed parse there yields 0, which is black.
        if (!TryParseColor(template.BodyColor, out _))
        {
            errors.Add($"{nameof(template.BodyColor)} must be \"#RRGGBB\", not \"{template.BodyColor}\"");
        }

        var movement = template.Movement;
        // Movement starts with default values, so leaving it out of the JSON keeps those; it is
        // null only when set so explicitly. The test must precede the field checks, which
        // dereference it.
        if (movement is null)
        {
            errors.Add($"{nameof(template.Movement)} is missing");
        }
        else
        {
            Positive(errors, "Movement.MaxSpeed", movement.MaxSpeed);
            PairOf(errors, "Movement.JumpSpeed", movement.JumpSpeed);
            PairOf(errors, "Movement.DashSpeed", movement.DashSpeed);
            PairOf(errors, "Movement.DashSpeedFloor", movement.DashSpeedFloor);
            PairOf(errors, "Movement.VentilatorUpMoveSpeed", movement.VentilatorUpMoveSpeed);
            Positive(errors, "Movement.CollisionImpulseScale", movement.CollisionImpulseScale);
        }

        if (template.Rotation is null)
        {
            errors.Add($"{nameof(template.Rotation)} is missing");
        }

        return errors;
    }

    /// <summary>Reads "#RRGGBB" as 0xRRGGBB.</summary>
    public static bool TryParseColor(string? text, out uint rgb)
    {
        // Assigned first because the && chain may stop before TryParse sets it. "#FF8A5B" gives
        // 0xFF8A5B; null, "#FFF" and an eight-digit form fail on length and leave 0.
        rgb = 0;
        return text is { Length: 7 } && text[0] == '#'
            && uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out rgb);
    }

    private static void Positive(List<string> errors, string field, float value)
    {
        // NaN compares false with everything, so the <= test alone would let it through; IsFinite
        // rejects it and the infinities.
        if (!float.IsFinite(value) || value <= 0f)
        {
            errors.Add($"{field} must be a positive number, not {value.ToString(CultureInfo.InvariantCulture)}");
        }
    }

    private static void PairOf(List<string> errors, string field, float[]? values)
    {
        // The length pattern also fails on null and is tested first, so the indexing only runs on
        // a two-element array. Zero and negative numbers are accepted, unlike in Positive.
        if (values is not { Length: 2 } || !float.IsFinite(values[0]) || !float.IsFinite(values[1]))
        {
            errors.Add($"{field} must be a pair [x, y] of numbers");
        }
    }
}
