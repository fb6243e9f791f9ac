using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Shop;

/// <summary>
/// One tile of the skins for watched advertisements: a skin with its picture, name and the
/// advertisements watched for it, or the waiting state of a tile with no skin. A filled tile keeps
/// the index of the set entry it shows, so skipped entries never shift what a press asks for.
/// </summary>
public sealed class ShopSkinRewardUI : Component
{
    public GameObject? NormalObject { get; set; }

    public GameObject? SoonObject { get; set; }

    /// <summary>The advertisement label and its icon, shown while the skin is still to earn.</summary>
    public GameObject? AdObject { get; set; }

    /// <summary>The mark of a granted skin.</summary>
    public GameObject? GetObject { get; set; }

    public UIButton? Button { get; set; }

    public UIImage? Back { get; set; }

    public UIImage? Picture { get; set; }

    public UIText? NameText { get; set; }

    public UIText? RarityText { get; set; }

    public UIImage? RarityBack { get; set; }

    public UIText? AdText { get; set; }

    /// <summary>The set index of the entry shown; −1 while waiting.</summary>
    public int Index { get; private set; } = -1;

    public string SkinId { get; private set; } = string.Empty;

    public bool IsFilled => Index >= 0;

    /// <summary>Shows the set entry at <paramref name="index"/>: its skin, and <paramref name="adLabel"/> on the advertisement button.</summary>
    public void Setting(int index, string skinId, string name, string? picture, Color rarity, string rarityName, string adLabel)
    {
        Index = index;
        SkinId = skinId;
        NormalObject?.SetActive(true);
        SoonObject?.SetActive(false);
        AdObject?.SetActive(true);
        GetObject?.SetActive(false);
        SetPressable(true);
        if (Picture is not null)
        {
            Picture.Sprite = picture;
        }

        if (Back is not null)
        {
            Back.Color = Color.Lerp(rarity, Color.White, 0.6f);
        }

        if (RarityBack is not null)
        {
            RarityBack.Color = rarity;
        }

        SetText(NameText, name);
        SetText(RarityText, rarityName);
        SetText(AdText, adLabel);
    }

    /// <summary>The waiting state: no skin, not pressable.</summary>
    public void SetSoon()
    {
        Index = -1;
        SkinId = string.Empty;
        NormalObject?.SetActive(false);
        SoonObject?.SetActive(true);
        SetPressable(false);
    }

    private static void SetText(UIText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }

    private void SetPressable(bool pressable)
    {
        if (Button is not null)
        {
            Button.Interactable = pressable;
        }
    }
}
