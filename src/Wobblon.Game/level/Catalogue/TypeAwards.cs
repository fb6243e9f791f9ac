namespace Wobblon.Level;

/// <summary>How a won level is shown in the session summary.</summary>
public enum TypeAwards
{
    /// <summary>The player's finishing place matters.</summary>
    Place = 0,

    /// <summary>Only qualifying matters.</summary>
    WinLose = 1,
}
