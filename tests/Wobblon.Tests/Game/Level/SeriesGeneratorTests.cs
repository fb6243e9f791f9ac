/*
 * Checks the level series that SeriesGenerator builds: one level id for each position of a
 * session, with no kind of level used twice. Generate takes the ids already fixed at the front,
 * the levels played before at each position (or null) and a random source. Apart from the test on
 * incomplete series, the tests run over many seeds, so they assert rules or a forced answer and
 * not one lucky draw. The levels come from LevelCatalogueFixture, either as its four-position
 * catalogue or as a small config filled level by level.
 */
using Wobblon.Level;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Level;

public sealed class SeriesGeneratorTests
{
    /// <summary>
    /// Yields seeds 0 to 39, each a test case of its own, so a failing case names the seed that
    /// reproduces it.
    /// </summary>
    public static TheoryData<int> Seeds()
    {
        var seeds = new TheoryData<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            seeds.Add(seed);
        }

        return seeds;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_series_is_complete_with_each_kind_once_and_no_id_inside_another(int seed)
    {
        var config = LevelCatalogueFixture.FourPositions();
        var series = new SeriesGenerator(config).Generate([], null, new GameRandom(seed));

        Assert.Equal(4, series.Count);
        var kinds = new HashSet<TypeLevel>();
        for (var position = 0; position < series.Count; position++)
        {
            var id = series[position];
            // The catalogue ties a level to a position through NumberQueue, so an id from another
            // position fails here.
            Assert.Contains(config.LevelSeriesInfos, info => info.IdLevel == id && info.NumberQueue == position);
            // Add returns false for a kind already in the set, which fails the test. Single throws
            // unless the id has exactly one common entry.
            Assert.True(kinds.Add(config.CommonLevelInfos.Single(info => info.IdLevel == id).TypeLevel), $"kind of {id} repeats in {string.Join(",", series)}");
            for (var earlier = 0; earlier < position; earlier++)
            {
                // Searches for the new id inside each earlier one, so "1" after "11" fails. The
                // reverse, a later id that contains an earlier one, passes.
                Assert.DoesNotContain(id, series[earlier], StringComparison.Ordinal);
            }
        }
    }

    [Fact]
    public void Seeds_reach_every_level_that_can_stand_in_a_series()
    {
        var config = LevelCatalogueFixture.FourPositions();
        var seen = new HashSet<string>();
        // The exact list below works both ways: a listed level that no seed draws fails the test,
        // and so does a drawn level that is not listed.
        for (var seed = 0; seed < 200; seed++)
        {
            seen.UnionWith(new SeriesGenerator(config).Generate([], null, new GameRandom(seed)));
        }

        // "1" can only follow "3", never "11" of which it is a part.
        Assert.Equal(["1", "11", "3", "CrownA", "FootB", "HexB", "PartyA", "RaceB", "RaceC"], seen.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_series_opened_by_level_3_keeps_it_first(int seed)
    {
        // The given "3" must stay in front, and it also narrows what follows: RaceB and RaceC may
        // not join it under any seed.
        var series = new SeriesGenerator(LevelCatalogueFixture.FourPositions()).Generate(["3"], null, new GameRandom(seed));

        Assert.Equal(4, series.Count);
        Assert.Equal("3", series[0]);
        Assert.DoesNotContain("RaceB", series);
        Assert.DoesNotContain("RaceC", series);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Levels_not_yet_played_at_a_position_come_first(int seed)
    {
        // "3" was played first, so "11" opens; "1" is part of "11"; "HexB" was played at 1; race and football are taken at 2.
        var history = new Dictionary<int, List<string>> { [0] = ["3"], [1] = ["HexB"] };
        // The history leaves one choice at each position, so all 40 seeds must give the same
        // series.
        var series = new SeriesGenerator(LevelCatalogueFixture.FourPositions()).Generate([], history, new GameRandom(seed));

        Assert.Equal(["11", "RaceB", "CrownA", "PartyA"], series);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_position_whose_every_level_was_played_still_yields_a_series(int seed)
    {
        // A used-up position falls back to its played levels instead of ending the series, so
        // PartyA must come again at 3.
        var history = new Dictionary<int, List<string>> { [0] = ["3", "11"], [3] = ["PartyA"] };
        var series = new SeriesGenerator(LevelCatalogueFixture.FourPositions()).Generate([], history, new GameRandom(seed));

        Assert.Equal(4, series.Count);
        Assert.Equal("PartyA", series[3]);
    }

    [Fact]
    public void A_candidate_inside_a_chosen_id_is_never_taken()
    {
        // Position 1 offers "1" and "2", but "1" is part of "11". Only "2" is left, whatever the
        // seed.
        var config = new LevelConfig { CountLevelInSession = 2 };
        LevelCatalogueFixture.Level(config, "11", TypeLevel.Race, 0);
        LevelCatalogueFixture.Level(config, "1", TypeLevel.Hexes, 1);
        LevelCatalogueFixture.Level(config, "2", TypeLevel.Crown, 1);

        for (var seed = 0; seed < 20; seed++)
        {
            Assert.Equal(["11", "2"], new SeriesGenerator(config).Generate([], null, new GameRandom(seed)));
        }
    }

    /// <summary>
    /// The number only picks the expected list: 1 stands for ["A"], 2 for an empty one. With Race,
    /// B repeats the kind of A and the given opening comes back alone. With Hexes, B fits but C
    /// repeats the race, and the result is empty.
    /// </summary>
    [Theory]
    [InlineData(TypeLevel.Race, 1)]
    [InlineData(TypeLevel.Hexes, 2)]
    public void Without_a_complete_series_the_result_is_short(TypeLevel secondKind, int expectedCount)
    {
        // Position 2 offers only a race: after a race at 0 nothing completes the series.
        var config = new LevelConfig { CountLevelInSession = 3 };
        LevelCatalogueFixture.Level(config, "A", TypeLevel.Race, 0);
        LevelCatalogueFixture.Level(config, "B", secondKind, 1);
        LevelCatalogueFixture.Level(config, "C", TypeLevel.Race, 2);

        // No position offers more than one level, and the call is made without a history or a
        // random source.
        var series = new SeriesGenerator(config).Generate(["A"], null, null);

        Assert.True(series.Count < 3);
        Assert.Equal(expectedCount == 1 ? ["A"] : [], series);
    }
}
