namespace Wobblon.UI;

/// <summary>Where the result window learns how far the last session brought the bonus skin.</summary>
public interface IBonusSkinReveal
{
    /// <summary>The bonus skin's last step; none when the session paid coins instead.</summary>
    BonusSkinReveal? BonusSkin { get; }
}
