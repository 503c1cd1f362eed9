namespace Turnery.Ads.Services;

/// <summary>The third network's banner anchors, given once for each coordinate.</summary>
public enum OrvaloBannerPosition
{
    Top,
    Bottom,
    Left,
    Right,
    Center,
}
