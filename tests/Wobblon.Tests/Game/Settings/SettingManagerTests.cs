/*
 * Tests SettingManager together with a real SaveManager and LocalizationWrapper. Start builds one
 * session for a given device language, while the store and the event manager belong to the test,
 * so calling Start twice acts as a restart over the same saved settings. xUnit creates a new
 * instance of the class for each case, which keeps the stores apart.
 */
using Wobblon.Core;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Localization;
using Wobblon.Persistence;
using Wobblon.Setting;
using Wobblon.Sounds;

namespace Wobblon.Tests.Game.Settings;

public sealed class SettingManagerTests : IDisposable
{
    private const string Table = """
        { "Languages": [ { "Code": "en", "Name": "English" }, { "Code": "ru", "Name": "Русский" } ],
          "Terms": { "On": { "en": "On", "ru": "Вкл" } } }
        """;

    private readonly MemoryLogSink _log = new();
    private readonly MemoryKeyValueStore _store = new();
    private readonly EventManager _events = new();
    private LocalizationWrapper? _wrapper;

    public SettingManagerTests() => Log.AddSink(_log);

    /// <summary>
    /// Log is static, so a sink left in it would go on collecting lines from other tests.
    /// </summary>
    public void Dispose()
    {
        _wrapper?.Dispose();
        Log.RemoveSink(_log);
    }

    [Theory]
    [InlineData("ru-RU", "", "ru")]
    [InlineData("en-GB", "", "en")]
    [InlineData("fr-FR", "", "en")]
    [InlineData("en-US", "ru", "ru")]
    [InlineData("ru-RU", "fr", "ru")]
    public void Start_KeepsAStoredEnabledLanguage_ElseStoresTheDevicesOne(string device, string stored, string expected)
    {
        // A first session stores the language, and Flush writes it without a frame. The next Start
        // overwrites _wrapper, so the old one must be disposed here, as Dispose reaches only the
        // last.
        if (stored.Length > 0)
        {
            var (previous, previousSave) = Start("en");
            previous.LanguageCode = stored;
            previousSave.Flush();
            _wrapper!.Dispose();
        }

        var (settings, _) = Start(device);

        // The table has only en and ru. A stored "fr" is therefore dropped for the device's ru,
        // and a device set to fr-FR ends up with en.
        Assert.Equal(expected, settings.LanguageCode);
        Assert.Equal(expected, LocalizationWrapper.CurLanguageCode);
    }

    [Fact]
    public void TheMusicSwitch_IsSavedAndAnnounced_TheSoundSwitchOnlySaved()
    {
        var (settings, save) = Start("en");
        var musicEvents = 0;
        _events.Subscribe<ChangeMusicEvent>(() => musicEvents++);
        // Starting may already have marked the save dirty. Flushing first makes sure that the
        // dirty mark below comes from the switch.
        save.Flush();

        settings.IsMusicOn = false;
        Assert.Equal(1, musicEvents);
        Assert.True(save.IsDirty);
        save.Flush();
        settings.ToggleSound();

        Assert.Equal(1, musicEvents);
        Assert.True(save.IsDirty);
        Assert.False(settings.IsMusicOn);
        Assert.False(settings.IsSoundOn);
    }

    [Fact]
    public void AnEmptyLanguage_IsIgnored()
    {
        var (settings, _) = Start("ru");

        settings.LanguageCode = string.Empty;

        Assert.Equal("ru", settings.LanguageCode);
    }

    /// <summary>
    /// The order matters: the manager gets its dependencies first, then the save is loaded, then
    /// the settings read it, and the wrapper starts last.
    /// </summary>
    private (SettingManager Settings, SaveManager Save) Start(string device)
    {
        var container = new ServiceContainer();
        var save = new SaveManager(_store, new ManualDeviceClock(DateTime.UnixEpoch));
        container.Bind(_events);
        container.Bind(save);
        _wrapper = new LocalizationWrapper(_events, new LocalizationSource(LocalizationTableLoader.Parse(Table, "test"), new HeadlessSystemInfo(device)));
        var settings = new SettingManager();
        container.Inject(settings);
        save.Initialize();
        settings.Initialize();
        _wrapper.Initialize();
        return (settings, save);
    }
}
