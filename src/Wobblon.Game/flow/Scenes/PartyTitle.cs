/*
 * Spreads a localized string over a fixed row of letter slots, one character to a slot, with a
 * matching shadow. TitleText supplies the slots through AddSlot; Refresh then writes the text on
 * enabling and on every language event until the component is disabled.
 */
using Wobblon.Core;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Localization;

namespace Wobblon.Flow;

/// <summary>The game's name as bouncy letters of many colours, one text per letter, refreshed with the language.</summary>
public sealed class PartyTitle : Component
{
    [Inject] private EventManager _eventManager = null!;
    /// <summary>
    /// Runs parallel to _shadows: AddSlot appends to both, and Refresh uses one index for the two.
    /// </summary>
    private readonly List<UIText> _letters = [];
    private readonly List<UIText> _shadows = [];
    private readonly EventSubscriptions _subscriptions;

    public PartyTitle() => _subscriptions = new EventSubscriptions().On<LocalizationUpdateEvent>(Refresh);

    /// <summary>
    /// Setting this does not redraw; the new term shows at the next Refresh.
    /// </summary>
    public string Term { get; set; } = "Game.Title";

    /// <summary>Adds one letter slot with its shadow.</summary>
    public void AddSlot(UIText letter, UIText shadow)
    {
        _letters.Add(letter);
        _shadows.Add(shadow);
    }

    protected override void OnEnable()
    {
        _subscriptions.Subscribe(_eventManager);
        Refresh();
    }

    protected override void OnDisable() => _subscriptions.Unsubscribe();

    private void Refresh()
    {
        var title = LocalizationWrapper.GetLoc(Term);
        // Centres the text. With 11 slots and 7 letters start is 2, so slots 2 to 8 are filled and
        // the rest are emptied. With 13 letters start is -1, and the first and last letters are
        // dropped.
        var start = (_letters.Count - title.Length) / 2;
        for (var i = 0; i < _letters.Count; i++)
        {
            var index = i - start;
            var letter = index >= 0 && index < title.Length ? title[index].ToString() : string.Empty;
            _letters[i].Text = letter;
            _shadows[i].Text = letter;
        }
    }
}
