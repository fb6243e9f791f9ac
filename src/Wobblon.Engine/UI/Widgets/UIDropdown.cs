using System.Numerics;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;

namespace Wobblon.Engine.UI;

/// <summary>
/// A button showing the chosen option that opens a list of all options below it (above it when
/// there is no room). Choosing an option closes the list and sets <see cref="Value"/>; a click
/// anywhere outside the list closes it unchanged. The list lives on a canvas of its own, above
/// every other canvas, in the drop-down's scene.
/// </summary>
public sealed class UIDropdown : UISelectable, IPointerClickHandler
{
    /// <summary>How far above the drop-down's canvas the open list is sorted.</summary>
    public const int ListSortOrderOffset = 30000;

    private readonly List<string> _options = [];
    private int _value;
    private GameObject? _list;

    /// <summary>Fires once with the new index whenever the choice changes.</summary>
    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>Called when a click opens the list.</summary>
    public UIEvent OnPressed { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public UIText? CaptionText { get; set; }

    /// <summary>Height of one option in the list, in canvas units.</summary>
    public float ItemHeight { get; set; } = 60f;

    /// <summary>Font size of the options' texts, in canvas units.</summary>
    public float ItemFontSize { get; set; } = 32f;

    /// <summary>Background colour of the open list.</summary>
    public Color ListColor { get; set; } = new(0.15f, 0.15f, 0.2f, 0.95f);

    /// <summary>Colour of the options' texts.</summary>
    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>Sprite of an option's background; null for a flat colour.</summary>
    public string? ItemSprite { get; set; }

    /// <summary>How many options there are.</summary>
    public int OptionCount => _options.Count;

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list is not null;

    /// <summary>The chosen option's index, clamped to the options.</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The text of option <paramref name="index"/>.</summary>
    public string GetOption(int index) => _options[index];

    /// <summary>Replaces the options; the value is clamped to the new list.</summary>
    public void SetOptions(IReadOnlyList<string> options)
    {
        _options.Clear();
        for (var i = 0; i < options.Count; i++)
        {
            _options.Add(options[i]);
        }

        _value = Math.Clamp(_value, 0, Math.Max(0, _options.Count - 1));
        RefreshShownValue();
    }

    /// <summary>Sets the choice without calling the listeners.</summary>
    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    /// <summary>Writes the chosen option into <see cref="CaptionText"/>.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null)
        {
            CaptionText.Text = _options.Count > 0 ? _options[_value] : string.Empty;
        }
    }

    /// <summary>Opens the list when interactable.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable() && !IsExpanded)
        {
            Show();
            OnPressed.Invoke();
        }
    }

    /// <summary>Opens the list of options.</summary>
    public void Show()
    {
        var root = UIObjects.RequireRect(GameObject);
        var canvas = root.Canvas;
        if (IsExpanded || canvas is null || _options.Count == 0)
        {
            return;
        }

        var listCanvas = UIObjects.CreateCanvas(GameObject.Scene, $"{GameObject.Name} list", canvas.SortOrder + ListSortOrderOffset);
        listCanvas.ScaleMode = canvas.ScaleMode;
        listCanvas.ReferenceResolution = canvas.ReferenceResolution;
        listCanvas.MatchWidthOrHeight = canvas.MatchWidthOrHeight;
        listCanvas.ConstantScaleFactor = canvas.ConstantScaleFactor;
        _list = listCanvas.GameObject;

        var blocker = UIObjects.CreateElement(listCanvas.RectTransform, "Blocker");
        blocker.Stretch();
        blocker.GameObject.AddComponent<UIImage>().Color = Color.Clear;
        blocker.GameObject.AddComponent<UIButton>().OnClick.AddListener(Hide);

        var anchor = root.Rect;
        var height = ItemHeight * _options.Count;
        var top = anchor.YMax + height <= canvas.Size.Y ? anchor.YMax : MathF.Max(0, anchor.Y - height);
        var panel = UIObjects.CreateElement(listCanvas.RectTransform, "Options", new Vector2(anchor.X, top), new Vector2(anchor.Width, height));
        panel.GameObject.AddComponent<UIImage>().Color = ListColor;
        for (var i = 0; i < _options.Count; i++)
        {
            AddItem(panel, i);
        }
    }

    /// <summary>Closes the list without changing the choice.</summary>
    public void Hide()
    {
        if (_list is null)
        {
            return;
        }

        // Deactivated now so it takes no more pointers this frame; destroyed at the end of it.
        _list.SetActive(false);
        _list.Destroy();
        _list = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void AddItem(RectTransform panel, int index)
    {
        var item = UIObjects.CreateElement(panel, _options[index], new Vector2(0, index * ItemHeight), new Vector2(0, ItemHeight));
        item.AnchorMax = new Vector2(1, 0);
        var background = item.GameObject.AddComponent<UIImage>();
        background.Sprite = ItemSprite;
        background.Color = index == _value ? new Color(1, 1, 1, 0.35f) : new Color(1, 1, 1, 0.1f);
        item.GameObject.AddComponent<UIButton>().OnClick.AddListener(() => Choose(index));

        var label = UIObjects.CreateElement(item, "Label");
        label.Stretch(left: 12, right: 12);
        var text = label.GameObject.AddComponent<UIText>();
        text.Text = _options[index];
        text.FontSize = ItemFontSize;
        text.Color = ItemTextColor;
        text.Wrap = false;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private void SetValue(int value, bool notify)
    {
        var clamped = Math.Clamp(value, 0, Math.Max(0, _options.Count - 1));
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }
}
