namespace Turnery.Tests.Sound;

/// <summary>Measurements of a sample buffer that say whether it is fit to play.</summary>
internal static class SoundChecks
{
    public static float Peak(float[] samples) => samples.Length == 0 ? 0f : samples.Max(Math.Abs);

    public static double Rms(float[] samples) => Math.Sqrt(samples.Sum(s => (double)s * s) / Math.Max(1, samples.Length));

    public static double Mean(float[] samples) => samples.Sum(s => (double)s) / Math.Max(1, samples.Length);

    /// <summary>The jump from the last sample back to the first, and the largest step of the 16 neighbouring steps around it.</summary>
    public static (double Seam, double Neighbours) SeamStep(float[] loop)
    {
        var neighbours = 0.0;
        for (var k = 1; k <= 8; k++)
        {
            neighbours = Math.Max(neighbours, Math.Abs(loop[k] - loop[k - 1]));
            neighbours = Math.Max(neighbours, Math.Abs(loop[^k] - loop[^(k + 1)]));
        }

        return (Math.Abs(loop[0] - loop[^1]), neighbours);
    }

    /// <summary>The level of the 20 ms straddling the seam against the loop's median 20 ms level, so a dropout or a burst at the join shows.</summary>
    public static double SeamLevelRatio(float[] loop)
    {
        const int Window = 960;
        var seam = new float[Window];
        for (var i = 0; i < Window; i++)
        {
            seam[i] = loop[(loop.Length - (Window / 2) + i) % loop.Length];
        }

        var levels = new List<double>();
        for (var start = 0; start + Window <= loop.Length; start += Window)
        {
            levels.Add(Rms(loop[start..(start + Window)]));
        }

        levels.Sort();
        return Rms(seam) / Math.Max(levels[levels.Count / 2], 1e-9);
    }
}
