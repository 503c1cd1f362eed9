/*
 * Checks when two materials may share one draw through a shader's batched twin, and what the
 * shared material then holds. Lit makes materials of the Plain shader, whose BatchedLook names the
 * twin and the three values that travel with the vertices. DrawsLike leaves those values out of
 * its comparison when given that look, and ForBatch drops them from the material it makes.
 */
using System.Numerics;
using Turnery.Engine.Rendering;
using Xunit;

namespace Turnery.Engine.Tests.Rendering;

/// <summary>Which materials merged scenery may share a draw with, through a shader's twin that carries a few values per vertex.</summary>
public sealed class MaterialLookTests
{
    /// <summary>
    /// Twin must stay above Plain: static fields are initialised in textual order, and Plain's
    /// initialiser would otherwise read a null Twin.
    /// </summary>
    private static readonly Shader Twin = new("twin", "v", "f");
    private static readonly Shader Plain = new("plain", "v", "f") { BatchedLook = new BatchedLook(Twin, "_Color", "_Specular", "_Shininess") };

    public static TheoryData<string, Action<Material>, bool> Changes => new()
    {
        { "another colour", m => m.Color = new Color(0.1f, 0.5f, 0.9f), true },
        { "another shine", m => { m.SetFloat("_Specular", 0.6f); m.SetFloat("_Shininess", 4f); }, true },
        { "a shine the other lacks", m => m.SetFloat("_Rim", 0.2f), false },
        { "another texture value", m => m.SetVector("_Tiling", new Vector4(2f, 2f, 0f, 0f)), false },
        { "blended", m => m.Blend = BlendMode.AlphaBlend, false },
        { "two-sided", m => m.DoubleSided = true, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Materials_differing_only_in_what_the_twin_carries_draw_alike_through_it(string change, Action<Material> apply, bool merges)
    {
        var a = Lit(new Color(1f, 0f, 0f));
        var b = Lit(new Color(1f, 0f, 0f));
        apply(b);

        Assert.True(merges == a.DrawsLike(b, Plain.BatchedLook), change);
        // Asked both ways because a value such as _Rim is set on b alone; a comparison that walked
        // only a's values would miss it.
        Assert.True(merges == b.DrawsLike(a, Plain.BatchedLook), change + ", the other way round");
        // Without the look the plain comparison applies, and there every change in the table, even
        // a colour, keeps the two apart.
        Assert.False(a.DrawsLike(b), change + ", without the twin");
    }

    [Fact]
    public void The_batch_material_draws_with_the_twin_and_keeps_only_what_the_vertices_do_not_carry()
    {
        var a = Lit(new Color(1f, 0f, 0f));
        // _Tiling is not among the values the twin carries per vertex, so it has to survive as the
        // only one left on the merged material.
        a.SetVector("_Tiling", Vector4.One);

        var merged = a.ForBatch(Plain.BatchedLook!);

        Assert.Same(Twin, merged.Shader);
        Assert.Equal(["_Tiling"], merged.Values.Keys);
        Assert.Equal((a.DepthTest, a.DepthWrite, a.Blend, a.RenderQueue), (merged.DepthTest, merged.DepthWrite, merged.Blend, merged.RenderQueue));
    }

    private static Material Lit(Color color)
    {
        var m = new Material(Plain) { Color = color };
        m.SetFloat("_Specular", 0.12f);
        m.SetFloat("_Shininess", 18f);
        return m;
    }
}
