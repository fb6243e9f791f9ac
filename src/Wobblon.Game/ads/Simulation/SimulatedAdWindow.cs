using System.Collections;
using System.Globalization;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;
using Wobblon.Engine.UI;
using Wobblon.Flow;
using Wobblon.Localization;

namespace Wobblon.Ad;

/// <summary>
/// The simulated advertisement on screen: above everything and taking every pointer, labelled as
/// simulated, with its countdown on the real clock. An interstitial may be closed once it has
/// been watched for a while; a rewarded one may be closed at any time but earns its reward only
/// when watched to the end. "Learn more" counts as a click and opens nothing.
/// </summary>
public sealed class SimulatedAdWindow : Component, IBackHandler
{
    /// <summary>How long the note that nothing opens stays after "learn more".</summary>
    public const float NoteSeconds = 3f;

    private readonly Action _onClose;
    private readonly Action _onLearnMore;
    private RoutineHandle _run;
    private double _openedAt;
    private double _noteUntil;
    private float _lengthSeconds;
    private float _closableAfterSeconds;
    private int _shownSeconds = -1;
    private string _shownTerm = string.Empty;

    public SimulatedAdWindow()
    {
        _onClose = Close;
        _onLearnMore = LearnMore;
    }

    /// <summary>Everything of the window; hidden while no advertisement shows.</summary>
    public GameObject? View { get; set; }

    public UIButton? CloseButton { get; set; }

    public UIButton? LearnMoreButton { get; set; }

    public UIText? BannerText { get; set; }

    public UIText? FormatText { get; set; }

    public UIText? TitleText { get; set; }

    public UIText? BodyText { get; set; }

    public UIText? CountdownText { get; set; }

    public UIText? CloseText { get; set; }

    public UIText? LearnMoreText { get; set; }

    public UIText? NoteText { get; set; }

    public UIImage? Card { get; set; }

    public UIImage? Progress { get; set; }

    public bool IsOpen { get; private set; }

    public AdFormat Format { get; private set; }

    public string Placement { get; private set; } = string.Empty;

    /// <summary>The made-up advertisement shown, from 0.</summary>
    public int Creative { get; private set; }

    /// <summary>The close button may be pressed.</summary>
    public bool IsClosable { get; private set; }

    /// <summary>The advertisement has run to its end (a rewarded one has earned its reward).</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The player pressed "learn more" (nothing is opened).</summary>
    public event Action? Clicked;

    /// <summary>A rewarded advertisement was watched to its end.</summary>
    public event Action? RewardEarned;

    /// <summary>The window was closed.</summary>
    public event Action? Closed;

    public void Open(AdFormat format, string placement, int creative, float lengthSeconds, float closableAfterSeconds)
    {
        Format = format;
        Placement = placement;
        Creative = creative;
        _lengthSeconds = lengthSeconds;
        _closableAfterSeconds = closableAfterSeconds;
        _openedAt = Engine.Clock.UnscaledTime;
        _noteUntil = 0;
        _shownSeconds = -1;
        _shownTerm = string.Empty;
        IsOpen = true;
        IsFinished = false;
        IsClosable = false;
        WriteTexts();
        if (Card is not null)
        {
            Card.Color = SimulatedAdWindowLayout.CreativeColor(creative);
        }

        NoteText?.GameObject.SetActive(false);
        CloseButton?.GameObject.SetActive(false);
        View?.SetActive(true);
        Dialogs?.Push(this);
        Refresh();
        Engine.Routines.Stop(_run);
        _run = Engine.Routines.Start(Run(), this);
    }

    /// <summary>Closes the advertisement, if it may be closed now.</summary>
    public void Close()
    {
        if (!IsOpen || !IsClosable)
        {
            return;
        }

        IsOpen = false;
        Engine.Routines.Stop(_run);
        View?.SetActive(false);
        Closed?.Invoke();
    }

    /// <summary>An advertisement on screen takes the back key, whether or not it may be closed yet.</summary>
    public bool IsBackOpen => IsOpen;

