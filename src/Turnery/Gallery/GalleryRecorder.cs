using Clipper2Lib;
using Turnery.Engine;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Storage;
using Turnery.Painting;
using Turnery.Play;
using Turnery.Play.Craft;
using Turnery.Turning;

namespace Turnery.Gallery;

/// <summary>Keeps every finished piece: called once when a level's piece is declared passed.</summary>
/// <remarks>
/// On the frame's thread only what must be is done: the profile is copied and the paint read back from the device.
/// Shrinking, encoding and writing run on the host's gallery worker (<see cref="GalleryWrites"/>). Without a device
/// (headless) there is no paint to read: the piece is stored unpainted with a tiny clear picture, synchronously,
/// since there is no frame to keep smooth.
/// </remarks>
public static class GalleryRecorder
{
    /// <summary>The stored paint's edge in texels: half the paint texture's, enough for a piece on a shelf or a print.</summary>
    public const int PaintSize = 512;

    /// <summary>The piece on the play system now, with its verdict's accuracy and stars, into the gallery of the play system's host.</summary>
    /// <remarks>A piece turned without a pattern has no grade: it is kept without stars.</remarks>
    public static void Record(PlaySystem system, Verdict verdict)
    {
        var blank = system.targetGo;
        var controller = blank?.GetComponent<TurningController>();
        var services = system.World.Services;
        if (controller is null || !services.Folder.IsWritable)
        {
            return;
        }

        var pattern = PatternShape.Current;
        var points = controller.Points ?? [];
        var piece = new GalleryPiece
        {
            Id = string.Empty,
            Level = LevelManager.Instance?.PlayerData.levelIndex ?? 0,
            PatternName = pattern?.name ?? string.Empty,
            Accuracy = verdict.Accuracy,
            Stars = pattern is null ? null : verdict.Stars,
            Passed = verdict.Passed,
            Date = services.Calendar.GetUtcNow(),
            Ring = controller.polygon is { } ring ? new Path64(ring) : new Path64(),
            Points = points,
            BlankWidth = controller.Width,
            BlankRadius = controller.Height,
            Segments = controller.CircumferenceSegmentCount,
            Wood = system.Order?.Wood.Name ?? string.Empty,
        };

        var paint = blank!.GetComponent<PaintingController>()?.mainTexture;
        var texels = paint is { IsCreated: true } ? Graphics.ReadPixels(paint) : [];
        var store = GalleryStore.ForDataFolder(services);
        var log = services.Log;
        if (texels.Length == 0)
        {
            Save(store, log, piece, Unpainted);
            return;
        }

        var size = paint!.Width;
        var painted = piece with { Painted = true };
        GalleryWrites.Of(services).Enqueue(() => Save(store, log, painted, Shrink(texels, size, paint.Height, PaintSize)));
    }

    /// <summary>The paint of a piece finished without a device: clear (white, alpha 0), so the bare wood shows.</summary>
    public static PngPicture Unpainted
    {
        get
        {
            var texels = new byte[4 * 4 * 4];
            for (var i = 0; i < texels.Length; i += 4)
            {
                texels[i] = texels[i + 1] = texels[i + 2] = 255;
            }

            return new PngPicture(4, 4, texels);
        }
    }

    /// <summary>
    /// A square picture shrunk to at most <paramref name="target"/> texels a side by averaging whole blocks, the colours
    /// weighted by their alpha so the clear (white) texels around the paint do not pale its edges.
    /// </summary>
    public static PngPicture Shrink(byte[] texels, int width, int height, int target)
    {
        var factor = Math.Max(1, Math.Max(width, height) / Math.Max(1, target));
        if (factor == 1 || width % factor != 0 || height % factor != 0)
        {
            return new PngPicture(width, height, texels);
        }

        var w = width / factor;
        var h = height / factor;
        var result = new byte[w * h * 4];
        var count = factor * factor;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0, rw = 0, gw = 0, bw = 0;
                for (var dy = 0; dy < factor; dy++)
                {
                    var row = ((y * factor + dy) * width + x * factor) * 4;
                    for (var dx = 0; dx < factor; dx++)
                    {
                        var i = row + dx * 4;
                        var alpha = texels[i + 3];
                        r += texels[i];
                        g += texels[i + 1];
                        b += texels[i + 2];
                        rw += texels[i] * alpha;
                        gw += texels[i + 1] * alpha;
                        bw += texels[i + 2] * alpha;
                        a += alpha;
                    }
                }

                var o = (y * w + x) * 4;
                result[o] = (byte)(a > 0 ? rw / a : r / count);
                result[o + 1] = (byte)(a > 0 ? gw / a : g / count);
                result[o + 2] = (byte)(a > 0 ? bw / a : b / count);
                result[o + 3] = (byte)((a + count / 2) / count);
            }
        }

        return new PngPicture(w, h, result);
    }

    private static void Save(GalleryStore store, Logger log, GalleryPiece piece, PngPicture paint)
    {
        try
        {
            store.Save(piece, paint);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WarnOnce("gallery-save:" + store.Folder, $"Gallery: the finished piece cannot be kept in {store.Folder} ({e.Message}); the game plays on.");
        }
    }
}
