using System.Text.Json;
using Wobblon.Engine.Content;
using Wobblon.Engine.Logging;

namespace Wobblon.Localization;

/// <summary>
/// Reads the term table: a JSON object with "Languages" (a list of {"Code", "Name"}) and "Terms"
/// (term key → {language code → text}). Each fault names the file and the term: a template whose
/// placeholders do not fit the arguments the game formats it with is left out (the term then
/// counts as missing in that language), and so is any other text that would show a placeholder.
/// A term without a text in every listed language is a fault too.
/// </summary>
public static class LocalizationTableLoader
{
    /// <summary>Where the table lives, relative to the content folder.</summary>
    public const string RelativePath = "localization/terms.json";

    private static readonly string[] RootMembers = ["Languages", "Terms"];
    private static readonly string[] LanguageMembers = ["Code", "Name"];

    /// <summary>The table of <paramref name="contentFolder"/>, each fault an error line; an empty table when there is none.</summary>
    public static LocalizationTable Load(string contentFolder)
    {
        var faults = new List<string>();
        var table = Read(contentFolder, faults);
        foreach (var fault in faults)
        {
            Log.Error(fault);
        }

        return table;
    }

    /// <summary>Checks the table of <paramref name="contentFolder"/>, adding each fault to <paramref name="faults"/>.</summary>
    public static void Check(string contentFolder, List<string> faults) => Read(contentFolder, faults);

    /// <summary>The table of <paramref name="contentFolder"/>; its faults go to <paramref name="faults"/>.</summary>
    public static LocalizationTable Read(string contentFolder, List<string> faults)
    {
        var path = Path.Combine(contentFolder, RelativePath);
        if (!File.Exists(path))
        {
            faults.Add($"{RelativePath}: the file does not exist in {contentFolder}");
            return new LocalizationTable([]);
        }

        try
        {
            return Parse(File.ReadAllText(path), RelativePath, faults);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Add($"{RelativePath}: cannot be read: {e.Message}");
            return new LocalizationTable([]);
        }
    }

    /// <summary>Parses a table's text, each fault an error line; <paramref name="source"/> names it.</summary>
    public static LocalizationTable Parse(string json, string source)
    {
        var faults = new List<string>();
        var table = Parse(json, source, faults);
        foreach (var fault in faults)
        {
            Log.Error(fault);
        }

        return table;
    }

    /// <summary>Parses a table's text; <paramref name="source"/> names it in the faults added to <paramref name="faults"/>.</summary>
    public static LocalizationTable Parse(string json, string source, List<string> faults)
    {
        try
        {
            using var document = JsonDocument.Parse(json, StrictJson.DocumentOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                faults.Add($"{source}: the table is not a JSON object");
                return new LocalizationTable([]);
            }

            OnlyMembers(root, RootMembers, source, string.Empty, faults);
            var table = new LocalizationTable(ReadLanguages(root, source, faults));
            ReadTerms(root, table, source, faults);
            return table;
        }
        catch (JsonException e)
        {
            faults.Add($"{source}: not valid JSON (the file may be cut short): {e.Message}");
            return new LocalizationTable([]);
        }
    }

    private static List<LocalizationLanguage> ReadLanguages(JsonElement root, string source, List<string> faults)
    {
        var languages = new List<LocalizationLanguage>();
        if (!root.TryGetProperty("Languages", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            faults.Add($"{source}: Languages: a list of languages is needed");
            return languages;
        }

        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            var field = $"Languages[{index}]";
            index++;
            if (item.ValueKind != JsonValueKind.Object)
            {
                faults.Add($"{source}: {field}: a language needs a Code and a Name");
                continue;
            }

            OnlyMembers(item, LanguageMembers, source, field + ".", faults);
            var code = item.TryGetProperty("Code", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()! : string.Empty;
            var name = item.TryGetProperty("Name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : string.Empty;
            if (code.Length == 0 || name.Length == 0)
            {
                faults.Add($"{source}: {field}: a language needs a Code and a Name");
            }
            else if (languages.Exists(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase)))
            {
                faults.Add($"{source}: {field}: the code {code} is listed twice");
            }
            else
            {
                languages.Add(new LocalizationLanguage(code, name));
            }
        }

        return languages;
    }

    private static void ReadTerms(JsonElement root, LocalizationTable table, string source, List<string> faults)
    {
        if (!root.TryGetProperty("Terms", out var terms) || terms.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"{source}: Terms: an object of terms is needed");
            return;
        }

        foreach (var term in terms.EnumerateObject())
        {
            if (term.Value.ValueKind != JsonValueKind.Object)
            {
                faults.Add($"{source}: term {term.Name}: translations by language code are needed");
                continue;
            }

            table.AddTerm(term.Name);
            foreach (var translation in term.Value.EnumerateObject())
            {
                ReadTranslation(table, source, term.Name, translation, faults);
            }

            for (var language = 0; language < table.Languages.Count; language++)
            {
                var code = table.Languages[language].Code;
                if (!term.Value.TryGetProperty(code, out _))
                {
                    faults.Add($"{source}: term {term.Name}: has no {code} text");
                }
            }
        }
    }

    private static void ReadTranslation(LocalizationTable table, string source, string key, JsonProperty translation, List<string> faults)
    {
        var language = table.IndexOfCode(translation.Name);
        if (language < 0)
        {
            faults.Add($"{source}: term {key}: {translation.Name} is not a language of the table");
            return;
        }

        if (translation.Value.ValueKind != JsonValueKind.String)
        {
            faults.Add($"{source}: term {key}: the {translation.Name} text is not a string");
            return;
        }

        var text = translation.Value.GetString()!;
        if (FormatTemplates.Problem(key, text) is { } problem)
        {
            faults.Add($"{source}: term {key}: the {translation.Name} text \"{text}\" {problem}");
            return;
        }

        table.Set(key, language, text);
    }

    private static void OnlyMembers(JsonElement element, string[] known, string source, string prefix, List<string> faults)
    {
        foreach (var member in element.EnumerateObject())
        {
            if (Array.IndexOf(known, member.Name) < 0)
            {
                faults.Add($"{source}: {prefix}{member.Name}: is not a member of the table ({string.Join(", ", known)})");
            }
        }
    }
}
