namespace Turnery.Ads.Services;

/// <summary>The second advertising network: videos shown by placement name; it reports no outcome.</summary>
public interface IVelmoAdsService
{
    void Initialize(string gameId, bool testMode);

    bool IsReady(string placement);

    void Show(string placement);
}
