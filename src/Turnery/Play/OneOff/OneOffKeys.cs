using System.Globalization;

namespace Turnery.Play.OneOff;

/// <summary>The keys one-off levels keep their stars under: one per commission, per day, per design file.</summary>
public static class OneOffKeys
{
    public static string Commission(int number) => "commission:" + number.ToString(CultureInfo.InvariantCulture);

    public static string Daily(DateOnly date) => "daily:" + date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>A design by its file name alone: a path given in its place keeps only its last part.</summary>
    public static string Design(string fileName) => "design:" + Path.GetFileName(fileName);
}
