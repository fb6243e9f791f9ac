using Wobblon.Engine.Rendering;

namespace Wobblon.Skins;

/// <summary>
/// A square atlas of painted cut-outs: the packed texture and each cut-out's rectangle, in the
/// order of the skins that use it. <see cref="Pack"/> places cut-outs in rows, each with a gutter
/// around it that the painter fills with the cut-out's own edge, so filtering and the smaller
/// copies never blend a neighbour in.
/// </summary>
public sealed class AtlasPacker
{
    /// <summary>Texels kept free around each cut-out.</summary>
    public const int Gutter = 4;

    private readonly List<AtlasRect> _rects = [];
    private readonly List<(int X, int Y, int Width, int Height)> _pixels = [];
    private int _cursorX;
    private int _cursorY;
    private int _rowHeight;

    public AtlasPacker(string name, int atlasSize = 2048)
    {
        if (atlasSize <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(atlasSize), $"Atlas '{name}' needs a positive size, not {atlasSize}.");
        }

        AtlasSize = atlasSize;
        Atlas = new ColorTexture(name, atlasSize, atlasSize, mipmaps: true);
    }

    /// <summary>Width and height of the atlas in texels.</summary>
    public int AtlasSize { get; }

    /// <summary>The rectangle of each cut-out, in the order they were packed.</summary>
    public IReadOnlyList<AtlasRect> Rects => _rects;

    public ColorTexture Atlas { get; }

    /// <summary>Reserves a cut-out of <paramref name="width"/> × <paramref name="height"/> texels; its index, or -1 when the atlas is full.</summary>
    public int Pack(int width, int height)
    {
        var outerWidth = width + (2 * Gutter);
        var outerHeight = height + (2 * Gutter);
        if (outerWidth > AtlasSize || outerHeight > AtlasSize)
        {
            return -1;
        }

        if (_cursorX + outerWidth > AtlasSize)
        {
            _cursorX = 0;
            _cursorY += _rowHeight;
            _rowHeight = 0;
        }

        if (_cursorY + outerHeight > AtlasSize)
        {
            return -1;
        }

        var x = _cursorX + Gutter;
        var y = _cursorY + Gutter;
        _cursorX += outerWidth;
        _rowHeight = Math.Max(_rowHeight, outerHeight);
        _pixels.Add((x, y, width, height));
        _rects.Add(new AtlasRect((float)x / AtlasSize, (float)y / AtlasSize, (float)width / AtlasSize, (float)height / AtlasSize));
        return _rects.Count - 1;
    }

    /// <summary>The texels of cut-out <paramref name="index"/>: its first column and row and its size.</summary>
    public (int X, int Y, int Width, int Height) PixelRect(int index) => _pixels[index];
}
