using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Shop;

/// <summary>One money offer of the shop: a pile of coins, the amount (with its bonus) and the price.</summary>
public sealed class MoneyButton : Component
{
    public UIButton? Button { get; set; }

    /// <summary>The coins of the pile, smallest pile first; as many are shown as the offer's icon has.</summary>
    public List<UIImage> Coins { get; } = [];

    public UIText? AmountText { get; set; }

    public UIText? PriceText { get; set; }

    /// <summary>The offer shown, or null while the button is hidden.</summary>
    public MoneyProduct? Product { get; private set; }

    /// <summary>Shows <paramref name="product"/> with its first <paramref name="coins"/> coins, each drawn with <paramref name="icon"/> when there is one.</summary>
    public void Setting(MoneyProduct product, string? icon, int coins, string amount, string price)
    {
        Product = product;
        GameObject.SetActive(true);
        for (var i = 0; i < Coins.Count; i++)
        {
            if (icon is not null)
            {
                Coins[i].Sprite = icon;
            }

            Coins[i].GameObject.SetActive(i < coins);
        }

        if (AmountText is not null)
        {
            AmountText.Text = amount;
        }

        if (PriceText is not null)
        {
            PriceText.Text = price;
        }
    }

    public void Hide()
    {
        Product = null;
        GameObject.SetActive(false);
    }
}
