using System.Numerics;
using Marlpine.TimeManagement;
using Wobblon.Audio;
using Wobblon.Core;
using Wobblon.Engine.Rendering;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.Tweens;
using Wobblon.Engine.UI;
using Wobblon.Localization;
using Wobblon.Utils;

namespace Wobblon.UI;

/// <summary>
/// The loading screen's show while the next round loads, as if players were being found: a strip
/// of level previews scrolls by, a big picture pops in and changes to another random level every
/// few seconds, a status line tells what is going on; once the round has loaded, the screen fades
/// to white and the window closes.
/// </summary>
public sealed class RouletteWindow : Component, IUpdatable
{
    public const string FindPlayersTerm = "Window.Roulette.FindPlayers";
    public const string WaitPlayersTerm = "Window.Roulette.WaitPlayers";

    /// <summary>The round line of a series ("Round 2 of 4").</summary>
    public const string RoundTerm = "Game.Info.Round";

    /// <summary>The round line of a single map.</summary>
    public const string MapTerm = "Loading.Map";

    [Inject] private IRouletteSession _session = null!;
    [Inject] private IRouletteFlow _flow = null!;
    [Inject] private EventManager _eventManager = null!;
    private readonly Action _nextPicture;
    private readonly Action _closed;
    private Sequence? _pictureSequence;
    private Sequence? _closeSequence;
    private int _indexImage;
    private bool _opened;
    private bool _closing;
    private bool _updating;

    public RouletteWindow()
    {
        _nextPicture = ShowRandomPicture;
        _closed = OnClosed;
    }

    /// <summary>Units each strip element moves per frame.</summary>
    public float Speed { get; set; } = 20f;

    /// <summary>The gap between strip elements.</summary>
    public float Indent { get; set; } = 50f;

    /// <summary>Seconds the big picture takes to pop in.</summary>
    public float TimeScale { get; set; } = 0.75f;

    /// <summary>Seconds of the closing fade.</summary>
    public float TimeEnd { get; set; } = 1f;

    /// <summary>Seconds between two pictures.</summary>
    public float TimeUpdateImage { get; set; } = 2f;

    /// <summary>The strip's elements.</summary>
    public List<RouletteElement> MoveImeges { get; } = [];

    /// <summary>The big picture.</summary>
    public RouletteElement? Icon { get; set; }

    /// <summary>The full-screen image of the closing fade.</summary>
    public UIImage? EndImage { get; set; }

    /// <summary>Where a strip element comes in (its horizontal position).</summary>
    public RectTransform? StartPos { get; set; }

    /// <summary>Where a strip element goes out, to come in again.</summary>
    public RectTransform? EndPos { get; set; }

    /// <summary>The status line.</summary>
    public LocalizedText? FakeStatus { get; set; }

    /// <summary>Which round of the session is loading; optional.</summary>
    public UIText? RoundText { get; set; }

    /// <summary>True from the start of the closing fade.</summary>
    public bool IsClosing => _closing;

    /// <summary>The status line's term.</summary>
    public string StatusTerm => FakeStatus?.Term ?? string.Empty;

    public void Open()
    {
        _opened = true;
        _closing = false;
        _eventManager.Send(new GamePlayMusicEvent(SoundNames.BeforeFightMusic));
        EndImage?.GameObject.SetActive(false);
        GameObject.SetActive(true);
        StartPicture();
        StartStrip();
        RefreshLines();
    }

    /// <summary>Writes the status line and the round's line for the session as it stands.</summary>
    public void RefreshLines()
    {
        if (FakeStatus is not null)
        {
            FakeStatus.Term = _session.IsFirstMatch && !_flow.IsPostTutor ? FindPlayersTerm : WaitPlayersTerm;
        }

        if (RoundText is not null)
        {
            RoundText.Text = _session.CountLevelSession > 1
                ? LocalizationWrapper.GetLocFormat(RoundTerm, _session.WinLevels.Count + 1, _session.CountLevelSession)
                : LocalizationWrapper.GetLoc(MapTerm);
        }
    }

