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
    /// <remarks>Still scenery of many colours merges into one draw through its twin, which reads the colour per vertex.</remarks>
    public static Shader LitPlain => Cached.LitPlain ??= MergedAs(Shader.FromFiles(ContentPaths.Shaders, "LitPlain", "Lit.vert", "LitPlain.frag"), LitPlainBatched);

    /// <summary><see cref="LitPlain"/> for merged scenery: colour, highlight strength and sharpness per vertex.</summary>
    public static Shader LitPlainBatched => Cached.LitPlainBatched ??= Shader.FromFiles(ContentPaths.Shaders, "LitPlain merged", "LitBatched.vert", "LitPlainBatched.frag");

    /// <summary>The brush's texture-space pass.</summary>
    public static Shader Brush => Cached.Brush ??= Shader.FromFiles(ContentPaths.Shaders, "Brush", "Brush.vert", "Brush.frag");

    /// <summary>Every shader the game draws with, to compile at start-up.</summary>
    public static IEnumerable<Shader> All()
    {
        yield return Wood;
        yield return LitColor;
        yield return LitPlain;
        yield return LitPlainBatched;
        yield return Brush;
        yield return BuiltinShaders.Unlit;
    }

    private static Shader MergedAs(Shader shader, Shader twin)
    {
        shader.BatchedLook = new BatchedLook(twin, "_Color", "_Specular", "_Shininess");
        return shader;
    }

    /// <summary>One set per host, made on first use.</summary>
    private sealed class Made
    {
        public Shader? Wood { get; set; }
        public Shader? LitColor { get; set; }
        public Shader? LitPlain { get; set; }
        public Shader? LitPlainBatched { get; set; }
        public Shader? Brush { get; set; }
    }
}
