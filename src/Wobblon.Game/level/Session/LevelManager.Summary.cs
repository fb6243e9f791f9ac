/*
 * Builds the entries of the session summary from session state, which it only reads. Won levels
 * come from _winLevels, paired by index with the player's places counted from 0, and a level's
 * award type picks its background and text term. A lost session has one further entry, made from
 * the current level, so GetLevelFallLevel must be called before that level changes.
 */
using Wobblon.Engine.Logging;

namespace Wobblon.Level;

public sealed partial class LevelManager
{
    private const string SummaryWinTerm = "Results.Summary.Win";
    private const string SummaryFirstTerm = "Results.Summary.1st";
    private const string SummarySecondTerm = "Results.Summary.2nd";
    private const string SummaryPassedTerm = "Results.Summary.Passed";
    private const string SummaryLoseTerm = "Results.Summary.Lose";

    /// <summary>One entry per won level of the session, in order.</summary>
    public List<SummaryLevel> GetSummaryLevels()
    {
        var summary = new List<SummaryLevel>();
        var places = _players.OccupiedPlaces;
        for (var i = 0; i < _winLevels.Count; i++)
        {
            var info = GetLevelInfo(_winLevels[i]);
            if (info is null)
            {
                Log.Error("Level Info isn't find!!!");
                continue;
            }

            // The list of places can be shorter than the won levels; int.MaxValue then matches
            // neither 0 nor 1, so a Place level reads as passed.
            var place = i < places.Count ? places[i] : int.MaxValue;
            var (back, term) = info.TypeAwards switch
            {
                TypeAwards.WinLose => (BackPlace(0), SummaryWinTerm),
                TypeAwards.Place when place == 0 => (BackPlace(0), SummaryFirstTerm),
                TypeAwards.Place when place == 1 => (BackPlace(1), SummarySecondTerm),
                TypeAwards.Place => (BackPlace(2), SummaryPassedTerm),
                _ => (BackPlace(0), UnsupportedAwards()),
            };

            summary.Add(new SummaryLevel(info.Icon, back, LevelText(term, info)));
        }

        return summary;
    }

    /// <summary>The entry of the level the player was eliminated in; none unless the session was lost.</summary>
    public SummaryLevel? GetLevelFallLevel()
    {
        if (_statusSession != StatusSession.Lose)
        {
            return null;
        }

        var info = GetCurLevelInfo();
        return new SummaryLevel(_config.LoseIcon, _config.LoseBack, LevelText(SummaryLoseTerm, info));
    }

    private static string UnsupportedAwards()
    {
        Log.Error("TypeAward isn't support!!!");
        return SummaryPassedTerm;
    }

    /// <summary>The background at <paramref name="index"/>, or the last one when there is none there.</summary>
    private string BackPlace(int index)
    {
        var backs = _config.IconBackPlaces;
        // With two backgrounds, index 2 gives backs[1]; a blank entry at index 0 also falls
        // through to the last one.
        if (index < backs.Count && !string.IsNullOrEmpty(backs[index]))
        {
            return backs[index];
        }

        return backs.Count > 0 ? backs[^1] : string.Empty;
    }

    private string LevelText(string templateTerm, CommonLevelInfo? info)
    {
        var template = _getLoc(templateTerm);
        var name = info is null ? string.Empty : _getLoc(info.LevelName);
        // A translated template with a stray brace, or with {1} when only one argument is passed,
        // makes string.Format throw; the raw template is then shown, so one bad text doesn't lose
        // the whole summary.
        try
        {
            return string.Format(template, name);
        }
        catch (FormatException)
        {
            Log.Error($"Text of {templateTerm} is not a template: {template}");
            return template;
        }
    }
}
