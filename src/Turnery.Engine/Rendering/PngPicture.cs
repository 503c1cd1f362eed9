namespace Turnery.Engine.Rendering;

/// <summary>A picture in main memory: RGBA texels, four bytes each, bottom row first like the textures'.</summary>
public sealed record PngPicture(int Width, int Height, byte[] Texels);
