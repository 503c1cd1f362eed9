using System.Globalization;

namespace Turnery.Room;

/// <summary>Money and prices as the labels show them: a plain decimal whole number.</summary>
public static class MoneyText
{
    public static string Format(int amount) => amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The amount a label shows; a text that is not a whole number of at least 0 counts as 0.</summary>
    public static int ParseOrZero(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : 0;
}
