using System.Globalization;
using Wobblon.Ad;
using Wobblon.Analytics;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Shop;

/// <summary>
/// The shop's offer of soft money for one watched advertisement: shown only while that reward is
/// there to take and an advertisement is ready to earn it.
/// </summary>
public sealed class ShowSoftReward : Component
{
    [Inject] private AdManager _adManager = null!;
    [Inject] private EventManager _eventManager = null!;
    private readonly EventSubscriptions _subscriptions;

    public ShowSoftReward() => _subscriptions = new EventSubscriptions().On<SoftRewardUpdateEvent>(Refresh);

    /// <summary>What is shown while the reward is ready; this component's own object stays active to listen.</summary>
    public GameObject? Content { get; set; }

    /// <summary>What is shown instead while it is not.</summary>
    public GameObject? WaitObject { get; set; }

    public UIButton? Button { get; set; }

    public UIText? CountText { get; set; }

    public bool IsShown => Content?.ActiveSelf ?? false;

    public void Refresh()
    {
        var ready = _adManager.IsSoftRewardReady;
        Content?.SetActive(ready);
        WaitObject?.SetActive(!ready);
        if (ready && CountText is not null)
        {
            CountText.Text = "+" + _adManager.GetCountSoftAdReward().ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake() => Button?.OnClick.AddListener(OnPress);

    protected override void OnEnable()
    {
        _subscriptions.Subscribe(_eventManager);
        Refresh();
    }

    protected override void OnDisable() => _subscriptions.Unsubscribe();

    private void OnPress()
    {
        MetricsWrapper.ShopItemClick(MetricsWrapper.ShopClickType.RewardSoft);
        _adManager.ShowRewardSoft();
        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
    }
}
