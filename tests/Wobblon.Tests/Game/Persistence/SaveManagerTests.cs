using Wobblon.Engine.Storage;
using Wobblon.Level;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.Setting;
using Wobblon.Skins;
using Wobblon.Tests.Game.Core;

namespace Wobblon.Tests.Game.Persistence;

public sealed class SaveManagerTests
{
    /// <summary>
    /// The order counts: it is compared with the order of the keys in the written envelope, so a
    /// new record must be added here at its registered position.
    /// </summary>
    private static readonly string[] MainKeys =
    [
        "EconomySaveData", "SkinsSaveData", "PlayerSaveData", "ShopSaveData", "BattlePassSaveData", "AdSaveData",
        "DailyQuestsSaveData", "ResurrectionSaveData", "VipSaveData", "AnalyticSaveData", "TutorialSaveData",
        "CloudAnalyticSaveData",
    ];

    private static readonly string[] LocalKeys = ["SettingSaveDate", "DateTimeSaveData", "RateUsSaveData", "LevelSaveData"];

    [Fact]
    public void AFreshInstall_WritesNothingUntilASave_ThenBothEnvelopesWithEveryRecordInOrder()
    {
        var store = new MemoryKeyValueStore();
        var saves = SaveFixture.Start(store);
        // A tick with nothing marked dirty must not touch the store, so a fresh install still has
        // no save afterwards.
        saves.Tick();
        Assert.False(saves.IsSaveExists);
        Assert.Equal(0, store.WriteCount);

        saves.Save();
        saves.Tick();

        Assert.Equal(MainKeys, SaveFixture.KeysOf(store.GetString(SaveManager.SaveDatasKey)));
        Assert.Equal(LocalKeys, SaveFixture.KeysOf(store.GetString(SaveManager.LocalSaveDatasKey)));
    }

    [Fact]
    public void ThreeSavesInOneFrame_WriteEachEnvelopeOnce()
    {
        var store = new MemoryKeyValueStore();
        var saves = SaveFixture.Start(store);

        saves.Save();
        saves.Save();
        saves.Save();
        saves.Tick();
        saves.Tick();

        // Two writes are one for each envelope. The second Tick adds none because the first
        // cleared the dirty mark.
        Assert.Equal(2, store.WriteCount);
        Assert.False(saves.IsDirty);
    }

    [Fact]
    public void ChangesSurviveARestart_AndTheOwnersGetTheLoadedObjects()
    {
        var store = new MemoryKeyValueStore();
        var first = SaveFixture.Start(store);
        first.GetSaveData<EconomySaveData>()!.SoftMoney = 350;
        first.GetSaveData<SettingSaveDate>()!.LanguageCode = "ru";
        first.GetSaveData<LevelSaveData>()!.LevelUseds[1] = ["3"];
        first.Save();
        first.Tick();

        var second = SaveFixture.Start(store);

        Assert.True(second.IsSaveExists);
        Assert.Equal(350, second.GetSaveData<EconomySaveData>()!.SoftMoney);
        Assert.Equal("ru", second.GetSaveData<SettingSaveDate>()!.LanguageCode);
        Assert.Equal(["3"], second.GetSaveData<LevelSaveData>()!.LevelUseds[1]);
        // Owners may hold on to the record, because each call returns the same object and that
        // object is what gets saved.
        Assert.Same(second.GetSaveData<EconomySaveData>(), second.GetSaveData<EconomySaveData>());
    }

    [Fact]
    public void ASaveInTheLastFrame_IsWrittenByFlushOrDispose()
    {
        var store = new MemoryKeyValueStore();
        var saves = SaveFixture.Start(store);
        saves.GetSaveData<EconomySaveData>()!.SoftMoney = 9;
        saves.Save();

        // Dispose writes the pending save without a Tick. The Flush after it finds nothing left to
        // write, so the count stays at two.
        saves.Dispose();
        saves.Flush();

        Assert.Equal(2, store.WriteCount);
        Assert.Equal(9, SaveFixture.Start(store).GetSaveData<EconomySaveData>()!.SoftMoney);
    }

