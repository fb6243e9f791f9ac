namespace Wobblon.Engine.UI;

/// <summary>A push button: <see cref="OnClick"/> fires when a pointer goes down and up over it while it is interactable.</summary>
public sealed class UIButton : UISelectable, IPointerClickHandler
{
    /// <summary>Called on each click while interactable.</summary>
    public UIEvent OnClick { get; } = new();

    /// <summary>Fires <see cref="OnClick"/> when interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
