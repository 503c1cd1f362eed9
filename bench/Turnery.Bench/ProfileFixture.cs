/*
 * Builds a headless blank with a revolved mesh and swaps its profile for a generated wavy one,
 * ready for Builder.Rebuild to be timed. WavyRing is static, so it also supplies the profile for
 * the cutting fixture. The owner must dispose the fixture, which disposes its host.
 */
using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Turning;

namespace Turnery.Bench;

/// <summary>A headless blank whose profile has a chosen number of points: a wavy turned shape.</summary>
internal sealed class ProfileFixture : IDisposable
{
    public ProfileFixture(int points)
    {
        Host = new HeadlessHost();
        var go = new GameObject("Blank");
        go.AddComponent<MeshFilter>();
        Controller = go.AddComponent<TurningController>();
        Controller.width = 6f;
        Controller.height = 1.3f;
        Builder = go.AddComponent<TurningMeshBuilder>();
        Host.Step();
        // The host has stepped once by now; the edge is then extracted from the new polygon before
        // the shape change is announced.
        Controller.polygon = WavyRing(points);
        Controller.ExtractEdge();
        Controller.PostShapeChange();
    }

    public HeadlessHost Host { get; }

    public TurningController Controller { get; }

    public TurningMeshBuilder Builder { get; }

    /// <summary>A ring in the profile form with <paramref name="points"/> points on its outer boundary.</summary>
    public static Clipper2Lib.Path64 WavyRing(int points)
    {
        // Room for the outer points plus one end point on the axis at each side, so 50 points make
        // a ring of 52.
        var ring = new Clipper2Lib.Path64(points + 2) { MathExtension.ToVector2i(new Vector2(-3f, 0f)) };
        for (var i = 0; i < points; i++)
        {
            // Spaces x evenly from -3 to 3, matching the width of 6; points must be at least 2,
            // since the step divides by points - 1.
            var x = -3f + 6f * i / (points - 1);
            // The radius stays between 0.55 and 1.25, inside the height of 1.3.
            var y = -(0.9f + 0.3f * MathF.Sin(x * 2.1f) + 0.05f * MathF.Sin(x * 17f));
            ring.Add(MathExtension.ToVector2i(new Vector2(x, y)));
        }

        ring.Add(MathExtension.ToVector2i(new Vector2(3f, 0f)));
        return ring;
    }

    public void Dispose() => Host.Dispose();
}
