/*
 * Exercises a file-backed key-value store against a real folder on disk. Each test holds its own
 * temporary folder in a using declaration and builds a store over it, so no state passes between
 * tests. Results are checked through a second store, through the files themselves or through what
 * the call returns.
 */
using Wobblon.Engine.Storage;
using Wobblon.Tests.Game.Core;

namespace Wobblon.Tests.Engine.Storage;

public sealed class FileKeyValueStoreTests
{
    [Fact]
    public void Values_SurviveANewStoreOverTheSameFolder_OneFileNamedAfterEachKey()
    {
        using var folder = new TempDataFolder();
        var first = new FileKeyValueStore(folder.Path);
        first.SetString("SaveDatas", "{\"a\": \"ü\"}");
        first.SetInt("Launches", -42);

        var second = new FileKeyValueStore(folder.Path);
        Assert.Equal("{\"a\": \"ü\"}", second.GetString("SaveDatas"));
        Assert.Equal(-42, second.GetInt("Launches"));
        Assert.True(File.Exists(Path.Combine(folder.Path, "SaveDatas.json")));
        Assert.True(File.Exists(Path.Combine(folder.Path, "Launches.json")));
        // The exact listing also shows that no helper file stays behind after a write. GetFiles
        // promises no order, hence the sort.
        Assert.Equal(["Launches.json", "SaveDatas.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void MissingKeysAndNonIntegerValues_GiveTheDefaults()
    {
        using var folder = new TempDataFolder();
        var store = new FileKeyValueStore(folder.Path);
        store.SetString("Text", "twelve");

        Assert.False(store.HasKey("Nothing"));
        Assert.Equal("fallback", store.GetString("Nothing", "fallback"));
        Assert.Equal(7, store.GetInt("Text", 7));
        Assert.Equal(3, store.GetInt("Nothing", 3));
    }

    [Fact]
    public void KeepCopy_HoldsTheExactBytesBesideTheStore()
    {
        using var folder = new TempDataFolder();
        var store = new FileKeyValueStore(folder.Path);
        // 0xFF cannot occur in UTF-8, so a copy made by decoding and encoding text would come back
        // changed; only a byte copy passes.
        byte[] garbage = [0xFF, 0xFE, 0x00, 0x7B, 0xC3];
        File.WriteAllBytes(store.PathOf("SaveDatas"), garbage);

        var copy = store.KeepCopy("SaveDatas", "corrupt-20261223T102633Z");
        // The same label is used twice on purpose: the second copy must get another name instead
        // of overwriting the first.
        var second = store.KeepCopy("SaveDatas", "corrupt-20261223T102633Z");

        Assert.NotNull(copy);
        Assert.Equal(folder.Path, Path.GetDirectoryName(copy));
        Assert.StartsWith("SaveDatas.corrupt-", Path.GetFileName(copy));
        Assert.Equal(garbage, File.ReadAllBytes(copy));
        Assert.NotEqual(copy, second);
        Assert.Null(store.KeepCopy("Absent", "corrupt"));
    }

    [Fact]
    public void AFailedWrite_LogsAnErrorAndKeepsTheOldValue()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();
        var store = new FileKeyValueStore(folder.Path);
        store.SetString("SaveDatas", "old");
        // A directory sitting on the ".tmp" path blocks the write, which gives a failure on demand
        // without filling a disk.
        Directory.CreateDirectory(store.PathOf("SaveDatas") + ".tmp");

        Assert.False(store.SetString("SaveDatas", "new"));
        Assert.Equal("old", store.GetString("SaveDatas"));
        Assert.Contains(log.Errors, e => e.StartsWith("Cant write preference", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData(".hidden")]
    [InlineData("")]
    public void KeysThatAreNotPlainFileNames_AreProgrammingFaults(string key)
    {
        using var folder = new TempDataFolder();
        var store = new FileKeyValueStore(folder.Path);
        Assert.ThrowsAny<ArgumentException>(() => store.SetString(key, "x"));
    }
}
