using System.Globalization;

namespace Turnery.Engine.Time;

/// <summary>Frame times of a run, kept as a histogram so that a long session costs no memory per frame: mean, 99th percentile, worst.</summary>
public sealed class FrameTimeSummary
{
    /// <summary>Width of one histogram bin in milliseconds: the resolution of the percentile.</summary>
    public const double BinMilliseconds = 0.05;

    // Up to a quarter of a second; slower frames share the last bin (the worst is kept exactly).
    private readonly int[] _bins = new int[5000];
    private double _total;

    public int Count { get; private set; }

    public double Worst { get; private set; }

    public double Mean => Count == 0 ? 0 : _total / Count;

    public void Record(double milliseconds)
    {
        if (!double.IsFinite(milliseconds) || milliseconds < 0)
        {
            return;
        }

        var bin = (int)Math.Min(milliseconds / BinMilliseconds, _bins.Length - 1);
        _bins[bin]++;
        _total += milliseconds;
        Worst = Math.Max(Worst, milliseconds);
        Count++;
    }

    /// <summary>The time at or under which <paramref name="fraction"/> of the frames ran: the upper edge of the bin that reaches it, never above the worst.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
        {
            return 0;
        }

        var needed = (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count);
        long seen = 0;
        for (var i = 0; i < _bins.Length; i++)
        {
            seen += _bins[i];
            if (seen >= Math.Max(needed, 1))
            {
                // The last bin holds every slower frame too, so its edge says nothing: the worst does.
                return i == _bins.Length - 1 ? Worst : Math.Min((i + 1) * BinMilliseconds, Worst);
            }
        }

        return Worst;
    }

    /// <summary>One line for the log, e.g. "Frame time over 600 frames: mean 16.70 ms, 99th percentile 18.10 ms, worst 40.20 ms".</summary>
    public string Describe(string what = "Frame time") => Count == 0
        ? what + ": no frames after the first"
        : string.Create(CultureInfo.InvariantCulture,
            $"{what} over {Count} frames: mean {Mean:0.00} ms, 99th percentile {Percentile(0.99):0.00} ms, worst {Worst:0.00} ms");
}
