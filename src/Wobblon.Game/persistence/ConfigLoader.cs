/*
 * Downloads two online config sheets and turns each into an event carrying either a typed config
 * or a failure. LoadConfigs creates one SheetLoad per configured address, and Tick must then be
 * called repeatedly to drive them until they are done. Downloaded text goes through ParseConfig to
 * its first record, from which the config object fills itself. The two sheets are independent, so
 * one may fail while the other succeeds.
 */
using Wobblon.Ad;
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Web;
using Wobblon.Meta;

namespace Wobblon.Persistence;

/// <summary>
/// Reads the online "Ad" and "RateUs" sheets once at start-up and announces each result. A sheet
/// that yields no record, or none of the record's columns, is a failed load: the built-in values stay.
/// </summary>
public sealed class ConfigLoader : ITickable
{
    private readonly EventManager _eventManager;
    private readonly IWebClient _webClient;
    private readonly ConfigLoaderSettings _settings;
    /// <summary>
    /// Holds only unfinished loads between ticks, which is what IsLoading relies on.
    /// </summary>
    private readonly List<SheetLoad> _loads = [];

    public ConfigLoader(EventManager eventManager, IWebClient webClient, ConfigLoaderSettings settings)
    {
        _eventManager = eventManager;
        _webClient = webClient;
        _settings = settings;
    }

    public string AdUrl => _settings.AdUrl;

    public string RateUsUrl => _settings.RateUsUrl;

    /// <summary>True while a sheet is still being downloaded.</summary>
    public bool IsLoading => _loads.Count > 0;

    /// <summary>Parses CSV text into records: column key → the column's values.</summary>
    public static List<Dictionary<string, List<string>>> ParseConfig(string csvText) =>
        CsvRecords.Parse(CSVReader.SplitCsvGrid(csvText));

    /// <summary>Starts the rate-us load, then the advertisement load; neither is waited for.</summary>
    public void LoadConfigs()
    {
        // An unset address sends the same failure event as a failed download, so listeners need no
        // separate case for it. No load is added, and the advertisement sheet is still handled
        // below.
        if (string.IsNullOrEmpty(RateUsUrl))
        {
            Log.Info("No online rate us sheet is set: the built-in configs stay");
            _eventManager.Send(new RateUsConfigsLoadedEvent { Success = false });
        }
        else
        {
            _loads.Add(new SheetLoad(_webClient, RateUsUrl, _settings.RequestTimeoutSeconds, OnRateUsText, OnRateUsFailed));
        }

        if (string.IsNullOrEmpty(AdUrl))
        {
            Log.Info("No online ad sheet is set: the built-in configs stay");
            _eventManager.Send(new AdConfigsLoadedEvent { Success = false });
        }
        else
        {
            _loads.Add(new SheetLoad(_webClient, AdUrl, _settings.RequestTimeoutSeconds, OnAdText, OnAdFailed));
        }
    }

    public void Tick()
    {
        // Goes backwards because RemoveAt shifts later entries down: removing index 1 leaves index
        // 0, still to be visited, in place.
        for (var i = _loads.Count - 1; i >= 0; i--)
        {
            _loads[i].Tick();
            if (_loads[i].IsDone)
            {
                _loads.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Only the first record is used; further rows are parsed but ignored. Null means the error has
    /// already been logged.
    /// </summary>
    private static Dictionary<string, List<string>>? FirstRecord(string url, string csvText)
    {
        var records = ParseConfig(csvText);
        if (records.Count == 0)
        {
            Log.Error($"Online config on {url} holds no record");
            return null;
        }

        return records[0];
    }

    private void OnAdText(string csvText)
    {
        var record = FirstRecord(AdUrl, csvText);
        var config = record is null ? null : new AdOnlineConfig(record);
        // Text that parses as CSV but has none of the marked columns gives a count of 0 and is
        // refused, so a record made only of defaults is not announced as loaded.
        if (config is null || config.FoundKeyCount == 0)
        {
            // A null config was already reported by FirstRecord, so only the unknown-columns case
            // is logged here.
            if (config is not null)
            {
                Log.Error($"Online config on {AdUrl} has none of the known columns");
            }

            OnAdFailed();
            return;
        }

        _eventManager.Send(new AdConfigsLoadedEvent { Success = true, AdOnlineConfig = config });
    }

    private void OnAdFailed()
    {
        _eventManager.Send(new AdConfigsLoadedEvent { Success = false });
        Log.Error("Cant load online ad configs, use ofline configs");
    }

    private void OnRateUsText(string csvText)
    {
        var record = FirstRecord(RateUsUrl, csvText);
        var config = record is null ? null : new RateUsOnlineConfig(record);
        // One known column is enough: a record with only Cooldown gives a count of 1 and is
        // accepted, with CountLevel staying at 0.
        if (config is null || config.FoundKeyCount == 0)
        {
            if (config is not null)
            {
                Log.Error($"Online config on {RateUsUrl} has none of the known columns");
            }

            OnRateUsFailed();
            return;
        }

        _eventManager.Send(new RateUsConfigsLoadedEvent { Success = true, RateUsOnlineConfig = config });
    }

    /// <summary>
    /// Reached both from SheetLoad, as its failure callback, and from OnRateUsText when the text is
    /// unusable, so listeners see one kind of failure.
    /// </summary>
    private void OnRateUsFailed()
    {
        _eventManager.Send(new RateUsConfigsLoadedEvent { Success = false });
        Log.Error("Cant load online rate us configs, use ofline configs");
    }
}
