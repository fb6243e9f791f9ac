using Wobblon.Engine.Logging;
using Wobblon.Engine.Timing;

namespace Wobblon.Analytics;

/// <summary>
/// The game's side of the social-network service: it reports each activation of the app. When the
/// service covers the game with its own screen the game's time stops, and when the game is shown
/// again its time runs at the rate it had before, so a paused round stays paused.
/// </summary>
public sealed class SocialWrapper
{
    public const string AppActivatedEventName = "activated_app";

    private readonly ISocialService _service;
    private readonly GameClock _clock;
    private float _timeScaleBeforeHiding = 1f;
    private bool _isHiding;

    public SocialWrapper(ISocialService service, GameClock clock)
    {
        _service = service;
        _clock = clock;
    }

    /// <summary>Called when the service's start-up has ended.</summary>
    public event Action? OnInit;

    public void Init()
    {
        Log.Warning("Social SDK initialization started");
        if (!_service.IsInitialized)
        {
            _service.Init(InitCallback, OnHideGame);
            return;
        }

        _service.ActivateApp();

        // The start-up chain waits for this call; an already running service must not keep it waiting.
        OnInit?.Invoke();
    }

    /// <summary>Does nothing on this platform beyond passing the choice to the service.</summary>
    public void SetAdvertiserTrackingEnabled(bool enabled) => _service.SetAdvertiserTrackingEnabled(enabled);

    /// <summary>The service covers the game (<paramref name="isGameShown"/> false) or shows it again.</summary>
    public void OnHideGame(bool isGameShown)
    {
        if (!isGameShown)
        {
            if (!_isHiding)
            {
                _isHiding = true;
                _timeScaleBeforeHiding = _clock.TimeScale;
            }

            _clock.TimeScale = 0f;
            return;
        }

        if (_isHiding)
        {
            _isHiding = false;
            _clock.TimeScale = _timeScaleBeforeHiding;
        }
    }

    private void InitCallback()
    {
        if (_service.IsInitialized)
        {
            _service.ActivateApp();
            _service.LogAppEvent(
                AppActivatedEventName,
                new AnalyticParameters(3).Add("content_id", "initialized").Add("description", "initialized app!").Add("success", "1"));
        }
        else
        {
            Log.Error("Failed to initialize the social service");
        }

        OnInit?.Invoke();
    }
}
