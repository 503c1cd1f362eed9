using System.Numerics;
using Clipper2Lib;
using Turnery.Engine;
using Turnery.Engine.Storage;
using Turnery.Gallery;

namespace Turnery.Tests.Gallery;

/// <summary>A gallery of finished pieces in the current host's data folder, as a player who played a while has it.</summary>
internal static class GalleryFixture
{
    public static readonly DateTimeOffset FirstDay = new(2026, 5, 1, 10, 0, 0, TimeSpan.Zero);

    /// <summary>Stores <paramref name="count"/> pieces an hour apart, the first one cut away entirely; returns them oldest first.</summary>
    public static List<GalleryPiece> Fill(int count = 10, string? dataFolder = null)
    {
        var store = new GalleryStore(Path.Combine(dataFolder ?? DataFolder.Path, GalleryStore.FolderName), new Logger());
        var pieces = new List<GalleryPiece>();
        for (var i = 0; i < count; i++)
        {
            var ring = i == 0 ? new Path64() : new Path64(new[] { new Point64(-12288, 0), new Point64(-12288, -4000 - 100 * i), new Point64(0, -2000), new Point64(12288, -5324), new Point64(12288, 0) });
            var points = new Vector2[Math.Max(0, ring.Count - 2)];
            for (var k = 0; k < points.Length; k++)
            {
                points[k] = new Vector2(ring[k + 1].X / 4096f, -ring[k + 1].Y / 4096f);
            }

            pieces.Add(store.Save(new GalleryPiece
            {
                Id = string.Empty,
                Level = i + 1,
                PatternName = "Piece " + (i + 1),
                Accuracy = 0.5f + i * 0.03f,
                Stars = i % 4,
                Passed = i % 4 != 0,
                Date = FirstDay.AddHours(i),
                BlankWidth = 6f,
                BlankRadius = 1.3f,
                Segments = 50,
                Ring = ring,
                Points = points,
            }, GalleryRecorder.Unpainted));
        }

        return pieces;
    }
}
