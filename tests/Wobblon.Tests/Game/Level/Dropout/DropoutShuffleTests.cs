/*
 * Shuffles a three-cell list 6000 times from a fixed seed and counts how often each order comes
 * up. The test does this twice with seed 11 to show that the counts repeat, then checks that all
 * six orders stay within 12 percent of the expected 1000.
 */
using Wobblon.Dropout;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Level.Dropout;

public sealed class DropoutShuffleTests
{
    [Fact]
    public void EveryOrderOfThreeCells_ComesUpAboutEquallyOften_AndTheSameSeedGivesTheSameOrders()
    {
        var first = Orders(seed: 11);
        var again = Orders(seed: 11);

        Assert.Equal(first, again);
        Assert.Equal(6, first.Count);
        foreach (var count in first.Values)
        {
            // 6000 shuffles: 1000 each expected; a biased sort would leave some orders far off.
            Assert.InRange(count, 880, 1120);
        }
    }

    private static SortedDictionary<string, int> Orders(int seed)
    {
        // The random source is static, so the finally block puts the old one back even when a
        // shuffle throws.
        var previous = RandUtils.Source;
        RandUtils.Source = new GameRandom(seed);
        try
        {
            var counts = new SortedDictionary<string, int>();
            for (var i = 0; i < 6000; i++)
            {
                var cells = new List<char> { 'a', 'b', 'c' };
                DropoutShuffle.Shuffle(cells);
                var key = new string(cells.ToArray());
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }

            return counts;
        }
        finally
        {
            RandUtils.Source = previous;
        }
    }
}
