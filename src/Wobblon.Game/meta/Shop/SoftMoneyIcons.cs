using Wobblon.Core;

namespace Wobblon.Shop;

/// <summary>
/// The soft-money icons the shop's offers name: the plain coin and the piles of the money offers,
/// the smallest first. Each is drawn as coins; a pile's size is its place here.
/// </summary>
public static class SoftMoneyIcons
{
    public static readonly IReadOnlyList<string> Ids = [SpriteSetting.MainSoftId, "SoftPack1", "SoftPack2", "SoftPack3", "SoftPack4"];

    /// <summary>How many coins the pile of <paramref name="id"/> shows: one for the plain coin, one more for each larger pile.</summary>
    public static int CoinsOf(string id)
    {
        for (var i = 0; i < Ids.Count; i++)
        {
            if (Ids[i] == id)
            {
                return i + 1;
            }
        }

        return 1;
    }
}
