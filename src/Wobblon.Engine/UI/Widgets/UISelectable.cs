using Wobblon.Engine.Rendering;
namespace Wobblon.Engine.UI;

/// <summary>
/// The base of widgets a pointer operates (buttons, toggles, drop-downs): an interactable switch,
/// also turned off by any canvas group above with interaction off, and a tint of its target
/// graphic for the normal, hovered, pressed and disabled looks.
/// </summary>
public abstract class UISelectable : Scenes.Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private UIGraphic? _targetGraphic;
    private readonly List<int> _pointersDown = new(4);
    private readonly List<int> _pointersInside = new(4);

    /// <summary>When false the widget ignores pointers and shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The tints of the four looks.</summary>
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
    public bool IsPressed => _pointersDown.Count > 0 && _pointersInside.Count > 0;

    /// <summary>True while a pointer is over the widget.</summary>
    public bool IsHovered => _pointersInside.Count > 0;

    /// <summary>The tint for the current state.</summary>
    public Color CurrentTint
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

    /// <summary>Counts a press while interactable (for the pressed look).</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable() && !_pointersDown.Contains(eventData.PointerId))
        {
            _pointersDown.Add(eventData.PointerId);
        }
    }

    /// <summary>Ends a press.</summary>
    public virtual void OnPointerUp(PointerEventData eventData) => _pointersDown.Remove(eventData.PointerId);

    /// <summary>Counts a pointer over the widget (for the hovered look).</summary>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (!_pointersInside.Contains(eventData.PointerId))
        {
            _pointersInside.Add(eventData.PointerId);
        }
    }

    /// <summary>Forgets a pointer that left.</summary>
    public virtual void OnPointerExit(PointerEventData eventData) => _pointersInside.Remove(eventData.PointerId);

    protected override void Awake()
    {
        if (_targetGraphic is null && GetComponent<UIGraphic>() is { } graphic)
        {
            TargetGraphic = graphic;
        }
    }

    protected override void OnDisable()
    {
        _pointersDown.Clear();
        _pointersInside.Clear();
    }
}
