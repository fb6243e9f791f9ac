namespace Wobblon.TimeUtils;

/// <summary>The trusted date-time as the meta-game's timers read it.</summary>
public interface ITrustedTime
{
    /// <summary>The current time, UTC.</summary>
    DateTime GetDateTime { get; }

    /// <summary>The date part of the current time.</summary>
    DateTime GetDate { get; }

    /// <summary>True once a time has been settled; timers do nothing before.</summary>
    bool IsTimeValidate { get; }

    /// <summary>True when the last settled time came from a reliable source.</summary>
    bool IsTimeOnline { get; }
}
