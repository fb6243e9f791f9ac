namespace Wobblon.Engine.UI;

/// <summary>
/// The base of widgets a pointer operates (buttons, toggles, drop-downs): an interactable switch,
/// also turned off by any canvas group above with interaction off, and a tint of its target
/// graphic for the normal, hovered, pressed and disabled looks.
/// </summary>
public abstract class UISelectable : Scenes.Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private UIGraphic? _targetGraphic;
    private int _pointersDown;
    private int _pointersInside;

    /// <summary>When false the widget ignores pointers and shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;

    public UIColorBlock Colors { get; set; } = UIColorBlock.Default;

    /// <summary>The graphic tinted by the state; the object's own graphic unless set.</summary>
    public UIGraphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && ReferenceEquals(_targetGraphic.TintSource, this))
            {
                _targetGraphic.TintSource = null;
            }

            _targetGraphic = value;
            if (value is not null)
            {
                value.TintSource = this;
            }
        }
    }

    /// <summary>True while a pointer that went down on the widget is still down over it.</summary>
    public bool IsPressed => _pointersDown > 0 && _pointersInside > 0;

    /// <summary>True while a pointer is over the widget.</summary>
    public bool IsHovered => _pointersInside > 0;

    /// <summary>The tint for the current state.</summary>
    public UIColor CurrentTint
    {
        get
        {
            var colors = Colors;
            if (!IsInteractable())
            {
                return colors.Disabled;
            }

            return IsPressed ? colors.Pressed : IsHovered ? colors.Highlighted : colors.Normal;
        }
    }

    /// <summary>True when the widget and every canvas group above it allow interaction.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                if (!group.Interactable)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            _pointersDown++;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => _pointersDown = Math.Max(0, _pointersDown - 1);

    public virtual void OnPointerEnter(PointerEventData eventData) => _pointersInside++;

    public virtual void OnPointerExit(PointerEventData eventData) => _pointersInside = Math.Max(0, _pointersInside - 1);

    protected override void Awake()
    {
        if (_targetGraphic is null && GetComponent<UIGraphic>() is { } graphic)
        {
            TargetGraphic = graphic;
        }
    }

    protected override void OnDisable()
    {
        _pointersDown = 0;
        _pointersInside = 0;
    }
}
