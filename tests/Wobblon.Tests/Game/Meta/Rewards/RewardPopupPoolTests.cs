/*
 * Launches the whole game to its main menu, with advertisements switched off, and spawns reward
 * pop-ups through the RewardPopupPool service. The pool's Open list holds the pop-ups on screen in
 * the order they were spawned, and Created counts those it had to make. Tests close a pop-up by
 * the back key, by Close or by its equip button, spawn again, and compare references and Created
 * to tell reuse from a new object.
 */
using Wobblon.Flow;
using Wobblon.Meta;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Meta.Rewards;

/// <summary>The reward pop-ups of the shipped game: pooled in the persistent scene, several open at once, each back in the pool when it closes.</summary>
public sealed class RewardPopupPoolTests
{
    /// <summary>
    /// Shared by the tests; other amounts are made with a "with" copy, so this one keeps its 300.
    /// </summary>
    private static readonly RewardPopupElement Coins = new() { Type = TypePrizeReward.SoftMoney, Id = "SoftPack2", Count = 300 };

    [Fact]
    public void TwoRewards_OpenTwoPopUps_TheLaterOnTop_AndAClosedOneIsTakenAgainBeforeAnotherIsMade()
    {
        using var game = new TestGame(settings: NoAdvertisements.Apply);
        game.LaunchToMenu();
        var pool = game.Service<RewardPopupPool>();

        pool.Spawn(Coins);
        pool.Spawn(Coins with { Count = 500 });
        game.RunFrames(1);

        Assert.Equal(2, pool.Open.Count);
        Assert.Equal(2, pool.Created);
        Assert.All(pool.Open, popup => Assert.Same(game.Engine.Scenes.Persistent, popup.GameObject.Scene));
        Assert.True(pool.Open[1].Canvas!.SortOrder > pool.Open[0].Canvas!.SortOrder);
        Assert.Equal(["300", "500"], pool.Open.Select(p => p.CountLable!.Text));

        // The back key closes the latest first; a third reward takes the pop-up it freed.
        var latest = pool.Open[1];
        // The reference is kept before the press because closing takes the pop-up out of Open. No
        // frame is run in between, so the close has to take effect at once.
        game.Game.Back.Press();
        Assert.False(latest.IsOpen);
        pool.Spawn(Coins with { Count = 700 });
        Assert.Same(latest, pool.Open[^1]);
        // Three rewards have been shown by two pop-ups: the third spawn raised no new one.
        Assert.Equal(2, pool.Created);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void APopUpOfTheFirstMenu_IsStillThePoolsAfterARoundAndBack()
    {
        using var game = new TestGame(settings: NoAdvertisements.Apply);
        game.LaunchToMenu();
        var pool = game.Service<RewardPopupPool>();
        pool.Spawn(Coins);
        var first = pool.Open[0];
        first.Close();

        ((MainMenuWindow)game.Windows.ActiveWindow!).Play();
        // Both conditions are needed: the level must have loaded and the scene change must be over
        // before Leave is called, and the same holds for the menu on the way back.
        game.RunUntil(() => game.Flow.IsLevelLoadComplete && !game.Flow.IsChangingScenes, 60, "the round");
        game.Flow.Leave();
        game.RunUntil(() => game.Windows.ActiveWindow is MainMenuWindow && !game.Flow.IsChangingScenes, 60, "the main menu again");
        pool.Spawn(Coins with { Count = 50 });

        // The menu scene has been left and entered again since this pop-up was made, so it must
        // have outlived that scene to be handed out now.
        Assert.False(first.IsDestroyed);
        Assert.Same(first, pool.Open[0]);
        Assert.True(first.Panel!.ActiveInHierarchy);
        Assert.Equal(1, pool.Created);
    }

    [Fact]
    public void AGrantedSkin_ShowsItsPictureNameAndRarity_AndEquipWearsItAndClosesThePopUp()
    {
        using var game = new TestGame(settings: NoAdvertisements.Apply);
        game.LaunchToMenu();
        var pool = game.Service<RewardPopupPool>();
        var skins = game.Service<Wobblon.Skins.SkinsManager>();
        Assert.True(skins.TryOpenSkin("Teddy"));
        var tried = new List<string>();
        // Subscribed before the tap, so the list shows that equipping tells the change exactly
        // once.
        game.Service<EventManager>().Subscribe<Wobblon.Skins.VisualChangePlayerSkinEvent>(e => tried.Add(e.SkinId));

        pool.Spawn(new RewardPopupElement { Type = TypePrizeReward.Skin, Id = "Teddy", NeedShowCount = false });
        var popup = pool.Open[0];
        Assert.Equal(skins.GetSkinData("Teddy")!.PreviewImage, popup.RewardIcon!.Sprite);
        Assert.True(popup.HeaderObj!.ActiveSelf);
        Assert.Equal(Wobblon.Localization.LocalizationWrapper.GetLoc("Skin.Teddy.Name"), popup.HeaderLable!.Text);
        Assert.Equal((Wobblon.Localization.LocalizationWrapper.GetLoc("Rarity.Rare"), Wobblon.Engine.Rendering.Color.FromHex(0x3D9BFF)), (popup.RarityText!.Text, popup.RarityBack!.Color));
        // A skin offers the equip button in place of the get button; the currency reward in the
        // last test shows the reverse.
        Assert.False(popup.GetBtn!.GameObject.ActiveSelf);
        Assert.False(popup.CountLable!.GameObject.ActiveSelf);

        game.Tap(popup.EquipBtn!);
        Assert.Equal(["Teddy"], tried);
        Assert.True(game.Service<Wobblon.Character.PlayerManager>().IsSkinActive("Teddy"));
        Assert.False(popup.IsOpen);
        Assert.Empty(pool.Open);

        // A skin the catalogue does not have: no picture, the header as it was.
        pool.Spawn(new RewardPopupElement { Type = TypePrizeReward.Skin, Id = "NoSuchSkin" });
        Assert.Same(popup, pool.Open[0]);
        Assert.False(popup.RewardIcon.GameObject.ActiveSelf);
        // The pooled pop-up still carries the text set for Teddy: an unknown id changes neither
        // the rarity nor the header, and logs no error.
        Assert.Equal(Wobblon.Localization.LocalizationWrapper.GetLoc("Rarity.Rare"), popup.RarityText.Text);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void AKindOfRewardThePopUpCannotShow_ShowsNoIcon_AndSaysSo()
    {
        using var game = new TestGame(settings: NoAdvertisements.Apply);
        game.LaunchToMenu();
        var pool = game.Service<RewardPopupPool>();

        pool.Spawn(new RewardPopupElement { Type = TypePrizeReward.HardMoney, Count = 3 });

        var popup = pool.Open[0];
        Assert.False(popup.RewardIcon!.GameObject.ActiveSelf);
        Assert.False(popup.SoftIcon!.ActiveSelf);
        Assert.True(popup.GetBtn!.GameObject.ActiveSelf);
        Assert.False(popup.EquipBtn!.GameObject.ActiveSelf);
        // An unsupported kind still opens a pop-up that can be dismissed with its get button; the
        // refusal is reported through the log and no exception reaches the caller.
        Assert.Contains("Type HardMoney isn't support!!!", game.Log.Errors);
    }
}
