namespace Wobblon.Shop;

/// <summary>
/// Where the shop's sections lie along its scrolled content, from the markers that start them
/// (their left edge and width, in the content's units): the scroll position each navigation
/// button goes to, the range of positions in which each section counts as the one looked at, and
/// which section that is for a scroll position.
/// </summary>
public sealed class ShopSections
{
    private const float Nearly = 0.001f;

    private readonly float[] _valueParts;
    private readonly float[] _from;
    private readonly float[] _to;

    /// <param name="markers">Each section's marker: its left edge and width, in order.</param>
    /// <param name="width">Width of the whole scrolled content.</param>
    public ShopSections(IReadOnlyList<(float X, float Width)> markers, float width)
    {
        var n = markers.Count;
        _valueParts = new float[n];
        _from = new float[n];
        _to = new float[n];
        if (n == 0 || width <= 0)
        {
            return;
        }

        var x0 = markers[0].X;
        for (var k = 0; k < n; k++)
        {
            var (x, w) = markers[k];
            _valueParts[k] = k == 0 ? 0f : k == n - 1 ? 1f : (x + (w / 2f)) / width;
            if (k == 0)
            {
                (_from[k], _to[k]) = (0f, w / width);
            }
            else if (k == n - 1)
            {
                (_from[k], _to[k]) = ((x - x0) / width, 1f);
            }
            else
            {
                var (xBefore, wBefore) = markers[k - 1];
                (_from[k], _to[k]) = ((xBefore + wBefore - x0) / width, (markers[k + 1].X - x0) / width);
            }
        }
    }

    public int Count => _valueParts.Length;

    /// <summary>The normalised scroll position navigation button <paramref name="section"/> goes to.</summary>
    public float ValuePart(int section) => _valueParts[section];

    /// <summary>The range of scroll positions of <paramref name="section"/>.</summary>
    public (float From, float To) Range(int section) => (_from[section], _to[section]);

    /// <summary>The section looked at from scroll position <paramref name="value"/>: the first after the first whose range holds it (or ends at it); else the first.</summary>
    public int ActiveSection(float value)
    {
        for (var k = 1; k < _valueParts.Length; k++)
        {
            if ((value > _from[k] && value < _to[k]) || MathF.Abs(_to[k] - value) < Nearly)
            {
                return k;
            }
        }

        return 0;
    }
}
