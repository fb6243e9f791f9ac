namespace Wobblon.Engine.Logging;

/// <summary>
/// The error lines of one place that runs every frame: a fault the same as the one before it is
/// counted rather than logged again, and the count is said when a different fault comes, so a
/// fault that sticks is one line, not sixty a second.
/// </summary>
public sealed class RepeatedFaultLog
{
    private string? _last;
    private int _repeats;

    /// <param name="place">How the lines name the place that failed ("Frame phase Update", "AdManager.Tick").</param>
    public void Report(string place, Exception exception)
    {
        var text = exception.ToString();
        if (text == _last)
        {
            _repeats++;
            return;
        }

        if (_repeats > 0)
        {
            Log.Error($"{place}: the fault before this one repeated {_repeats} more times");
        }

        _last = text;
        _repeats = 0;
        Log.Error($"{place} failed: {text}");
    }
}
