/*
 * Draws two panels with the UI painter into a 64 by 64 target and checks the exact colour at the
 * centre of each. Every case first draws something else, or nothing, so that the panels follow a
 * different texture each time. Draw sets up the target, hands the painter to the callback and
 * reads the pixels back, and Pixel picks one out of them.
 */
using Turnery.Engine.Rendering;
using Turnery.Engine.Ui;
using Turnery.Testing;
using Xunit;
using Color = Turnery.Engine.Rendering.Color;
using Font = Turnery.Engine.Ui.Font;

namespace Turnery.Engine.Tests.Rendering;

/// <summary>The UI painter's pixels: panels drawn after a label share its glyph atlas's white and keep their colour.</summary>
[Collection(GlCollection.Name)]
public sealed class UiPainterRenderTests
{
    private const int Size = 64;

    private static RaylibGraphicsDevice Device => (RaylibGraphicsDevice)GlContext.Host.Graphics;

    [GlFact]
    public void Panels_drawn_after_text_or_a_sprite_or_first_come_out_in_exactly_their_colour() => GlContext.Run(() =>
    {
        using var font = new Font(Font.Default.Path);
        using var sprite = Texture2D.Solid("sprite", new Color(0f, 0f, 1f));
        var fill = new Color(0.2f, 0.6f, 0.4f);
        var rounded = new Color(0.8f, 0.4f, 0.1f);
        var cases = new (string Name, Action<IUiPainter> Before)[]
        {
            ("first", _ => { }),
            ("after text", p => p.DrawText(font, "Turnery"u8, new System.Numerics.Vector2(0f, Size), 30f, new Color(0f, 0f, 0f))),
            ("after a sprite", p => p.DrawSprite(new Sprite(sprite), new UiRect(0f, 0f, 4f, 4f), Color.White, new UiRect(0f, 0f, 1f, 1f))),
        };

        foreach (var (name, before) in cases)
        {
            var pixels = Draw(painter =>
            {
                // This has to come before the panels, as the test is about what an earlier texture
                // does to their colour.
                before(painter);
                painter.FillRect(new UiRect(8f, 8f, 20f, 48f), fill);
                painter.FillRect(new UiRect(36f, 8f, 20f, 48f), rounded, cornerRadius: 6f);
            });

            // The centres are 8 + 20 / 2 = 18 and 36 + 20 / 2 = 46 across, and 32 down, which is
            // the middle row whichever way up the pixels are. The colours are the fractions times
            // 255: 0.2 gives 51, and 0.1 gives 25.5, rounded to 26.
            Assert.True(Pixel(pixels, 18, 32) == (51, 153, 102, 255), $"{name}: the square panel is {Pixel(pixels, 18, 32)}");
            Assert.True(Pixel(pixels, 46, 32) == (204, 102, 26, 255), $"{name}: the rounded panel is {Pixel(pixels, 46, 32)}");
        }
    });

    private static byte[] Draw(Action<IUiPainter> draw)
    {
        using var target = new RenderTexture("ui", Size, Size);
        Assert.True(target.Create(Device));
        // A target made active is drawn on in pixels from its top left, as the window is.
        Device.ActiveTarget = target;
        Device.ClearTarget(new Color(1f, 1f, 1f), depth: true);
        Device.UiPainter.ScreenHeight = Size;
        draw(Device.UiPainter);
        Device.UiPainter.EndFrame();
        var pixels = Device.ReadPixels(target);
        // The device is shared with other tests, so the target is unset before it is disposed on
        // return.
        Device.ActiveTarget = null;
        return pixels;
    }

    private static (int, int, int, int) Pixel(byte[] pixels, int x, int y)
    {
        // Rows follow one another with four bytes per pixel: (18, 32) starts at (32 * 64 + 18) * 4
        // = 8264.
        var i = (y * Size + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
}
