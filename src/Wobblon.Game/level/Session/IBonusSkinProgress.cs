namespace Wobblon.Level;

/// <summary>Progress towards the bonus skin, made at the end of a session.</summary>
public interface IBonusSkinProgress
{
    /// <summary>Adds the progress of <paramref name="wonLevels"/> won levels; false when no bonus skin progresses.</summary>
    bool TryAddProgressBonusSkin(int wonLevels);

    /// <summary>Picks a new bonus skin to work towards when none is in progress.</summary>
    void TryCreateNewBonusSkin();
}
