using Turnery.Engine.Scene;

namespace Turnery.Ads;

/// <summary>A button's component: a click asks for a paced interstitial.</summary>
public sealed class ShowInterstitial : Component
{
    public void OnClick() => AdsManager._INSTANCE?.SHOW_INTERSTITIAL_AD();

    protected override void Start()
    {
        // Once the UI has buttons, add OnClick as a click listener of the button on this scene object here.
    }
}
