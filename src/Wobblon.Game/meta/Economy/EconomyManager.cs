using Wobblon.Analytics;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Persistence;

namespace Wobblon.Meta;

/// <summary>The only place where the soft-money balance changes.</summary>
public sealed class EconomyManager : IInitializable
{
    private readonly EventManager _eventManager;
    private readonly SaveManager _saveManager;
    private EconomySaveData _saveData = new();

    public EconomyManager(EventManager eventManager, SaveManager saveManager)
    {
        _eventManager = eventManager;
        _saveManager = saveManager;
    }

    public int SoftMoney => _saveData.SoftMoney;

    public int HardMoney => _saveData.HardMoney;

    public void Initialize() => _saveData = _saveManager.GetSaveData<EconomySaveData>() ?? _saveData;

    /// <summary>
    /// Credits <paramref name="money"/>; false when it was refused (a negative amount, or a sum
    /// past the largest balance). Every call but a negative one announces the balance and saves.
    /// </summary>
    public bool AddSoftMoney(int money)
    {
        if (money < 0)
        {
            Log.Error("Cant add negative value");
            return false;
        }

        var balance = _saveData.SoftMoney;
        var paid = money <= int.MaxValue - balance;
        if (paid)
        {
            _saveData.SoftMoney = balance + money;
        }
        else
        {
            Log.Error($"Cant add {money} soft money to a balance of {balance}: it would overflow");
        }

        _eventManager.Send(new SoftMoneyUpdateEvent());
        _saveManager.Save();
        return paid;
    }

    /// <summary>Debits <paramref name="money"/> when the balance suffices, and reports the spending; false otherwise, and for a negative amount.</summary>
    public bool TrySpendSoftMoney(int money)
    {
        if (money < 0)
        {
            Log.Error("Cant spend negative value");
            return false;
        }

        if (_saveData.SoftMoney < money)
        {
            return false;
        }

        _saveData.SoftMoney -= money;
        _eventManager.Send(new SoftMoneyUpdateEvent());
        _saveManager.Save();
        MetricsWrapper.SpendSoft(money);
        return true;
    }
}
