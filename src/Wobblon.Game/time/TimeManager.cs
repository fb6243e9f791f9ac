using System.Globalization;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Timing;
using Wobblon.Engine.Web;
using Wobblon.Persistence;

namespace Wobblon.TimeUtils;

/// <summary>
/// The trusted date-time every timer of the meta-game reads. Settles "now" from the online
/// services, else from the last trusted time carried forward by the device uptime, else from the
/// device clock; then advances it every frame by the real frame time. Answers outside fixed bounds
/// count as failures, and the time never falls back behind a time trusted in this run.
/// </summary>
public sealed class TimeManager : IInitializable, ITickable, ITrustedTime
{
    /// <summary>The scene whose load settles the time again.</summary>
    public const string MainSceneName = "Main";

    private readonly SaveManager _saveManager;
    private readonly EventManager _eventManager;
    private readonly IWebClient _webClient;
    private readonly IUptimeSource _uptime;
    private readonly IDeviceClock _deviceClock;
    private readonly IGameClock _clock;
    private readonly TimeSettings _settings;
    private readonly SceneManager _scenes;
    private readonly List<TimeConfig> _onlineConfigs = [];
    private readonly List<BaseGetDateTime> _getDateTimes = [];
    private DateTimeSaveData _saveData = new();
    private TimeSystemUnasleep? _unasleep;
    private int _indexActive;
    private bool _isUpdating;
    private bool _isClockRunning;
    private DateTime _dateTime;
    private DateTime? _trustedNow;
    private bool _deviceClockOutOfBoundsSaid;

    public TimeManager(
        SaveManager saveManager,
        EventManager eventManager,
        IWebClient webClient,
        IUptimeSource uptime,
        IDeviceClock deviceClock,
        IGameClock clock,
        TimeSettings settings,
        SceneManager scenes)
    {
        _saveManager = saveManager;
        _eventManager = eventManager;
        _webClient = webClient;
        _uptime = uptime;
        _deviceClock = deviceClock;
        _clock = clock;
        _settings = settings;
        _scenes = scenes;
    }

    /// <summary>The current time, UTC.</summary>
    public DateTime GetDateTime => _dateTime;

    /// <summary>The date part of the current time.</summary>
    public DateTime GetDate => _dateTime.Date;

    /// <summary>True once a time has been settled.</summary>
    public bool IsTimeValidate { get; private set; }

    /// <summary>True when the last settled time came from a reliable source.</summary>
    public bool IsTimeOnline { get; private set; }

    /// <summary>True while a settling is under way.</summary>
    public bool IsUpdating => _isUpdating;

    public void Initialize()
    {
        _saveData = _saveManager.GetSaveData<DateTimeSaveData>() ?? _saveData;
        _dateTime = DeviceNow();
        IsTimeValidate = false;

        _onlineConfigs.AddRange(_settings.OnlineSources);
        foreach (var config in _onlineConfigs)
        {
            Attach(new TimeOnline(config, _webClient, _clock, _settings));
        }

        _unasleep = new TimeSystemUnasleep(_uptime);
        Attach(_unasleep);

        foreach (var source in _getDateTimes)
        {
            if (_saveData.DateTimeDatas.TryGetValue(source.GetType().Name, out var raw))
            {
                source.SetDataForSave(raw);
            }
        }

        _scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Starts settling the time from the first source; a call while one is under way is ignored.</summary>
    public void UpdateDataTime()
    {
        if (_isUpdating)
        {
            Log.Info("TimeManager: the time is already being settled");
            return;
        }

        _isUpdating = true;
        _indexActive = 0;
        _getDateTimes[_indexActive].TryUpdateDateTime();
    }

    public void Tick()
    {
        if (_isClockRunning)
        {
            var ticks = (long)(_clock.UnscaledDeltaTime * (double)TimeSpan.TicksPerSecond);
            _dateTime = _dateTime.AddTicks(ticks);
            if (_trustedNow is { } trusted)
            {
                _trustedNow = trusted.AddTicks(ticks);
            }
        }

        if (_isUpdating)
        {
            _getDateTimes[_indexActive].Tick();
        }
    }

    private void Attach(BaseGetDateTime source)
    {
        source.OnSuccessTimeUpdate = OnSourceSuccess;
        source.OnFailTimeUpdate = OnSourceFail;
        _getDateTimes.Add(source);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == MainSceneName)
        {
            UpdateDataTime();
        }
    }

