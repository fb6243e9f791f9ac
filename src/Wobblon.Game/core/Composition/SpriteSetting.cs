using Wobblon.Engine.Logging;

namespace Wobblon.Core;

/// <summary>Icons shared by the shop, quests, skins and reward views; an icon is the id of a sprite asset.</summary>
public sealed class SpriteSetting
{
    /// <summary>Id of the ordinary soft-money icon.</summary>
    public const string MainSoftId = "MainSoft";

    /// <summary>Icons of soft-money amounts and packs, in authored order.</summary>
    public List<SpriteItem> SoftMonies = [];

    /// <summary>Icon shown on buttons that play an advertisement.</summary>
    public string? AdSprite;

    /// <summary>The icon of the first item with <paramref name="id"/>; else the first icon, with an error line.</summary>
    public string? GetSoftSprite(string id)
    {
        foreach (var item in SoftMonies)
        {
            if (item.Id == id)
            {
                return item.Icon;
            }
        }

        Log.Error(string.Format("Sprite for id {0} isn't find!!!", id));
        return SoftMonies.Count > 0 ? SoftMonies[0].Icon : null;
    }

    /// <summary>One icon and the id it is looked up by.</summary>
    public sealed class SpriteItem
    {
        public string Id = string.Empty;

        public string? Icon;
    }
}
