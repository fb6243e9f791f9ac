using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Level;

namespace Wobblon.UI;

/// <summary>One round of the result's summary: its background by the player's standing, the level's icon, and a pop-up naming the round while the pointer is over it.</summary>
public sealed class SummaryElement : Component, IPointerEnterHandler, IPointerExitHandler
{
    public UIImage? Back { get; set; }

    public UIImage? Icon { get; set; }

    public GameObject? Popup { get; set; }

    public UIText? PopupText { get; set; }

    /// <summary>Shows <paramref name="level"/>, its pop-up hidden.</summary>
    public void Fill(LevelManager.SummaryLevel level)
    {
        if (Back is not null)
        {
            Back.Sprite = level.Back.Length > 0 ? level.Back : null;
        }

        if (Icon is not null)
        {
            Icon.Sprite = level.Icon.Length > 0 ? level.Icon : null;
            Icon.GameObject.SetActive(level.Icon.Length > 0);
        }

        if (PopupText is not null)
        {
            PopupText.Text = level.PopupText;
        }

        Popup?.SetActive(false);
    }

    public void OnPointerEnter(PointerEventData eventData) => Popup?.SetActive(true);

    public void OnPointerExit(PointerEventData eventData) => Popup?.SetActive(false);
}
