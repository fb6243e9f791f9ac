/*
 * Runs the game twice on one temporary data folder and checks that the second launch finds what
 * the first one earned and bought. The first game has to be disposed of before the second opens
 * the folder.
 */
using Wobblon.Character;
using Wobblon.Flow;
using Wobblon.Meta;
using Wobblon.Shop;
using Wobblon.Skins;

namespace Wobblon.Tests.Scenarios;

public sealed class SkinsRestartScenario
{
    [Fact]
    public void A_restart_on_the_same_data_folder_keeps_the_bought_skin_the_bonus_progress_and_what_the_player_wears()
    {
        using var folder = new TempDataFolder();
        string bonus;
        using (var first = new TestGame(dataFolder: folder.Path))
        {
            first.LaunchToMenu();
            first.Service<EconomyManager>().AddSoftMoney(1000);
            Assert.True(first.Service<ShopManager>().BuySkin("Kitty"));
            Assert.True(first.Service<SkinsManager>().TryAddProgressBonusSkin(2));
            // Read from the first run, because the test does not decide which skin the bonus is.
            bonus = first.Service<SkinsManager>().BonusSkin!.SkinId;
            first.RunFrames(2);
        }

        using var second = new TestGame(dataFolder: folder.Path);
        second.LaunchToMenu();
        var skins = second.Service<SkinsManager>();

        Assert.Equal([PlayerManager.DefaultBodySkin, "Kitty"], skins.GetAllOpenSkinId());
        Assert.Equal((bonus, 0.25f), (skins.BonusSkin!.SkinId, skins.BonusSkin.CurProgress));
        // Nothing in the first run puts the skin on explicitly, so buying it must also have
        // dressed the player.
        Assert.Equal("Kitty", second.Service<PlayerManager>().GetSkinId(SkinType.Body));
        // 1000 were added before the purchase.
        Assert.Equal(100, second.Service<EconomyManager>().SoftMoney);
        Assert.Equal("Kitty", second.Find<CharacterMenuController>(GameManager.MAIN_SCENE)!.SkinController!.CurrentSkin);
        Assert.Empty(second.Log.Errors);
    }
}
