/*
 * Rewrites the countdown when its whole second changes, driven by the event VipManager sends on
 * ticks while VIP is active and no level session runs.
 */
using System.Globalization;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Localization;

namespace Wobblon.Meta;

/// <summary>The time until the next VIP reward, refreshed while shown; its text changes once a second.</summary>
public sealed class VipTimerRewardPanel : Component
{
    [Inject] private VipManager _vipManager = null!;
    [Inject] private EventManager _eventManager = null!;
    private readonly EventSubscriptions _subscriptions;
    /// <summary>
    /// No time span reaches this value, so it forces the next refresh to write the text.
    /// </summary>
    private long _shownSeconds = long.MinValue;

    public VipTimerRewardPanel() => _subscriptions = new EventSubscriptions()
        .On<UpdateTimeVipEvent>(OnUpdateTime)
        .On<LocalizationUpdateEvent>(OnLanguage);

    public UIText? Timer { get; set; }

    protected override void OnEnable()
    {
        _subscriptions.Subscribe(_eventManager);
        OnUpdateTime();
    }

    protected override void OnDisable()
    {
        _subscriptions.Unsubscribe();
        _shownSeconds = long.MinValue;
    }

    private void OnUpdateTime()
    {
        var left = _vipManager.TimeBeforeReward;
        // The cast drops the fraction: 59.9 and 59.1 both give 59, so the text stays untouched
        // between them.
        var seconds = (long)left.TotalSeconds;
        if (Timer is null || seconds == _shownSeconds)
        {
            return;
        }

        _shownSeconds = seconds;
        Timer.Text = string.Format(CultureInfo.InvariantCulture, LocalizationWrapper.GetLoc("Vip.NextReward"), Wobblon.Utils.TimeUtils.FormatTime(left));
    }

    private void OnLanguage()
    {
        // Without this reset, an unchanged second would keep the old language's text on screen.
        _shownSeconds = long.MinValue;
        OnUpdateTime();
    }
}
