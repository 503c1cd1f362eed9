using System.Numerics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Presentation;

/// <summary>Sizes and places a unit square facing the main camera so that it fills the view at a distance.</summary>
/// <remarks>
/// Fitted when created, and again whenever the view's shape (aspect, field of view or orthographic size) changes, so a resized
/// window never shows bare edges beside the background. Make the object after the main camera.
/// </remarks>
public sealed class BackgroundFitCamera : Component, IUpdatable
{
    /// <summary>How far ahead of the camera the background stands, in world units.</summary>
    public float distanceToCamera = 40f;

    private Camera? _camera;
    private float _fittedAspect;
    private float _fittedFieldOfView;
    private float _fittedOrthographicSize;

    /// <summary>Places the object <see cref="distanceToCamera"/> ahead of the main camera and scales it to the view.</summary>
    public void Fit()
    {
        _camera = World.MainCamera;
        if (_camera is null)
        {
            return;
        }

        var camera = _camera;
        var d = distanceToCamera;
        var h = camera.Orthographic ? 2f * camera.ViewOrthographicSize : 2f * d * MathF.Tan(camera.ViewFieldOfView / 2f * 0.017453292f);
        var w = h * camera.Aspect;
        Transform.LocalPosition = camera.Transform.LocalPosition + camera.Transform.Forward * d;
        Transform.LocalScale = new Vector3(w, h, 1f);
        _fittedAspect = camera.Aspect;
        _fittedFieldOfView = camera.ViewFieldOfView;
        _fittedOrthographicSize = camera.ViewOrthographicSize;
    }

    public void Update()
    {
        var camera = _camera;
        if (camera is null || camera.IsDestroyed)
        {
            return;
        }

        if (camera.Aspect != _fittedAspect || camera.ViewFieldOfView != _fittedFieldOfView || camera.ViewOrthographicSize != _fittedOrthographicSize)
        {
            Fit();
        }
    }

    protected override void Awake() => Fit();
}
