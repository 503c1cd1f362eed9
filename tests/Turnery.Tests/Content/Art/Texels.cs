using Turnery.Engine.Rendering;

namespace Turnery.Tests.Content.Art;

/// <summary>Reading generated pictures the way they are seen: rows counted from the top.</summary>
internal static class Texels
{
    public static float Alpha(Texture2D t, int x, int rowFromTop) => t.GetPixel(x, t.Height - 1 - rowFromTop).A;

    public static Color At(Texture2D t, int x, int rowFromTop) => t.GetPixel(x, t.Height - 1 - rowFromTop);

    /// <summary>Columns of a row that are at least half covered.</summary>
    public static List<int> Covered(Texture2D t, int rowFromTop) =>
        [.. Enumerable.Range(0, t.Width).Where(x => Alpha(t, x, rowFromTop) >= 0.5f)];

    public static int OpaqueCount(Texture2D t)
    {
        var n = 0;
        var px = t.Pixels;
        for (var i = 3; i < px.Length; i += 4)
        {
            if (px[i] == 255)
            {
                n++;
            }
        }

        return n;
    }

    public static bool SameTexels(Texture2D a, Texture2D b) => a.Width == b.Width && a.Height == b.Height && a.Pixels.SequenceEqual(b.Pixels);
}
