/*
 * Checks that RaylibFontMetrics agrees with raylib's own text measurement, so that layout and
 * drawing see the same widths. FindFont locates a real DejaVu Sans file, the test loads it with
 * Latin and Cyrillic glyphs, and both measurers then run on that one font.
 */
using Raylib_cs;
using Wobblon.Desktop.Raylib;

namespace Wobblon.Tests.Engine.UI;

public class RaylibFontMetricsTests
{
    private const string SystemDejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Fact]
    public void MeasuresLikeRaylib_ForLatinAndCyrillic()
    {
        // Loading a font needs no window (only its texture does, which measuring never touches).
        var path = FindFont();
        // 95 printable ASCII characters (32 to 126) followed by 256 Cyrillic ones (0x400 to
        // 0x4FF), which covers the characters of the sample strings.
        var codepoints = new int[95 + 256];
        for (var i = 0; i < 95; i++)
        {
            codepoints[i] = 32 + i;
        }

        for (var i = 0; i < 256; i++)
        {
            codepoints[95 + i] = 0x400 + i;
        }

        var bytes = File.ReadAllBytes(path);
        var font = Raylib.LoadFontFromMemory(".ttf", bytes, 48, codepoints, codepoints.Length);
        var metrics = new RaylibFontMetrics(font);

        foreach (var text in new[] { "Play", "Настройки звука", "Coins: 1 250" })
        {
            // Spacing is 0 here because MeasureWidth takes no spacing; the half-pixel tolerance
            // below absorbs rounding.
            var expected = Raylib.MeasureTextEx(font, text, 30, 0).X;
            Assert.InRange(metrics.MeasureWidth(text, 30), expected - 0.5f, expected + 0.5f);
        }

        Assert.True(metrics.MeasureWidth("WWW", 30) > metrics.MeasureWidth("iii", 30));
        Assert.Equal(2 * metrics.MeasureWidth("Play", 20), metrics.MeasureWidth("Play", 40), 3);
    }

    /// <summary>The game's shipped font (content/fonts), else the system's copy of the same font.</summary>
    private static string FindFont()
    {
        // Climbs from the test's output folder to the file system root, so the nearest
        // content/fonts above it wins.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var shipped = Path.Combine(dir.FullName, "content", "fonts", "DejaVuSans.ttf");
            if (File.Exists(shipped))
            {
                return shipped;
            }
        }

        Assert.True(File.Exists(SystemDejaVu), "DejaVuSans.ttf is needed: content/fonts or Debian fonts-dejavu-core.");
        return SystemDejaVu;
    }
}
