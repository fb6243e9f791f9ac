/*
 * Checks the lines that the results screen gets from LevelManager: GetSummaryLevels gives one per
 * won level, and GetLevelFallLevel gives the one that was lost. Each line joins an icon, a
 * background chosen by place and a text made of the level name and a result term. Both read what
 * the session recorded, so the tests play levels first and ask afterwards.
 */
using Wobblon.Level;
using Wobblon.Tests.Game.Core;

namespace Wobblon.Tests.Game.Level;

public sealed class LevelManagerSummaryTests
{
    [Fact]
    public void Each_won_level_is_shown_by_its_place_or_as_qualified()
    {
        var config = new LevelConfig
        {
            CountLevelInSession = 4,
            MaxCountChar = 30,
            IconBackPlaces = ["Back.First", "Back.Second", "Back.Passed"],
        };
        LevelCatalogueFixture.Level(config, "A", TypeLevel.Race, 0);
        LevelCatalogueFixture.Level(config, "B", TypeLevel.Hexes, 1);
        LevelCatalogueFixture.Level(config, "C", TypeLevel.Crown, 2);
        LevelCatalogueFixture.Level(config, "D", TypeLevel.Football, 3, TypeAwards.WinLose);
        var session = new SessionFixture(config);
        // This catalogue has no level "3", with which a player's first series opens, so the
        // session is set up as a later one.
        session.Analytics.CountLevel = 1;
        session.Manager.StartSession();
        // Places 0 and 1 give "1st" and "2nd" with their own backgrounds, and place 7 gives
        // "Passed" with the last one. Place 4 falls on the WinLose level, where the place is
        // ignored, so it shows "Win" on the first background.
        foreach (var place in new[] { 0, 1, 7, 4 })
        {
            session.Players.Places.Add(place);
            session.Manager.WinLevel();
        }

        var summary = session.Manager.GetSummaryLevels();

        Assert.Equal(
            [
                ("Icon.A", "Back.First", "[Level.A.Name] Results.Summary.1st"),
                ("Icon.B", "Back.Second", "[Level.B.Name] Results.Summary.2nd"),
                ("Icon.C", "Back.Passed", "[Level.C.Name] Results.Summary.Passed"),
                ("Icon.D", "Back.First", "[Level.D.Name] Results.Summary.Win"),
            ],
            summary.Select(s => (s.Icon, s.Back, s.PopupText)));
    }

    [Fact]
    public void A_missing_place_background_falls_back_to_the_last_one()
    {
        var config = LevelCatalogueFixture.FourPositions();
        // Place 1 would need the second background, but the list has one entry, so the last entry
        // is used instead of an index out of range.
        config.IconBackPlaces = ["Back.Only"];
        var session = new SessionFixture(config);
        session.Manager.StartLevel("HexB");
        session.Players.Places.Add(1);
        session.Manager.WinLevel();

        Assert.Equal("Back.Only", Assert.Single(session.Manager.GetSummaryLevels()).Back);
    }

    [Fact]
    public void A_won_level_without_a_record_is_left_out_with_an_error()
    {
        var session = new SessionFixture();
        // A level missing from the catalogue can still be started and won. The gap shows when the
        // summary looks for its record.
        session.Manager.StartLevel("Gone");
        session.Players.Places.Add(0);
        session.Manager.WinLevel();
        using var log = new LogCapture();

        Assert.Empty(session.Manager.GetSummaryLevels());
        Assert.Equal(["Level Info isn't find!!!"], log.Errors);
    }

    [Fact]
    public void The_lost_level_is_shown_only_after_a_loss()
    {
        var session = new SessionFixture();
        session.Manager.StartSession();
        Assert.Null(session.Manager.GetLevelFallLevel());
        session.WinSeriesRounds(1);
        // Read before the loss, because the session ends there and the expected text needs the
        // name of this level.
        var lost = session.Manager.CurLevel;

        session.Manager.LoseLevel(isLeave: false);

        var fall = session.Manager.GetLevelFallLevel()!;
        Assert.Equal(("Icon.Lose", "Back.Lose", $"[Level.{lost}.Name] Results.Summary.Lose"), (fall.Icon, fall.Back, fall.PopupText));
        // The lost level counts too: one won and one lost make 2.
        Assert.Equal(2, session.Manager.LevelNumber);
    }
}
