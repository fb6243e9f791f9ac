/*
 * Asks one online service for the time and passes the outcome on through ReportSuccess or
 * ReportFailure. TryUpdateDateTime only starts a web request; Tick has to be called repeatedly
 * afterwards, because it picks up the finished response, repeats a failed request and hands a good
 * body to ReadAnswer. The request field marks work in flight, while the failure streak and the
 * next allowed time outlive a single update and make TryUpdateDateTime fail at once during a
 * pause. A service that responds with an unusable body reports failure but starts no pause.
 */
using System.Globalization;
using System.Text.Json;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Timing;
using Wobblon.Engine.Web;

namespace Wobblon.TimeUtils;

/// <summary>
/// One online time service, asked up to three times when the connection fails. A service that
/// could not be reached is not asked again until a pause of play has passed (doubling with each
/// failure, up to an hour), and its failures are one warning per streak, so an offline player's
/// log is not filled with them.
/// </summary>
public sealed class TimeOnline : BaseGetDateTime
{
    /// <summary>Requests made before the service counts as failed.</summary>
    public static readonly int COUNT_ATTEMP = 3;

    /// <summary>Default seconds per request.</summary>
    public static readonly float TIMEOUT = 3f;

    private const int LoggedBodyChars = 512;

    private readonly TimeConfig _config;
    private readonly IWebClient _webClient;
    private readonly IGameClock _clock;
    private readonly TimeSettings _settings;
    private WebRequestOperation? _request;
    private int _curAttempt;
    private bool _isUpdate;
    private int _unreachedStreak;
    /// <summary>
    /// Measured on the clock's UnscaledTime; zero means no pause is set.
    /// </summary>
    private double _nextTryAt;

    public TimeOnline(TimeConfig config, IWebClient webClient, IGameClock clock, TimeSettings settings)
    {
        _config = config;
        _webClient = webClient;
        _clock = clock;
        _settings = settings;
    }

    public override bool IsReliable => true;

    /// <summary>True once this service has answered a time.</summary>
    public bool IsUpdateTime => _isUpdate;

    public TimeConfig Config => _config;

    /// <summary>True while the service waits out its pause after failing to be reached.</summary>
    public bool IsPausing => _clock.UnscaledTime < _nextTryAt;

    public override void TryUpdateDateTime()
    {
        if (IsPausing)
        {
            ReportFailure();
            return;
        }

        _curAttempt = 0;
        _request = _webClient.Get(_config.URL, _settings.RequestTimeoutSeconds);
    }

    public override void Tick()
    {
        // Covers both having nothing in flight and a request that is still running.
        if (_request is not { IsDone: true } request)
        {
            return;
        }

        // Cleared before the response is handled, so one response is never handled twice and a
        // retry below can store its own request here.
        _request = null;
        var response = request.Response!;
        if (!response.IsSuccess)
        {
            // With three attempts, failures one and two send the request again straight away; the
            // third ends the update in Unreached.
            _curAttempt++;
            if (_curAttempt < COUNT_ATTEMP)
            {
                _request = _webClient.Get(_config.URL, _settings.RequestTimeoutSeconds);
            }
            else
            {
                Unreached(response.Error);
            }

            return;
        }

        // Any successful response ends the streak, even if its body turns out to be unreadable,
        // because the pause is only about reaching the service.
        if (_unreachedStreak > 0)
        {
            Log.Info($"TimeOnline: {_config.URL} answers again after {_unreachedStreak} failed tries");
            _unreachedStreak = 0;
            _nextTryAt = 0;
        }

        ReadAnswer(response.Text);
    }

    private void Unreached(string? error)
    {
        _unreachedStreak++;
        // With the default 60 s and 3600 s, the streak gives 60, 120, 240, 480, 960 and 1920 s;
        // the seventh failure would give 3840 s and is held at 3600 s.
        var pause = Math.Min(_settings.RetryPauseSeconds * Math.Pow(2, _unreachedStreak - 1), _settings.MaxRetryPauseSeconds);
        _nextTryAt = _clock.UnscaledTime + pause;
        if (_unreachedStreak == 1)
        {
            Log.Warning($"TimeOnline: {_config.URL} cannot be reached ({error}); asked again after pauses of play from {_settings.RetryPauseSeconds} s up to {_settings.MaxRetryPauseSeconds} s");
        }

        ReportFailure();
    }

    private static string Shorten(string text) => text.Length <= LoggedBodyChars ? text : text[..LoggedBodyChars] + "…";

    private void ReadAnswer(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning($"TimeOnline: empty answer from {_config.URL}");
            ReportFailure();
            return;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            Log.Error("TimeOnline: Result parse is null! String result: " + Shorten(text));
            ReportFailure();
            return;
        }

        // The elements point into the document's memory, so everything read from them must be read
        // before it is disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error("TimeOnline: Result parse is null! String result: " + Shorten(text));
                ReportFailure();
                return;
            }

            // A missing, null or empty error member does not count as an error; only a non-empty
            // string does.
            if (root.TryGetProperty(_config.FieldError, out var error) && error.ValueKind == JsonValueKind.String
                && !string.IsNullOrEmpty(error.GetString()))
            {
                Log.Error("TimeOnline: Error download:" + error.GetString());
                ReportFailure();
                return;
            }

            if (!TryReadTime(root, out var utc))
            {
                Log.Error($"TimeOnline: Format Exception Parse Date. String data: {Shorten(text)} and string for parse {_config.FieldDateTime}");
                ReportFailure();
                return;
            }

            _isUpdate = true;
            ReportSuccess(utc);
        }
    }

    private bool TryReadTime(JsonElement root, out DateTime utc)
    {
        utc = DateTime.MinValue;
        if (!root.TryGetProperty(_config.FieldDateTime, out var member) || member.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        // Text without an offset is taken as UTC rather than the device's zone. An offset in the
        // text is honoured: 12:00+02:00 comes out as 10:00 UTC.
        var styles = DateTimeStyles.AssumeUniversal | DateTimeStyles.AllowWhiteSpaces;
        if (!DateTimeOffset.TryParse(member.GetString(), CultureInfo.InvariantCulture, styles, out var value))
        {
            return false;
        }

        utc = value.UtcDateTime;
        return true;
    }
}
