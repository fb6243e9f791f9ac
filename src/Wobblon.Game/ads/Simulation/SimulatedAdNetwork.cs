using System.Collections;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Routines;
using Wobblon.Persistence;
using Wobblon.Utils;

namespace Wobblon.Ad;

/// <summary>
/// The desktop's advertisement network: nothing is fetched and nothing real is shown. A load
/// answers after a drawn delay, with an advertisement or with no fill; a show fails now and then,
/// and otherwise opens the simulated advertisement window on top of everything. Its draws come
/// from a stream of its own, seeded from the run's seed, and its times are real (unscaled) seconds, so
/// a headless run repeats. The callbacks come in the order an advertisement network gives them.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    public const string NetworkName = "Simulated";

    /// <summary>How many made-up advertisements there are to show (their texts are the "Ads.Creative.N" terms).</summary>
    public const int CreativeCount = 3;

    private const int StreamSalt = 0x5AD;

    private readonly EngineContext _engine;
    private readonly SimulatedAdNetworkSettings _settings;
    private readonly GameRandom _random;
    private readonly Dictionary<(AdFormat, string), UnitState> _units = [];
    private readonly IAdUnitCallbacks?[] _callbacks = new IAdUnitCallbacks?[3];
    private SimulatedAdWindow? _window;
    private AdInfo? _showing;

    /// <summary>The network as the game makes it: the settings file of the data folder may set it never to fill.</summary>
    public SimulatedAdNetwork(EngineContext engine, SimulatedAdNetworkSettings settings, IRandomSource random, OutsideSettings outside)
        : this(engine, outside.AdsNeverFill is { } never ? settings with { NeverFill = never } : settings, random)
    {
    }

    public SimulatedAdNetwork(EngineContext engine, SimulatedAdNetworkSettings settings, IRandomSource random)
    {
        _engine = engine;
        _settings = settings;
        // A stream of its own from the run's seed, taking no draw from the game's, so the rounds
        // draw the same whatever the advertisements do.
        var seed = random is GameRandom game ? game.Seed : 0;
        _random = new GameRandom(unchecked((seed * 31) + StreamSalt));
        if (settings.NeverFill)
        {
            Log.Info("Simulated advertisement network: set never to fill");
        }
    }

    public SimulatedAdNetworkSettings Settings => _settings;

    /// <summary>The window advertisements are shown in, made the first time it is asked for.</summary>
    public SimulatedAdWindow Window
    {
        get
        {
            if (_window is null)
            {
                _window = SimulatedAdWindowLayout.Build(_engine.Scenes.Persistent);
                _window.Clicked += OnClicked;
                _window.RewardEarned += OnRewardEarned;
                _window.Closed += OnClosed;
            }

            return _window;
        }
    }

    /// <summary>Loads started so far, of every format.</summary>
    public int LoadsStarted { get; private set; }

    public void SetCallbacks(AdFormat format, IAdUnitCallbacks callbacks) => _callbacks[(int)format] = callbacks;

    public void Load(AdFormat format, string unitId)
    {
        var unit = Unit(format, unitId);
        if (unit.IsLoading || unit.IsReady)
        {
            return;
        }

        unit.IsLoading = true;
        LoadsStarted++;
        var delay = _settings.LoadDelayMinSeconds + (_random.NextFloat() * (_settings.LoadDelayMaxSeconds - _settings.LoadDelayMinSeconds));
        _engine.Routines.Start(Loading(format, unitId, unit, delay), this);
    }

    public bool IsReady(AdFormat format, string unitId) => _units.TryGetValue((format, unitId), out var unit) && unit.IsReady;

    public void Show(AdFormat format, string unitId, string placement) => _engine.Routines.Start(Showing(format, unitId, placement), this);

    public void CreateBanner(string unitId, Color background) => Log.Info($"Simulated advertisement network: banners are not simulated ({unitId})");

    public void ShowBanner(string unitId)
    {
    }

    public void HideBanner(string unitId)
    {
    }

    private UnitState Unit(AdFormat format, string unitId)
    {
        if (!_units.TryGetValue((format, unitId), out var unit))
        {
            unit = new UnitState();
            _units[(format, unitId)] = unit;
        }

        return unit;
    }

    private IEnumerator Loading(AdFormat format, string unitId, UnitState unit, float delay)
    {
        yield return new WaitSecondsRealtime(delay);
        unit.IsLoading = false;
        var callbacks = _callbacks[(int)format];
        if (_settings.NeverFill || _random.NextFloat() >= _settings.FillRate)
        {
            callbacks?.OnLoadFailed(unitId, new AdError(AdError.NoFill, "No fill"));
            yield break;
        }

        unit.IsReady = true;
        callbacks?.OnLoaded(new AdInfo(unitId, format, string.Empty, NetworkName, 0));
    }

    /// <summary>A show answers on the next frame, as a network's would: a failure, or the window and its callbacks.</summary>
    private IEnumerator Showing(AdFormat format, string unitId, string placement)
    {
        yield return null;
        var callbacks = _callbacks[(int)format];
        var info = new AdInfo(unitId, format, placement, NetworkName, _settings.RevenuePerImpression);
        if (!_units.TryGetValue((format, unitId), out var unit) || !unit.IsReady)
        {
            callbacks?.OnDisplayFailed(info, new AdError(AdError.NotReady, "No advertisement is loaded"));
            yield break;
        }

        unit.IsReady = false;
        if (_showing is not null)
        {
            callbacks?.OnDisplayFailed(info, new AdError(-23, "Another advertisement is on screen"));
            yield break;
        }

        if (_random.NextFloat() < _settings.DisplayFailureRate)
        {
            callbacks?.OnDisplayFailed(info, new AdError(-1, "Simulated display failure"));
            yield break;
        }

        _showing = info;
        var seconds = format == AdFormat.Rewarded ? _settings.RewardedSeconds : _settings.InterstitialSeconds;
        var closableAfter = format == AdFormat.Rewarded ? 0f : _settings.InterstitialClosableAfterSeconds;
        Window.Open(format, placement, _random.Next(0, CreativeCount), seconds, closableAfter);
        Log.Info($"Simulated {format} advertisement shown for '{placement}'");
        callbacks?.OnDisplayed(info);
        callbacks?.OnRevenuePaid(info);
    }

    private IAdUnitCallbacks? ShowingCallbacks => _showing is { } info ? _callbacks[(int)info.Format] : null;

    private void OnClicked()
    {
        if (_showing is { } info)
        {
            ShowingCallbacks?.OnClicked(info);
        }
    }

    private void OnRewardEarned()
    {
        if (_showing is { Format: AdFormat.Rewarded } info)
        {
            ShowingCallbacks?.OnRewardReceived(info);
        }
    }

    private void OnClosed()
    {
        if (_showing is not { } info)
        {
            return;
        }

        var callbacks = ShowingCallbacks;
        _showing = null;
        callbacks?.OnHidden(info);
    }

    private sealed class UnitState
    {
        public bool IsLoading { get; set; }

        public bool IsReady { get; set; }
    }
}
