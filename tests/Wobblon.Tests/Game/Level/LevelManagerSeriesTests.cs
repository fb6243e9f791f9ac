/*
 * Drives LevelManager through sessions built by SessionFixture and checks which levels are picked,
 * what is sent and reported, and what the level history keeps. A test prepares the fixture, starts
 * with StartSession or StartLevel, moves on with WinLevel or TrySkinLevel, then compares the
 * manager's state with the fixture's Sent and Reports lists. Game mode, played-level count and
 * history are set before the start, because the start acts on them. A LogCapture is opened just
 * before the calls under test, so messages from the setup stay out of its counts.
 */
using Wobblon.Level;
using Wobblon.Tests.Game.Core;

namespace Wobblon.Tests.Game.Level;

public sealed class LevelManagerSeriesTests
{
    /// <summary>
    /// Each seed becomes its own theory case, so a rule that must hold for any draw is tried
    /// against twelve of them.
    /// </summary>
    public static TheoryData<int> Seeds() => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_players_first_series_opens_with_level_3_and_its_character_count(int seed)
    {
        var session = new SessionFixture(seed: seed);

        session.Manager.StartSession();

        Assert.True(session.Manager.IsSessionStart);
        Assert.Equal("3", session.Manager.CurLevel);
        Assert.Equal(4, session.Manager.CurLevels.Count);
        // The character count follows the opening level: 20 belongs to level 3, while the other
        // possible opener, level 11, gives 30.
        Assert.Equal(20, session.Manager.MaxCountCharSeries);
        Assert.Equal(["SessionLevelStartEvent"], session.Sent);
        Assert.Equal(["start series 1 1"], session.Reports);
    }

