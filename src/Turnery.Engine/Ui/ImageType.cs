namespace Turnery.Engine.Ui;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle (or a plain rounded shape without a sprite).</summary>
    Simple,

    /// <summary>Only the first <see cref="Image.FillAmount"/> of the rectangle, left to right.</summary>
    Filled,
}
