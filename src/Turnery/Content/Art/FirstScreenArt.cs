using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>The pictures the first screen shows in its first frame, which the game ships drawn (<see cref="ShippedArt"/>).</summary>
/// <remarks>A start on a fresh data folder that had to draw one more is caught by a test; add it here and ship the pictures again.</remarks>
internal static class FirstScreenArt
{
    /// <summary>Each picture as its code hands it out, for the current host.</summary>
    public static IReadOnlyList<Func<Texture2D>> All { get; } =
    [
        () => GameMaterials.WoodGrain,
        () => StarArt.Create(earned: true),
        () => MenuIconArt.Chisel(),
        () => IconArt.Create(IconKind.Coin),
        () => IconArt.Create(IconKind.Shop),
        () => IconArt.Create(IconKind.Play),
        () => IconArt.Create(IconKind.Star),
        () => IconArt.Create(IconKind.Room),
        () => IconArt.Create(IconKind.Gear),
        () => IconArt.Create(IconKind.Video),
    ];

    /// <summary>The shipped file's pictures, drawn afresh for the current host.</summary>
    public static IEnumerable<(string Key, int Width, int Height, byte[] Texels)> Draw() =>
        All.Select(picture =>
        {
            var texture = picture();
            var (key, texels) = ArtCache.Redraw(texture);
            return (key, texture.Width, texture.Height, texels);
        });
}
