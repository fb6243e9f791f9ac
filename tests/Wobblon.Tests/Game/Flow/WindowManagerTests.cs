/*
 * Exercises WindowManager through the events it reacts to. A test creates windows in a bare
 * engine, injects them so that they register, and sends ChangeWindowEvent; the manager answers
 * with WindowChangedEvent, which the constructor collects in a list. The top panel, its back
 * button and ShowObjHelper are tested as followers of the same window changes. A window has to be
 * added before it is requested, because asking for an unregistered kind only logs an error.
 */
using Wobblon.Core;
using Wobblon.Engine;
using Wobblon.Engine.Logging;
using Wobblon.Engine.Scenes;
using Wobblon.UI;

namespace Wobblon.Tests.Game.Flow;

public sealed class WindowManagerTests : IDisposable
{
    private readonly EngineContext _engine = new();
    private readonly ServiceContainer _container = new();
    private readonly EventManager _events = new();
    private readonly WindowManager _manager = new();
    /// <summary>
    /// Holds the kind of each window announced as changed, in order, which tells a reopened window
    /// from an ignored request.
    /// </summary>
    private readonly List<MainSceneWindows> _changes = [];
    private readonly MemoryLogSink _log = new();

    public WindowManagerTests()
    {
        Log.AddSink(_log);
        _container.Bind(_events);
        _container.Bind(_manager);
        // Only Shop has a name here, which is why the top panel test expects an empty header key
        // for Settings.
        _container.Bind(new WindowManager.Settings
        {
            WindowsNames = [new() { Type = MainSceneWindows.Shop, Name = "Window.Shop" }],
        });
        // Injection comes after the bindings it draws on and before Initialize, so the manager has
        // its events and settings when it starts.
        _container.Inject(_manager);
        _manager.Initialize();
        _events.Subscribe<WindowChangedEvent>(e => _changes.Add(e.Window.Type));
    }

    public void Dispose()
    {
        _manager.Dispose();
        // Log is shared by the whole process, so a sink left behind would go on collecting lines
        // from later tests.
        Log.RemoveSink(_log);
    }

    [Fact]
    public void Windows_StartClosed_AndOneIsOpenAtATime()
    {
        var menu = AddWindow(MainSceneWindows.MainMenu);
        var shop = AddWindow(MainSceneWindows.Shop);
        Assert.False(menu.GameObject.ActiveSelf);
        Assert.False(shop.GameObject.ActiveSelf);

        Request(MainSceneWindows.MainMenu);
        Request(MainSceneWindows.Shop);

        Assert.False(menu.GameObject.ActiveSelf);
        Assert.True(shop.GameObject.ActiveSelf);
        Assert.Equal([MainSceneWindows.MainMenu, MainSceneWindows.Shop], _changes);
    }

    [Fact]
    public void AskingForTheOpenWindow_DoesNothing_UnlessItMayReopen_WithTheNewParameter()
    {
        var shop = AddWindow(MainSceneWindows.Shop);
        Request(MainSceneWindows.Shop, param: "first");
        // Shop is already open and Request leaves canReopen at its default, so this request is
        // dropped along with its parameter.
        Request(MainSceneWindows.Shop, param: "ignored");
        Assert.Single(_changes);

        _events.Send(new ChangeWindowEvent(MainSceneWindows.Shop, canReopen: true, param: "second"));
        Assert.Equal(2, _changes.Count);
        // Params gets an entry on each call of Open, so the missing "ignored" shows that the
        // window was not opened a second time.
        Assert.Equal(["first", "second"], shop.Params);
    }

    [Fact]
    public void GoingBack_AlternatesBetweenTheLastTwoWindows()
    {
        AddWindow(MainSceneWindows.MainMenu);
        AddWindow(MainSceneWindows.Shop);
        Request(MainSceneWindows.MainMenu);
        Request(MainSceneWindows.Shop);

        // Going back is itself a change, so the window just left becomes the next one to go back
        // to: menu, shop, menu, shop. The two steps use the two ways to ask, the Previous kind and
        // the separate event.
        Request(MainSceneWindows.Previous);
        Assert.Equal(MainSceneWindows.MainMenu, _manager.ActiveWindow!.Type);
        _events.Send(new GoPreviosWindowEvent());
        Assert.Equal(MainSceneWindows.Shop, _manager.ActiveWindow!.Type);
    }

    [Theory]
    [InlineData(MainSceneWindows.BattlePass)]
    [InlineData(MainSceneWindows.ConfirmationSkin)]
    public void AnUnregisteredKind_IsAnError_AndChangesNothing(MainSceneWindows type)
    {
        AddWindow(MainSceneWindows.MainMenu);
        // A window is opened first so that there is something for the failed request to leave
        // untouched.
        Request(MainSceneWindows.MainMenu);

        Request(type);

        Assert.Contains($"Window {type} not registered", _log.Messages(LogLevel.Error));
        Assert.Equal(MainSceneWindows.MainMenu, _manager.ActiveWindow!.Type);
    }

