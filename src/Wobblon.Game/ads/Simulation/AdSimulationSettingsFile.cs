using System.Text.Json;
using Wobblon.Engine.Logging;

namespace Wobblon.Ad;

/// <summary>
/// What the settings file of the data folder (wobblon.json) says about the simulated advertisement
/// network: <c>{ "ads": { "neverFill": true } }</c> makes every load come back without an
/// advertisement. A missing file or section keeps the content's settings; a bad file or field is
/// one error line naming it, and the content's settings stay. Other sections are other features'.
/// </summary>
public static class AdSimulationSettingsFile
{
    public const string FileName = "wobblon.json";

    public const string Section = "ads";

    public const string NeverFillField = "neverFill";

    /// <summary><paramref name="settings"/> as the settings file of <paramref name="dataFolder"/> changes them.</summary>
    public static SimulatedAdNetworkSettings Apply(string dataFolder, SimulatedAdNetworkSettings settings)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            return settings;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"{path}: the settings file cannot be read: {e.Message}");
            return settings;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty(Section, out var ads))
            {
                return settings;
            }

            if (ads.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{path}: {Section}: must be an object");
                return settings;
            }

            var result = settings;
            foreach (var field in ads.EnumerateObject())
            {
                if (field.Name != NeverFillField)
                {
                    Log.Error($"{path}: {Section}.{field.Name}: unknown field");
                }
                else if (field.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    result = result with { NeverFill = field.Value.GetBoolean() };
                }
                else
                {
                    Log.Error($"{path}: {Section}.{NeverFillField}: must be true or false");
                }
            }

            return result;
        }
    }
}
