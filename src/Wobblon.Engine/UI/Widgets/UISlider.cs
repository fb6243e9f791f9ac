using System.Numerics;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.UI;

/// <summary>
/// A value from 0 to 1 set by pressing or dragging along the widget, left to right. Its
/// <see cref="Fill"/> (a horizontally filled image) shows the value and its <see cref="Handle"/>
/// sits at it. <see cref="OnValueChanged"/> follows every change; <see cref="OnReleased"/> tells
/// when the pointer lets go.
/// </summary>
public sealed class UISlider : UISelectable, IDragHandler, IBeginDragHandler
{
    private float _value = 1f;

    /// <summary>Called with the new value whenever a pointer changes it.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Called when a pointer that set the value lets go.</summary>
    public UIEvent OnReleased { get; } = new();

    /// <summary>Shows the value by how much of it is filled.</summary>
    public UIImage? Fill { get; set; }

    /// <summary>Placed at the value along the widget.</summary>
    public RectTransform? Handle { get; set; }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (IsInteractable())
        {
            OnReleased.Invoke();
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        var rect = UIObjects.RequireRect(GameObject).Rect;
        if (rect.Width > 0f)
        {
            SetValue((eventData.Position.X - rect.X) / rect.Width, notify: true);
        }
    }

    private void SetValue(float value, bool notify)
    {
        value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        var changed = value != _value;
        _value = value;
        Refresh();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void Refresh()
    {
        if (Fill is not null)
        {
            Fill.FillAmount = _value;
        }

        if (Handle is not null)
        {
            Handle.AnchorMin = new Vector2(_value, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(_value, Handle.AnchorMax.Y);
        }
    }
}
