namespace KitchenBuddies.Content.Audio.Synthesis;

/// <summary>
/// A tiny xorshift generator. Every sound owns one with its own fixed seed, so a sound comes out
/// the same on every run and never depends on what else was synthesised before it.
/// </summary>
public sealed class NoiseSource
{
    private uint _state;

    /// <summary>Creates a generator; a zero seed (which would stick at zero) is replaced by a fixed one.</summary>
    public NoiseSource(uint seed)
    {
        _state = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>The next raw 32-bit value.</summary>
    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public float NextSigned() => (NextFloat() * 2f) - 1f;

    /// <summary>Uniform in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + ((max - min) * NextFloat());
}
