using System.Numerics;

namespace Turnery.Turning;

/// <summary>What every ring of a revolved mesh of n segments shares: its texture v, its quads' and end discs' index patterns, the discs' texture rims.</summary>
/// <remarks>Built once per segment count and thread on first use, so a rebuild only adds each ring's first vertex to a pattern.</remarks>
internal sealed class RevolveTable
{
    // One set per thread, like every cut (tests run hosts on several threads at once).
    [ThreadStatic]
    private static Dictionary<int, RevolveTable>? _tables;

    private static Dictionary<int, RevolveTable> Tables => _tables ??= new();

    private RevolveTable(int segments)
    {
        Segments = segments;
        var sin = SinCosTable.Sines(segments);
        var cos = SinCosTable.Cosines(segments);
        Sin = sin.ToArray();
        Cos = cos.ToArray();
        AroundV = new float[segments + 1];
        StartRimUv = new Vector2[segments + 1];
        EndRimUv = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            AroundV[i] = TurningMeshBuilder.AroundV * i / segments;
            StartRimUv[i] = new Vector2(0.1f + 0.09f * cos[i], 0.9f + 0.09f * sin[i]);
            EndRimUv[i] = new Vector2(0.9f + 0.09f * cos[i], 0.9f + 0.09f * sin[i]);
        }

        Quads = new int[6 * segments];
        StartDisc = new int[3 * segments];
        EndDisc = new int[3 * segments];
        for (var i = 0; i < segments; i++)
        {
            // Relative to the ring's first vertex; the ring before starts segments + 1 lower.
            Quads[6 * i] = i;
            Quads[6 * i + 1] = i + 1;
            Quads[6 * i + 2] = i - segments - 1;
            Quads[6 * i + 3] = i - segments - 1;
            Quads[6 * i + 4] = i + 1;
            Quads[6 * i + 5] = i - segments;

            // Relative to the disc's centre, which its rim of segments + 1 vertices follows.
            StartDisc[3 * i] = 0;
            StartDisc[3 * i + 1] = 1 + i;
            StartDisc[3 * i + 2] = 2 + i;
            EndDisc[3 * i] = 0;
            EndDisc[3 * i + 1] = 2 + i;
            EndDisc[3 * i + 2] = 1 + i;
        }
    }

    public int Segments { get; }

    /// <summary>sin(i × 2π/n) for i = 0 … n.</summary>
    public float[] Sin { get; }

    /// <summary>cos(i × 2π/n) for i = 0 … n.</summary>
    public float[] Cos { get; }

    /// <summary>The side's texture v at each vertex of a ring, 0 at the seam up to the side's v once around.</summary>
    public float[] AroundV { get; }

    /// <summary>Texture coordinates of the left disc's rim: a circle of radius 0.09 around (0.1, 0.9).</summary>
    public Vector2[] StartRimUv { get; }

    /// <summary>Texture coordinates of the right disc's rim: a circle of radius 0.09 around (0.9, 0.9).</summary>
    public Vector2[] EndRimUv { get; }

    /// <summary>The two triangles per segment joining a ring to the one before it.</summary>
    public int[] Quads { get; }

    /// <summary>The left disc's triangle fan, facing −x.</summary>
    public int[] StartDisc { get; }

    /// <summary>The right disc's triangle fan, facing +x.</summary>
    public int[] EndDisc { get; }

    public static RevolveTable For(int segments)
    {
        if (!Tables.TryGetValue(segments, out var table))
        {
            table = new RevolveTable(segments);
            Tables[segments] = table;
        }

        return table;
    }

    /// <summary>Writes <paramref name="pattern"/> plus <paramref name="offset"/> into <paramref name="into"/>.</summary>
    public static void Offset(ReadOnlySpan<int> pattern, int offset, Span<int> into)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated && pattern.Length >= Vector<int>.Count)
        {
            var add = new Vector<int>(offset);
            for (; i <= pattern.Length - Vector<int>.Count; i += Vector<int>.Count)
            {
                (new Vector<int>(pattern[i..]) + add).CopyTo(into[i..]);
            }
        }

        for (; i < pattern.Length; i++)
        {
            into[i] = pattern[i] + offset;
        }
    }
}
