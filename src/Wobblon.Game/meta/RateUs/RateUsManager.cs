using Wobblon.Analytics;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Flow;
using Wobblon.Level;
using Wobblon.Persistence;
using Wobblon.TimeUtils;

namespace Wobblon.Meta;

/// <summary>
/// Asks now and then for a rating in the store: after a few won levels the prompt is due, and the
/// main menu shows it in place of an interstitial. Accepting opens the store page and ends the
/// asking for good; declining or closing it waits out a cooldown before wins count again. The
/// count lives for the run; the answer and the time of the last dismissal stay on the device.
/// </summary>
public sealed class RateUsManager : IInitializable, IDisposable, IRateUsPrompt
{
    /// <summary>The analytics result of each answer.</summary>
    public const int AcceptResult = 5;
    public const int CancelResult = 1;
    public const int CloseResult = 0;

    private readonly SaveManager _saveManager;
    private readonly EventManager _eventManager;
    private readonly ITrustedTime _time;
    private readonly RateUsConfig _config;
    private readonly LinkGate _links;
    private readonly string _storePage;
    private readonly Action<FinishLevelEvent> _onFinishLevel;
    private readonly Action<RateUsConfigsLoadedEvent> _onConfigsLoaded;
    private readonly RateUsDecisionEvent _decisionEvent = new();
    private RateUsSaveData? _saveData;
    private int _countLevel;
    private bool _countingWins;

    public RateUsManager(SaveManager saveManager, EventManager eventManager, ITrustedTime time, RateUsConfig config, LinkGate links, OutsideSettings outside)
    {
        _saveManager = saveManager;
        _eventManager = eventManager;
        _time = time;
        _config = config;
        _links = links;
        _storePage = outside.StorePageUrl;
        _onFinishLevel = OnFinishLevel;
        _onConfigsLoaded = OnConfigsLoaded;
    }

    /// <summary>The prompt is due: the main menu shows it instead of an interstitial.</summary>
    public bool IsNeedShow { get; private set; }

    /// <summary>The player has rated: the prompt and its button never come back.</summary>
    public bool IsRateUsHide => _saveData?.IsRateUsAccept ?? false;

    /// <summary>Won levels counted in this cycle.</summary>
    public int CountLevel => _countLevel;

    /// <summary>When the prompt was last dismissed; the minimum date when never.</summary>
    public DateTime DateShow => _saveData?.DateShow ?? DateTime.MinValue;

    public void Initialize()
    {
        _saveData = _saveManager.GetSaveData<RateUsSaveData>();
        _links.Allow(_storePage);
        if (!IsRateUsHide)
        {
            _eventManager.Subscribe(_onFinishLevel);
            _countingWins = true;
        }

        _eventManager.Subscribe(_onConfigsLoaded);
    }

    public void Dispose()
    {
        StopCounting();
        _eventManager.Unsubscribe(_onConfigsLoaded);
    }

    /// <summary>
    /// The player accepts: the store page opens and the player counts as rated. A page that cannot
    /// be opened leaves the player where a dismissal would, so the prompt can come back.
    /// </summary>
    public void OpenPage()
    {
        if (!_links.Open(_storePage))
        {
            Log.Warning($"The store page {_storePage} could not be opened: the rating prompt counts as closed, not answered");
            Close();
            return;
        }

        IsNeedShow = false;
        if (_saveData is not null)
        {
            _saveData.IsRateUsAccept = true;
        }

        _saveManager.Save();
        StopCounting();
        MetricsWrapper.RateUs(AcceptResult);
        _eventManager.Send(_decisionEvent);
    }

    /// <summary>The player declines.</summary>
    public void Cancel()
    {
        BaseCancel();
        MetricsWrapper.RateUs(CancelResult);
    }

    /// <summary>The player closes the prompt (its close button, the back key, or anything else that hides it).</summary>
    public void Close()
    {
        BaseCancel();
        MetricsWrapper.RateUs(CloseResult);
    }

    private void BaseCancel()
    {
        _countLevel = 0;
        IsNeedShow = false;
        if (_saveData is not null)
        {
            _saveData.DateShow = _time.GetDateTime;
        }

        _saveManager.Save();
        _eventManager.Send(_decisionEvent);
    }

    private void OnFinishLevel(FinishLevelEvent e)
    {
        if (!e.IsWin || IsRateUsHide || !_time.IsTimeValidate)
        {
            return;
        }

        // Wins count again once the cooldown has passed, to the second; a difference never overflows as a sum might.
        if ((_time.GetDateTime - DateShow).TotalSeconds < _config.Cooldown)
        {
            return;
        }

        _countLevel++;
        if (_countLevel >= _config.CountLevel)
        {
            IsNeedShow = true;
        }
    }

    private void OnConfigsLoaded(RateUsConfigsLoadedEvent e)
    {
        if (!e.Success || e.RateUsOnlineConfig is not { } row)
        {
            return;
        }

        var faults = new List<string>();
        RateUsContent.Apply(_config, row.CountLevel, row.Cooldown, "The online \"RateUs\" sheet", faults);
        foreach (var fault in faults)
        {
            Log.Error(fault);
        }
    }

    private void StopCounting()
    {
        if (_countingWins)
        {
            _countingWins = false;
            _eventManager.Unsubscribe(_onFinishLevel);
        }
    }
}
