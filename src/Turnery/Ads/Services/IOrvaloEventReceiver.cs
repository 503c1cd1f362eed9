namespace Turnery.Ads.Services;

/// <summary>A component that takes the third network's text events, found by its scene object's name.</summary>
public interface IOrvaloEventReceiver
{
#pragma warning disable IDE1006 // The game's design names these.
    void onOrvaloEventReceived(string ev);
#pragma warning restore IDE1006
}
