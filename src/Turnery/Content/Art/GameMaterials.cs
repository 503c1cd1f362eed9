using Turnery.Engine.Rendering;
using Turnery.Engine.Hosting;
using Turnery.Content.Woods;

namespace Turnery.Content.Art;

/// <summary>The materials of the game's props and of the blank, made once per run.</summary>
public static class GameMaterials
{
    private static Made Cached => HostCache.Of<Made>();

    /// <summary>The workshop's own wood, for the bench and the props.</summary>
    public static Texture2D WoodGrain => Cached.WoodGrain ??= ArtCache.Get("Wood grain", new ArtFormat("Wood grain", 512, 512, Wrap: WrapMode.Repeat), () => WoodTexture.Create());

    /// <summary>The grain of a blank turned from <paramref name="wood"/>, drawn when first shown and kept on the disk by its inputs.</summary>
    public static Texture2D WoodGrainOf(WoodKind wood)
    {
        ArgumentNullException.ThrowIfNull(wood);
        if (ReferenceEquals(wood, WoodKind.Workshop))
        {
            return WoodGrain;
        }

        var name = WoodTexture.GrainName(wood);
        return ArtCache.Get("Wood grain " + wood.ArtKey, new ArtFormat(name, 512, 512, Wrap: WrapMode.Repeat), () => WoodTexture.Create(wood));
    }

    /// <summary>Paint of alpha 0 everywhere: the blank shows its wood until a paint texture is given.</summary>
    public static Texture2D ClearPaint => Cached.ClearPaint ??= Texture2D.Solid("No paint", new Color(1f, 1f, 1f, 0f));

    public static Texture2D White => Cached.White ??= Texture2D.Solid("White", Color.White);

    /// <summary>A new wood material for a blank (each blank owns its instance, which its pieces share); the workshop's wood unless one is given.</summary>
    public static Material Wood(WoodKind? wood = null)
    {
        var material = new Material(GameShaders.Wood, "Wood");
        material.MainTexture = wood is null ? WoodGrain : WoodGrainOf(wood);
        material.SetTexture("_PaintTex", ClearPaint);
        material.Color = Color.White;
        return material;
    }

    /// <summary>Turns a blank's material (and the pieces that share it) to <paramref name="wood"/>; the paint stays over it.</summary>
    public static void ShowWood(Material? material, WoodKind wood)
    {
        if (material is not null)
        {
            material.MainTexture = WoodGrainOf(wood);
        }
    }

    /// <summary>The brush's texture-space pass: both faces, no depth, clipped to the brush (five clip distances).</summary>
    public static Material Brush() => new(GameShaders.Brush, "Brush") { DoubleSided = true, DepthTest = false, DepthWrite = false, ClipDistances = 7 };

    /// <summary>A lit colour: painted metal, plastic, a wooden bench.</summary>
    /// <remarks>
    /// Without a texture the material draws with the plain variant, which gives the same pixels as white
    /// without a texture read per fragment (most of the lathe is such props); its main texture stays white.
    /// </remarks>
    public static Material Lit(Color color, float specular = 0.25f, float shininess = 28f, Texture? texture = null)
    {
        var material = new Material(texture is null ? GameShaders.LitPlain : GameShaders.LitColor, "Lit");
        material.MainTexture = texture ?? White;
        material.Color = color;
        material.SetFloat("_Specular", specular);
        material.SetFloat("_Shininess", shininess);
        return material;
    }

    /// <summary>One set per host, made on first use.</summary>
    private sealed class Made
    {
        public Texture2D? WoodGrain { get; set; }
        public Texture2D? ClearPaint { get; set; }
        public Texture2D? White { get; set; }
    }
}
