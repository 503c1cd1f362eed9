using Turnery.Engine.Rendering;
using Turnery.Engine.Hosting;

namespace Turnery.Content.Art;

/// <summary>A small curled wood shaving for the chips that fly while cutting: a soft oval, paler in the middle.</summary>
public static class ShavingTexture
{
    public static Texture2D Texture => HostCache.Of<Made>().Texture ??= Create();

    private static Texture2D Create()
    {
        const int size = 32;
        var t = new Texture2D("Shaving", size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = (x + 0.5f) / size * 2f - 1f;
                var v = (y + 0.5f) / size * 2f - 1f;
                var r = MathF.Sqrt(u * u + v * v * 2.2f);
                var alpha = Math.Clamp((1f - r) * 6f, 0f, 1f);
                var curl = 0.75f + 0.25f * MathF.Cos(u * 3.2f);
                t.SetPixel(x, y, new Color(curl, curl * 0.96f, curl * 0.9f, alpha));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>One set per host, made on first use.</summary>
    private sealed class Made
    {
        public Texture2D? Texture { get; set; }
    }
}
