using Turnery.Engine.Scene;

namespace Turnery.Ads;

/// <summary>Hides the first network's banner whenever its screen is entered; on "Home" half a second later.</summary>
public sealed class HideBanner : Component
{
    public const string DelayedObjectName = "Home";

    public const float HomeDelaySeconds = 0.5f;

    public void Hide() => AdsManager._INSTANCE?.HideBannerAd();

    protected override void OnEnable()
    {
        if (Name != DelayedObjectName)
        {
            Hide();
            return;
        }

        Invoke(Hide, HomeDelaySeconds);
    }
}
