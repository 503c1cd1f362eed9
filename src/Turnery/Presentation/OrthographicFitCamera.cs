using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Presentation;

/// <summary>Sizes an orthographic camera so that at least a given half height and half width are in view at every window shape.</summary>
/// <remarks>Wide windows keep <see cref="minHalfHeight"/> and see more to the sides; narrow ones keep <see cref="minHalfWidth"/> and see more above and below.</remarks>
public sealed class OrthographicFitCamera : Component, IUpdatable
{
    public float minHalfHeight = 5f;

    public float minHalfWidth = 5f;

    private Camera? _camera;

    /// <summary>The half height that shows both minimums at an aspect (width ÷ height).</summary>
    public static float HalfHeightFor(float aspect, float minHalfHeight, float minHalfWidth) =>
        aspect > 0f && float.IsFinite(aspect) ? MathF.Max(minHalfHeight, minHalfWidth / aspect) : minHalfHeight;

    public void Fit()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera is null)
        {
            return;
        }

        _camera.OrthographicSize = HalfHeightFor(_camera.Aspect, minHalfHeight, minHalfWidth);
    }

    public void Update() => Fit();

    protected override void Awake() => Fit();
}
