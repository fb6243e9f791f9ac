namespace Wobblon.Persistence;

/// <summary>The "Vip" section of the settings file: the desktop sells no VIP status, so this switch is where it comes from.</summary>
public sealed class VipSection
{
    /// <summary>True: the player has VIP status; false or absent: not.</summary>
    public bool? Active { get; set; }
}
