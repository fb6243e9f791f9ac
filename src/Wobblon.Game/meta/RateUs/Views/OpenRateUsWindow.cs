using Wobblon.Core;
using Wobblon.UI;

namespace Wobblon.Meta;

/// <summary>The main menu's "rate us" button: opens the rating prompt, and is gone once the player has rated.</summary>
public sealed class OpenRateUsWindow : BaseBtnClickHelper
{
    [Inject] private RateUsManager _rateUs = null!;
    [Inject] private EventManager _eventManager = null!;
    private readonly Action _onDecision;

    public OpenRateUsWindow() => _onDecision = UpdateVisibility;

    /// <summary>What is hidden with the button (its lip and face); the button's own object when not set.</summary>
    public Wobblon.Engine.Scenes.GameObject? Root { get; set; }

    protected override void Start()
    {
        _eventManager.Subscribe<RateUsDecisionEvent>(_onDecision);
        UpdateVisibility();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _eventManager.Unsubscribe<RateUsDecisionEvent>(_onDecision);
    }

    protected override void OnClickAction() => _eventManager.Send(new RateUsOpenEvent());

    private void UpdateVisibility() => (Root ?? GameObject).SetActive(!_rateUs.IsRateUsHide);
}
