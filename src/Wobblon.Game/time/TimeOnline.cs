/*
 * Asks one web service for the time and turns its JSON answer into UTC, ending in a single success
 * or failure report to the owner. TryUpdateDateTime only sends the request; Tick must then be
 * called each frame to notice that it is done, and nothing advances without it. A failed request
 * is sent again up to the limit, but an answer that arrives and cannot be used fails at once,
 * without a retry.
 */
using System.Globalization;
using System.Text.Json;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Web;

namespace Wobblon.TimeUtils;

/// <summary>One online time service, asked up to three times when the connection fails.</summary>
public sealed class TimeOnline : BaseGetDateTime
{
    /// <summary>Requests made before the service counts as failed.</summary>
    public static readonly int COUNT_ATTEMP = 3;

    /// <summary>Default seconds per request.</summary>
    public static readonly float TIMEOUT = 3f;

    private const int LoggedBodyChars = 512;

    private readonly TimeConfig _config;
    private readonly IWebClient _webClient;
    private readonly float _timeoutSeconds;
    private WebRequestOperation? _request;
    /// <summary>
    /// Failed requests since the last TryUpdateDateTime. Failures 1 and 2 send the request again
    /// and failure 3 reports, so with the default timeout a dead service can hold up the settling
    /// for about 9 seconds.
    /// </summary>
    private int _curAttempt;
    private bool _isUpdate;

    public TimeOnline(TimeConfig config, IWebClient webClient, float timeoutSeconds)
    {
        _config = config;
        _webClient = webClient;
        _timeoutSeconds = timeoutSeconds;
    }

    /// <summary>
    /// Makes TimeManager treat an accepted answer as trusted: it saves the sources' data and marks
    /// the time as online.
    /// </summary>
    public override bool IsReliable => true;

    /// <summary>True once this service has answered a time.</summary>
    public bool IsUpdateTime => _isUpdate;

    public TimeConfig Config => _config;

    public override void TryUpdateDateTime()
    {
        _curAttempt = 0;
        _request = _webClient.Get(_config.URL, _timeoutSeconds);
    }

    public override void Tick()
    {
        if (_request is not { IsDone: true } request)
        {
            return;
        }

        // Cleared before the response is handled, so the next Tick cannot read it twice and a
        // request started below, by a retry or from a callback, is not wiped out.
        _request = null;
        var response = request.Response!;
        if (!response.IsSuccess)
        {
            Log.Warning($"TimeOnline: request {_config.URL} failed: {response.Error}");
            _curAttempt++;
            if (_curAttempt < COUNT_ATTEMP)
            {
                _request = _webClient.Get(_config.URL, _timeoutSeconds);
            }
            else
            {
                ReportFailure();
            }

            return;
        }

        ReadAnswer(response.Text);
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

        using (document)
        {
            var root = document.RootElement;
            // TryGetProperty throws on anything but an object, so an array or a bare number has to
            // be turned away first.
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error("TimeOnline: Result parse is null! String result: " + Shorten(text));
                ReportFailure();
                return;
            }

            // Only a non-empty string counts as an error; a member that is missing, null or empty
            // lets the answer through.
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

            // Set before the report so that callbacks already see it, and not cleared by later
            // failures. TimeManager may still reject the time as implausible.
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

        // Text without an offset is read as UTC, and an offset is converted below: 14:00+02:00
        // becomes 12:00, while a plain 14:00 stays 14:00. The invariant culture keeps the device's
        // locale out of it.
        var styles = DateTimeStyles.AssumeUniversal | DateTimeStyles.AllowWhiteSpaces;
        if (!DateTimeOffset.TryParse(member.GetString(), CultureInfo.InvariantCulture, styles, out var value))
        {
            return false;
        }

        utc = value.UtcDateTime;
        return true;
    }
}
