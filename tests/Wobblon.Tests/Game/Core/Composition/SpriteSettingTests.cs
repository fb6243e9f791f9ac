/*
 * Runs the sprite lookup over a table of id lists, checking the icon returned and the number of
 * errors logged for each. Icons are built from the ids, so the expected value shows which entry
 * answered.
 */
using Wobblon.Core;

namespace Wobblon.Tests.Game.Core.Composition;

public class SpriteSettingTests
{
    /// <summary>
    /// The third row asks for an unknown id and gets the first entry's icon with one error. The
    /// last has no entries to fall back on and gets null, also with one error.
    /// </summary>
    public static TheoryData<string[], string, string?, int> Cases => new()
    {
        { ["MainSoft", "Pack1"], "Pack1", "icon-Pack1", 0 },
        { ["MainSoft", "Pack1", "Pack1"], "Pack1", "icon-Pack1", 0 },
        { ["MainSoft", "Pack1"], "Unknown", "icon-MainSoft", 1 },
        { [], "MainSoft", null, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void GetSoftSprite_FindsTheFirstMatch_OrFallsBackWithOneError(string[] ids, string asked, string? expected, int errors)
    {
        using var log = new LogCapture();
        var setting = new SpriteSetting();
        foreach (var id in ids)
        {
            setting.SoftMonies.Add(new SpriteSetting.SpriteItem { Id = id, Icon = "icon-" + id });
        }

        Assert.Equal(expected, setting.GetSoftSprite(asked));
        Assert.Equal(errors, log.Errors.Count);
        if (errors > 0)
        {
            // The message names the id asked for, not the one used as the fallback.
            Assert.Equal($"Sprite for id {asked} isn't find!!!", log.Errors[0]);
        }
    }
}
