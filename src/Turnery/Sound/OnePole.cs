namespace Turnery.Sound;

/// <summary>A one-pole low pass: the cheapest smoothing, for dulling noise and easing control curves.</summary>
internal struct OnePole
{
    private readonly float _a;
    private float _y;

    public OnePole(float frequency)
    {
        _a = (float)Math.Exp(-2.0 * Math.PI * frequency / SoundSynth.SampleRate);
        _y = 0f;
    }

    public float Process(float x)
    {
        _y = x + (_a * (_y - x));
        return _y;
    }
}