    private bool IsActive(BaseGetDateTime source) => _isUpdating && ReferenceEquals(_getDateTimes[_indexActive], source);

    private void OnSourceSuccess(BaseGetDateTime source)
    {
        if (!IsActive(source))
        {
            return;
        }

        var candidate = source.DateTime;
        var problem = Implausibility(candidate);
        if (problem is not null)
        {
            Log.Error($"TimeManager: {source.GetType().Name} answered {Format(candidate)}, {problem}");
            OnSourceFail(source);
            return;
        }

        _isUpdating = false;
        Settle(candidate);
        if (source.IsReliable)
        {
            _trustedNow = _dateTime;
            SaveSources();
            IsTimeOnline = true;
        }
        else
        {
            IsTimeOnline = false;
        }
    }

    private void OnSourceFail(BaseGetDateTime source)
    {
        if (!IsActive(source))
        {
            return;
        }

        _indexActive++;
        if (_indexActive < _getDateTimes.Count)
        {
            _getDateTimes[_indexActive].TryUpdateDateTime();
            return;
        }

        _indexActive = _getDateTimes.Count - 1;
        _isUpdating = false;
        Settle(DeviceNow());
    }

    /// <summary>
    /// The device clock held within the same fixed bounds as online answers: a clock set centuries
    /// out would carry every timer of the meta-game past the last date a date can hold.
    /// </summary>
    private DateTime DeviceNow()
    {
        var now = _deviceClock.UtcNow;
        var bounded = now < _settings.EarliestPlausibleUtc ? _settings.EarliestPlausibleUtc
            : now >= _settings.LatestPlausibleUtc ? _settings.LatestPlausibleUtc.AddSeconds(-1)
            : now;
        if (bounded != now && !_deviceClockOutOfBoundsSaid)
        {
            _deviceClockOutOfBoundsSaid = true;
            Log.Warning($"TimeManager: the device clock reads {Format(now)}, outside {Format(_settings.EarliestPlausibleUtc)} to {Format(_settings.LatestPlausibleUtc)}; {Format(bounded)} stands in for it");
        }

        return bounded;
    }

    /// <summary>
    /// Why <paramref name="candidate"/> cannot be the time now, or null when it can. The bounds are
    /// fixed: the device clock is what a player can set wrong, so it never decides whether an online
    /// answer is believed.
    /// </summary>
    private string? Implausibility(DateTime candidate)
    {
        if (candidate < _settings.EarliestPlausibleUtc)
        {
            return $"before {Format(_settings.EarliestPlausibleUtc)}";
        }

        return candidate >= _settings.LatestPlausibleUtc ? $"not before {Format(_settings.LatestPlausibleUtc)}" : null;
    }

    private void Settle(DateTime candidate)
    {
        if (_trustedNow is { } trusted && candidate < trusted)
        {
            Log.Warning($"TimeManager: {Format(candidate)} is before the time trusted in this run, keeping {Format(trusted)}");
            candidate = trusted;
        }

        _dateTime = DateTime.SpecifyKind(candidate, DateTimeKind.Utc);
        IsTimeValidate = true;
        _eventManager.Send(new DateTimeSettingEvent());
        _isClockRunning = true;
    }

    private void SaveSources()
    {
        _saveData.DateTimeDatas = [];
        foreach (var source in _getDateTimes)
        {
            var text = source.GetDataForSave(_dateTime);
            if (text.Length > 0)
            {
                _saveData.DateTimeDatas[source.GetType().Name] = text;
            }
        }

        _saveManager.Save();
    }

    private static string Format(DateTime value) => value.ToString("o", CultureInfo.InvariantCulture);
}
