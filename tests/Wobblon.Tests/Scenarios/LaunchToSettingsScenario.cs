/*
 * Runs the game twice over one data folder to show that consent and language outlive a restart.
 * The first run goes through the interface by taps and checks the texts in English and then in
 * Russian; the second sends no taps and looks at what was loaded. The first game is disposed
 * before the second opens the folder, and the folder goes last, when xUnit disposes the test
 * class. TextOf reads what is on screen, while StoredLanguage reads the raw store, so a right text
 * with a wrong save is still caught.
 */
using System.Text.Json;
using Wobblon.Engine.Storage;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Localization;
using Wobblon.Persistence;
using Wobblon.Setting;
using Wobblon.UI;

namespace Wobblon.Tests.Scenarios;

/// <summary>
/// A new player launches the game, accepts the privacy notice, opens the settings from the main
/// menu, switches the language to Russian and goes back; the next launch from the same data
/// folder goes straight to the main menu, in Russian.
/// </summary>
public sealed class LaunchToSettingsScenario : IDisposable
{
    private readonly TempDataFolder _dataFolder = new();

    public void Dispose() => _dataFolder.Dispose();

    [Fact]
    public void FirstLaunch_SwitchToRussian_SecondLaunch_OpensTheMenuInRussian()
    {
        using (var first = new TestGame(dataFolder: _dataFolder.Path))
        {
            var windows = new List<MainSceneWindows>();
            // Subscribed before the first frame runs, so the opening of the main menu is in the
            // list that is compared at the end of this launch.
            first.Game.Services.Container.Resolve<EventManager>().Subscribe<WindowChangedEvent>(e => windows.Add(e.Window.Type));

            first.RunUntil(() => first.Find<GDPRWindow>(GameManager.START_SCENE) is { IsOpen: true }, 10, "consent window");
            Assert.Equal("Your privacy", TextOf(first, GameManager.START_SCENE, "Consent title text"));
            first.Tap(first.Find<GDPRWindow>(GameManager.START_SCENE)!.AcceptGDPR!);
            // The window can be active while the scenes are still changing; waiting for both keeps
            // the next tap from landing in the middle of the change.
            first.RunUntil(() => first.Windows.ActiveWindow is MainMenuWindow && !first.Flow.IsChangingScenes, 20, "main menu");
            Assert.Equal("PLAY", TextOf(first, GameManager.MAIN_SCENE, "Play button label"));
            Assert.False(first.Find<TopPanel>(GameManager.MAIN_SCENE)!.HeaderObj!.ActiveSelf);

            first.Tap(first.Find<SettingOpenWindowBtn>(GameManager.MAIN_SCENE)!);
            var settings = Assert.IsType<SettingWindow>(first.Windows.ActiveWindow);
            Assert.Equal("Settings", TextOf(first, GameManager.MAIN_SCENE, "Header title text"));
            Assert.Equal("On", settings.MusicText!.Text);
            Assert.Equal("English", settings.LanguageDropdown!.CaptionText!.Text);
            Assert.Equal(["en", "ru", "de"], settings.Languages);
            Assert.False(first.Find<SettingOpenWindowBtn>(GameManager.MAIN_SCENE)!.GameObject.ActiveInHierarchy);

            first.Tap(settings.LanguageDropdown);
            Assert.True(settings.LanguageDropdown.IsExpanded);
            // The options of the open dropdown are objects named after their captions, so the list
            // has to be expanded before this one can be found.
            first.Tap(first.Engine.Scenes.GetSceneByName(GameManager.MAIN_SCENE)!.Find("Русский")!.GetComponent<UIButton>()!);
            Assert.Equal("ru", LocalizationWrapper.CurLanguageCode);
            Assert.Equal("Вкл", settings.MusicText.Text);
            Assert.Equal("Русский", settings.LanguageDropdown.CaptionText.Text);
            Assert.Equal("Настройки", TextOf(first, GameManager.MAIN_SCENE, "Header title text"));
            Assert.Equal("Язык", TextOf(first, GameManager.MAIN_SCENE, "Language label text"));

            first.Tap(first.Find<TopPanelBackButton>(GameManager.MAIN_SCENE)!);
            Assert.IsType<MainMenuWindow>(first.Windows.ActiveWindow);
            Assert.Equal("ИГРАТЬ", TextOf(first, GameManager.MAIN_SCENE, "Play button label"));
            Assert.Equal([MainSceneWindows.MainMenu, MainSceneWindows.Settings, MainSceneWindows.MainMenu], windows);
            // The store is read after two more frames, which leaves the game time to write the
            // change out.
            first.RunFrames(2);
            Assert.Equal("ru", StoredLanguage(first.Store));
        }

        using var second = new TestGame(dataFolder: _dataFolder.Path);
        var consentAsked = 0;
        // Counted from before the first frame; a later subscription could miss the request and
        // leave a zero that proves nothing.
        second.Game.Services.Container.Resolve<EventManager>().Subscribe<OpenGDPRAcceptEvent>(() => consentAsked++);
        second.RunUntil(() => second.Windows.ActiveWindow is MainMenuWindow && !second.Flow.IsChangingScenes, 20, "main menu");
        Assert.Equal(0, consentAsked);
        Assert.Equal("ru", second.Game.Services.Container.Resolve<SettingManager>().LanguageCode);
        Assert.Equal("ИГРАТЬ", TextOf(second, GameManager.MAIN_SCENE, "Play button label"));
        Assert.Equal(1, second.Store.GetInt(SDKManager.GDPR_ACCEPTED_KEY));
    }

    /// <summary>The language code as the store holds it in the device's record set.</summary>
    private static string? StoredLanguage(IKeyValueStore store)
    {
        // The record set is JSON within JSON: SaveDatas holds the settings record as a string,
        // which has to be parsed a second time to reach its fields. A missing property throws, so
        // a save that was not written fails the test here instead of returning null.
        using var envelope = JsonDocument.Parse(store.GetString(SaveManager.LocalSaveDatasKey));
        var record = envelope.RootElement.GetProperty("SaveDatas").GetProperty(nameof(SettingSaveDate)).GetString()!;
        using var fields = JsonDocument.Parse(record);
        return fields.RootElement.GetProperty(nameof(SettingSaveDate.LanguageCode)).GetString();
    }

    /// <summary>
    /// Finds the object by name within one scene. A wrong scene, name or component ends in a null
    /// reference exception, not in an empty text.
    /// </summary>
    private static string TextOf(TestGame game, string scene, string objectName) =>
        game.Engine.Scenes.GetSceneByName(scene)!.Find(objectName)!.GetComponent<UIText>()!.Text;
}
