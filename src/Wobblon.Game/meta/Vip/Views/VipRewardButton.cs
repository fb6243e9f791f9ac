using Wobblon.Core;
using Wobblon.UI;

namespace Wobblon.Meta;

/// <summary>Collects the VIP reward: a press sends <see cref="VipRevardRecivedEvent"/> while VIP is active.</summary>
public sealed class VipRewardButton : BaseBtnClickHelper
{
    [Inject] private VipManager _vipManager = null!;
    [Inject] private EventManager _eventManager = null!;

    /// <summary>Called after the press was handled (the pop-up closes).</summary>
    public Action? Pressed { get; set; }

    protected override void OnClickAction()
    {
        if (_vipManager.IsBoughtVip)
        {
            _eventManager.Send(new VipRevardRecivedEvent());
        }

        Pressed?.Invoke();
    }
}
