/*
 * Checks ColorMask.Apply with exact blends, then with a team colour over four different skins. The
 * exact cases fix the arithmetic, while the skins only need to come out clearly red and keep their
 * order of lightness.
 */
using Wobblon.Engine.Rendering;

namespace Wobblon.Tests.Engine.Rendering;

public sealed class ColorMaskTests
{
    /// <summary>A colour under a mask: its own, the mask's hue at its lightness, or a blend of the two by the mask's alpha.</summary>
    [Theory]
    [InlineData(0.2f, 0.6f, 1f, 0.5f, 0f, 0f, 1f, 0f, 0.2f, 0.6f, 1f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 0.55f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 0.25f, 0f, 0f, 1f, 0.5f, 0.5f, 0.5f, 1f)]
    public void The_mask_takes_the_place_of_the_colour_by_its_alpha_keeping_light_and_dark(
        float r, float g, float b, float a, float mr, float mg, float mb, float strength, float er, float eg, float eb)
    {
        // The mask's alpha is only a blend strength: white under half-strength blue gives (0.5,
        // 0.5, 1) and keeps its own alpha of 0.25. Full-strength red over black gives 0.55, not 0,
        // so dark colours still show the mask's hue.
        var masked = ColorMask.Apply(new Color(r, g, b, a), new Color(mr, mg, mb, strength));

        Assert.Equal(er, masked.R, 3);
        Assert.Equal(eg, masked.G, 3);
        Assert.Equal(eb, masked.B, 3);
        Assert.Equal(a, masked.A, 3);
    }

    [Fact]
    public void A_team_colour_reads_over_any_skin_lighter_on_light_ones()
    {
        var team = new Color(0.94f, 0.27f, 0.23f, 0.85f);
        Color[] skins = [Color.FromHex(0x5BC0FF), Color.FromHex(0xFFD23F), Color.FromHex(0x3DDC97), Color.FromHex(0x2B2D5C)];

        var masked = skins.Select(skin => ColorMask.Apply(skin, team)).ToList();

        Assert.All(masked, c => Assert.True(c.R > 1.8f * c.G && c.R > 1.8f * c.B, $"{c} does not read red"));
        // Index 1 is the yellow skin and index 3 the navy one, so the order of the array matters
        // here.
        Assert.True(masked[1].R > masked[3].R, "the yellow skin shows the team lighter than the navy one");
    }
}
