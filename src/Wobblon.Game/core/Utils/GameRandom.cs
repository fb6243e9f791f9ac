namespace Wobblon.Utils;

/// <summary>
/// A seeded xoshiro128** generator: the same seed gives the same draws on every machine and
/// every runtime version, which <see cref="System.Random"/> does not promise.
/// </summary>
public sealed class GameRandom : IRandomSource
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public GameRandom(int seed)
    {
        Seed = seed;
        var state = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref state);
        _s1 = (uint)SplitMix(ref state);
        _s2 = (uint)SplitMix(ref state);
        _s3 = (uint)SplitMix(ref state);
    }

    public int Seed { get; }

    /// <summary>
    /// A generator of its own for draws that must not change this one's sequence (what the crowd
    /// wears must not change how a race plays), fixed by this seed and <paramref name="stream"/>.
    /// </summary>
    public GameRandom Fork(int stream) => new(unchecked((Seed * -1640531535) ^ (stream * 0x27D4EB2F)));

    public int Next(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var range = (ulong)((long)maxExclusive - minInclusive);

        // Rejection keeps the draw exactly uniform for ranges that do not divide 2^32.
        var limit = (ulong)uint.MaxValue + 1 - ((((ulong)uint.MaxValue) + 1) % range);
        ulong value;
        do
        {
            value = NextUInt();
        }
        while (value >= limit);

        return (int)(minInclusive + (long)(value % range));
    }

    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777215f);

    private static ulong SplitMix(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private uint NextUInt()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint value, int bits) => (value << bits) | (value >> (32 - bits));
}
