namespace Wobblon.Level;

/// <summary>Whether a session is being played, for services that wait for the menu.</summary>
public interface ISessionStatus
{
    /// <summary>A session has started and not yet ended.</summary>
    bool IsSessionStart { get; }
}