    /// <summary>Fades the screen to white, then the window goes; asked once.</summary>
    public void Close()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        _closeSequence = Engine.Tweens.Sequence().SetOwner(GameObject).SetUpdate(unscaledTime: true);
        if (EndImage is { } end)
        {
            end.Color = new Color(1f, 1f, 1f, 0f);
            end.GameObject.SetActive(true);
            _closeSequence.Append(Engine.Tweens.To(() => end.Color.A, a => end.Color = end.Color with { A = a }, 1f, TimeEnd).SetEase(Ease.Linear));
        }
        else
        {
            _closeSequence.AppendInterval(TimeEnd);
        }

        _closeSequence.AppendCallback(_closed);
    }

    public void OnUpdate()
    {
        if (StartPos is null || EndPos is null)
        {
            return;
        }

        var start = StartPos.AnchoredPosition.X;
        var end = EndPos.AnchoredPosition.X;
        foreach (var element in MoveImeges)
        {
            var rect = element.Rect;
            var position = rect.AnchoredPosition;
            var x = position.X - Speed;
            if (end > x)
            {
                x = x - end + start;
                element.Show(NextPreview());
            }

            rect.AnchoredPosition = position with { X = x };
        }

        if (_flow.IsLevelLoad && !IsClosing)
        {
            Close();
        }
    }

    protected override void Start()
    {
        if (!_opened)
        {
            Open();
        }
    }

    protected override void OnDisable()
    {
        TweenDrop.CompleteSilently(ref _pictureSequence);
        TweenDrop.CompleteSilently(ref _closeSequence);
        foreach (var element in MoveImeges)
        {
            element.GameObject.SetActive(false);
        }

        StopUpdates();
    }

    protected override void OnDestroy() => StopUpdates();

    private void StartPicture()
    {
        TweenDrop.CompleteSilently(ref _pictureSequence);
        ShowRandomPicture();
        _pictureSequence = Engine.Tweens.Sequence()
            .AppendInterval(TimeUpdateImage)
            .AppendCallback(_nextPicture)
            .SetLoops(-1)
            .SetOwner(GameObject)
            .SetUpdate(unscaledTime: true);
    }

    /// <summary>The big picture shows a random level and pops in.</summary>
    private void ShowRandomPicture()
    {
        if (Icon is null)
        {
            return;
        }

        var levels = _session.CommonLevelInfos;
        Icon.Show(levels.Count == 0 ? null : levels[RandUtils.Range(0, levels.Count)].Preview);
        var transform = Icon.Transform;
        transform.LocalScale = new Vector3(0f, 0f, 1f);
        Engine.Tweens.Scale(transform, new Vector3(1f, 1f, 1f), TimeScale)
            .SetEase(Ease.OutBack)
            .SetOwner(GameObject)
            .SetUpdate(unscaledTime: true);
    }

    /// <summary>Lays the strip out from its start marker leftwards, each element with the next preview, and starts it moving.</summary>
    private void StartStrip()
    {
        var start = StartPos?.AnchoredPosition.X ?? 0f;
        for (var a = 0; a < MoveImeges.Count; a++)
        {
            var element = MoveImeges[a];
            var rect = element.Rect;
            var width = rect.SizeDelta.X;
            rect.AnchoredPosition = rect.AnchoredPosition with { X = start - ((width * a) + (Indent * (a - 1))) };
            element.GameObject.SetActive(true);
            element.Show(NextPreview());
        }

        if (!_updating)
        {
            _updating = true;
            this.EnableUpdates();
        }
    }

    /// <summary>The next level's preview in turn; none while there is no level.</summary>
    private string? NextPreview()
    {
        _indexImage++;
        var levels = _session.CommonLevelInfos;
        return levels.Count == 0 ? null : levels[(int)((uint)_indexImage % (uint)levels.Count)].Preview;
    }

    private void OnClosed()
    {
        _closeSequence = null;
        StopUpdates();
        GameObject.SetActive(false);
    }

    private void StopUpdates()
    {
        if (_updating)
        {
            _updating = false;
            this.DisableUpdates();
        }
    }
}
