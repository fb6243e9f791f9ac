using System.Text.Json;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Persistence;

namespace Wobblon.Tests.Game.Persistence;

/// <summary>Builds save managers over a store and envelope texts for tests.</summary>
public static class SaveFixture
{
    public static readonly DateTime Now = new(2026, 12, 23, 10, 26, 33, DateTimeKind.Utc);

    public static SaveManager Start(IKeyValueStore store)
    {
        var saves = new SaveManager(store, new ManualDeviceClock(Now));
        saves.Initialize();
        return saves;
    }

    /// <summary>An envelope holding the given record texts under their keys.</summary>
    public static string Envelope(params (string Key, string Text)[] records)
    {
        var envelope = new HelpSaveDatas();
        foreach (var (key, text) in records)
        {
            envelope.SaveDatas[key] = text;
        }

        return SaveJson.Serialize(envelope);
    }

    /// <summary>The record keys an envelope text holds, in order.</summary>
    public static List<string> KeysOf(string envelopeText)
    {
        using var document = JsonDocument.Parse(envelopeText);
        return [.. document.RootElement.GetProperty("SaveDatas").EnumerateObject().Select(m => m.Name)];
    }
}
