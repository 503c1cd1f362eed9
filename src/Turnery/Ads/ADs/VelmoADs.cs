using Turnery.Ads.Services;

namespace Turnery.Ads.ADs;

/// <summary>The second network's wrapper: its settings, initialisation and the video by placement.</summary>
public sealed class VelmoADs
{
#pragma warning disable IDE1006 // The game's design names these.
    public BuildMode BUILD_MODE = BuildMode.TestMode;

    /// <summary>The second network's game id; set from the advertising settings.</summary>
    public string GAME_ID = string.Empty;

    /// <summary>The video placement's name.</summary>
    public string VIDEO_AD_ID = "video";
#pragma warning restore IDE1006

    internal IVelmoAdsService? Service { get; set; }

    public void INITIALIZE_ADs()
    {
        switch (BUILD_MODE)
        {
            case BuildMode.TestMode:
                Service?.Initialize(GAME_ID, testMode: true);
                break;
            case BuildMode.Publish:
                Service?.Initialize(GAME_ID, testMode: false);
                break;
        }
    }

    /// <summary>Shows the placement's video if it is ready; reports nothing either way.</summary>
    public void SHOW_VIDEO_AD()
    {
        if (Service is not null && Service.IsReady(VIDEO_AD_ID))
        {
            Service.Show(VIDEO_AD_ID);
        }
    }

    internal VelmoADs CopySettings() => new()
    {
        BUILD_MODE = BUILD_MODE,
        GAME_ID = GAME_ID,
        VIDEO_AD_ID = VIDEO_AD_ID,
    };
}
