using System.Collections;
using Wobblon.Core;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Localization;

namespace Wobblon.UI;

/// <summary>
/// Keeps a group of fitted texts (the labels of a row of buttons) at one font size: after each
/// language change, the smallest size any of them needs becomes the largest size for all.
/// </summary>
public sealed class ConsistantTextSize : Component
{
    [Inject] private EventManager _eventManager = null!;
    private readonly List<int> _authoredMax = [];
    private readonly EventSubscriptions _subscriptions;
    private RoutineHandle _routine;

    public ConsistantTextSize() => _subscriptions = new EventSubscriptions().On<LocalizationUpdateEvent>(Restart);

    public List<UIText> TextList { get; } = [];

    protected override void OnEnable()
    {
        _subscriptions.Subscribe(_eventManager);
        Restart();
    }

    protected override void OnDisable()
    {
        _subscriptions.Unsubscribe();
        Engine.Routines.Stop(_routine);
    }

    private void Restart()
    {
        Engine.Routines.Stop(_routine);
        _routine = Engine.Routines.Start(Match(), GameObject);
    }

    private IEnumerator Match()
    {
        if (_authoredMax.Count != TextList.Count)
        {
            _authoredMax.Clear();
            foreach (var text in TextList)
            {
                _authoredMax.Add(text.MaxSize);
            }
        }

        // The texts take their new words in the same event; they are measured once those are in.
        yield return new WaitFrames(1);
        var smallest = float.MaxValue;
        for (var i = 0; i < TextList.Count; i++)
        {
            TextList[i].MaxSize = _authoredMax[i];
            if (TextList[i].Text.Length > 0)
            {
                smallest = MathF.Min(smallest, TextList[i].ResolvedFontSize);
            }
        }

        if (smallest == float.MaxValue)
        {
            yield break;
        }

        foreach (var text in TextList)
        {
            text.MaxSize = Math.Max(text.MinSize, (int)smallest);
        }
    }
}
