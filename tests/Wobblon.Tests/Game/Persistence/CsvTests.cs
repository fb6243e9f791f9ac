/*
 * Checks the path of an online sheet from text to typed settings. CSVReader cuts lines into cells
 * and a grid, ConfigLoader.ParseConfig turns the rows into records that map a column name to its
 * list of values, and the config classes convert those values into fields. OnlineValue.Pick is
 * tested apart, as the check on a single number. Failures are counted through LogCapture, which
 * has to exist before the code that logs.
 */
using Wobblon.Ad;
using Wobblon.Meta;
using Wobblon.Persistence;
using Wobblon.Tests.Game.Core;

namespace Wobblon.Tests.Game.Persistence;

public sealed class CsvTests
{
    /// <summary>
    /// At this stage doubled quotes stay inside the field, and a trailing carriage return yields
    /// one more empty field.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    [InlineData("a,b\r", new[] { "a", "b", "" })]
    [InlineData("\"a,b\",c", new[] { "a,b", "c" })]
    [InlineData("x,,z", new[] { "x", "", "z" })]
    [InlineData("\"He said \"\"hi\"\"\",2", new[] { "He said \"\"hi\"\"", "2" })]
    public void SplitCsvLine_FindsPlainQuotedAndEmptyFields(string line, string[] expected)
    {
        Assert.Equal(expected, CSVReader.SplitCsvLine(line));
    }

    [Fact]
    public void SplitCsvGrid_RemovesDoubledQuotes_AndLeavesShortLinesAbsent()
    {
        var grid = CSVReader.SplitCsvGrid("k1,k2,k3\n\"He said \"\"hi\"\"\"");

        // The grid is indexed column first, then row: the header gives three columns, so the only
        // cell of the second line is grid[0, 1]. Cells that line lacks are null, not empty.
        Assert.Equal(3, grid.GetLength(0));
        Assert.Equal("He said hi", grid[0, 1]);
        Assert.Null(grid[1, 1]);
    }

    /// <summary>
    /// The row ",20," has no Id, so its 20 joins Values of record 1, giving 10 and 20. Its empty
    /// Name cell adds nothing.
    /// </summary>
    [Fact]
    public void ARowWithAnEmptyFirstCell_ContinuesTheRecordAbove()
    {
        var records = ConfigLoader.ParseConfig("Id,Values,Name\n1,10,first\n,20,\n2,30,second");

        Assert.Equal(2, records.Count);
        Assert.Equal(["10", "20"], records[0]["Values"]);
        Assert.Equal(["first"], records[0]["Name"]);
        Assert.Equal(["30"], records[1]["Values"]);
    }

    /// <summary>
    /// The last number counts error lines, not bad cells: "soon" and "many" are two bad cells and
    /// give four lines, while a missing column gives one. A value that can't be read leaves its
    /// field at 0.
    /// </summary>
    public static TheoryData<string, string, float, float, int, int> Sheets() => new()
    {
        // name, csv, Cooldown, TimeUpdateSoftReward, CountSoftRewardAd, error lines
        { "plain", "Cooldown,Reward_Soft_Cooldown,Reward_Soft_Count\n45.5,3600,250", 45.5f, 3600f, 250, 0 },
        { "CRLF lines", "Cooldown,Reward_Soft_Cooldown,Reward_Soft_Count\r\n45.5,3600,250\r\n", 45.5f, 3600f, 250, 0 },
        { "quoted comma is not a thousands separator", "Cooldown,Reward_Soft_Cooldown,Reward_Soft_Count\n\"1,5\",3600,250", 0f, 3600f, 250, 2 },
        { "empty cells keep the class value", "Cooldown,Reward_Soft_Cooldown,Reward_Soft_Count\n30,,250", 30f, 0f, 250, 0 },
        { "an empty first cell starts no record of its own", "Cooldown,Reward_Soft_Cooldown,Reward_Soft_Count\n,3600,", 0f, 3600f, 0, 2 },
        { "non-numeric cells", "Cooldown,Reward_Soft_Cooldown,Reward_Soft_Count\nsoon,3600,many", 0f, 3600f, 0, 4 },
        { "a missing column", "Cooldown,Reward_Soft_Count\n30,250", 30f, 0f, 250, 1 },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void AdOnlineConfig_FillsItsColumnsWithTheInvariantCulture(string name, string csv, float cooldown, float rewardCooldown, int count, int errors)
    {
        using var log = new LogCapture();
        var previous = Thread.CurrentThread.CurrentCulture;
        // German uses the comma for decimals and the dot for groups, so parsing with the thread's
        // culture would read "45.5" as 455.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var config = new AdOnlineConfig(ConfigLoader.ParseConfig(csv)[0]);

            Assert.Equal((cooldown, rewardCooldown, count), (config.Cooldown, config.TimeUpdateSoftReward, config.CountSoftRewardAd));
            Assert.True(errors == log.Errors.Count, $"{name}: {string.Join(" | ", log.Errors)}");
        }
        finally
        {
            // The thread may go on to run other tests, so its culture is put back even when an
            // assertion throws.
            Thread.CurrentThread.CurrentCulture = previous;
        }
    }

    [Fact]
    public void AConversionFailure_NamesFieldKeyValueAndType()
    {
        using var log = new LogCapture();

        _ = new RateUsOnlineConfig(ConfigLoader.ParseConfig("Count_Level,Cooldown\nthree,10")[0]);

        Assert.Contains("Cant parse field 'CountLevel' with key 'Count_Level' value of 'three' to type 'System.Int32'", log.Errors);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Cooldown,Reward_Soft_Cooldown,Reward_Soft_Count")]
    [InlineData("Cooldown,Reward_Soft_Cooldown,Reward_Soft_Count\n")]
    [InlineData("Cooldown,Reward_Soft_Cooldown,Reward_Soft_Count\r\n\r\n")]
    public void ZeroRowsOrAHeaderOnly_GiveNoRecord(string csv)
    {
        // With no record there is no element 0, so callers must check the count before indexing as
        // the tests above do.
        Assert.Empty(ConfigLoader.ParseConfig(csv));
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(0f, 12f)]
    [InlineData(-3f, 12f)]
    [InlineData(float.NaN, 12f)]
    [InlineData(float.PositiveInfinity, 12f)]
    [InlineData(1e12f, 12f)]
    public void OnlineValues_ThatAreNotPositiveFiniteAndSane_KeepTheBuiltInValue(float online, float expected)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, OnlineValue.Pick("Cooldown", online, 12f, 1e7f));
        // Each replaced value costs one warning. NaN equals nothing, itself included, so its case
        // also expects one.
        Assert.Equal(online == expected ? 0 : 1, log.Warnings.Count);
    }
}
