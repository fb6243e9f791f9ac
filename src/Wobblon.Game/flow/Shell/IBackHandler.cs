namespace Wobblon.Flow;

/// <summary>Something on screen that answers the back key (Esc) before the windows beneath it.</summary>
public interface IBackHandler
{
    /// <summary>True when it took the key (whether or not it closed); false lets the key go on.</summary>
    bool HandleBack();
}
