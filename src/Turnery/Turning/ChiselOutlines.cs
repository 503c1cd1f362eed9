using System.Numerics;

namespace Turnery.Turning;

/// <summary>The cutting outlines of the three chisels, tip at the chisel's position, convex and counter-clockwise.</summary>
/// <remarks>Each is 0.32 units wide and cuts with its top: a flat end, a round nose of radius 0.16, a point.</remarks>
public static class ChiselOutlines
{
    public const float TipWidth = 0.32f;
    public const float Depth = 0.4f;

    private const float Half = TipWidth / 2f;

    public static Vector2[] Square() =>
        [new(-Half, -Depth), new(Half, -Depth), new(Half, 0f), new(-Half, 0f)];

    public static Vector2[] Rounded(int arcSteps = 10)
    {
        var points = new List<Vector2> { new(-Half, -Depth), new(Half, -Depth) };
        for (var i = 0; i <= arcSteps; i++)
        {
            var angle = MathF.PI * i / arcSteps;
            points.Add(new Vector2(Half * MathF.Cos(angle), -Half + Half * MathF.Sin(angle)));
        }

        return points.ToArray();
    }

    public static Vector2[] Triangle() =>
        [new(-Half, -Depth), new(Half, -Depth), new(0f, 0f)];
}
