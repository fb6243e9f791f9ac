using Wobblon.Analytics;

namespace Wobblon.Shop;

public sealed partial class ShopManager
{
    private readonly FreeSoftTimeUpdateEvent _freeSoftTime = new();
    private bool _isFreeSoftOn;

    /// <summary>Soft money the free gift gives.</summary>
    public int CountFreeSoft => _config.FreeSoft.Count;

    /// <summary>The free gift can be taken now: a valid time, and its cooldown over (to the second).</summary>
    public bool IsFreeSoftReady => _time.IsTimeValidate && _isFreeSoftOn && FreeSoftRemaining() <= TimeSpan.Zero;

    /// <summary>Time left until the next free gift (negative once it is ready); never more than the cooldown.</summary>
    public TimeSpan FreeSoftTimeLeft => FreeSoftRemaining();

    /// <summary>Takes the free gift if it is ready: its soft money, and the cooldown starts again now.</summary>
    public void TryGetFreeSoft()
    {
        if (!IsFreeSoftReady)
        {
            return;
        }

        MetricsWrapper.GetSoft(CountFreeSoft, MetricsWrapper.GetSoftPlaceType.Free);
        _economyManager.AddSoftMoney(CountFreeSoft);
        _saveData.StartCooldownFreeSoft = _time.GetDateTime;
        _saveManager.Save();
    }

    /// <summary>
    /// Tells the time left every frame of the cooldown and for a second after it. A gift taken
    /// "later" than now (an edited save, a clock set back) starts its cooldown now instead.
    /// </summary>
    private void TickFreeSoft()
    {
        if (!_isFreeSoftOn)
        {
            return;
        }

        var now = _time.GetDateTime;
        if (_saveData.StartCooldownFreeSoft > now)
        {
            _saveData.StartCooldownFreeSoft = now;
            _saveManager.Save();
        }

        var remaining = FreeSoftRemaining();
        if (remaining.TotalSeconds >= -1)
        {
            _freeSoftTime.Time = remaining;
            _eventManager.Send(_freeSoftTime);
        }
    }

    private TimeSpan FreeSoftRemaining()
    {
        var cooldown = TimeSpan.FromSeconds(_config.FreeSoft.Cooldown);
        var remaining = _saveData.StartCooldownFreeSoft - _time.GetDateTime + cooldown;
        return remaining > cooldown ? cooldown : remaining;
    }
}
