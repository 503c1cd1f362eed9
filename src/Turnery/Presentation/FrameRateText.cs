using System.Globalization;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;
using Turnery.Engine.Ui;

namespace Turnery.Presentation;

/// <summary>Shows the frames per second, averaged over half a second of real time, on the text of its own object.</summary>
public sealed class FrameRateText : Component, IUpdatable
{
    private const float Window = 0.5f;
    private const int MaxShown = 999;

    // One string per rate, made the first time it is shown, so a steady rate costs no allocation per update.
    private static readonly string?[] Labels = new string?[MaxShown + 1];

    private Text? _label;
    private float _elapsed;
    private int _frames;

    /// <summary>The rate last shown, in whole frames per second (0 until the first half second has passed).</summary>
    public int FramesPerSecond { get; private set; }

    public static string LabelFor(int framesPerSecond)
    {
        var n = Math.Clamp(framesPerSecond, 0, MaxShown);
        return Labels[n] ??= n.ToString(CultureInfo.InvariantCulture) + " fps";
    }

    public void Update()
    {
        _elapsed += GameTime.UnscaledDeltaTime;
        _frames++;
        if (_elapsed < Window)
        {
            return;
        }

        FramesPerSecond = (int)MathF.Round(_frames / _elapsed);
        _elapsed = 0f;
        _frames = 0;
        if (_label is not null)
        {
            _label.text = LabelFor(FramesPerSecond);
        }
    }

    protected override void OnEnable()
    {
        // Time spent hidden is not part of the rate.
        _elapsed = 0f;
        _frames = 0;
    }

    protected override void Start() => _label = GetComponent<Text>();
}
