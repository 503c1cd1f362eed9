namespace Turnery.Sound;

/// <summary>A seeded noise source (xorshift), so a sound made twice is the same sound.</summary>
internal struct SynthNoise
{
    private uint _state;
    private float _p0, _p1, _p2;

    public SynthNoise(uint seed)
    {
        // Zero is xorshift's one stuck state.
        _state = seed == 0 ? 0x9E3779B9u : seed;
        _p0 = _p1 = _p2 = 0f;
    }

    /// <summary>A uniform value in [0, 1).</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>A uniform value in [min, max).</summary>
    public float Range(float min, float max) => min + (Next() * (max - min));

    /// <summary>White noise in [-1, 1).</summary>
    public float White() => (Next() * 2f) - 1f;

    /// <summary>Pink noise, about -3 dB an octave, roughly in [-1, 1]: three leaky integrators of white noise.</summary>
    public float Pink()
    {
        var white = White();
        _p0 = (0.99765f * _p0) + (white * 0.0990460f);
        _p1 = (0.96300f * _p1) + (white * 0.2965164f);
        _p2 = (0.57000f * _p2) + (white * 1.0526913f);
        return (_p0 + _p1 + _p2 + (white * 0.1848f)) * 0.25f;
    }
}