    [Fact]
    public void AnUnregisteredRecordClass_GivesNothingAndAnError()
    {
        using var log = new LogCapture();
        var saves = SaveFixture.Start(new MemoryKeyValueStore());

        Assert.Null(saves.GetSaveData<Unregistered>());
        // An unknown type gives null and a log line rather than an exception, so the caller has to
        // handle the null.
        Assert.Contains($"SaveData type {typeof(Unregistered).FullName} isn't registered", log.Errors);
    }

    [Fact]
    public void AStoredRecordWithoutAMember_KeepsThatMembersDefault()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(SaveManager.LocalSaveDatasKey, SaveFixture.Envelope(("SettingSaveDate", "{\"IsMusic\": false}")));

        var settings = SaveFixture.Start(store).GetSaveData<SettingSaveDate>()!;

        Assert.False(settings.IsMusic);
        Assert.True(settings.IsSound);
        Assert.Equal(string.Empty, settings.LanguageCode);
    }

    /// <summary>
    /// Each id has 512 characters and counts as 1 KiB, that is two bytes per character. So 600 ids
    /// pass the 512 KiB limit and warn, and 900 pass 768 KiB and log an error in place of the
    /// warning. At one byte per character 900 ids would be only 450 KiB and stay silent.
    /// </summary>
    [Theory]
    [InlineData(600, false, true)]
    [InlineData(900, true, false)]
    [InlineData(100, false, false)]
    public void TheSizeCheck_WarnsAbove512KiBAndErrsAbove768KiB(int skinIdsOf1KiB, bool error, bool warning)
    {
        using var log = new LogCapture();
        var store = new MemoryKeyValueStore();
        var saves = SaveFixture.Start(store);
        var skins = saves.GetSaveData<SkinsSaveData>()!;
        for (var i = 0; i < skinIdsOf1KiB; i++)
        {
            skins.OpenSkins.Add(new string('s', 512));
        }

        saves.Save();
        saves.Tick();

        bool IsSizeLine(string line) => line.StartsWith("SaveData have size ", StringComparison.Ordinal)
            && line.EndsWith("!!! IOS have limits total 1Mb for iCloud", StringComparison.Ordinal);
        Assert.Equal(error, log.Errors.Any(IsSizeLine));
        Assert.Equal(warning, log.Warnings.Any(IsSizeLine));
        // The check only reports: even the oversized save is written and loads in full. The ids
        // are all equal, so this also shows that duplicates are kept.
        Assert.Equal(skinIdsOf1KiB, SaveFixture.Start(store).GetSaveData<SkinsSaveData>()!.OpenSkins.Count);
    }

    [Fact]
    public void TwoRunsOverOneDataFolder_KeepWhatTheFirstSaved_AndACorruptedFileIsKeptByteForByte()
    {
        using var folder = new TempDataFolder();
        var prefs = new DataFolders(folder.Path).Prefs;
        var first = SaveFixture.Start(new FileKeyValueStore(prefs));
        first.GetSaveData<EconomySaveData>()!.SoftMoney = 1200;
        first.Save();
        first.Dispose();

        var second = SaveFixture.Start(new FileKeyValueStore(prefs));
        Assert.Equal(1200, second.GetSaveData<EconomySaveData>()!.SoftMoney);

        var mainFile = Path.Combine(prefs, "SaveDatas.json");
        var damaged = File.ReadAllBytes(mainFile)[..40].Concat(new byte[] { 0xFF, 0x00, 0xC3 }).ToArray();
        File.WriteAllBytes(mainFile, damaged);
        using var log = new LogCapture();

        var third = SaveFixture.Start(new FileKeyValueStore(prefs));
        third.GetSaveData<EconomySaveData>()!.SoftMoney = 5;
        third.Save();
        third.Tick();

        var copy = Assert.Single(third.CorruptCopies);
        Assert.StartsWith("SaveDatas.", Path.GetFileName(copy));
        Assert.Contains("corrupt", Path.GetFileName(copy));
        Assert.Contains("20261223T102633Z", Path.GetFileName(copy));
        Assert.Equal(damaged, File.ReadAllBytes(copy));
        Assert.Contains(log.Errors, e => e.Contains(copy, StringComparison.Ordinal));
        Assert.Equal(5, SaveFixture.Start(new FileKeyValueStore(prefs)).GetSaveData<EconomySaveData>()!.SoftMoney);
    }

    private sealed class Unregistered : BaseSaveData<Unregistered>
    {
    }
}
