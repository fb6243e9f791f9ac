using Wobblon.Core;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.UI;

namespace Wobblon.Meta;

/// <summary>The main menu's VIP button: a gold crown while VIP is active, a plain one otherwise, a marker while a VIP reward waits; a press opens the VIP pop-up.</summary>
public sealed class VipBtn : BaseBtnClickHelper
{
    [Inject] private VipManager _vipManager = null!;
    [Inject] private EventManager _eventManager = null!;
    private readonly EventSubscriptions _subscriptions;
    private readonly OpenVipRewardPopUpEvent _openEvent = new();

    public VipBtn() => _subscriptions = new EventSubscriptions()
        .On<SuccessBoughtVipEvent>(Refresh)
        .On<UpdateTimeVipEvent>(RefreshMarker)
        .On<VipRevardRecivedEvent>(RefreshMarker);

    /// <summary>The crown.</summary>
    public UIGraphic? Icon { get; set; }

    public Color VipColor { get; set; } = Color.White;

    public Color PlainColor { get; set; } = Color.White;

    /// <summary>Shown while a VIP reward can be collected.</summary>
    public GameObject? RewardMarker { get; set; }

    protected override void OnEnable()
    {
        _subscriptions.Subscribe(_eventManager);
        Refresh();
    }

    protected override void OnDisable() => _subscriptions.Unsubscribe();

    protected override void OnClickAction() => _eventManager.Send(_openEvent);

    private void Refresh()
    {
        if (Icon is not null)
        {
            Icon.Color = _vipManager.IsBoughtVip ? VipColor : PlainColor;
        }

        RefreshMarker();
    }

    private void RefreshMarker()
    {
        var due = _vipManager.CanGetDailyReward;
        if (RewardMarker is not null && RewardMarker.ActiveSelf != due)
        {
            RewardMarker.SetActive(due);
        }
    }
}
