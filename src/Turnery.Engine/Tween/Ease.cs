namespace Turnery.Engine.Tween;

/// <summary>How a tween moves between its start and its end.</summary>
public enum Ease
{
    /// <summary>Even speed: the default, so an endless turn made of tweens never pulses.</summary>
    Linear,
    OutQuad,
    InOutSine,
    OutBack,
}
