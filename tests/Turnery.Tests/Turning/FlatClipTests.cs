/*
 * Carves a flat blank ring with chisel sweeps and checks that ProfileClipper.Difference yields the
 * same outer rings, in the same order and starting at the same vertices, as a reference built here
 * from a Clipper2 PolyTree64. Sweep makes the clip path of one move and TreeRings makes the
 * reference. In the random test the largest ring of each cut is the subject of the next, so a step
 * depends on those before it. The fixed cases cut wholly inside the wood, where the result has a
 * hole.
 */
using System.Numerics;
using Clipper2Lib;
using FsCheck.Xunit;
using Turnery.Turning;
using Xunit;

namespace Turnery.Tests.Turning;

/// <summary>The clipper's flat output, holes told by their winding, gives the rings its tree gives, in the same order.</summary>
public sealed class FlatClipTests
{
    [Property(MaxTest = 60, Arbitrary = [typeof(CutPropertyTests.ChiselPaths)])]
    public bool Every_cut_of_a_random_carving_gives_the_rings_of_the_tree_point_by_point(CutPropertyTests.ChiselPath path)
    {
        var clipper = new ProfileClipper();
        var flat = new List<Path64>();
        var ring = Blank();
        var outline = path.Kind switch
        {
            1 => ChiselOutlines.Rounded(),
            2 => ChiselOutlines.Triangle(),
            _ => ChiselOutlines.Square(),
        };
        var at = new Vector2(path.StartX, -1.4f);
        foreach (var (dx, dy) in path.Steps)
        {
            var to = new Vector2(at.X + dx, MathF.Min(at.Y + dy, -0.05f));
            var sweep = Sweep(outline, at, to);
            at = to;
            clipper.Difference(ring, sweep, flat);
            var tree = TreeRings(ring, sweep);
            // Zip stops at the shorter list, so the counts are compared first; otherwise a surplus
            // ring would go unnoticed.
            if (flat.Count != tree.Count || flat.Zip(tree).Any(p => !p.First.SequenceEqual(p.Second)))
            {
                return false;
            }

            // Carry on with the largest ring, as a blank keeps one.
            if (flat.Count == 0)
            {
                return true;
            }

            ring = flat.MaxBy(RingForm.TwiceSignedArea)!;
        }

        return true;
    }

    /// <summary>
    /// The blank spans x from -1 to 1 and y from -1 to 0, so neither sweep touches its border. Each
    /// difference is one outer ring around one hole, and only the outer ring may come back.
    /// </summary>
    public static TheoryData<string, (float, float)[]> Holes => new()
    {
        { "a square wholly inside the wood", [(-0.2f, -0.7f), (0.2f, -0.7f), (0.2f, -0.3f), (-0.2f, -0.3f)] },
        { "a thin slot wholly inside, near the left end", [(-0.95f, -0.6f), (-0.9f, -0.6f), (-0.9f, -0.1f), (-0.95f, -0.1f)] },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void A_sweep_that_leaves_a_hole_gives_the_outer_rings_of_the_tree_in_its_order(string because, (float, float)[] sweep)
    {
        var clipper = new ProfileClipper();
        var rings = new List<Path64>();
        var ring = Blank();
        var clip = TestScene.Ring(sweep);
        clipper.Difference(ring, clip, rings);
        var tree = TreeRings(ring, clip);
        Assert.True(tree.Count == rings.Count, because);
        Assert.All(rings.Zip(tree), p => Assert.Equal(p.Second, p.First));
    }

    private static Path64 Blank() => TestScene.Ring((-1, 0), (-1, -1), (1, -1), (1, 0));

    private static Path64 Sweep(Vector2[] outline, Vector2 from, Vector2 to)
    {
        // The hull of the outline at both ends: what a straight chisel move sweeps.
        var points = new Paths64 { Shifted(outline, from), Shifted(outline, to) };
        // A union can have several pieces. The one with the largest absolute area is the clip, and
        // an empty path stands in when there is none.
        return Clipper.Union(points, FillRule.NonZero).MaxBy(p => Math.Abs(Clipper.Area(p))) ?? new Path64();

        // Scales the outline by 0.4, moves it, then truncates to integers at 4096 per unit: a
        // point (0.5, 0) moved by (0.1, -1.4) is (0.3, -1.4), stored as (1228, -5734).
        static Path64 Shifted(Vector2[] outline, Vector2 by) =>
            new(outline.Select(p => MathExtension.ToVector2i(p * 0.4f + by)));
    }

    /// <summary>The rings as the clipper's tree gives them: outer paths, depth first, split and put in ring form.</summary>
    private static List<Path64> TreeRings(Path64 subject, Path64 clip)
    {
        // This setting decides whether vertices on a straight run stay in the result, so the point
        // by point comparison depends on it.
        var clipper = new Clipper64 { PreserveCollinear = false };
        var tree = new PolyTree64();
        clipper.AddSubject(subject);
        clipper.AddClip(clip);
        clipper.Execute(ClipType.Difference, FillRule.NonZero, tree, new Paths64());
        var outer = new List<Path64>();
        Collect(tree);
        var rings = new List<Path64>();
        foreach (var ring in outer)
        {
            RingForm.SplitAtRepeatedVertices(ring, rings);
        }

        // Splitting can leave slivers without area, which are dropped before the rest are
        // normalised in place.
        rings.RemoveAll(r => r.Count < 3 || RingForm.TwiceSignedArea(r) == 0);
        rings.ForEach(RingForm.Normalize);
        return rings;

        // Walks the tree parent first. A hole is not collected but is still entered, so an island
        // inside it follows the ring around it; the tests compare by index and need that order.
        void Collect(PolyPath64 node)
        {
            for (var i = 0; i < node.Count; i++)
            {
                var child = node.Child(i);
                if (!child.IsHole && child.Polygon is { Count: >= 3 } polygon)
                {
                    outer.Add(polygon);
                }

                Collect(child);
            }
        }
    }
}
