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

    private void OnWindowChanged(WindowChangedEvent e) => GameObject.SetActive(e.Window.Type != WindowType);
}
