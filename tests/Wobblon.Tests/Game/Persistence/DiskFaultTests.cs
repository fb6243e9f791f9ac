using Wobblon.Engine.Storage;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.Setting;
using Wobblon.Tests.Engine.Storage;

namespace Wobblon.Tests.Game.Persistence;

/// <summary>Saves over a disk that fails: nothing stored is ever lost, the game plays on, and the store recovers when the disk does.</summary>
public sealed class DiskFaultTests : IDisposable
{
    private readonly TempDataFolder _folder = new();
    private readonly FaultyFiles _files = new();

    private string Prefs => Path.Combine(_folder.Path, "prefs");

    private string MainFile => Path.Combine(Prefs, SaveManager.SaveDatasKey + ".json");

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string> UnreadableEnvelopes() => new()
    {
        { "permission denied", "is denied" },
        { "input/output error", "Input/output error" },
        { "a folder in its place", "a folder stands in the place of the file" },
        { "a save folder that cannot be opened", "is denied" },
    };

    [Theory]
    [MemberData(nameof(UnreadableEnvelopes))]
    public void AnEnvelopeThatCannotBeRead_IsNeverWrittenOver_AndTheGamePlaysOnFromDefaults(string fault, string cause)
    {
        SaveBalance(500);
        var stored = File.ReadAllBytes(MainFile);
        switch (fault)
        {
            case "permission denied":
                _files.ReadFaults[MainFile] = new UnauthorizedAccessException($"Access to the path '{MainFile}' is denied.");
                break;
            case "input/output error":
                _files.ReadFaults[MainFile] = new IOException("Input/output error");
                break;
            case "a save folder that cannot be opened":
                // A folder its user may not search: the file is not seen to exist, and a read of it is denied.
                File.Delete(MainFile);
                _files.ReadFaults[MainFile] = new UnauthorizedAccessException($"Access to the path '{MainFile}' is denied.");
                break;
            default:
                File.Delete(MainFile);
                Directory.CreateDirectory(MainFile);
                break;
        }

        using var log = new LogCapture();
        var saves = Start();
        _files.ReadFaults.Clear();
        var economy = saves.GetSaveData<EconomySaveData>()!;
        Assert.Equal(0, economy.SoftMoney);
        var error = Assert.Single(log.Errors);
        Assert.Contains("SaveDatas", error, StringComparison.Ordinal);
        Assert.Contains(cause, error, StringComparison.Ordinal);

        economy.SoftMoney = 30;
        saves.GetSaveData<SettingSaveDate>()!.IsSound = false;
        for (var attempt = 0; attempt < 2; attempt++)
        {
            saves.Save();
            saves.Tick();
        }

        saves.Dispose();
        if (fault == "a folder in its place")
        {
            Assert.True(Directory.Exists(MainFile));
        }
        else if (fault == "a save folder that cannot be opened")
        {
            Assert.False(File.Exists(MainFile));
        }
        else
        {
            Assert.Equal(stored, File.ReadAllBytes(MainFile));
        }

        Assert.Equal(2, log.Warnings.Count(w => w.StartsWith("Save envelope SaveDatas is not saved", StringComparison.Ordinal)));
        Assert.Single(log.Errors);
        Assert.False(Start().GetSaveData<SettingSaveDate>()!.IsSound);
    }

    [Fact]
    public void AFullDisk_LeavesThePreviousSaveWholeWithNoTemporaryFile_AndTheNextWriteRecovers()
    {
        SaveBalance(100);
        var saves = Start();
        using var log = new LogCapture();
        _files.FreeBytes = 64;

        saves.GetSaveData<EconomySaveData>()!.SoftMoney = 200;
        saves.Save();
        saves.Tick();
        saves.Tick();

        Assert.Equal(100, Balance());
        Assert.Empty(Directory.GetFiles(Prefs, "*.tmp"));
        Assert.Contains(log.Errors, e => e.Contains(MainFile, StringComparison.Ordinal) && e.Contains("No space left on device", StringComparison.Ordinal));
        var linesWhileFull = log.Errors.Count;

        _files.FreeBytes = null;
        saves.Tick();
        Assert.Equal(100, Balance());
        Assert.Equal(linesWhileFull, log.Errors.Count);

        saves.Dispose();
        Assert.Equal(200, Balance());
        Assert.Empty(Directory.GetFiles(Prefs, "*.tmp"));
    }

    [Fact]
    public void AZeroByteEnvelope_IsAWarningAndACopy_AndItsRecordsStartFromDefaults()
    {
        SaveBalance(100);
        File.WriteAllBytes(MainFile, []);
        using var log = new LogCapture();

        var saves = Start();

        Assert.Equal(0, saves.GetSaveData<EconomySaveData>()!.SoftMoney);
        Assert.Empty(log.Errors);
        var warning = Assert.Single(log.Warnings);
        Assert.StartsWith("Save envelope SaveDatas is empty", warning, StringComparison.Ordinal);
        var copy = Assert.Single(saves.CorruptCopies);
        Assert.Contains(Path.GetFileName(copy), warning, StringComparison.Ordinal);
        Assert.Empty(File.ReadAllBytes(copy));
    }

    private SaveManager Start() => SaveFixture.Start(new FileKeyValueStore(Prefs, _files));

    private void SaveBalance(int softMoney)
    {
        var saves = Start();
        saves.GetSaveData<EconomySaveData>()!.SoftMoney = softMoney;
        saves.Save();
        saves.Tick();
    }

    private int Balance() => SaveFixture.Start(new FileKeyValueStore(Prefs)).GetSaveData<EconomySaveData>()!.SoftMoney;
}
