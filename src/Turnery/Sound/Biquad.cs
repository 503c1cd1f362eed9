namespace Turnery.Sound;

/// <summary>A second-order filter (the usual cookbook forms), run one sample at a time.</summary>
internal struct Biquad
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public static Biquad LowPass(float frequency, float q = 0.7071f) => Make(frequency, q, Kind.LowPass);

    public static Biquad HighPass(float frequency, float q = 0.7071f) => Make(frequency, q, Kind.HighPass);

    /// <summary>A band pass with 0 dB at the centre; a high q rings like a resonant body.</summary>
    public static Biquad BandPass(float frequency, float q) => Make(frequency, q, Kind.BandPass);

    public float Process(float x)
    {
        var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    /// <summary>Moves the centre or corner without clearing the state, for sweeps.</summary>
    public void Retune(float frequency, float q, bool bandPass)
    {
        var tuned = Make(frequency, q, bandPass ? Kind.BandPass : Kind.LowPass);
        (_b0, _b1, _b2, _a1, _a2) = (tuned._b0, tuned._b1, tuned._b2, tuned._a1, tuned._a2);
    }

    private enum Kind
    {
        LowPass,
        HighPass,
        BandPass,
    }

    private static Biquad Make(float frequency, float q, Kind kind)
    {
        // Kept below Nyquist so a pitched-up recipe cannot make the filter unstable.
        var f = Math.Clamp(frequency, 10f, SoundSynth.SampleRate * 0.45f);
        var w = 2.0 * Math.PI * f / SoundSynth.SampleRate;
        var cos = Math.Cos(w);
        var alpha = Math.Sin(w) / (2.0 * Math.Max(q, 0.05f));
        double b0, b1, b2;
        switch (kind)
        {
            case Kind.LowPass:
                b0 = (1 - cos) / 2;
                b1 = 1 - cos;
                b2 = (1 - cos) / 2;
                break;
            case Kind.HighPass:
                b0 = (1 + cos) / 2;
                b1 = -(1 + cos);
                b2 = (1 + cos) / 2;
                break;
            default:
                b0 = alpha;
                b1 = 0;
                b2 = -alpha;
                break;
        }

        var a0 = 1 + alpha;
        return new Biquad
        {
            _b0 = (float)(b0 / a0),
            _b1 = (float)(b1 / a0),
            _b2 = (float)(b2 / a0),
            _a1 = (float)(-2 * cos / a0),
            _a2 = (float)((1 - alpha) / a0),
        };
    }
}
