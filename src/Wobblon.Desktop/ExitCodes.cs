namespace Wobblon.Desktop;

/// <summary>The host's process exit codes.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The game failed to start or a window could not be opened.</summary>
    public const int Failure = 1;

    /// <summary>The command line was not understood.</summary>
    public const int Usage = 2;

    /// <summary>A window was asked for but there is no display.</summary>
    public const int NoDisplay = 3;
}
