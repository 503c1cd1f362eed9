namespace Turnery.Ads.Services;

/// <summary>A banner's size in device-independent points.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner strip.</summary>
    public static AdSize Banner => new(320, 50);
}
