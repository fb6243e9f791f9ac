using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;

namespace Wobblon.Localization;

/// <summary>Shows a term's text on the text of its object, refreshed whenever the language changes.</summary>
public sealed class LocalizedText : Component
{
    [Inject] private EventManager _eventManager = null!;
    private UIText? _text;
    private readonly EventSubscriptions _subscriptions;
    private string _term = string.Empty;

    public LocalizedText() => _subscriptions = new EventSubscriptions().On<LocalizationUpdateEvent>(Refresh);

    /// <summary>The term shown; setting it redraws at once.</summary>
    public string Term
    {
        get => _term;
        set
        {
            _term = value;
            Refresh();
        }
    }

    /// <summary>Redraws the text from the term.</summary>
    public void Refresh()
    {
        _text ??= GameObject.GetComponent<UIText>();
        if (_text is not null)
        {
            _text.Text = _term.Length == 0 ? string.Empty : LocalizationWrapper.GetLoc(_term);
        }
    }

    protected override void OnEnable()
    {
        _subscriptions.Subscribe(_eventManager);
        Refresh();
    }

    protected override void OnDisable() => _subscriptions.Unsubscribe();
}
