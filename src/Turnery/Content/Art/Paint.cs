using System.Numerics;
using System.Runtime.CompilerServices;
using Turnery.Engine.Rendering;

namespace Turnery.Content.Art;

/// <summary>What a shape is filled with: one colour, a gradient, or a colour function of the drawing position.</summary>
/// <remarks>Gradient stops are spread evenly from the start (first colour) to the end (last colour).</remarks>
public sealed class Paint
{
    private readonly Sampler? _sampler;
    private readonly Color _solid;

    private Paint(Color solid, Sampler? sampler)
    {
        _solid = solid;
        _sampler = sampler;
    }

    public bool IsSolid => _sampler is null;

    public Color At(Vector2 p) => _sampler is null ? _solid : _sampler.At(p);

    public static Paint Solid(Color color) => new(color, null);

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>Colours spread along the line from <paramref name="from"/> to <paramref name="to"/>, held beyond its ends.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params Color[] stops)
    {
        var axis = to - from;
        return new Paint(First(stops), new LinearSampler(from, axis / MathF.Max(Vector2.Dot(axis, axis), 1e-6f), Stops(stops)));
    }

    /// <summary>Colours spread from <paramref name="center"/> (first) out to <paramref name="radius"/> (last).</summary>
    public static Paint Radial(Vector2 center, float radius, params Color[] stops) => Radial(center, new Vector2(radius), stops);

    /// <summary>An elliptical radial gradient with the given radii across and down.</summary>
    public static Paint Radial(Vector2 center, Vector2 radii, params Color[] stops) =>
        new(First(stops), new RadialSampler(center, Vector2.One / Vector2.Max(radii, new Vector2(1e-3f)), Stops(stops)));

    public static Paint Custom(Func<Vector2, Color> sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        return new Paint(Color.Clear, new CustomSampler(sample));
    }

    private static Color First(Color[] stops) => Stops(stops)[0];

    private static Color[] Stops(Color[] stops)
    {
        ArgumentNullException.ThrowIfNull(stops);
        if (stops.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour.", nameof(stops));
        }

        return stops.Length == 1 ? [stops[0], stops[0]] : (Color[])stops.Clone();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Color Ramp(Color[] c, float t)
    {
        var last = c.Length - 1;
        var x = Math.Clamp(t, 0f, 1f) * last;
        var i = Math.Min((int)x, last - 1);
        return Color.Lerp(c[i], c[i + 1], x - i);
    }

    private abstract class Sampler
    {
        public abstract Color At(Vector2 p);
    }

    private sealed class LinearSampler(Vector2 from, Vector2 axisOverLengthSquared, Color[] stops) : Sampler
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Color At(Vector2 p) => Ramp(stops, Vector2.Dot(p - from, axisOverLengthSquared));
    }

    private sealed class RadialSampler(Vector2 center, Vector2 inverseRadii, Color[] stops) : Sampler
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override Color At(Vector2 p) => Ramp(stops, ((p - center) * inverseRadii).Length());
    }

    private sealed class CustomSampler(Func<Vector2, Color> sample) : Sampler
    {
        public override Color At(Vector2 p) => sample(p);
    }
}
