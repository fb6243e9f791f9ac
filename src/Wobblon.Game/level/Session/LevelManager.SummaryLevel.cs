namespace Wobblon.Level;

public sealed partial class LevelManager
{
    /// <summary>One level of the result screen's summary.</summary>
    public sealed class SummaryLevel
    {
        public SummaryLevel(string icon, string back, string popupText)
        {
            Icon = icon;
            Back = back;
            PopupText = popupText;
        }

        /// <summary>Sprite id of the level's icon.</summary>
        public string Icon { get; }

        /// <summary>Sprite id of the entry's background.</summary>
        public string Back { get; }

        public string PopupText { get; }
    }
}
