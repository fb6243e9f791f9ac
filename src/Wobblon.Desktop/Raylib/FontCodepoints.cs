namespace Wobblon.Desktop.Raylib;

/// <summary>The characters the game's font is rasterised for: Latin with its accents, Cyrillic, common punctuation (with the single angle quotes and the minus sign that arrows and steppers use), and a few marks.</summary>
internal static class FontCodepoints
{
    public static int[] LatinAndCyrillic()
    {
        var codepoints = new List<int>();
        AddRange(codepoints, 0x20, 0x7E);
        AddRange(codepoints, 0xA0, 0x17F);
        AddRange(codepoints, 0x400, 0x45F);
        AddRange(codepoints, 0x490, 0x491);
        AddRange(codepoints, 0x2013, 0x2014);
        AddRange(codepoints, 0x2018, 0x201E);
        codepoints.Add(0x2022);
        codepoints.Add(0x2026);
        AddRange(codepoints, 0x2039, 0x203A);
        codepoints.Add(0x2212);
        codepoints.Add(0x20AC);
        codepoints.Add(0x20BD);
        codepoints.Add(0x2116);

        // The meta-game's marks: the play mark of the result's offer, the star of the rating prompt, the VIP crown, a done tick, a close cross.
        codepoints.Add(0x25B6);
        codepoints.Add(0x2605);
        codepoints.Add(0x265B);
        codepoints.Add(0x2713);
        codepoints.Add(0x2715);
        return [.. codepoints];
    }

    /// <summary>
    /// Both ends are included, so 0x2013 to 0x2014 adds two entries. Duplicates are not filtered,
    /// so ranges must not overlap.
    /// </summary>
    private static void AddRange(List<int> codepoints, int first, int last)
    {
        for (var c = first; c <= last; c++)
        {
            codepoints.Add(c);
        }
    }
}
