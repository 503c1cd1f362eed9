using System.Globalization;

namespace Turnery.Play;

/// <summary>Money and prices as the labels show them: a plain decimal whole number.</summary>
public static class MoneyText
{
    public static string Format(int amount) => amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The amount a label shows: decimal digits, spaces around them allowed, no sign, at most the largest int.</summary>
    public static bool TryParse(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out value);
}
