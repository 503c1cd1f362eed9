/*
 * Checks the sine and cosine tables, which are static and shared, so the constructor and Dispose
 * both clear them: xUnit builds a new instance for each test, and a default count left by one
 * would otherwise reach the next.
 */
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

public sealed class SinCosTableTests : IDisposable
{
    public SinCosTableTests() => SinCosTable.ResetForTests();

    public void Dispose() => SinCosTable.ResetForTests();

    [Fact]
    public void The_first_count_becomes_the_default_table_and_later_counts_leave_it_alone()
    {
        SinCosTable.Calculate(4);
        float[] sines = [0f, 1f, 0f, -1f, 0f];
        float[] cosines = [1f, 0f, -1f, 0f, 1f];
        for (var i = 0; i <= 4; i++)
        {
            Assert.Equal(sines[i], SinCosTable.GetSinValue(i), 5);
            Assert.Equal(cosines[i], SinCosTable.GetCosValue(i), 5);
        }

        // Index 5 would be valid in a table of 20 steps, so the throw below shows that reads still
        // use the four-step table, with indices 0 to 4.
        SinCosTable.Calculate(20);
        Assert.Equal(4, SinCosTable.DefaultCount);
        Assert.Equal(-1f, SinCosTable.GetSinValue(3), 5);
        Assert.Throws<IndexOutOfRangeException>(() => SinCosTable.GetSinValue(5));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(50)]
    [InlineData(64)]
    public void Every_count_gets_a_table_of_its_own_whose_last_entry_closes_the_ring(int n)
    {
        // The default of 4 differs from each n, so a lookup that fell back to it would return 5
        // entries instead of n + 1.
        SinCosTable.Calculate(4);
        var sin = SinCosTable.Sines(n);
        var cos = SinCosTable.Cosines(n);
        Assert.Equal(n + 1, sin.Length);
        Assert.Equal(sin[0], sin[n], 5);
        Assert.Equal(cos[0], cos[n], 5);
    }

    [Fact]
    public void Reading_before_any_calculation_is_a_clear_error()
    {
        Assert.Throws<InvalidOperationException>(() => SinCosTable.GetSinValue(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => SinCosTable.Calculate(0));
    }
}