    [Fact]
    public void ASecondLiveWindowOfAKind_IsAProgrammingFault_ButOneFromAnUnloadedSceneIsReplaced()
    {
        var first = AddWindow(MainSceneWindows.Settings);
        // The exception comes from the injection inside AddWindow, where the window registers
        // while the first of its kind is still alive.
        Assert.Throws<InvalidOperationException>(() => AddWindow(MainSceneWindows.Settings));

        Request(MainSceneWindows.Settings);
        // Destroying the object stands in for unloading its scene. It was also the open window, so
        // afterwards nothing is active, and a request to go back must pass without an error.
        first.GameObject.DestroyImmediate();
        var second = AddWindow(MainSceneWindows.Settings);

        Assert.Same(second, _manager.GetWindow(MainSceneWindows.Settings));
        Assert.Null(_manager.ActiveWindow);
        Request(MainSceneWindows.Previous);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TopPanel_HidesItsHeaderInTheMainMenu_AndShowsTheTitleOfOtherWindows()
    {
        AddWindow(MainSceneWindows.MainMenu);
        AddWindow(MainSceneWindows.Shop);
        AddWindow(MainSceneWindows.Settings);
        var header = _engine.CreateObject("Header");
        var panel = _engine.CreateObject("Top panel").AddComponent<TopPanel>();
        panel.HeaderObj = header;
        // Bound before the panel is injected, and built on an in-memory store and a manual clock,
        // so the test touches neither files nor real time.
        _container.Bind(new Wobblon.Meta.EconomyManager(_events, new Wobblon.Persistence.SaveManager(new Wobblon.Engine.Storage.MemoryKeyValueStore(), new Wobblon.Engine.Platform.ManualDeviceClock(DateTime.UnixEpoch))));
        _container.Inject(panel);
        // The component was added before it was injected, so switching the object off and on takes
        // it through enabling again with its dependencies in place.
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);

        Request(MainSceneWindows.MainMenu);
        Assert.False(header.ActiveSelf);
        Request(MainSceneWindows.Shop);
        Assert.True(header.ActiveSelf);
        Assert.Equal("Window.Shop", panel.HeaderKey);
        Request(MainSceneWindows.Settings);
        Assert.Equal(string.Empty, panel.HeaderKey);
    }

    /// <summary>
    /// Only the confirmation window sends the button back to Previous; from Shop, and from the menu
    /// itself, the target is the main menu.
    /// </summary>
    [Theory]
    [InlineData(MainSceneWindows.ConfirmationSkin, MainSceneWindows.Previous)]
    [InlineData(MainSceneWindows.Shop, MainSceneWindows.MainMenu)]
    [InlineData(MainSceneWindows.MainMenu, MainSceneWindows.MainMenu)]
    public void BackButton_GoesToThePreviousWindowOnlyAfterAConfirmation(MainSceneWindows opened, MainSceneWindows target)
    {
        var back = _engine.CreateObject("Back");
        back.AddComponent<Wobblon.Engine.UI.RectTransform>();
        back.AddComponent<Wobblon.Engine.UI.UIButton>();
        var button = back.AddComponent<TopPanelBackButton>();
        // Injected before the window is requested, so that the button is there to follow the
        // change.
        _container.Inject(button);
        AddWindow(opened);

        Request(opened);

        Assert.Equal(target, button.Target);
    }

    [Fact]
    public void ShowObjHelper_ShowsItsObjectExactlyWhileOneOfItsWindowsIsOpen()
    {
        AddWindow(MainSceneWindows.MainMenu);
        AddWindow(MainSceneWindows.Shop);
        AddWindow(MainSceneWindows.Skins);
        var helper = _engine.CreateObject("Shop and skins only").AddComponent<ShowObjHelper>();
        helper.TypeWindowOpens.AddRange([MainSceneWindows.Shop, MainSceneWindows.Skins]);
        // The list of kinds is filled before injection, and with no window open yet the object is
        // hidden straight after it. The helper hides its own object, so it must keep following
        // window changes while inactive, or the first Shop request could not bring it back.
        _container.Inject(helper);
        Assert.False(helper.GameObject.ActiveSelf);

        var shown = new List<bool>();
        foreach (var type in new[] { MainSceneWindows.Shop, MainSceneWindows.MainMenu, MainSceneWindows.Skins })
        {
            Request(type);
            shown.Add(helper.GameObject.ActiveSelf);
        }

        Assert.Equal([true, false, true], shown);
    }

    /// <summary>
    /// Creates a window and registers it by injecting it. Kind must be set before Inject, because
    /// the manager files the window under its Type at that point; a second live window of the same
    /// kind makes this method throw.
    /// </summary>
    private TestWindow AddWindow(MainSceneWindows type)
    {
        var window = _engine.CreateObject(type + " window").AddComponent<TestWindow>();
        window.Kind = type;
        _container.Inject(window);
        return window;
    }

    private void Request(MainSceneWindows type, object? param = null) => _events.Send(new ChangeWindowEvent(type, param: param));

    /// <summary>
    /// A window whose kind is chosen by the test instead of being fixed by its class, and which
    /// notes the parameter of each opening before the base class handles it.
    /// </summary>
    private sealed class TestWindow : Window
    {
        public MainSceneWindows Kind { get; set; }

        public List<object> Params { get; } = [];

        public override MainSceneWindows Type => Kind;

        public override void Open(object param)
        {
            Params.Add(param);
            base.Open(param);
        }
    }
}
