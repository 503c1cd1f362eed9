using Turnery.Engine.Time;

namespace Turnery.Ads.Presentation;

/// <summary>One full-screen ad while it is shown: its countdown, and the close button's action.</summary>
/// <remarks>
/// Counts unscaled time, because the game's clock stands still while an interstitial is open.
/// </remarks>
public sealed class AdScreen
{
    private readonly FrameClock _clock;
    private readonly double _openedAt;
    private readonly float _closesEarlyAfter;
    private readonly bool _fails;
    private readonly Action<AdScreen> _ended;

    internal AdScreen(FrameClock clock, AdNetwork network, AdScreenKind kind, float length, float closesEarlyAfter, bool fails, Action<AdScreen> ended)
    {
        _clock = clock;
        _openedAt = clock.UnscaledTime;
        Network = network;
        Kind = kind;
        Length = length;
        _closesEarlyAfter = closesEarlyAfter;
        _fails = fails;
        _ended = ended;
    }

    public AdNetwork Network { get; }

    public AdScreenKind Kind { get; }

    /// <summary>Seconds from opening until it closes by itself (a rewarded video's length).</summary>
    public float Length { get; }

    public AdScreenOutcome Outcome { get; private set; } = AdScreenOutcome.Open;

    public bool IsOpen => Outcome == AdScreenOutcome.Open;

    /// <summary>What the countdown shows: seconds until it closes by itself; 0 once closed.</summary>
    public float SecondsLeft => IsOpen ? (float)Math.Max(0.0, Length - Elapsed) : 0f;

    private double Elapsed => _clock.UnscaledTime - _openedAt;

    /// <summary>The close button: ends the ad now. A rewarded video closed before its end pays nothing.</summary>
    public void Close()
    {
        if (IsOpen)
        {
            End(Elapsed >= Length ? AdScreenOutcome.Completed : AdScreenOutcome.ClosedEarly);
        }
    }

    /// <summary>Once a frame: the simulated player and service act, and the countdown runs out.</summary>
    internal void Advance()
    {
        if (!IsOpen)
        {
            return;
        }

        if (_fails)
        {
            End(AdScreenOutcome.Failed);
        }
        else if (Elapsed >= Length)
        {
            End(AdScreenOutcome.Completed);
        }
        else if (Elapsed >= _closesEarlyAfter)
        {
            End(AdScreenOutcome.ClosedEarly);
        }
    }

    private void End(AdScreenOutcome outcome)
    {
        Outcome = outcome;
        _ended(this);
    }
}