    /// <summary>Where the window puts itself as the latest dialog when it opens; none in a bare test.</summary>
    public BackStack? Dialogs { get; set; }

    /// <summary>The back key closes the advertisement when its close button is up.</summary>
    public void OnBack() => Close();

    /// <summary>Wires the buttons and hides the window; called once its parts are set.</summary>
    public void Prepare()
    {
        CloseButton?.OnClick.AddListener(_onClose);
        LearnMoreButton?.OnClick.AddListener(_onLearnMore);
        View?.SetActive(false);
    }

    private void LearnMore()
    {
        if (!IsOpen)
        {
            return;
        }

        _noteUntil = Engine.Clock.UnscaledTime + NoteSeconds;
        NoteText?.GameObject.SetActive(true);
        Clicked?.Invoke();
    }

    private IEnumerator Run()
    {
        while (IsOpen)
        {
            yield return null;
            Refresh();
        }
    }

    /// <summary>Brings the close button, the reward, the countdown and the bar up to the time watched.</summary>
    private void Refresh()
    {
        var now = Engine.Clock.UnscaledTime;
        var watched = now - _openedAt;
        if (!IsClosable && watched >= _closableAfterSeconds)
        {
            IsClosable = true;
            CloseButton?.GameObject.SetActive(true);
        }

        if (!IsFinished && watched >= _lengthSeconds)
        {
            IsFinished = true;
            if (Format == AdFormat.Rewarded)
            {
                RewardEarned?.Invoke();
            }
        }

        if (Progress is not null)
        {
            Progress.FillAmount = (float)Math.Clamp(watched / _lengthSeconds, 0, 1);
        }

        if (_noteUntil > 0 && now >= _noteUntil)
        {
            _noteUntil = 0;
            NoteText?.GameObject.SetActive(false);
        }

        var (term, seconds) = Countdown(watched);
        if (term != _shownTerm || seconds != _shownSeconds)
        {
            _shownTerm = term;
            _shownSeconds = seconds;
            if (CountdownText is not null)
            {
                var text = LocalizationWrapper.GetLoc(term);
                CountdownText.Text = seconds < 0 ? text : string.Format(CultureInfo.InvariantCulture, text, seconds);
            }
        }
    }

    /// <summary>The countdown's term and its whole seconds left (−1 when it has none).</summary>
    private (string Term, int Seconds) Countdown(double watched)
    {
        if (Format == AdFormat.Rewarded)
        {
            return IsFinished ? ("Ads.Simulated.RewardEarned", -1) : ("Ads.Simulated.RewardIn", SecondsLeft(_lengthSeconds, watched));
        }

        if (!IsClosable)
        {
            return ("Ads.Simulated.ClosableIn", SecondsLeft(_closableAfterSeconds, watched));
        }

        return IsFinished ? ("Ads.Simulated.Ended", -1) : ("Ads.Simulated.EndsIn", SecondsLeft(_lengthSeconds, watched));
    }

    private static int SecondsLeft(float until, double watched) => Math.Max(1, (int)Math.Ceiling(until - watched));

    private void WriteTexts()
    {
        Set(BannerText, "Ads.Simulated.Banner");
        Set(CloseText, "Ads.Simulated.Close");
        Set(LearnMoreText, "Ads.Simulated.LearnMore");
        Set(NoteText, "Ads.Simulated.NothingOpens");
        var number = (Creative + 1).ToString(CultureInfo.InvariantCulture);
        Set(TitleText, "Ads.Creative." + number + ".Title");
        Set(BodyText, "Ads.Creative." + number + ".Text");
        if (FormatText is not null)
        {
            var kind = LocalizationWrapper.GetLoc(Format == AdFormat.Rewarded ? "Ads.Simulated.Rewarded" : "Ads.Simulated.Interstitial");
            FormatText.Text = kind + " · " + Placement;
        }
    }

    private static void Set(UIText? text, string term)
    {
        if (text is not null)
        {
            text.Text = LocalizationWrapper.GetLoc(term);
        }
    }
}
