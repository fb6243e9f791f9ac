/*
 * Checks the static drawing helpers (integer and float ranges, list picks, weighted picks) and the
 * seeded generator beneath them. The constructor replaces the static RandUtils.Source with a
 * counting wrapper around a generator seeded with 42, so the helper tests give the same draws on
 * each run and can tell whether a draw was used at all. Dispose puts the former source back,
 * because the static would otherwise carry the test's generator into later code. Tests of the
 * generator itself build their own instances and leave the static alone.
 */
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Core.Utils;

public sealed class RandUtilsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the source that was in
    /// place before the swap.
    /// </summary>
    private readonly IRandomSource _saved = RandUtils.Source;
    private readonly CountingSource _source = new(new GameRandom(42));

    public RandUtilsTests() => RandUtils.Source = _source;

    public void Dispose() => RandUtils.Source = _saved;

    /// <summary>
    /// Equal bounds are a legal empty range: min comes back with no error. Reversed bounds (5, 4)
    /// also give min, but log one error. Neither may use up a draw, since that would shift later
    /// results for the same seed.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 5, 0, 0)]
    [InlineData(5, 4, 5, 0, 1)]
    [InlineData(-3, -3, -3, 0, 0)]
    public void IntegerRange_WithoutARange_AnswersMinWithoutDrawing(int min, int max, int expected, int draws, int errors)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, RandUtils.Range(min, max));
        Assert.Equal(draws, _source.Draws);
        Assert.Equal(errors, log.Errors.Count);
        if (errors > 0)
        {
            Assert.Equal("RandUtils: min more max!!!", log.Errors[0]);
        }
    }

    /// <summary>
    /// In the third case max is a different float from min: near 1000 the step between floats is
    /// about 0.00006, so max lies two steps above. Bounds that close must still count as equal,
    /// without an error.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0)]
    [InlineData(2f, 1f, 1)]
    [InlineData(1000f, 1000.0001f, 0)]
    public void FloatRange_WithoutARange_AnswersMinWithoutDrawing(float min, float max, int errors)
    {
        using var log = new LogCapture();

        Assert.Equal(min, RandUtils.Range(min, max));
        Assert.Equal(0, _source.Draws);
        Assert.Equal(errors, log.Errors.Count);
    }

    [Fact]
    public void A_fork_repeats_for_its_seed_and_stream_and_leaves_the_parents_draws_as_they_were()
    {
        var parent = new GameRandom(7);
        var untouched = new GameRandom(7);
        var draws = Draw(parent.Fork(3));

        // The fork has already been drawn from here, so a parent that shared state with it would
        // no longer match the untouched twin.
        Assert.Equal(Draw(untouched), Draw(parent));
        Assert.Equal(draws, Draw(new GameRandom(7).Fork(3)));
        Assert.NotEqual(draws, Draw(new GameRandom(8).Fork(3)));
        Assert.NotEqual(draws, Draw(new GameRandom(7).Fork(4)));

        // ToList makes the eight draws at once; a lazy query would draw afresh each time it was
        // enumerated.
        static List<int> Draw(GameRandom random) => Enumerable.Range(0, 8).Select(_ => random.Next(0, 1000)).ToList();
    }

    [Fact]
    public void IntegerRange_ExcludesMax_AndReachesEveryValue()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            seen.Add(RandUtils.Range(0, 2));
        }

        Assert.Equal([0, 1], seen.Order());
    }

    [Fact]
    public void FloatRange_StaysWithinBothBounds()
    {
        for (var i = 0; i < 500; i++)
        {
            var value = RandUtils.Range(-2f, 3f);
            Assert.InRange(value, -2f, 3f);
        }
    }

    [Fact]
    public void GameRandom_SameSeed_SameDraws_AndAnotherSeedDiffers()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        var c = new GameRandom(8);
        var drawsA = new List<int>();
        var drawsB = new List<int>();
        var drawsC = new List<int>();
        for (var i = 0; i < 20; i++)
        {
            drawsA.Add(a.Next(0, 1000));
            drawsB.Add(b.Next(0, 1000));
            drawsC.Add(c.Next(0, 1000));
        }

        Assert.Equal(drawsA, drawsB);
        Assert.NotEqual(drawsA, drawsC);
        // Both generators have made 20 integer draws, so they stand at the same position and the
        // next float must agree too.
        Assert.Equal(a.NextFloat(), b.NextFloat());
    }

    [Fact]
    public void GameRandom_FirstDrawsOfASeed_AreFixed()
    {
        var random = new GameRandom(12345);
        var draws = new[] { random.Next(0, 100), random.Next(0, 100), random.Next(0, 100), random.Next(0, 100) };

        // Replays depend on a seed meaning the same draws on every machine and runtime; these are
        // the values of the published xoshiro128** seeded through SplitMix64.
        Assert.Equal([41, 59, 65, 63], draws);
    }

    [Fact]
    public void GetRandomObject_OneElement_IsThatElement_AndThreeElementsAllAppear()
    {
        Assert.Equal("only", RandUtils.GetRandomObject(["only"]));

        var seen = new HashSet<string?>();
        for (var i = 0; i < 200; i++)
        {
            seen.Add(RandUtils.GetRandomObject(["a", "b", "c"]));
        }

        Assert.Equal(["a", "b", "c"], seen.Order());
    }

    [Fact]
    public void GetRandomObject_OnAnAbsentOrEmptyList_IsAnErrorAndNothing()
    {
        using var log = new LogCapture();

        Assert.Null(RandUtils.GetRandomObject<string>(null));
        Assert.Null(RandUtils.GetRandomObject(Array.Empty<string>()));
        Assert.Equal(["List is null or empty!!!", "List is null or empty!!!"], log.Errors);
    }

    /// <summary>
    /// The positive weights add up to 4, so of 4000 draws index 1 gets about 1000 and index 3 about
    /// 3000. Their ratio is near 3, and the band leaves room for chance.
    /// </summary>
    [Fact]
    public void WeightedDraw_NeverPicksNonPositiveWeights_AndFollowsTheWeights()
    {
        var counts = new int[4];
        for (var i = 0; i < 4000; i++)
        {
            counts[RandUtils.GetRandomIndexByWeight([0f, 1f, -5f, 3f])]++;
        }

        Assert.Equal(0, counts[0]);
        Assert.Equal(0, counts[2]);
        Assert.InRange(counts[3] / (double)counts[1], 2.5, 3.5);
    }

    [Fact]
    public void WeightedDraw_WithoutAPositiveWeight_IsAnError()
    {
        using var log = new LogCapture();

        Assert.Equal(-1, RandUtils.GetRandomIndexByWeight([0f, -1f]));
        Assert.Equal(-1, RandUtils.GetRandomIndexByWeight([]));
        Assert.Equal(2, log.Errors.Count);
    }

    /// <summary>
    /// Counts requests made by the helpers, one per call, whatever the inner generator does to
    /// answer them.
    /// </summary>
    private sealed class CountingSource(IRandomSource inner) : IRandomSource
    {
        public int Draws { get; private set; }

        public int Next(int minInclusive, int maxExclusive)
        {
            Draws++;
            return inner.Next(minInclusive, maxExclusive);
        }

        public float NextFloat()
        {
            Draws++;
            return inner.NextFloat();
        }
    }
}
