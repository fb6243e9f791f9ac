using Wobblon.Core;
using Wobblon.Engine.Scenes;

namespace Wobblon.Meta;

/// <summary>
/// The VIP pop-up's buttons: while VIP is active the reward button when a reward is due and the
/// waiting one (with its timer) otherwise; without VIP only the buy button.
/// </summary>
public sealed class VipButtonController : Component
{
    [Inject] private VipManager _vipManager = null!;
    [Inject] private EventManager _eventManager = null!;
    private readonly EventSubscriptions _subscriptions;

    public VipButtonController() => _subscriptions = new EventSubscriptions()
        .On<SuccessBoughtVipEvent>(Refresh)
        .On<VipRevardRecivedEvent>(Refresh)
        .On<UpdateTimeVipEvent>(Refresh);

    public GameObject? BuyVipButton { get; set; }

    public GameObject? GetRewardButton { get; set; }

    public GameObject? WaitingRewardButton { get; set; }

    protected override void OnEnable()
    {
        _subscriptions.Subscribe(_eventManager);
        Refresh();
    }

    protected override void OnDisable() => _subscriptions.Unsubscribe();

    private void Refresh()
    {
        var vip = _vipManager.IsBoughtVip;
        var due = vip && _vipManager.CanGetDailyReward;
        Show(BuyVipButton, !vip);
        Show(GetRewardButton, due);
        Show(WaitingRewardButton, vip && !due);
    }

    private static void Show(GameObject? target, bool on)
    {
        if (target is not null && target.ActiveSelf != on)
        {
            target.SetActive(on);
        }
    }
}
