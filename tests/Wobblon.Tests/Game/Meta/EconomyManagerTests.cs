/*
 * Checks the soft-money balance and the save records around it against a real event manager and
 * save manager over an in-memory store. The constructor starts the saves, initialises the economy
 * and then counts balance events, so a test can compare the return value, the balance, the events
 * and the dirty flag of one call. Tests set a starting balance straight on the save record, which
 * neither sends an event nor marks the saves dirty. The last three tests use the save records
 * alone.
 */
using Wobblon.Engine.Storage;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.Tests.Game.Analytics;
using Wobblon.Tests.Game.Core;
using Wobblon.Tests.Game.Persistence;

namespace Wobblon.Tests.Game.Meta;

public sealed class EconomyManagerTests
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly EventManager _events = new();
    private readonly SaveManager _saves;
    private readonly EconomyManager _economy;
    private readonly MetricsRecorder _metrics = new();
    private int _updates;

    public EconomyManagerTests()
    {
        _saves = SaveFixture.Start(_store);
        _economy = new EconomyManager(_events, _saves);
        _economy.Initialize();
        // Subscribed after Initialize, so the count covers only what a test itself causes.
        _events.Subscribe<SoftMoneyUpdateEvent>(_ => _updates++);
    }

    /// <summary>
    /// The last two rows sit on either side of the int limit: MaxValue - 50 plus 50 just fits, plus
    /// 100 would wrap, so the balance stays and one error is logged. The refused overflow still
    /// sends one event and leaves the saves dirty, unlike a negative credit.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, 0)]
    [InlineData(100, 25, true, 125)]
    [InlineData(int.MaxValue - 50, 50, true, int.MaxValue)]
    [InlineData(int.MaxValue - 50, 100, false, int.MaxValue - 50)]
    public void AddSoftMoney_CreditsAnnouncesAndSaves_AndRefusesAnOverflow(int balance, int money, bool paid, int expected)
    {
        _saves.GetSaveData<EconomySaveData>()!.SoftMoney = balance;
        using var log = new LogCapture();

        Assert.Equal(paid, _economy.AddSoftMoney(money));

        Assert.Equal(expected, _economy.SoftMoney);
        Assert.Equal(1, _updates);
        Assert.True(_saves.IsDirty);
        Assert.Equal(paid ? 0 : 1, log.Errors.Count);
    }

    [Fact]
    public void ANegativeCredit_IsRefusedWithNoEventAndNoSave()
    {
        using var log = new LogCapture();

        Assert.False(_economy.AddSoftMoney(-5));

        Assert.Equal(["Cant add negative value"], log.Errors);
        Assert.Equal(0, _updates);
        Assert.False(_saves.IsDirty);
    }

    /// <summary>
    /// Spending the exact balance is allowed, and spending 0 counts as a spend with its event, save
    /// and metric. A negative amount has to be refused before the subtraction: 100 - (-50) would
    /// pay out 50, and subtracting int.MinValue would overflow.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    [InlineData(100, 0, true, 100)]
    [InlineData(100, -50, false, 100)]
    [InlineData(100, int.MinValue, false, 100)]
    public void TrySpendSoftMoney_DebitsOnlyWhatTheBalanceCovers_AndNeverANegativeAmount(int balance, int money, bool spent, int expected)
    {
        _saves.GetSaveData<EconomySaveData>()!.SoftMoney = balance;

        Assert.Equal(spent, _economy.TrySpendSoftMoney(money));

        Assert.Equal(expected, _economy.SoftMoney);
        Assert.Equal(spent ? 1 : 0, _updates);
        Assert.Equal(spent, _saves.IsDirty);
        Assert.Equal(spent ? [$"spend_soft count={money}"] : [], _metrics.Events.Select(MetricsRecorder.Text));
    }

    [Fact]
    public void TheBalance_IsWrittenWithTheNextTick()
    {
        _economy.AddSoftMoney(40);
        _saves.Tick();

        // A second save manager over the same store sees only what Tick wrote, so 40 here proves
        // the write and not just the value in memory.
        Assert.Equal(40, SaveFixture.Start(_store).GetSaveData<EconomySaveData>()!.SoftMoney);
    }

    [Fact]
    public void RecordSetters_IgnoreNegativeValues()
    {
        var record = new EconomySaveData { SoftMoney = 10, HardMoney = 3 };
        record.SoftMoney = -1;
        record.HardMoney = -1;
        var tokens = new ResurrectionSaveData { TokenResurrection = 2 };
        tokens.TokenResurrection = -4;

        Assert.Equal((10, 3, 2), (record.SoftMoney, record.HardMoney, tokens.TokenResurrection));
    }

    [Fact]
    public void BattlePass_FindsTheCurrentSeasonEntry()
    {
        // The current season is the second entry, so a lookup that took the first one would give 5
        // instead of 40.
        var pass = (BattlePassSaveData)new BattlePassSaveData().Load(
            "{\"_curIdSeason\": 2, \"_battlePassSeasonDatas\": [{\"IdSeason\": 1, \"ExpCount\": 5}, {\"IdSeason\": 2, \"ExpCount\": 40, \"ReceivAward\": [true, false]}]}");

        Assert.Equal(2, pass.CurIdSeason);
        Assert.Equal(40, pass.CurExp);
        Assert.Equal([true, false], pass.GetCurBattlePassSeasonData()!.ReceivAward);
    }

    [Fact]
    public void Vip_DatesUseTheInvariantForm_AndUnparsableTextMeansNever()
    {
        var vip = new VipSaveData { LastRewardDay = new DateTime(2026, 3, 4, 5, 6, 7) };
        Assert.Contains("\"_last_reward_day_string\": \"2026-03-04T05:06:07\"", vip.Save());

        // Day and month could be swapped in this text, so it is not guessed at: the result is
        // DateTime.MinValue.
        var broken = (VipSaveData)new VipSaveData().Load("{\"_last_reward_skin_day_string\": \"04/03/2026\"}");
        Assert.Equal(DateTime.MinValue, broken.LastRewardSkinDay);
        Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7), ((VipSaveData)new VipSaveData().Load(vip.Save())).LastRewardDay);
    }
}
