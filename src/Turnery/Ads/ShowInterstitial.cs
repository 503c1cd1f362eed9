using Turnery.Engine.Scene;
using Turnery.Engine.Ui;

namespace Turnery.Ads;

/// <summary>A button's component: a click asks for a paced interstitial.</summary>
public sealed class ShowInterstitial : Component
{
    public void OnClick() => AdsManager._INSTANCE?.SHOW_INTERSTITIAL_AD();

    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(OnClick);
}
