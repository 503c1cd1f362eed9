namespace Turnery.Ads.ADs;

/// <summary>Whether the second network serves test videos or real ones.</summary>
public enum BuildMode
{
    TestMode = 0,
    Publish = 1,
}
