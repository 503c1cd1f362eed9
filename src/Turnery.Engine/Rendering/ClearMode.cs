namespace Turnery.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum ClearMode
{
    /// <summary>A vertical gradient from <see cref="Camera.BackgroundColor"/> at the bottom to <see cref="Camera.BackgroundTopColor"/> at the top.</summary>
    Gradient,
    SolidColor,
    DepthOnly,
    Nothing,
}
