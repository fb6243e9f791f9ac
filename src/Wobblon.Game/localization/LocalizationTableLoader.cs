/*
 * Turns the JSON term table into a LocalizationTable, logging faults and carrying on with whatever
 * is usable. Load finds the file and hands its text to Parse, which reads the languages before the
 * terms because each translation is stored under its language's index in the table. A bad language
 * entry, term or translation is skipped alone, while unparsable text or a root that is not an
 * object gives an empty table. The result may therefore be partial, and the error lines tell what
 * was dropped.
 */
using System.Text.Json;
using Wobblon.Engine.Logging;

namespace Wobblon.Localization;

/// <summary>
/// Reads the term table: a JSON object with "Languages" (a list of {"Code", "Name"}) and "Terms"
/// (term key → {language code → text}). Each fault is an error line naming the file and the term:
/// a template that does not format with its arguments is left out, so the term counts as missing
/// in that language.
/// </summary>
public static class LocalizationTableLoader
{
    /// <summary>Where the table lives, relative to the content folder.</summary>
    public const string RelativePath = "localization/terms.json";

    /// <summary>
    /// Without these options JsonDocument.Parse throws on a comment or a trailing comma, and Parse
    /// would then return an empty table.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The table of <paramref name="contentFolder"/>; an empty table (with an error line) when there is none.</summary>
    public static LocalizationTable Load(string contentFolder)
    {
        var path = Path.Combine(contentFolder, RelativePath);
        if (!File.Exists(path))
        {
            Log.Error($"{RelativePath}: the file does not exist in {contentFolder}");
            return new LocalizationTable([]);
        }

        return Parse(File.ReadAllText(path), RelativePath);
    }

    /// <summary>Parses a table's text; <paramref name="source"/> names it in the error lines.</summary>
    public static LocalizationTable Parse(string json, string source)
    {
        try
        {
            // The elements read below belong to this document and cannot be used once it is
            // disposed, so the helpers pull plain strings out of them before Parse returns.
            using var document = JsonDocument.Parse(json, Options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{source}: the table is not a JSON object");
                return new LocalizationTable([]);
            }

            var table = new LocalizationTable(ReadLanguages(root, source));
            ReadTerms(root, table, source);
            return table;
        }
        catch (JsonException e)
        {
            Log.Error($"{source}: {e.Message}");
            return new LocalizationTable([]);
        }
    }

    private static List<LocalizationLanguage> ReadLanguages(JsonElement root, string source)
    {
        var languages = new List<LocalizationLanguage>();
        if (!root.TryGetProperty("Languages", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            Log.Error($"{source}: Languages: a list of languages is needed");
            return languages;
        }

        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // An item that is not an object, or whose Code is missing or not a string, gives an
            // empty code, so one length check below covers all these cases. The kind is tested
            // first because TryGetProperty throws on a non-object.
            var code = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("Code", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()! : string.Empty;
            var name = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("Name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : string.Empty;
            if (code.Length == 0 || name.Length == 0)
            {
                Log.Error($"{source}: Languages[{index}]: a language needs a Code and a Name");
            }
            else if (languages.Exists(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase)))
            {
                Log.Error($"{source}: Languages[{index}]: the code {code} is listed twice");
            }
            else
            {
                languages.Add(new LocalizationLanguage(code, name));
            }

            // Rejected entries count too, so the logged number is the position in the file: when
            // Languages[1] of three is rejected, the third is still reported as Languages[2]
            // although it would be stored at index 1.
            index++;
        }

        return languages;
    }

    private static void ReadTerms(JsonElement root, LocalizationTable table, string source)
    {
        if (!root.TryGetProperty("Terms", out var terms) || terms.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"{source}: Terms: an object of terms is needed");
            return;
        }

        foreach (var term in terms.EnumerateObject())
        {
            if (term.Value.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{source}: term {term.Name}: translations by language code are needed");
                continue;
            }

            // Added before its translations are read, so a term whose translations are all
            // rejected is still handed to the table.
            table.AddTerm(term.Name);
            foreach (var translation in term.Value.EnumerateObject())
            {
                ReadTranslation(table, source, term.Name, translation);
            }
        }
    }

    private static void ReadTranslation(LocalizationTable table, string source, string key, JsonProperty translation)
    {
        var language = table.IndexOfCode(translation.Name);
        if (language < 0)
        {
            Log.Error($"{source}: term {key}: {translation.Name} is not a language of the table");
            return;
        }

        if (translation.Value.ValueKind != JsonValueKind.String)
        {
            Log.Error($"{source}: term {key}: the {translation.Name} text is not a string");
            return;
        }

        var text = translation.Value.GetString()!;
        // LocalizationWrapper.Format passes a stored template straight to string.Format; leaving a
        // bad one out makes its lookup fail and the built-in default apply.
        if (!FormatTemplates.IsValid(key, text))
        {
            Log.Error($"{source}: term {key}: the {translation.Name} template \"{text}\" is not a valid format for {FormatTemplates.ArgumentsOf(key)} arguments");
            return;
        }

        table.Set(key, language, text);
    }
}
