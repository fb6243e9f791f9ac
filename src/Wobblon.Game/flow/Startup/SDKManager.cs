using System.Collections;
using Wobblon.Analytics;
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Storage;
using Wobblon.Persistence;
using Wobblon.TimeUtils;

namespace Wobblon.Flow;

/// <summary>
/// Brings up the outside services one after the other while the start screen shows its bar: the
/// start-up skins, the online time and configs, the social network, the advertisement mediation
/// (with the consent window where it applies), the app metrics, the crash reports and the install
/// attribution. Each step is started by the tick once the one before has ended; a service that
/// does not answer within its time-out is logged and left behind. At the end the screen is held a
/// few seconds more, by the device's memory, and the game manager takes over.
/// </summary>
public sealed partial class SDKManager : IInitializable, ITickable, IDisposable
{
    public const string GDPR_ACCEPTED_KEY = "GDPR_Accepted";

    private const double TimeEpsilonSeconds = 1e-6;

    [Inject] private EngineContext _engine = null!;
    [Inject] private EventManager _eventManager = null!;
    [Inject] private IKeyValueStore _preferences = null!;
    [Inject] private ISystemInfo _system = null!;
    [Inject] private TimeManager _timeManager = null!;
    [Inject] private ConfigLoader _configLoader = null!;
    [Inject] private GameManager _gameManager = null!;
    [Inject] private SdkSettings _settings = null!;
    [Inject] private SocialWrapper _social = null!;
    [Inject] private IMediationService _mediation = null!;
    [Inject] private MetricsObject _metrics = null!;
    [Inject] private CrashAnalyticsWrapper _crashAnalytics = null!;
    [Inject] private AttributionWrapper _attribution = null!;
    [Inject] private AnalyticDataManager _analyticData = null!;
    [Inject] private Wobblon.Skins.ISkinAtlases _skinAtlases = null!;
    private readonly LoadingTutorialEvent _progress = new();
    private StatusInitType _type = StatusInitType.None;
    private bool _isWork = true;
    private bool _isGdprAccepted;
    private bool _timedOut;

    /// <summary>The chain has finished.</summary>
    public bool IsInit { get; private set; }

    /// <summary>Service start-up milestones reached; drives the first part of the bar.</summary>
    public int CountSDKInit { get; private set; }

    public int MaxSDK { get; } = 7;

    /// <summary>The step to start next.</summary>
    public StatusInitType Status => _type;

    /// <summary>Seconds the start screen stays after the chain: less on devices with more memory.</summary>
    public static float FinalWaitSeconds(int systemMemoryMB) => systemMemoryMB switch
    {
        <= 2048 => 6f,
        <= 3072 => 4f,
        _ => 2f,
    };

    public void Initialize()
    {
        _eventManager.Subscribe<GDPRAcceptEvent>(OnGdprAccept);
        _isWork = false;
        _type = StatusInitType.Skins;
    }

    public void Dispose() => _eventManager.Unsubscribe<GDPRAcceptEvent>(OnGdprAccept);

    public void Tick()
    {
        if (IsInit || _isWork)
        {
            return;
        }

        if (_type != StatusInitType.Finish)
        {
            _isWork = true;
        }

        _engine.Routines.Start(Step(_type), this);
    }

    private IEnumerator Step(StatusInitType type) => type switch
    {
        StatusInitType.Skins => Skins(),
        StatusInitType.Download => Download(),
        StatusInitType.Social => Social(),
        StatusInitType.Mediation => Mediation(),
        StatusInitType.Metrics => Metrics(),
        StatusInitType.CrashAnalytics => CrashAnalytics(),
        StatusInitType.Attribution => Attribution(),
        _ => Finish(),
    };

    private void Next(StatusInitType next)
    {
        _isWork = false;
        _type = next;
    }

    private IEnumerator Skins()
    {
        yield return new WaitFrames(2);
        yield return _skinAtlases.InitAtlasForStart();
        Next(StatusInitType.Download);
    }

    private IEnumerator Download()
    {
        yield return null;
        _timeManager.UpdateDataTime();
        _configLoader.LoadConfigs();
        Next(StatusInitType.Social);
    }

