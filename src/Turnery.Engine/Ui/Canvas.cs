using Turnery.Engine.Scene;

namespace Turnery.Engine.Ui;

/// <summary>The root of a screen of UI. Its elements are drawn over the 3D in hierarchy order, scaled from 1280 × 720 by the tighter of window width and height.</summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases draw in increasing order; a later one lies over an earlier one.</summary>
    public int SortingOrder { get; set; }
}
