using System.Numerics;
using Turnery.Content.Art;
using Turnery.Content;
using Turnery.Scenes;
using Turnery.Engine.Input;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Painting;
using Turnery.Testing;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Painting;

/// <summary>The paint pipeline on a hidden window: a lit blank, its paint textures and the brush.</summary>
[Collection(GlCollection.Name)]
public sealed class PaintPipelineTests
{
    private const int Size = 256;
    private World _world = null!;
    private PaintingController _paint = null!;
    private Painter _brush = null!;
    private Camera _camera = null!;

    private void Within(Action test) => GlContext.Run(Setup, test, TearDown);

    private void Setup()
    {
        var host = GlContext.Host;
        _world = new World(graphics: host.Graphics) { ScreenSize = new Vector2(640, 360) };
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -11f);
        _camera = cam.AddComponent<Camera>();
        _camera.FieldOfView = 38f;
        // The blank must not spin, or the texture coordinates worked out in the tests would no
        // longer lie under the pointer.
        var blank = LatheScene.CreateBlank(spin: false);
        _paint = blank.AddComponent<PaintingController>();
        _paint.textureSize = Size;
        _world.Step(1f / 60f);

        // The controller made its textures at its default size while being added; make them again at the test's size.
        _paint.mainTexture!.Dispose();
        _paint.targetTexture1!.Dispose();
        _paint.mainTexture = _paint.CreateTexture("Paint");
        _paint.targetTexture1 = _paint.CreateTexture("Stroke target");
        // The new textures have to be brought to the cleared state, white with alpha 0, that the
        // tests compare against.
        _paint.ResetState();
        _paint.mesh = blank.GetComponent<MeshFilter>()!.SharedMesh;

