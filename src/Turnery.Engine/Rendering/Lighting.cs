using System.Numerics;

namespace Turnery.Engine.Rendering;

/// <summary>The scene's one directional light and its sky and ground ambient, read by our lit shaders.</summary>
public sealed class Lighting
{
    private Vector3 _direction = Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction
    {
        get => _direction;
        set => _direction = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : _direction;
    }

    public Color LightColor { get; set; } = new(1f, 0.97f, 0.92f);

    public Color SkyAmbient { get; set; } = new(0.42f, 0.45f, 0.52f);

    public Color GroundAmbient { get; set; } = new(0.25f, 0.22f, 0.2f);
}
