/*
 * Shows the coin count and the current window's title, redrawing each when its event arrives. A
 * window change is turned into a localization key through the settings, and SetHeader stores that
 * key before Redraw translates it. Events are heard only while the panel is enabled, so enabling
 * it also refreshes both texts.
 */
using System.Globalization;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Localization;
using Wobblon.Meta;

namespace Wobblon.UI;

/// <summary>The bar over the main scene's windows: the coin count, and the title of any window but the main menu.</summary>
public sealed class TopPanel : Component
{
    [Inject] private EventManager _eventManager = null!;
    [Inject] private EconomyManager _economyManager = null!;
    [Inject] private WindowManager.Settings _settings = null!;
    private readonly EventSubscriptions _subscriptions;
    /// <summary>
    /// Holds the key, not the translated title, so a language change can translate it again.
    /// </summary>
    private string _headerKey = string.Empty;

    public TopPanel() => _subscriptions = new EventSubscriptions()
        .On<WindowChangedEvent>(OnWindowChanged)
        .On<SoftMoneyUpdateEvent>(RefreshMoney)
        .On<LocalizationUpdateEvent>(Redraw);

    public GameObject? HeaderObj { get; set; }

    public UIText? HeaderText { get; set; }

    public UIText? SoftMoneyText { get; set; }

    public string HeaderKey => _headerKey;

    public void SetHeader(string key)
    {
        _headerKey = key;
        Redraw();
    }

    protected override void OnEnable()
    {
        _subscriptions.Subscribe(_eventManager);
        RefreshMoney();
        Redraw();
    }

    protected override void OnDisable() => _subscriptions.Unsubscribe();

    private void RefreshMoney()
    {
        if (SoftMoneyText is not null)
        {
            // The invariant culture keeps the number's format the same whatever the system's
            // regional settings.
            SoftMoneyText.Text = _economyManager.SoftMoney.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnWindowChanged(WindowChangedEvent e)
    {
        var type = e.Window.Type;
        HeaderObj?.SetActive(type != MainSceneWindows.MainMenu);
        // The first entry with a matching type wins; with no match the key stays empty and the
        // title goes blank.
        var key = string.Empty;
        foreach (var entry in _settings.WindowsNames)
        {
            if (entry.Type == type)
            {
                key = entry.Name;
                break;
            }
        }

        SetHeader(key);
    }

    private void Redraw()
    {
        if (HeaderText is not null)
        {
            // An empty key skips the localization lookup and clears the text.
            HeaderText.Text = _headerKey.Length == 0 ? _headerKey : LocalizationWrapper.GetLoc(_headerKey);
        }
    }
}
