namespace Wobblon.TimeUtils;

/// <summary>One online time service: its address and the JSON members of its answer.</summary>
public sealed class TimeConfig
{
    public TimeConfig(string url, string fieldDateTime, string fieldError)
    {
        URL = url;
        FieldDateTime = fieldDateTime;
        FieldError = fieldError;
    }

    public string URL { get; }

    /// <summary>The member holding the time.</summary>
    public string FieldDateTime { get; }

    /// <summary>The member holding an error text.</summary>
    public string FieldError { get; }
}
