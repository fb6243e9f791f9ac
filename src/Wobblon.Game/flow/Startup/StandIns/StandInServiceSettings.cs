namespace Wobblon.Flow;

/// <summary>How the desktop stand-ins of the outside services behave.</summary>
public sealed class StandInServiceSettings
{
    /// <summary>Frames each stand-in takes to finish its start-up.</summary>
    public int StartupFrames { get; init; } = 3;

    /// <summary>The mediation stand-in's answer to whether privacy consent applies to this user.</summary>
    public bool ConsentApplies { get; init; } = true;

    /// <summary>Names of stand-ins that never finish their start-up (to try the chain's time-outs).</summary>
    public IReadOnlySet<string> Silent { get; init; } = new HashSet<string>();
}
