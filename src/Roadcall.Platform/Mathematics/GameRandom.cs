namespace Roadcall.Platform.Mathematics;

/// <summary>
/// The game's one random source, seeded so that a run can be repeated exactly. The seed is spread over
/// the whole state by SplitMix64 before use, so neighbouring seeds (1, 2, 3...) give unrelated draws;
/// the draws themselves come from xoshiro128**.
/// </summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    public GameRandom(int seed) => Reseed(seed);

    /// <summary>
    /// A source of its own for one part of a run (a level's dressing, say), drawn from the run's seed mixed
    /// with <paramref name="stream"/>: the same seed and stream give the same draws, whatever was drawn before.
    /// </summary>
    public GameRandom(int seed, int stream)
    {
        Seed = seed;
        var x = ((ulong)(uint)seed << 32) | (uint)stream;
        Fill(SplitMix64(ref x), SplitMix64(ref x));
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        var x = (ulong)(uint)seed;
        Fill(SplitMix64(ref x), SplitMix64(ref x));
    }

    private void Fill(ulong a, ulong b)
    {
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        // SplitMix64 never yields an all-zero state from two draws in practice, but xoshiro must not start there.
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    /// <summary>The draw state as it stands (a recording keeps it, so a level replays its draws).</summary>
    internal (uint, uint, uint, uint) State
    {
        get => (_s0, _s1, _s2, _s3);
        set => (_s0, _s1, _s2, _s3) = value;
    }

    /// <summary>Puts the source back to a state <see cref="State"/> gave, under its seed.</summary>
    internal void Restore(int seed, (uint, uint, uint, uint) state)
    {
        Seed = seed;
        State = state;
    }

    /// <summary>A uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive < min) throw new ArgumentOutOfRangeException(nameof(maxExclusive), "must not be below min");
        var range = (uint)((long)maxExclusive - min);
        if (range == 0) return min;
        return (int)(min + (long)Below(range));
    }

    /// <summary>A uniform float in [min, max).</summary>
    public float Range(float min, float max) => min + (Next() >> 8) * (1f / (1 << 24)) * (max - min);

    // Lemire's multiply-and-reject: uniform in [0, bound) with no modulo bias.
    private uint Below(uint bound)
    {
        var m = (ulong)Next() * bound;
        if ((uint)m < bound)
        {
            var threshold = (0u - bound) % bound;
            while ((uint)m < threshold) m = (ulong)Next() * bound;
        }
        return (uint)(m >> 32);
    }

    private uint Next()
    {
        var result = uint.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = uint.RotateLeft(_s3, 11);
        return result;
    }

    private static ulong SplitMix64(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
