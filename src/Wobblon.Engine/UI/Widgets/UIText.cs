using System.Numerics;

namespace Wobblon.Engine.UI;

/// <summary>
/// A text drawn in its rectangle with a font size (or the largest whole size between
/// <see cref="MinSize"/> and <see cref="MaxSize"/> that fits, with <see cref="BestFit"/>), one of
/// nine alignments and optional wrapping at spaces. Lines are laid out again only when the text,
/// a setting or the rectangle changes.
/// </summary>
public sealed class UIText : UIGraphic
{
    private readonly List<TextLine> _lines = [];
    private string _text = string.Empty;
    private float _fontSize = 32;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private bool _dirty = true;
    private int _laidOutRectVersion = -1;
    private IFontMetrics? _laidOutMetrics;
    private float _resolvedFontSize;

    /// <summary>The text shown; line feeds start new lines.</summary>
    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? string.Empty);
    }

    /// <summary>Font size in canvas units when <see cref="BestFit"/> is off.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    /// <summary>Picks the largest whole font size in [<see cref="MinSize"/>, <see cref="MaxSize"/>] at which the text fits.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => Set(ref _bestFit, value);
    }

    /// <summary>Smallest font size best fit may choose, in canvas units.</summary>
    public int MinSize
    {
        get => _minSize;
        set => Set(ref _minSize, value);
    }

    /// <summary>Largest font size best fit may choose, in canvas units.</summary>
    public int MaxSize
    {
        get => _maxSize;
        set => Set(ref _maxSize, value);
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    /// <summary>Line distance as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    /// <summary>The font size the text is drawn at (the fitted one with <see cref="BestFit"/>), for the current layout.</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureCurrentLayout();
            return _resolvedFontSize;
        }
    }

    /// <summary>How many lines the text is laid out in.</summary>
    public int LineCount
    {
        get
        {
            EnsureCurrentLayout();
            return _lines.Count;
        }
    }

    /// <summary>The text of laid-out line <paramref name="index"/>.</summary>
    public ReadOnlySpan<char> GetLine(int index)
    {
        EnsureCurrentLayout();
        var line = _lines[index];
        return _text.AsSpan(line.Start, line.Length);
    }

    internal override void Draw(in UIDrawContext context)
    {
        EnsureLayout(context.Metrics);
        if (_lines.Count == 0 || _resolvedFontSize <= 0)
        {
            return;
        }

        var rect = RectTransform;
        var local = rect.LocalRect;
        var lineHeight = context.Metrics.LineHeight(_resolvedFontSize) * _lineSpacing;
        var column = (int)_alignment % 3;
        var row = (int)_alignment / 3;
        var top = local.Y + ((local.Height - (lineHeight * _lines.Count)) * row * 0.5f);
        var scale = rect.ContentScale;
        var pixelSize = _resolvedFontSize * MathF.Abs(scale.Y) * context.ScaleFactor;
        var color = EffectiveColor.WithAlphaMultiplied(context.Alpha);
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var x = local.X + ((local.Width - line.Width) * column * 0.5f);
            var position = rect.LocalToCanvas(new Vector2(x, top + (i * lineHeight))) * context.ScaleFactor;
            context.Renderer.DrawText(_text.AsSpan(line.Start, line.Length), position, pixelSize, color);
        }
    }

    /// <summary>Lays out against the rectangle as it is now, not as of the last layout pass.</summary>
    private void EnsureCurrentLayout()
    {
        Engine.UI.UpdateLayout();
        EnsureLayout(Engine.UI.FontMetrics);
    }

    private void EnsureLayout(IFontMetrics metrics)
    {
        var rect = RectTransform;
        if (!_dirty && _laidOutRectVersion == rect.LayoutVersion && ReferenceEquals(metrics, _laidOutMetrics))
        {
            return;
        }

        var size = rect.LocalRect.Size;
        _resolvedFontSize = _bestFit ? FitSize(metrics, size) : _fontSize;
        TextLayout.Layout(_text, _resolvedFontSize, size.X, _wrap, metrics, _lines);
        _dirty = false;
        _laidOutRectVersion = rect.LayoutVersion;
        _laidOutMetrics = metrics;
    }

    private int FitSize(IFontMetrics metrics, Vector2 box)
    {
        var low = Math.Min(_minSize, _maxSize);
        var high = Math.Max(_minSize, _maxSize);
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(metrics, mid, box))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return best;
    }

    private bool Fits(IFontMetrics metrics, float size, Vector2 box)
    {
        var widest = TextLayout.Layout(_text, size, box.X, _wrap, metrics, _lines);
        var height = metrics.LineHeight(size) * _lineSpacing * _lines.Count;
        return widest <= box.X + 0.001f && height <= box.Y + 0.001f;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _dirty = true;
    }
}