    /// <summary>
    /// Gathers the openers of twenty seeds, because one draw could land on level 3 by chance. The
    /// test needs both candidates to turn up at least once in those seeds.
    /// </summary>
    [Fact]
    public void Later_series_are_not_forced_to_open_with_level_3()
    {
        var openers = new HashSet<string>();
        for (var seed = 0; seed < 20; seed++)
        {
            var session = new SessionFixture(seed: seed);
            // Must come before StartSession: the count tells the pick that this player is past the
            // first series, which would open with level 3 for every seed.
            session.Analytics.CountLevel = 5;
            session.Manager.StartSession();
            openers.Add(session.Manager.CurLevel);
            Assert.Equal(session.Manager.CurLevel == "3" ? 20 : 30, session.Manager.MaxCountCharSeries);
        }

        // Ordinal order compares character by character, so "11" sorts before "3".
        Assert.Equal(["11", "3"], openers.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_won_series_plays_each_generated_level_in_turn_and_records_them(int seed)
    {
        var session = new SessionFixture(seed: seed);
        session.Manager.StartSession();
        // A copy taken at the start, so the final comparison does not depend on what the manager
        // does to CurLevels while the series runs.
        var series = session.Manager.CurLevels.ToList();

        var played = new List<string>();
        for (var round = 0; round < 4; round++)
        {
            // The number of wins equals the zero-based round: in round 2 two levels are already
            // won, so both sides are 3.
            Assert.Equal(round + 1, session.Manager.WinLevels.Count + 1);
            Assert.Equal(round == 3, session.Manager.IsLastLevel);
            played.Add(session.Manager.CurLevel);
            Assert.Equal(round, ((SeriesLevelInfo)session.Manager.GetCurSpecificLevelInfo()!).NumberQueue);
            // The place is entered before WinLevel, which closes the level. The four rounds use
            // places 0 to 3, so the series goes on and is won whatever place the player took.
            session.Players.Places.Add(round);
            session.Manager.WinLevel();
        }

        Assert.Equal(series, played);
        Assert.Equal(LevelManager.StatusSession.Win, session.Manager.Status);
        Assert.Equal(4, session.Manager.LevelNumber);
        Assert.Equal(["SessionLevelStartEvent", "SessionWinEvent", "SessionCompleteEvent(True)"], session.Sent);
        // The history started empty, so after one series each position holds exactly the level
        // played there.
        for (var position = 0; position < 4; position++)
        {
            Assert.Equal([series[position]], session.History.LevelUseds[position]);
        }
    }

    /// <summary>
    /// Position 0 starts with both of its candidates used up, so no unused level is left to draw
    /// and the list has to start again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_position_whose_levels_all_had_their_turn_restarts_its_history(int seed)
    {
        var session = new SessionFixture(seed: seed);
        // Without this the first-series rule would fix the opener at level 3; now either candidate
        // may come up, so the test compares with CurLevel and not with a name.
        session.Analytics.CountLevel = 1;
        session.History.LevelUseds[0] = ["3", "11"];
        session.History.LevelUseds[3] = ["PartyA"];

        session.Manager.StartSession();

        // Just the new pick remains: the two old entries were dropped before it was recorded. The
        // dirty flag checked next is what gets the change saved.
        Assert.Equal([session.Manager.CurLevel], session.History.LevelUseds[0]);
        Assert.True(session.Save.IsDirty);
        for (var round = 0; round < 3; round++)
        {
            session.Players.Places.Add(0);
            session.Manager.WinLevel();
        }

        // Three wins lead to position 3, whose list already held PartyA. One entry must remain, so
        // a level that comes round again is not listed twice.
        Assert.Equal(["PartyA"], session.History.LevelUseds[3]);
    }

    [Fact]
    public void The_history_survives_a_restart_of_the_app()
    {
        var first = new SessionFixture(seed: 3);
        first.Manager.StartSession();
        // The tick writes the changed history to the store; without it the second SaveManager,
        // which shares nothing but that store, would find no history to load.
        first.Save.Tick();

        var reopened = new Wobblon.Persistence.SaveManager(first.Store, new Wobblon.Engine.Platform.ManualDeviceClock(first.Now));
        reopened.Initialize();

        Assert.Equal([first.Manager.CurLevel], reopened.GetSaveData<LevelSaveData>()!.LevelUseds[0]);
    }

    /// <summary>
    /// Takes away every candidate for position 3 and expects the whole series to be given up: no
    /// level is current, no event or report goes out, and the status stays NoStart.
    /// </summary>
    [Fact]
    public void A_catalogue_without_a_complete_series_plays_what_was_found_and_ends_cleanly()
    {
        var config = LevelCatalogueFixture.FourPositions();
        config.LevelSeriesInfos.RemoveAll(info => info.NumberQueue == 3);
        var session = new SessionFixture(config);
        using var log = new LogCapture();

        session.WinSeries(place: 0);

        // Positions 0 to 2 still have candidates, yet the count is 0: a series with a gap counts
        // as having no levels at all.
        Assert.Contains("Series has 0 of 4 levels!!!", log.Errors);
        Assert.Equal(LevelManager.StatusSession.NoStart, session.Manager.Status);
        Assert.Equal(string.Empty, session.Manager.CurLevel);
        Assert.Empty(session.Sent);
        Assert.Empty(session.Reports);
    }

    /// <summary>
    /// Unlike a gap in the normal catalogue, a short list after the tutorial is logged as an error
    /// and still played to a win with the two levels it has.
    /// </summary>
    [Fact]
    public void A_short_series_after_the_tutorial_ends_after_its_last_level()
    {
        var config = LevelCatalogueFixture.FourPositions();
        // Position 1 is added before position 0 on purpose: the expected order "3", "HexB" then
        // shows that NumberQueue decides and not the order of the list.
        config.FirstTutorLevelSeriesInfos.Add(new SeriesLevelInfo { IdLevel = "HexB", NumberQueue = 1, MaxChar = 20, CharactersPassing = 10 });
        config.FirstTutorLevelSeriesInfos.Add(new SeriesLevelInfo { IdLevel = "3", NumberQueue = 0, MaxChar = 20, CharactersPassing = 12 });
        var session = new SessionFixture(config);
        session.Game.IsPostTutor = true;
        using var log = new LogCapture();

        session.Manager.StartSession();
        // 12 is the value in the post-tutorial entry for level 3, which shows that the rules come
        // from that list.
        Assert.Equal(12, session.Manager.GetCurSpecificLevelInfo()!.CharactersPassing);
        session.WinSeriesRounds(2);

        Assert.Contains("Series has 2 of 4 levels!!!", log.Errors);
        Assert.Equal(["3", "HexB"], session.Manager.WinLevels);
        Assert.Equal(LevelManager.StatusSession.Win, session.Manager.Status);
    }

    [Fact]
    public void Reports_after_the_session_ended_are_ignored_with_a_warning()
    {
        var session = new SessionFixture();
        session.WinSeries(place: 0);
        var balance = session.Economy.SoftMoney;
        using var log = new LogCapture();

        session.Manager.WinLevel();
        session.Manager.LoseLevel(false);
        Assert.False(session.Manager.TrySkinLevel());

        // One warning for each of the three late calls. None of them may pay out money, change the
        // status or add a win.
        Assert.Equal(3, log.Warnings.Count);
        Assert.Equal(balance, session.Economy.SoftMoney);
        Assert.Equal(LevelManager.StatusSession.Win, session.Manager.Status);
        Assert.Equal(4, session.Manager.WinLevels.Count);
    }

    [Fact]
    public void Skipping_counts_as_a_first_place_win_but_never_skips_the_last_level()
    {
        var session = new SessionFixture();
        session.Manager.StartSession();
        var first = session.Manager.CurLevel;

        Assert.True(session.Manager.TrySkinLevel());
        Assert.Equal(first, session.Manager.LastLevel);
        Assert.True(session.Manager.TrySkinLevel());
        Assert.True(session.Manager.TrySkinLevel());
        // With four levels, three skips lead to the last one, and the fourth skip is refused while
        // the session keeps running.
        Assert.False(session.Manager.TrySkinLevel());

        Assert.True(session.Manager.IsSessionStart);
        // Each successful skip enters place 0, the first place; the refused one enters nothing.
        Assert.Equal([0, 0, 0], session.Players.Places);
        Assert.Equal(3, session.Sent.Count(e => e == "SkipLevelEvent"));
    }

    [Fact]
    public void A_single_map_session_leaves_the_series_history_alone()
    {
        var session = new SessionFixture();
        // The mode is set before StartLevel, so the start sends the one-level event and the level
        // counts as the last of a session of one.
        session.Game.CurrentGameMode = GameMode.SoloMap;

        session.Manager.StartLevel("CrownA");

        Assert.Equal("CrownA", session.Manager.CurLevel);
        Assert.Equal(1, session.Manager.CountLevelSession);
        Assert.True(session.Manager.IsLastLevel);
        Assert.Equal(15, session.Manager.GetCurSpecificLevelInfo()!.CharactersPassing);
        Assert.Empty(session.History.LevelUseds);
        Assert.Equal(["SessionOneLevelStartEvent"], session.Sent);
        Assert.Equal(["start level_crowna 1 0"], session.Reports);
    }

    [Fact]
    public void Starting_over_a_running_session_is_an_error_that_goes_on()
    {
        var session = new SessionFixture();
        session.Manager.StartSession();
        using var log = new LogCapture();

        // The second start logs an error but is carried out all the same: HexB replaces the
        // running level and the session stays started.
        session.Manager.StartLevel("HexB");

        Assert.Equal(["Session has already started!!!"], log.Errors);
        Assert.Equal("HexB", session.Manager.CurLevel);
        Assert.True(session.Manager.IsSessionStart);
    }

    /// <summary>
    /// HexB has a different passing count in each source, so the number tells which one was read:
    /// 10 series, 15 single map, 12 after the tutorial, 7 in the tutorial. The last two rows show
    /// that the tutorial flags outrank the mode passed in.
    /// </summary>
    [Theory]
    [InlineData(false, false, GameMode.Series, 10)]
    [InlineData(false, false, GameMode.SoloMap, 15)]
    [InlineData(true, false, GameMode.SoloMap, 12)]
    [InlineData(false, true, GameMode.Series, 7)]
    public void The_rules_of_the_current_level_follow_the_context(bool postTutor, bool tutorial, GameMode mode, int passing)
    {
        var config = LevelCatalogueFixture.FourPositions();
        config.FirstTutorLevelSeriesInfos.Add(new SeriesLevelInfo { IdLevel = "HexB", NumberQueue = 0, MaxChar = 20, CharactersPassing = 12 });
        config.TutorialLevelInfos.Add(new TutorialLevelInfo { IdLevel = "HexB", MaxChar = 10, CharactersPassing = 7 });
        var session = new SessionFixture(config);
        session.Manager.StartLevel("HexB");
        config.LevelSeriesInfos.Add(new SeriesLevelInfo { IdLevel = "HexB", NumberQueue = 0, MaxChar = 20, CharactersPassing = 10 });
        // The flags change only after StartLevel, so the expected numbers depend on a lookup made
        // at the call and not on rules fixed at the start.
        session.Game.IsPostTutor = postTutor;
        session.Tutorial.Active = tutorial;

        Assert.Equal(passing, session.Manager.GetCurSpecificLevelInfo(mode)!.CharactersPassing);
    }

    [Fact]
    public void An_unknown_mode_is_reported_and_read_as_a_series()
    {
        var session = new SessionFixture();
        session.Manager.StartSession();
        using var log = new LogCapture();

        // The cast makes a value with no name in the enum, which formats as its number; that is
        // why the error begins with 7.
        var rules = session.Manager.GetCurSpecificLevelInfo((GameMode)7);

        Assert.Equal(["7 is unknow game mode!!!"], log.Errors);
        Assert.Equal(session.Manager.CurLevel, rules!.IdLevel);
    }
}
