using Wobblon.Utils;

namespace Wobblon.Dropout;

/// <summary>An unbiased in-place shuffle on the game's seeded random source.</summary>
public static class DropoutShuffle
{
    /// <summary>Fisher–Yates: every order of <paramref name="items"/> is equally likely.</summary>
    public static void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = RandUtils.Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
