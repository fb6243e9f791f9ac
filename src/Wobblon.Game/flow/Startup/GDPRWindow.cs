using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Flow;

/// <summary>The privacy consent window: shown when the chain asks, its accept button answers it.</summary>
public sealed class GDPRWindow : Component
{
    [Inject] private EventManager _eventManager = null!;
    [Inject] private LinkGate _links = null!;
    [Inject] private SdkSettings _settings = null!;

    public UIButton? AcceptGDPR { get; set; }

    public UIButton? PrivacyBtn { get; set; }

    public bool IsOpen => GameObject.ActiveSelf;

    [Inject]
    public void OnInject()
    {
        GameObject.SetActive(false);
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
        _links.Open(_settings.PrivacyPolicyUrl);
    }
}
