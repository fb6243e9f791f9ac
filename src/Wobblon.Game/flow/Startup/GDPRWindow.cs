using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Flow;

/// <summary>
/// The privacy consent window: shown when the chain asks, its accept button answers it. Its
/// privacy button opens the policy in the browser, or, when no browser could be opened, says so
/// in the window with the policy's address.
/// </summary>
public sealed class GDPRWindow : Component
{
    [Inject] private EventManager _eventManager = null!;
    [Inject] private LinkGate _links = null!;
    [Inject] private SdkSettings _settings = null!;

    public UIButton? AcceptGDPR { get; set; }

    public UIButton? PrivacyBtn { get; set; }

    /// <summary>The line that says why the policy did not open; hidden until then.</summary>
    public UIText? Notice { get; set; }

    public bool IsOpen => GameObject.ActiveSelf;

    [Inject]
    public void OnInject()
    {
        GameObject.SetActive(false);
        Notice?.GameObject.SetActive(false);
        _eventManager.Subscribe<OpenGDPRAcceptEvent>(Show);
        AcceptGDPR?.OnClick.AddListener(Accept);
        PrivacyBtn?.OnClick.AddListener(OpenPrivacy);
    }

    public void Accept()
    {
        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
        _eventManager.Send(new GDPRAcceptEvent());
        GameObject.SetActive(false);
    }

    protected override void OnDestroy() => _eventManager.Unsubscribe<OpenGDPRAcceptEvent>(Show);

    private void Show() => GameObject.SetActive(true);

    private void OpenPrivacy()
    {
        _eventManager.Send(new GamePlaySoundEvent(SoundNames.Tap));
        var url = _settings.PrivacyPolicyUrl;
        var opened = _links.Open(url);
        if (Notice is not null)
        {
            Notice.GameObject.SetActive(!opened);
            Notice.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Wobblon.Localization.LocalizationWrapper.GetLoc("GDPR.LinkFailed"), url);
        }
    }
}
