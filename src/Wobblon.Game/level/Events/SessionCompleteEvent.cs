namespace Wobblon.Level;

/// <summary>The session ended, won or lost.</summary>
public sealed class SessionCompleteEvent
{
    public SessionCompleteEvent(bool isWin)
    {
        IsWin = isWin;
    }

    public bool IsWin { get; }
}
