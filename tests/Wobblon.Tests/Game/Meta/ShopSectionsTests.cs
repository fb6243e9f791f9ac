/*
 * Checks the arithmetic that turns section markers, given as start and width, into scroll
 * positions from 0 to 1 and back into a section index.
 */
using Wobblon.Shop;

namespace Wobblon.Tests.Game.Meta;

/// <summary>Where the shop's navigation goes and which section a scroll position shows.</summary>
public sealed class ShopSectionsTests
{
    /// <summary>Three sections of a 1000-wide content: [100, 300), [400, 600), [700, 900).</summary>
    private static readonly ShopSections Three = new([(100f, 200f), (400f, 200f), (700f, 200f)], 1000f);

    /// <summary>
    /// The middle section gives (400 + 200 / 2) / 1000 = 0.5. Neighbouring ranges share their
    /// boundary value.
    /// </summary>
    [Fact]
    public void The_first_and_last_buttons_go_to_the_ends_and_a_middle_one_to_its_sections_middle()
    {
        Assert.Equal([0f, 0.5f, 1f], Enumerable.Range(0, Three.Count).Select(Three.ValuePart));
        Assert.Equal((0f, 0.2f), Three.Range(0));
        Assert.Equal((0.2f, 0.6f), Three.Range(1));
        Assert.Equal((0.6f, 1f), Three.Range(2));
    }

    /// <summary>
    /// A shared boundary belongs to the earlier section: 0.2 shows section 0, while 0.2005 already
    /// shows section 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2f, 0)]
    [InlineData(0.2005f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.5995f, 1)]
    [InlineData(0.6f, 1)]
    [InlineData(0.61f, 2)]
    [InlineData(1f, 2)]
    public void A_scroll_position_shows_the_first_later_section_holding_it_or_ending_at_it(float position, int section)
    {
        Assert.Equal(section, Three.ActiveSection(position));
    }

    /// <summary>
    /// An index of 0 is therefore no proof that a section exists.
    /// </summary>
    [Fact]
    public void Without_markers_or_width_every_position_shows_the_first_section()
    {
        Assert.Equal(0, new ShopSections([], 1000f).ActiveSection(0.7f));
        Assert.Equal(0, new ShopSections([(0f, 100f), (200f, 100f)], 0f).ActiveSection(0.7f));
    }
}