    private IEnumerator Social()
    {
        var done = false;
        void OnSocialInit() => done = true;
        _social.OnInit += OnSocialInit;
        try
        {
            _social.Init();
        }
        catch (Exception e)
        {
            Log.Warning($"Social init failed: {e.Message}");
            done = true;
        }

        yield return WaitForService("Social", () => done);
        _social.OnInit -= OnSocialInit;
        try
        {
            _social.SetAdvertiserTrackingEnabled(true);
        }
        catch (Exception e)
        {
            Log.Warning($"Social init failed: {e.Message}");
        }

        Next(StatusInitType.Mediation);
    }

    private IEnumerator Mediation()
    {
        CountSDKInit++;
        bool? consentApplies = null;
        Log.Warning("Mediation SDK initialization started");
        _mediation.Initialize(_settings.MediationSdkKey, applies => consentApplies = applies);
        yield return WaitForService("Mediation", () => consentApplies.HasValue);
        if (!_timedOut)
        {
            CountSDKInit++;
            Log.Warning("Mediation SDK initialization finished");
            if (consentApplies == true && _preferences.GetInt(GDPR_ACCEPTED_KEY) != 1)
            {
                _isGdprAccepted = false;
                _eventManager.Send(new OpenGDPRAcceptEvent());
                while (!_isGdprAccepted)
                {
                    yield return null;
                }

                _preferences.SetInt(GDPR_ACCEPTED_KEY, 1);
                _mediation.SetHasUserConsent(true);
            }

            _mediation.SetUserId(_analyticData.GetUUID());
        }

        Next(StatusInitType.Metrics);
    }

    private IEnumerator Metrics()
    {
        yield return new WaitSecondsRealtime(3.5f);
        var done = false;
        void OnMetricsInit() => done = true;
        _metrics.OnCompleteInit += OnMetricsInit;
        _metrics.Init(_settings.MetricsApiKey, exceptionsReporting: true, sessionTimeoutSec: 300, logs: true, handleFirstActivationAsUpdate: false, statisticsSending: true);
        yield return WaitForService("Metrics", () => done);
        _metrics.OnCompleteInit -= OnMetricsInit;
        if (!_timedOut)
        {
            CountSDKInit++;
        }

        Next(StatusInitType.CrashAnalytics);
    }

    private IEnumerator CrashAnalytics()
    {
        _crashAnalytics.Init();
        yield return WaitForService("CrashAnalytics", () => _crashAnalytics.IsInitComplete);
        if (!_timedOut)
        {
            yield return new WaitSecondsRealtime(0.5f);
            _crashAnalytics.FibLowsEvent();
            CountSDKInit++;
        }

        Next(StatusInitType.Attribution);
    }

    private IEnumerator Attribution()
    {
        yield return null;
        _attribution.Init(_settings.AttributionDevKey, _settings.AppStoreId, isDebug: false, getConversionData: false);
        yield return new WaitFrames(5);
        Next(StatusInitType.Finish);
    }

    private IEnumerator Finish()
    {
        _attribution.SetCustomUserId(_analyticData.GetUUID());
        IsInit = true;
        _eventManager.Send(new InitSDKEvent());
        var total = FinalWaitSeconds(_system.SystemMemoryMB);
        var elapsed = 0.0;
        while (true)
        {
            elapsed += _engine.Clock.UnscaledDeltaTime;
            _progress.CurTime = (float)elapsed;
            _progress.AllTime = total;
            _eventManager.Send(_progress);
            yield return null;

            // Summed frame times fall a hair short of whole seconds; that must not cost a frame.
            if (elapsed >= total - TimeEpsilonSeconds)
            {
                break;
            }
        }

        _gameManager.StartTutorLevel();
    }

    /// <summary>Waits for a service; after the time-out it logs the service and sets <see cref="_timedOut"/>.</summary>
    private IEnumerator WaitForService(string name, Func<bool> isDone)
    {
        _timedOut = false;
        var deadline = _engine.Clock.UnscaledTime + _settings.ServiceTimeoutSeconds;
        while (!isDone())
        {
            if (_engine.Clock.UnscaledTime >= deadline)
            {
                Log.Warning($"{name} did not finish its start-up within {_settings.ServiceTimeoutSeconds} s: going on without it");
                _timedOut = true;
                yield break;
            }

            yield return null;
        }
    }

    private void OnGdprAccept() => _isGdprAccepted = true;
}
