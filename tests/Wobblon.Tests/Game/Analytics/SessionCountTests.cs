/*
 * Tests the saved session count through whole games that share one in-memory store, so a second
 * TestGame acts as a later run of the same player. A further test feeds damaged counts straight
 * into AnalyticDataManager.
 */
using Wobblon.Analytics;
using Wobblon.Engine.Storage;
using Wobblon.Level;
using Wobblon.Tests.Game.Persistence;

namespace Wobblon.Tests.Game.Analytics;

/// <summary>The count of sessions the player has started: saved, counted once a session, and the one thing that tells a first game.</summary>
public class SessionCountTests
{
    [Fact]
    public void OnlyAPlayerWhoNeverPlayed_GetsTheFirstGame_AndEverySessionCountsOnceAcrossRuns()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new TestGame(store))
        {
            var levels = first.Service<LevelManager>();
            Assert.True(levels.IsFirstGame);

            levels.StartSession();
            Assert.Equal(CommonLevelInfo.FirstGameLevelId, levels.CurLevel);
            Assert.Equal(30, levels.MaxCountCharSeries);
            levels.LoseLevel(isLeave: true);
        }

        // Read after the first game is disposed, through a fresh save fixture on the same store,
        // so it shows what was really saved.
        Assert.Equal(1, SavedCount(store));
        using (var second = new TestGame(store))
        {
            var levels = second.Service<LevelManager>();
            Assert.False(levels.IsFirstGame);

            levels.StartSession();
            Assert.NotEqual(CommonLevelInfo.FirstGameLevelId, levels.CurLevel);
            Assert.Equal(30, levels.MaxCountCharSeries);
            levels.LoseLevel(isLeave: true);
            levels.StartLevel("RaceGlade");
            // One from the first run, one from StartSession and one from StartLevel: starting a
            // single level counts as a session too.
            Assert.Equal(3, second.Service<AnalyticDataManager>().CountLevel);
        }

        Assert.Equal(3, SavedCount(store));
    }

    [Theory]
    [InlineData(-4, 0, 1)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void ABrokenStoredCount_ReadsAsZeroWhenNegative_AndNeverOverflows(int stored, int read, int afterASession)
    {
        var store = new MemoryKeyValueStore();
        var saves = SaveFixture.Start(store);
        // Set before the counter is created and initialized, so the counter meets the broken value
        // as if it had been loaded.
        saves.GetSaveData<AnalyticSaveData>()!.LevelCount = stored;
        var counter = new AnalyticDataManager(saves);
        counter.Initialize();

        Assert.Equal(read, counter.CountLevel);
        // From -4 the count reads 0 and becomes 1. From int.MaxValue the sum wraps to int.MinValue
        // in C#'s default unchecked arithmetic, and the counter must still read int.MaxValue.
        counter.CountLevel = counter.CountLevel + 1;
        Assert.Equal(afterASession, counter.CountLevel);
    }

    private static int SavedCount(IKeyValueStore store) => SaveFixture.Start(store).GetSaveData<AnalyticSaveData>()!.LevelCount;
}