        var brushObject = new GameObject("Brush");
        _brush = brushObject.AddComponent<Painter>();
        _brush.uvSpaceMaterial = GameMaterials.Brush();
        // A solid white tip leaves the brush colour unchanged, so a painted texel can be compared
        // with exactly (255, 0, 0, 255).
        _brush.brushTexture = Texture2D.Solid("tip", Color.White);
        _brush.color = new Color(1f, 0f, 0f, 1f);
        _brush.subject = _paint;
        _world.Step(1f / 60f);
    }

    private IRenderTargetDevice Device => (IRenderTargetDevice)GlContext.Host.Graphics;

    private void TearDown() => _world.Dispose();

    [GlFact]
    public void Both_textures_start_white_with_alpha_zero() => Within(() =>
    {
        // Alpha tells bare wood from paint: (255, 255, 255, 0) means untouched in all these tests.
        Assert.All(Texels(_paint.mainTexture!), t => Assert.Equal((255, 255, 255, 0), t));
        Assert.All(Texels(_paint.targetTexture1!), t => Assert.Equal((255, 255, 255, 0), t));
    });

    [GlFact]
    public void A_stroke_at_a_surface_point_paints_around_its_texture_coordinates_and_nothing_off_the_mesh() => Within(() =>
    {
        // The front of the blank at x = 1: ring angle 180°, so u = (1 + 3) / 6 × 0.8 + 0.1 and v = 0.4.
        StrokeAt(new Vector3(1f, 0f, -1.3f));
        var texels = Texels(_paint.mainTexture!);
        // u is 0.633 and v is 0.4, which At turns into column 162 and row 102 of the 256 by 256
        // texture.
        var centre = At(texels, (4f / 6f * 0.8f + 0.1f), 0.4f);
        Assert.Equal((255, 0, 0, 255), centre);

        // This point and the next lie outside the part of the texture the side uses, u 0.1 to 0.9
        // and v 0 to 0.8. The last two are on the side but far from the stroke, one along v and
        // one along u.
        Assert.Equal((255, 255, 255, 0), At(texels, 0.05f, 0.05f));
        Assert.Equal((255, 255, 255, 0), At(texels, 0.5f, 0.95f));
        Assert.Equal((255, 255, 255, 0), At(texels, (4f / 6f * 0.8f + 0.1f), 0.79f));
        Assert.Equal((255, 255, 255, 0), At(texels, 0.15f, 0.4f));
    });

    /// <summary>A second stroke over the first lays its colour over the first's, not over the bare wood the first covered.</summary>
    [GlFact]
    public void A_stroke_over_a_stroke_lays_its_colour_over_the_first_one_s() => Within(() =>
    {
        var point = new Vector3(1f, 0f, -1.3f);
        _brush.color = new Color(1f, 0f, 0f, 0.6f);
        StrokeAt(point);
        _brush.color = new Color(0f, 0f, 1f, 0.6f);
        StrokeAt(point);
        var (r, g, b, a) = At(Texels(_paint.mainTexture!), 4f / 6f * 0.8f + 0.1f, 0.4f);

        // Straight alpha over: the colour 60 % of the way from red to blue, the cover 0.6 + 0.6 × 0.4.
        Assert.True(Math.Abs(r - 102) <= 2 && g <= 2 && Math.Abs(b - 153) <= 2 && Math.Abs(a - 214) <= 2, $"the texel holds {(r, g, b, a)}");
    });

    [GlFact]
    public void A_copy_does_not_change_with_later_strokes_and_an_uncreated_texture_is_not_adopted() => Within(() =>
    {
        var copy = _paint.GetCopyTexture()!;
        StrokeAt(new Vector3(0f, 0f, -1.3f));
        // The stroke went to the controller's own texture, so the copy made before it must still
        // be blank.
        Assert.All(Texels(copy), t => Assert.Equal((255, 255, 255, 0), t));

        var paint = _paint.mainTexture;
        // This texture was never passed to Graphics.Create, so it has nothing to show and the
        // controller keeps the one it has.
        _paint.SetTexture(new RenderTexture("never made", Size, Size));
        Assert.Same(paint, _paint.mainTexture);
        // Setting the current texture again must not release it, as replacing it with another one
        // does.
        _paint.SetTexture(paint);
        Assert.True(paint!.IsCreated);

        _paint.SetTexture(copy);
        Assert.Same(copy, _paint.mainTexture);
        // The controller owns its paint texture: taking on a new one releases the old, and the
        // material must point to the new one.
        Assert.False(paint.IsCreated);
        Assert.Same(copy, _paint.GetComponent<MeshRenderer>()!.Material!.GetTexture("_PaintTex"));
    });

    [GlFact]
    public void A_stroke_leaves_the_render_target_that_was_active_active() => Within(() =>
    {
        using var other = new RenderTexture("other", 32, 32);
        Assert.True(Graphics.Create(other));
        // The active target is static state that painting has to change for its own drawing and
        // then put back.
        Graphics.ActiveTarget = other;
        StrokeAt(new Vector3(0.5f, 0f, -1.3f));
        Assert.Same(other, Graphics.ActiveTarget);
        // Cleared before the using statement disposes the texture, so that no later drawing aims
        // at a released target.
        Graphics.ActiveTarget = null;
        _paint.ResetState();
        Assert.All(Texels(_paint.mainTexture!), t => Assert.Equal((255, 255, 255, 0), t));
    });

    [GlFact]
    public void A_stroke_across_the_texture_seam_paints_both_sides_and_the_texels_read_beside_them() => Within(() =>
    {
        // Half a turn brings the seam (each ring's first vertex: v 0 on one side, v 0.8 on the other) to the front.
        _paint.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        StrokeAt(new Vector3(0f, 0f, -1.3f));
        var texels = Texels(_paint.mainTexture!);
        // At x = 0, u is 0.5, so the column is 128. The side's last row is (int)(0.8 * 256) = 204.
        var column = (int)((3f / 6f * 0.8f + 0.1f) * Size);
        var last = (int)(0.8f * Size);

        // Both sides of the seam, and the rows that filtering reads beside them: the one past the side's last
        // row, and the top row, where repeat wrapping takes a read from below row 0.
        foreach (var row in new[] { 0, 1, last - 1, last, last + 1, Size - 1 })
        {
            Assert.True((255, 0, 0, 255) == texels[row * Size + column], $"row {row} holds {texels[row * Size + column]}");
        }

        // The repeat is a narrow band: the rows towards the end discs keep what they held.
        Assert.Equal((255, 255, 255, 0), texels[(last + 3) * Size + column]);
        // These are rows 207 and 252, just beyond the repeated rows 205 and 255.
        Assert.Equal((255, 255, 255, 0), texels[(Size - 4) * Size + column]);
    });

    /// <summary>
    /// A stroke copies back only the texels it may have written; whatever it missed would leave the paint and the
    /// stroke target apart, and the next stroke (which reads the paint) would undo part of this one.
    /// </summary>
    [GlFact]
    public void After_every_stroke_the_paint_holds_all_the_stroke_target_holds_and_a_stroke_copies_only_its_patch() => Within(() =>
    {
        var turns = new[] { 0f, MathF.PI, 0.5f * MathF.PI, 1.8f * MathF.PI };
        var points = new[] { new Vector3(1f, 0f, -1.3f), new Vector3(-2.5f, 0.6f, -1.1f), new Vector3(2.9f, -0.9f, -0.9f), new Vector3(0f, 1.2f, -0.4f) };
        foreach (var turn in turns)
        {
            _paint.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, turn);
            foreach (var point in points)
            {
                _brush.color = new Color(turn / 7f, point.X / 4f + 0.5f, 0.3f, 0.6f);
                StrokeAt(point);
                Assert.Equal(Texels(_paint.targetTexture1!), Texels(_paint.mainTexture!));
            }
        }

        // The front of the blank, away from the seam: a patch a few brush widths wide, not a band round the blank.
        _paint.Transform.LocalRotation = Quaternion.Identity;
        StrokeAt(new Vector3(1f, 0f, -1.3f));
        var footprint = _paint.LastCopied;
        Assert.True(footprint.Width * footprint.Height < Size * Size / 8, $"the stroke copied {footprint}");
    });

    /// <summary>A stroke draws only the triangles the brush can reach; the paint is the same, texel for texel, as when it draws the whole blank.</summary>
    [GlFact]
    public void A_stroke_from_the_patch_the_brush_reaches_paints_exactly_what_the_whole_blank_would() => Within(() =>
    {
        var strokes = new[]
        {
            (0f, new Vector3(1f, 0f, -1.3f)),
            (MathF.PI, new Vector3(0f, 0f, -1.3f)),
            (0.5f * MathF.PI, new Vector3(-2.8f, 0.9f, -0.9f)),
            (1.8f * MathF.PI, new Vector3(2.9f, -1.2f, -0.5f)),
        };
        foreach (var whole in new[] { true, false })
        {
            _paint.DrawsWholeBlank = whole;
            _paint.ResetState();
            foreach (var (turn, point) in strokes)
            {
                _paint.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, turn);
                _brush.color = new Color(turn / 7f, 0.5f, 0.3f, 0.7f);
                StrokeAt(point);
            }

            var texels = Texels(_paint.mainTexture!);
            if (whole)
            {
                _reference = texels;
            }
            else
            {
                Assert.Equal(_reference, texels);
            }
        }
    });

    private (int, int, int, int)[] _reference = [];

    /// <summary>
    /// Aims at a world point by projecting it to the screen. The step must come between moving the
    /// pointer and painting, because the world takes up the new input as it steps.
    /// </summary>
    private void StrokeAt(Vector3 surfacePoint)
    {
        var screen = _camera.WorldToScreenPoint(surfacePoint);
        var input = (ScriptedInput)_world.Input.Source;
        input.MoveTo(new Vector2(screen.X, screen.Y));
        _world.Step(1f / 60f);
        _brush.Paint();
    }

    /// <summary>
    /// Packs four bytes per texel into one tuple, row after row, so that texel (x, y) is at y *
    /// Size + x.
    /// </summary>
    private (int, int, int, int)[] Texels(RenderTexture texture)
    {
        var pixels = Device.ReadPixels(texture);
        var result = new (int, int, int, int)[pixels.Length / 4];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = (pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]);
        }

        return result;
    }

    private static (int, int, int, int) At((int, int, int, int)[] texels, float u, float v)
    {
        // The clamp keeps a coordinate of exactly 1 in range: 1 * 256 = 256 would be one past the
        // last column and becomes 255.
        var x = Math.Clamp((int)(u * Size), 0, Size - 1);
        var y = Math.Clamp((int)(v * Size), 0, Size - 1);
        return texels[y * Size + x];
    }
}
