namespace Turnery.Engine.Audio;

/// <summary>The two groups of voices the player sets apart: the tune and everything else.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
