using System.Numerics;
using Clipper2Lib;
using Turnery.Engine.Hosting;
using Turnery.Gallery;

namespace Turnery.Bench;

/// <summary>A full gallery in a host's data folder, written by the game's own store, as a player who sold many pieces has it.</summary>
internal static class BenchGallery
{
    private static readonly DateTimeOffset FirstDay = new(2026, 5, 1, 10, 0, 0, TimeSpan.Zero);

    /// <summary>Stores <paramref name="count"/> pieces an hour apart, each a slightly different turned shape inside its blank.</summary>
    public static void Fill(HostServices services, int count = GalleryStore.Capacity)
    {
        var store = GalleryStore.ForDataFolder(services);
        for (var i = 0; i < count; i++)
        {
            var ring = new Path64
            {
                new(-12288, 0), new(-12288, -4000 - 10 * (i % 100)), new(0, -2000 - 20 * (i % 100)), new(12288, -5324), new(12288, 0),
            };
            var points = new Vector2[ring.Count - 2];
            for (var k = 0; k < points.Length; k++)
            {
                points[k] = new Vector2(ring[k + 1].X / 4096f, -ring[k + 1].Y / 4096f);
            }

            store.Save(new GalleryPiece
            {
                Id = string.Empty,
                Level = i % 30 + 1,
                PatternName = "Piece " + (i + 1),
                Accuracy = 0.5f + i % 50 * 0.01f,
                Stars = i % 4,
                Passed = i % 4 != 0,
                Date = FirstDay.AddHours(i),
                BlankWidth = 6f,
                BlankRadius = 1.3f,
                Segments = 50,
                Ring = ring,
                Points = points,
            }, GalleryRecorder.Unpainted);
        }
    }
}
