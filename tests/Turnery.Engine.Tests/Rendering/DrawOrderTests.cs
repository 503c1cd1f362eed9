/*
 * Checks the order in which a frame's draw items are sorted, without drawing anything. Make and
 * Item build materials and items with a chosen queue, index and depth, and FramePass.SortDrawList
 * reorders the list in place. It returns the length of the leading run that it sorted by depth;
 * the items after that run stay in authored order.
 */
using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Xunit;

namespace Turnery.Engine.Tests.Rendering;

public sealed class DrawOrderTests : IDisposable
{
    // Each test its own host: a temporary data folder, its log and its caches.
    private readonly HostServices _host = new();

    public void Dispose() => _host.Dispose();

    private static readonly Mesh Quad = MeshShapes.Quad(1f, 1f);

    [Fact]
    public void Opaque_draws_go_front_to_back_and_everything_after_them_keeps_its_order()
    {
        var backdrop = Make("backdrop", q: 1000);
        var near = Make("near");
        var far = Make("far");
        var middle = Make("middle");
        var shadow = Make("shadow", q: 2400, blend: BlendMode.AlphaBlend);
        var farGlass = Make("far glass", q: 3000, blend: BlendMode.AlphaBlend);
        var nearGlass = Make("near glass", q: 3000, blend: BlendMode.AlphaBlend);
        var overlay = Make("overlay", q: 3100);
        var list = new List<FramePass.DrawItem>
        {
            Item(far, 0, 8f), Item(nearGlass, 1, 1f), Item(overlay, 2, 0.5f), Item(backdrop, 3, 40f),
            Item(near, 4, 1f), Item(shadow, 5, 2f), Item(middle, 6, 4f), Item(farGlass, 7, 9f),
        };

        // The four opaque items form the run and go by depth 1, 4, 8, 40, so the backdrop comes
        // last in it despite its lowest queue. The rest go by queue and then by index: near glass
        // (1) stays ahead of far glass (7) although it is nearer.
        var run = FramePass.SortDrawList(list, Authored, FrontToBack);

        Assert.Equal(4, run);
        Assert.Equal(["near", "middle", "far", "backdrop", "shadow", "near glass", "far glass", "overlay"], list.Select(i => i.Material.Name));
    }

    [Fact]
    public void A_draw_that_skips_the_depth_test_ends_the_reordered_run_and_keeps_its_place()
    {
        var ground = Make("ground");
        var tool = Make("tool");
        tool.DepthTest = false;
        var sky = Make("sky", q: 2100);
        var list = new List<FramePass.DrawItem> { Item(sky, 0, 50f), Item(tool, 2, 0.1f), Item(ground, 1, 5f) };

        // Authored order is ground, tool, sky. The run stops at the tool, so only the ground is in
        // it, and the opaque sky behind the tool is not pulled forward.
        var run = FramePass.SortDrawList(list, Authored, FrontToBack);

        Assert.Equal(1, run);
        Assert.Equal(["ground", "tool", "sky"], list.Select(i => i.Material.Name));
    }

    private static readonly Comparison<FramePass.DrawItem> Authored = FramePass.CompareDrawItems;
    private static readonly Comparison<FramePass.DrawItem> FrontToBack = FramePass.CompareFrontToBack;

    private static Material Make(string name, int q = 2000, BlendMode blend = BlendMode.Opaque) =>
        new(BuiltinShaders.Unlit, name) { RenderQueue = q, Blend = blend, DepthWrite = blend == BlendMode.Opaque };

    /// <summary>
    /// The queue is copied from the material here, so set it before making the item.
    /// </summary>
    private static FramePass.DrawItem Item(Material m, int index, float depth) =>
        new(Quad, m, Matrix4x4.Identity, m.RenderQueue, 0, index, depth);
}
