using System.Collections;
using Wobblon.Engine.Routines;
using Wobblon.Engine.Scenes;

namespace Wobblon.Level;

/// <summary>
/// The smallest level display: counts down before the start and keeps the lines and banners a
/// player is shown, and the replay offer until it is answered.
/// </summary>
public sealed class CountdownLevelUI : Component, ILevelUI
{
    private Action? _onResurrectionClose;

    /// <summary>Length of the start countdown in seconds.</summary>
    public float CountdownSeconds { get; set; } = 3f;

    public string RuleTerm { get; private set; } = string.Empty;

    public string ConditionText { get; private set; } = string.Empty;

    /// <summary>The finish banner's term, empty before the round is decided.</summary>
    public string FinishTerm { get; private set; } = string.Empty;

    public bool IsResurrectionShown => _onResurrectionClose is not null;

    public void ShowStartMsg(Action onDone)
    {
        FinishTerm = string.Empty;
        Engine.Routines.Start(Countdown(onDone), GameObject);
    }

    public void FinishMsg(string message, bool isWin) => FinishTerm = message;

    public void ShowResurrection(Action onClose) => _onResurrectionClose = onClose;

    /// <summary>The player declines the replay offer.</summary>
    public void DeclineResurrection()
    {
        var onClose = _onResurrectionClose;
        _onResurrectionClose = null;
        onClose?.Invoke();
    }

    public void SettingLocation(string term) => RuleTerm = term;

    public void UpdateCondition(string text) => ConditionText = text;

    private IEnumerator Countdown(Action onDone)
    {
        yield return new WaitSecondsRealtime(CountdownSeconds);
        onDone();
    }
}
