/*
 * Fills the start screen's bar in two stages and then hides the screen. Injection empties the bar
 * and subscribes to the final wait's events, unless the chain has already finished. The Progress
 * routine draws service milestones until IsInit turns true; from then on the events move the bar.
 * Once the game manager starts its main load, the routine runs the bar to full.
 */
using System.Collections;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Flow;

/// <summary>
/// The start screen's bar: the first tenth follows the services' start-up milestones, the rest the
/// final wait of the chain.
/// </summary>
public sealed class StartGameLoad : Component
{
    [Inject] private SDKManager _sdkManager = null!;
    [Inject] private GameManager _gameManager = null!;
    [Inject] private EventManager _eventManager = null!;
    private readonly EventSubscriptions _subscriptions;

    public StartGameLoad() => _subscriptions = new EventSubscriptions().On<LoadingTutorialEvent>(OnLoadingTutorial);

    public UIImage? ProgressBar { get; set; }

    public float ValueInitSdk { get; set; } = 0.1f;

    public float ValueFinish { get; set; } = 0.05f;

    public float Fill => ProgressBar?.FillAmount ?? 0f;

    [Inject]
    public void OnInject()
    {
        if (_sdkManager.IsInit)
        {
            GameObject.SetActive(false);
            return;
        }

        SetFill(0f);
        _subscriptions.Subscribe(_eventManager);
    }

    protected override void Start() => Engine.Routines.Start(Progress(), GameObject);

    /// <summary>
    /// Hiding the screen also ends the subscription, and only OnInject makes it again.
    /// </summary>
    protected override void OnDisable() => _subscriptions.Unsubscribe();

    protected override void OnDestroy() => _subscriptions.Unsubscribe();

    private IEnumerator Progress()
    {
        yield return new Engine.Routines.WaitFrames(5);
        var k = 0;
        while (!_sdkManager.IsInit)
        {
            // At most one milestone is drawn per frame, so several reached together still show as
            // separate steps; with the defaults, k = 2 gives 0.1 * 2 / 7, about 0.029.
            if (_sdkManager.CountSDKInit >= k && k <= _sdkManager.MaxSDK)
            {
                SetFill(ValueInitSdk * k / _sdkManager.MaxSDK);
                k++;
            }

            yield return null;
        }

        while (!_gameManager.IsStartMainLoad)
        {
            yield return null;
        }

        if (ProgressBar is { } bar)
        {
            yield return Engine.Tweens.To(() => bar.FillAmount, v => bar.FillAmount = v, 1f, 0.5f);
        }

        yield return new Engine.Routines.WaitSecondsRealtime(0.5f);
        GameObject.SetActive(false);
    }

    private void OnLoadingTutorial(LoadingTutorialEvent e)
    {
        if (e.AllTime > 0)
        {
            // With the defaults, 3 s of 6 gives 0.1 + 3 * 0.85 / 6 = 0.525; the full wait gives
            // 0.95, leaving the rest to Progress.
            SetFill(ValueInitSdk + (e.CurTime * (1f - ValueInitSdk - ValueFinish) / e.AllTime));
        }
    }

    private void SetFill(float value)
    {
        if (ProgressBar is not null)
        {
            ProgressBar.FillAmount = Math.Clamp(value, 0f, 1f);
        }
    }
}
