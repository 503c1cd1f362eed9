/*
 * Checks that static geometry merged into batches gives the same picture as its parts drawn
 * separately. Tests open a scene inside GlContext.Run, draw it, change how it is drawn or where a
 * part stands, draw again and compare the pixel bytes. The merge state on a renderer and the batch
 * list are read only after a draw. DrawSeparately leaves the batch list empty, so it comes after
 * the merged pictures.
 */
using System.Numerics;
using Turnery.Scenes;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Testing;
using Xunit;

namespace Turnery.Tests.Rendering;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters here
/// because they share the static SceneRender.Device.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class StaticBatchRenderTests
{
    [GlFact]
    public void The_merged_lathe_draws_the_same_pixels_as_its_separate_parts() =>
        MergedAndSeparateMatch(LatheScene.Name, furnished: false);

    [GlFact]
    public void The_merged_furnished_room_draws_the_same_pixels_as_its_separate_pieces() =>
        MergedAndSeparateMatch(RoomScene.Name, furnished: true);

    /// <summary>Plain parts of many colours and shines merge into one draw, which takes their looks per vertex.</summary>
    [GlFact]
    public void The_lathe_s_plain_parts_of_every_colour_are_one_draw() => GlContext.Run(() =>
    {
        using var scene = SceneRender.Open(LatheScene.Name, furnished: false);
        _ = scene.Draw();
        var plain = scene.World.Renderers.Where(r => r.Batching is { Merged: true } && r.SharedMaterial!.Shader == Turnery.Content.GameShaders.LitPlain).ToList();
        var colours = plain.Select(r => r.SharedMaterial!.Color).Distinct().Count();
        // With a single colour, one batch would prove nothing about looks carried per vertex, so
        // the scene must supply at least three.
        Assert.True(colours >= 3, $"the lathe's merged plain parts have {colours} colours");
        var batch = Assert.Single(scene.Batches.Batches, b => b.Material.Shader == Turnery.Content.GameShaders.LitPlain);
        Assert.True(batch.Mesh.HasColors, "the merged plain parts carry their colours per vertex");
    });

    [GlFact]
    public void Draws_that_keep_the_program_and_state_bound_give_the_same_pixels_as_draws_that_restore_everything() => GlContext.Run(() =>
    {
        using var scene = SceneRender.Open(RoomScene.Name, furnished: true);
        var drawer = SceneRender.Device.Drawer;
        var kept = scene.Draw();
        // The drawer hangs off the shared device, so the finally block must put this flag back
        // even when the comparison fails.
        drawer.KeepsStateInRuns = false;
        try
        {
            var restored = scene.Draw();
            AssertWithinOne(restored, kept);
        }
        finally
        {
            drawer.KeepsStateInRuns = true;
        }
    });

    [GlFact]
    public void A_static_part_that_moves_is_drawn_on_its_own_where_it_is_and_merged_again_once_still() => GlContext.Run(() =>
    {
        using var scene = SceneRender.Open(LatheScene.Name, furnished: false);

        // A still blank, so frames apart differ only by the part that moved.
        scene.World.FindComponent<DemoSpin>()!.Enabled = false;
        var foot = scene.World.Find("Foot left")!;
        var renderer = foot.GetComponent<MeshRenderer>()!;
        _ = scene.Draw();
        Assert.True(renderer.Batching?.Merged);

        // One step after the move, the part must already be drawn in its new place, outside the
        // batch.
        foot.Transform.LocalPosition += new Vector3(0f, 0.6f, 0f);
        scene.World.Step(1f / 60f);
        var moved = scene.Draw();
        Assert.False(renderer.Batching!.Merged);

        for (var i = 0; i < StaticBatches.SettleFrames; i++)
        {
            scene.World.Step(1f / 60f);
        }

        var settled = scene.Draw();
        Assert.True(renderer.Batching!.Merged);
        // The part has not moved since the first picture and the blank is still, so one separate
        // drawing serves as reference for both.
        var separate = scene.DrawSeparately();
        SceneRender.AssertSamePicture(separate, moved);
        SceneRender.AssertSamePicture(separate, settled);
    });

    private static void MergedAndSeparateMatch(string sceneName, bool furnished) => GlContext.Run(() =>
    {
        using var scene = SceneRender.Open(sceneName, furnished);
        var merged = scene.Draw();
        var batches = scene.Batches.Batches;
        // Without a batch here the two pictures would match without testing the merge.
        Assert.NotEmpty(batches);

        var separate = scene.DrawSeparately();
        Assert.Empty(scene.Batches.Batches);
        SceneRender.AssertSamePicture(separate, merged);
    });

    /// <summary>
    /// Allows each byte to be off by one: 200 against 201 passes, 200 against 202 fails. The
    /// lengths are compared first so the index stays inside both arrays, and the subtraction is
    /// done in int, so 0 minus 1 does not wrap.
    /// </summary>
    private static void AssertWithinOne(byte[] expected, byte[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Math.Abs(expected[i] - actual[i]) <= 1, $"byte {i} is {actual[i]}, not {expected[i]}");
        }
    }
}
