namespace Turnery.Play.Commissions;

/// <summary>A small seeded random source whose sequence is ours: the same seed draws the same commissions in every build and runtime.</summary>
internal struct SeededDraw
{
    private ulong _state;

    public SeededDraw(ulong seed)
    {
        _state = seed;
    }

    /// <summary>Two numbers mixed into one seed, each bit of either moving every bit of the result.</summary>
    public static ulong Mix(ulong a, ulong b)
    {
        var draw = new SeededDraw(a ^ (b * 0x9E3779B97F4A7C15UL));
        draw.Next();
        return draw.Next();
    }

    /// <summary>SplitMix64's step.</summary>
    public ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A number from 0 up to, not including, 1.</summary>
    public float Unit() => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float low, float high) => low + (high - low) * Unit();

    /// <summary>A whole number from <paramref name="low"/> up to, not including, <paramref name="high"/>.</summary>
    public int Range(int low, int high) => low + (int)(Next() % (ulong)Math.Max(1, high - low));
}
