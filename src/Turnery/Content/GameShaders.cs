using Turnery.Engine.Rendering;
using Turnery.Engine.Hosting;

namespace Turnery.Content;

/// <summary>The game's own GLSL 330 shaders, read once from Content/Shaders.</summary>
public static class GameShaders
{
    private static Made Cached => HostCache.Of<Made>();

    /// <summary>The blank: wood grain, paint over it by the paint's alpha, lit.</summary>
    public static Shader Wood => Cached.Wood ??= Shader.FromFiles(ContentPaths.Shaders, "Wood", "Lit.vert", "Wood.frag");

    /// <summary>Props: colour × texture, lit, with a highlight.</summary>
    public static Shader LitColor => Cached.LitColor ??= Shader.FromFiles(ContentPaths.Shaders, "LitColor", "Lit.vert", "LitColor.frag");

    /// <summary>Props without a texture: <see cref="LitColor"/> over white, without reading a texture per fragment.</summary>
    /// <remarks>
    /// Still scenery of many colours merges into one draw of this same shader, which then reads the colour and the
    /// highlight per vertex: one program, so the rasteriser builds one pipeline for both.
    /// </remarks>
    public static Shader LitPlain => Cached.LitPlain ??= MergedAsItself(Shader.FromFiles(ContentPaths.Shaders, "LitPlain", "Lit.vert", "LitPlain.frag"));

    /// <summary>The brush's texture-space pass.</summary>
    public static Shader Brush => Cached.Brush ??= Shader.FromFiles(ContentPaths.Shaders, "Brush", "Brush.vert", "Brush.frag");

    /// <summary>Every shader the game draws with, to compile at start-up.</summary>
    public static IEnumerable<Shader> All()
    {
        yield return Wood;
        yield return LitColor;
        yield return LitPlain;
        yield return Brush;
        yield return BuiltinShaders.Unlit;
    }

    private static Shader MergedAsItself(Shader shader)
    {
        shader.BatchedLook = new BatchedLook(shader, "_Color", "_Specular", "_Shininess");
        return shader;
    }

    /// <summary>One set per host, made on first use.</summary>
    private sealed class Made
    {
        public Shader? Wood { get; set; }
        public Shader? LitColor { get; set; }
        public Shader? LitPlain { get; set; }
        public Shader? Brush { get; set; }
    }
}
