using Wobblon.Core;

namespace Wobblon.UI;

/// <summary>The button that opens the settings; hidden while the settings are open.</summary>
public sealed class SettingOpenWindowBtn : OpenWindowBtn
{
    public SettingOpenWindowBtn()
    {
        WindowType = MainSceneWindows.Settings;
    }

    [Inject]
    public void OnInject() => Events.Subscribe<WindowChangedEvent>(OnWindowChanged);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Events.Unsubscribe<WindowChangedEvent>(OnWindowChanged);
    }

    /// <summary>What is hidden with the button (the button and its decoration); the button's own object unless set.</summary>
    public Wobblon.Engine.Scenes.GameObject? Shown { get; set; }

    private void OnWindowChanged(WindowChangedEvent e) => (Shown ?? GameObject).SetActive(e.Window.Type != WindowType);
}
