namespace Wobblon.Core;

public sealed partial class ProjectInstaller
{
    /// <summary>The project-wide templates, authored with the game's content.</summary>
    public sealed class Settings
    {
        /// <summary>Template of one entry of the solo-map list.</summary>
        public string SelectMapUnitTemplate = string.Empty;

        /// <summary>Template of the reward pop-up, the source of its pool.</summary>
        public string RewardPopupTemplate = string.Empty;
    }
}
