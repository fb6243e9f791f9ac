/*
 * Checks the menu's bean and the skin pictures in a launched game, where window-change events sent
 * on the event bus decide where the bean stands. The tests read the controller's transform right
 * after sending an event, so they rely on it being handled during Send. Idle clips and skin
 * pictures take time, so those tests run frames before they assert.
 */
using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Flow;
using Wobblon.Skins;
using Wobblon.Tests.Kit;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Skins;

public sealed class MenuCharacterTests
{
    [Fact]
    public void The_main_menus_bean_wears_the_equipped_skin_and_idles_through_random_clips()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        var skins = game.Service<SkinsManager>();
        Assert.True(skins.IsAtlasReady);
        Assert.NotEqual(0f, skins.Config.SettingAtlasSkins[0].Skins[0].SkinRect.Width);
        skins.TryOpenSkin("Gentleman");
        game.Service<PlayerManager>().SetSkin("Gentleman");
        // Going to the settings and back sends the menu a window change after the skin was set,
        // and ends on the main menu, where the bean must stand at MainPos.
        game.Service<EventManager>().Send(new ChangeWindowEvent(MainSceneWindows.Settings));
        game.Service<EventManager>().Send(new ChangeWindowEvent(MainSceneWindows.MainMenu));
        var menu = game.Find<CharacterMenuController>(GameManager.MAIN_SCENE)!;
        var body = menu.SkinController!.Bean!.GetComponent<CharacterAnimator>()!;
        var clips = new HashSet<string>();

        // A random choice may repeat, so 900 frames are sampled and the set keeps each clip name
        // once; two different names are enough below.
        for (var frame = 0; frame < 60 * 15; frame++)
        {
            game.RunFrames(1);
            clips.Add(body.CurrentAnimation!.Animation.Name);
        }

        Assert.Equal("Gentleman", menu.SkinController.CurrentSkin);
        Assert.Equal(menu.MainPos!.Position, menu.Transform.Position);
        Assert.True(menu.SkinController.Bean.Transform.Find("Costume Gentleman")!.GameObject.ActiveSelf);
        Assert.True(clips.Count >= 2, string.Join(", ", clips));
        // The first argument is the allowed set: a clip outside IdleClips fails, an idle clip that
        // was not drawn does not.
        Assert.Subset(MainSceneCharacters.IdleClips.ToHashSet(), clips);
    }

    [Fact]
    public void The_settings_window_hides_the_bean_and_the_skins_window_moves_it_to_its_place()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        var menu = game.Find<CharacterMenuController>(GameManager.MAIN_SCENE)!;
        var events = game.Service<EventManager>();

        events.Send(new ChangeWindowEvent(MainSceneWindows.Settings));
        Assert.Equal(CharacterMenuController.HiddenPosition, menu.Transform.Position);

        events.Send(new ChangeWindowEvent(MainSceneWindows.Skins));
        Assert.Equal(menu.SkinPos!.Position, menu.Transform.Position);
    }

    [Fact]
    public void Every_skin_gets_its_picture_from_the_studio_whose_camera_then_rests()
    {
        using var game = new TestGame();
        game.LaunchToMenu();
        var studio = game.Find<SkinPreviewStudio>(GameManager.MAIN_SCENE)!;
        var skins = game.Service<SkinsManager>().GetAllSkins();

        // The limit grows with the catalogue: 30 skins would give 1.0.
        game.RunUntil(() => !studio.IsBusy, skins.Count / 30.0, "every picture taken");
        game.RunFrames(1);

        Assert.All(skins, skin => Assert.Equal(skin.PreviewImage, studio.Picture(skin.IdSkin)!.SpriteId));
        Assert.False(studio.Camera!.Enabled);
    }
}
