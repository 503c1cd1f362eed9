namespace Turnery.Ads.Services;

/// <summary>A component that takes the third network's text events, found by its scene object's name.</summary>
public interface IOrvaloEventReceiver
{
    void onOrvaloEventReceived(string ev);
}
