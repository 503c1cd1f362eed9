namespace Turnery.Turning;

/// <summary>Sines and cosines of i × 2π/n for i = 0 … n, so revolving a profile does no trigonometry.</summary>
/// <remarks>
/// The first count asked for in a run is the default table that <see cref="GetSinValue"/> and
/// <see cref="GetCosValue"/> read. A caller with another count gets a table of its own, so it never
/// reads past the end of the default table or builds a ring that does not close.
/// </remarks>
public static class SinCosTable
{
    [ThreadStatic]
    private static Dictionary<int, (float[] Sin, float[] Cos)>? _tables;

    // One set per thread: the game has one, and tests on other threads each play the first caller of their own run.
    private static Dictionary<int, (float[] Sin, float[] Cos)> Tables => _tables ??= new();
    [ThreadStatic]
#pragma warning disable IDE1006 // The game's design names these.
    private static float[]? sinValues;
    [ThreadStatic]
    private static float[]? cosValues;
    [ThreadStatic]
    private static bool calculated;
#pragma warning restore IDE1006

    /// <summary>The count of the default table, or 0 before the first <see cref="Calculate"/>.</summary>
    [field: ThreadStatic]
    public static int DefaultCount { get; private set; }

    /// <summary>Builds the table for <paramref name="n"/> segments if it does not exist yet.</summary>
    public static void Calculate(int n)
    {
        if (n < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(n), n, "A ring needs at least one segment.");
        }

        var table = TableFor(n);
        if (calculated)
        {
            return;
        }

        calculated = true;
        sinValues = table.Sin;
        cosValues = table.Cos;
        DefaultCount = n;
    }

    public static float GetSinValue(int idx) => (sinValues ?? throw NotCalculated())[idx];

    public static float GetCosValue(int idx) => (cosValues ?? throw NotCalculated())[idx];

    /// <summary>The n + 1 sines for <paramref name="n"/> segments, built on first use.</summary>
    public static ReadOnlySpan<float> Sines(int n) => TableFor(n).Sin;

    /// <summary>The n + 1 cosines for <paramref name="n"/> segments, built on first use.</summary>
    public static ReadOnlySpan<float> Cosines(int n) => TableFor(n).Cos;

    /// <summary>Forgets every table, so a test can play the first caller of a run.</summary>
    internal static void ResetForTests()
    {
        Tables.Clear();
        sinValues = null;
        cosValues = null;
        calculated = false;
        DefaultCount = 0;
    }

    private static (float[] Sin, float[] Cos) TableFor(int n)
    {
        if (Tables.TryGetValue(n, out var table))
        {
            return table;
        }

        var sin = new float[n + 1];
        var cos = new float[n + 1];
        float step = 6.2831855f / n;
        for (var i = 0; i <= n; i++)
        {
            float angle = step * i;
            sin[i] = MathF.Sin(angle);
            cos[i] = MathF.Cos(angle);
        }

        table = (sin, cos);
        Tables[n] = table;
        return table;
    }

    private static InvalidOperationException NotCalculated() =>
        new("The sine table is read before any mesh builder calculated it.");
}
