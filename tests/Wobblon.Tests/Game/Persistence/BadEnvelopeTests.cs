/*
 * Checks how SaveManager starts when the stored main envelope is damaged. An envelope is a JSON
 * object that maps record names to the text of each record, and there are two: the main one and a
 * local one under its own key. Each test fills a memory store, starts a save manager on it through
 * SaveFixture, and looks at the loaded records, the log and the copies set aside. The last test is
 * the counterpart, showing that an intact envelope causes none of this.
 */
using Wobblon.Engine.Storage;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.Setting;
using Wobblon.Tests.Game.Core;

namespace Wobblon.Tests.Game.Persistence;

/// <summary>Broken main envelopes: the game starts, says what was wrong, keeps the text aside and loads what it can.</summary>
public sealed class BadEnvelopeTests
{
    /// <summary>
    /// Goes into the local envelope, to show that a broken main one does not keep the settings from
    /// loading.
    /// </summary>
    private const string GoodSettings = "{\"IsSound\": false}";

    /// <summary>
    /// The damage goes from the whole envelope down to a single field. Only the unknown key leaves
    /// a balance of 10, because the money record beside it is intact; in the other cases the
    /// balance ends at 0. The truncated case keeps the first 30 characters, so its JSON stops
    /// midway, and the last one is 10,485,760 opening braces.
    /// </summary>
    public static TheoryData<string, string, string, int> Cases() => new()
    {
        // name, stored main envelope, a fragment of the error or warning line, the balance loaded
        { "whitespace only", "   ", "Save Exception", 0 },
        { "truncated", SaveFixture.Envelope(("EconomySaveData", "{\"_softMoney\": 10}"))[..30], "Save Exception", 0 },
        { "not JSON", "<html><body>502 Bad Gateway</body></html>", "Save Exception", 0 },
        { "envelope of the wrong JSON type", "[1, 2, 3]", "holds no SaveDatas object", 0 },
        { "record of the wrong JSON type", "{\"SaveDatas\": {\"EconomySaveData\": 5, \"VipSaveData\": \"{}\"}}", "EconomySaveData is a JSON Number", 0 },
        { "record text of the wrong JSON type", SaveFixture.Envelope(("EconomySaveData", "[1, 2]")), "Save Exception", 0 },
        { "unknown key", SaveFixture.Envelope(("GoneSaveData", "{\"x\": 1}"), ("EconomySaveData", "{\"_softMoney\": 10}")), "Unknow key GoneSaveData, value : {\"x\": 1}", 10 },
        { "wrong field type", SaveFixture.Envelope(("EconomySaveData", "{\"_softMoney\": \"lots\"}")), "Save Exception", 0 },
        { "balance below zero", SaveFixture.Envelope(("EconomySaveData", "{\"_softMoney\": -5}")), "negative balance", 0 },
        { "empty record text", SaveFixture.Envelope(("EconomySaveData", string.Empty)), "String for loading is null or empty!!!", 0 },
        { "10 MB of text", new string('{', 10 * 1024 * 1024), "Save Exception", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABrokenMainEnvelope_StartsFromDefaults_LogsAndKeepsACopy(string name, string envelope, string logFragment, int softMoney)
    {
        var store = new MemoryKeyValueStore();
        // Both envelopes must be in the store before Start, which loads them.
        store.SetString(SaveManager.SaveDatasKey, envelope);
        store.SetString(SaveManager.LocalSaveDatasKey, SaveFixture.Envelope(("SettingSaveDate", GoodSettings)));
        // Opened before Start, since the lines of interest are logged during loading.
        using var log = new LogCapture();

        var saves = SaveFixture.Start(store);

        // Searches lines of every level, because the fragment may stand in a warning as well as in
        // an error. The case name is shown on failure.
        Assert.True(log.Sink.Lines.Any(l => l.Message.Contains(logFragment, StringComparison.Ordinal)), name);
        Assert.Equal(softMoney, saves.GetSaveData<EconomySaveData>()!.SoftMoney);
        Assert.False(saves.GetSaveData<SettingSaveDate>()!.IsSound);
        // CorruptCopies holds store keys, not texts. There must be one copy, equal to the broken
        // envelope character for character, and an error line has to name its key so that the text
        // can be found again.
        var copy = Assert.Single(saves.CorruptCopies);
        Assert.Equal(envelope, store.GetString(copy));
        Assert.Contains(log.Errors, e => e.Contains(copy, StringComparison.Ordinal));
    }

    [Fact]
    public void OneBrokenRecord_LeavesTheOthersOfItsSetLoaded_AndTheNextWriteDropsUnknownKeys()
    {
        var store = new MemoryKeyValueStore();
        // The VIP record lacks its closing brace and stands between two good ones, so the tutorial
        // record shows that loading goes on after a failure.
        store.SetString(SaveManager.SaveDatasKey, SaveFixture.Envelope(
            ("GoneSaveData", "{}"),
            ("EconomySaveData", "{\"_softMoney\": 77}"),
            ("VipSaveData", "{\"_dayInstall\": 12"),
            ("TutorialSaveData", "{\"FirstTutor\": true}")));

        var saves = SaveFixture.Start(store);
        // Save asks for a write and Tick carries it out, replacing the stored envelope with the
        // known records.
        saves.Save();
        saves.Tick();

        Assert.Equal(77, saves.GetSaveData<EconomySaveData>()!.SoftMoney);
        Assert.True(saves.GetSaveData<Wobblon.Flow.TutorialSaveData>()!.FirstTutor);
        // The cut-off record falls back to its default: the 12 that could still be read in it is
        // not used.
        Assert.Null(saves.GetSaveData<VipSaveData>()!.DayInstall);
        Assert.DoesNotContain("GoneSaveData", SaveFixture.KeysOf(store.GetString(SaveManager.SaveDatasKey)));
        // The envelope is copied once as a whole, though it has both an unknown key and a broken
        // record.
        Assert.Single(saves.CorruptCopies);
    }

    [Fact]
    public void AHugeUnknownRecord_IsLoggedShortened()
    {
        var store = new MemoryKeyValueStore();
        // A million characters must shrink to a line of fewer than 1000, which still starts with
        // the record's name.
        store.SetString(SaveManager.SaveDatasKey, SaveFixture.Envelope(("GoneSaveData", new string('x', 1_000_000))));
        using var log = new LogCapture();

        SaveFixture.Start(store);

        var line = Assert.Single(log.Warnings, w => w.StartsWith("Unknow key GoneSaveData, value : ", StringComparison.Ordinal));
        Assert.True(line.Length < 1000);
    }

    [Fact]
    public void AnIntactEnvelope_LeavesNoCopyAndNoErrorLine()
    {
        var store = new MemoryKeyValueStore();
        var first = SaveFixture.Start(store);
        // Writes a real envelope first, so the second start reads what the save manager itself
        // produces.
        first.Save();
        first.Tick();
        // Opened only now, so lines logged by the first start on an empty store do not count.
        using var log = new LogCapture();

        var second = SaveFixture.Start(store);

        Assert.Empty(second.CorruptCopies);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }
}
