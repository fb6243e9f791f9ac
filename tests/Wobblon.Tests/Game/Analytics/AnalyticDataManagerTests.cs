/*
 * Checks the device id and level count that analytics keeps in the save data. Each test launches a
 * save manager and a data manager over an in-memory store; launching twice over the same store
 * stands for restarting the game, provided the first save was flushed.
 */
using System.Text.RegularExpressions;
using Wobblon.Analytics;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Persistence;

namespace Wobblon.Tests.Game.Analytics;

public class AnalyticDataManagerTests
{
    private static readonly DateTime Start = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void TheDeviceId_IsMadeOnAFreshStore_AndIsTheSameOnTheNextStart()
    {
        var store = new MemoryKeyValueStore();

        var (first, firstSave) = Launch(store);
        var id = first.GetUUID();
        // Without the flush the new id would not be in the store, and the second launch would have
        // nothing to find.
        firstSave.Flush();
        var (second, _) = Launch(store);

        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), id);
        Assert.Equal(id, first.GetUUID());
        Assert.Equal(id, second.GetUUID());
        Assert.Contains(id, store.GetString(SaveManager.SaveDatasKey), StringComparison.Ordinal);
        Assert.NotEqual(id, Launch(new MemoryKeyValueStore()).Manager.GetUUID());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(41, 42)]
    [InlineData(-5, 1)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void SettingTheCount_AddsOne_WhateverIsGiven_AndNeverOverflows(int stored, int after)
    {
        var (manager, save) = Launch(new MemoryKeyValueStore());
        // Written straight into the save data, because the property's setter could not put a
        // chosen value there.
        save.GetSaveData<AnalyticSaveData>()!.LevelCount = stored;

        // The assigned 1000 is ignored; assigning only triggers the step. A stored -5 counts as 0
        // and becomes 1, and int.MaxValue stays where it is.
        manager.CountLevel = 1000;

        Assert.Equal(after, manager.CountLevel);
        Assert.True(save.IsDirty);
    }

    [Fact]
    public void ANegativeStoredCount_ReadsAsZero_AndIsStoredAsZero()
    {
        var (manager, save) = Launch(new MemoryKeyValueStore());
        save.GetSaveData<AnalyticSaveData>()!.LevelCount = -3;

        // The read must come first, since it is what writes the corrected zero back to the save
        // data.
        Assert.Equal(0, manager.CountLevel);
        Assert.Equal(0, save.GetSaveData<AnalyticSaveData>()!.LevelCount);
    }

    /// <summary>
    /// The save manager is initialised first because the data manager works on its loaded data.
    /// </summary>
    private static (AnalyticDataManager Manager, SaveManager Save) Launch(IKeyValueStore store)
    {
        var save = new SaveManager(store, new ManualDeviceClock(Start));
        save.Initialize();
        var manager = new AnalyticDataManager(save);
        manager.Initialize();
        return (manager, save);
    }
}
