namespace Turnery.Ads.Settings;

/// <summary>The third network's SDK key.</summary>
public sealed record OrvaloSettings
{
    public const int SdkKeyLength = 86;

    /// <summary>86 letters, digits and underscores.</summary>
    public required string SdkKey { get; init; }

    /// <summary>Whether <paramref name="key"/> has the SDK key's form.</summary>
    public static bool IsWellFormedKey(string? key)
    {
        if (key is null || key.Length != SdkKeyLength)
        {
            return false;
        }

        foreach (var c in key)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_'))
            {
                return false;
            }
        }

        return true;
    }

    // The key stays out of logs, even when someone logs the whole record.
    public override string ToString() => $"{nameof(OrvaloSettings)} {{ key hidden }}";
}
