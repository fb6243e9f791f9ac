using Wobblon.Level;

namespace Wobblon.Tests.Game.Level;

/// <summary>Small catalogues built in code, and the shipped content folder.</summary>
internal static class LevelCatalogueFixture
{
    /// <summary>
    /// Four positions over five kinds. Position 0 offers "3" (race) and "11" (football); position 1 offers
    /// "1", which is part of "11", and hex/race levels; position 3 offers only a party level.
    /// </summary>
    public static LevelConfig FourPositions()
    {
        var config = new LevelConfig
        {
            CountLevelInSession = 4,
            MaxCountChar = 30,
            ModifierReward = 2,
            CountAddicationSoft = 10,
            IconBackPlaces = ["Back.First", "Back.Second", "Back.Passed"],
            LoseBack = "Back.Lose",
            LoseIcon = "Icon.Lose",
            LevelRewards =
            [
                Reward(0, 0, 50, 5, 10, 30),
                Reward(1, 1, 40, 5, 5, 20),
                Reward(2, 29, 10, 0, 0, 5),
            ],
        };

        Level(config, "3", TypeLevel.Race, 0);
        Level(config, "11", TypeLevel.Football, 0);
        Level(config, "1", TypeLevel.Hexes, 1);
        Level(config, "HexB", TypeLevel.Hexes, 1);
        Level(config, "RaceB", TypeLevel.Race, 1);
        Level(config, "CrownA", TypeLevel.Crown, 2);
        Level(config, "RaceC", TypeLevel.Race, 2);
        Level(config, "FootB", TypeLevel.Football, 2);
        Level(config, "PartyA", TypeLevel.Party, 3);
        return config;
    }

    /// <summary>Adds a level with a record, a series entry at <paramref name="position"/> (two fewer qualify at each later position, so the rosters shrink) and a solo entry.</summary>
    public static void Level(LevelConfig config, string id, TypeLevel kind, int position, TypeAwards awards = TypeAwards.Place)
    {
        config.CommonLevelInfos.Add(new CommonLevelInfo
        {
            IdLevel = id,
            NameForAnalytic = "level_" + id,
            ScenePath = "Scene" + id,
            LevelName = "Level." + id + ".Name",
            Icon = "Icon." + id,
            TypeLevel = kind,
            TypeAwards = awards,
        });
        config.LevelSeriesInfos.Add(new SeriesLevelInfo { IdLevel = id, NumberQueue = position, MaxChar = 20, CharactersPassing = 10 - (2 * position) });
        config.LevelSoloInfos.Add(new SpecificLevelInfo { IdLevel = id, MaxChar = 30, CharactersPassing = 15 });
    }

    public static LevelReward Reward(int placeFrom, int placeTo, int baseSoft, int extraFrom, int extraTo, int exp) => new()
    {
        RangeLevel = new IntRange { X = placeFrom, Y = placeTo },
        BaseSoftReward = baseSoft,
        RangeExtraSoftReward = new IntRange { X = extraFrom, Y = extraTo },
        BPExp = exp,
    };

    /// <summary>The repository's content folder, found upwards from the test binaries.</summary>
    public static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, LevelCatalogueLoader.RelativePath)))
            {
                return candidate;
            }
        }

        throw new InvalidOperationException("No content folder above " + AppContext.BaseDirectory);
    }
}
