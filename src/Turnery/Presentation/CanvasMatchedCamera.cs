using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;

namespace Turnery.Presentation;

/// <summary>Keeps an orthographic camera at a fixed number of canvas units per world unit, so world and UI positions line up at every window size.</summary>
/// <remarks>The canvas grows taller on a narrow window (4:3), so the view's height follows the canvas's, not a fixed 720 units.</remarks>
public sealed class CanvasMatchedCamera : Component, ILateUpdatable
{
    /// <summary>Canvas units per world unit.</summary>
    public float unitsPerWorld = 100f;

    public void LateUpdate() => Match();

    protected override void Awake() => Match();

    private void Match()
    {
        var camera = GameObject.GetComponent<Camera>();
        if (camera is not null && unitsPerWorld > 0f)
        {
            camera.OrthographicSize = GameObject.World.Ui.CanvasRect.Height / unitsPerWorld / 2f;
        }
    }
}
