namespace Wobblon.Flow;

/// <summary>A dialog or panel that the back key (Esc) closes while it is open.</summary>
public interface IBackHandler
{
    /// <summary>On screen now: a handler that is not is passed over.</summary>
    bool IsBackOpen { get; }

    /// <summary>Takes one step back: closes the dialog, or its inner confirmation first.</summary>
    void OnBack();
}
