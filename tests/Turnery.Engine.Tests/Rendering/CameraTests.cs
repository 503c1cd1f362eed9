/*
 * Checks the camera's conversions between pixels, world points and clip space against hand-worked
 * geometry. The constructor sets up a 1280 × 720 host and a camera ten units in front of the plane
 * z = 0, and the tests rely on that distance and size.
 */
using System.Numerics;
using Turnery.Engine.Hosting;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Xunit;

namespace Turnery.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the camera is
    /// created.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { Width = 1280, Height = 720 });
    private readonly Camera _camera;

    public CameraTests()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.LocalPosition = new Vector3(0, 0, -10);
        _camera = go.AddComponent<Camera>();
        _camera.FieldOfView = 40f;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_screen_centre_at_the_camera_distance_lies_on_the_plane_z_0()
    {
        // The third component is the distance from the camera, not a world z: 10 from z = -10
        // lands on 0.
        var p = _camera.ScreenToWorldPoint(new Vector3(640, 360, 10));
        Assert.True(Vector3.Distance(Vector3.Zero, p) < 1e-4f, p.ToString());
        Assert.Same(_camera, Camera.Main);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(300f, 500f)]
    public void Screen_to_world_and_back_is_the_same_pixel(float x, float y)
    {
        var world = _camera.ScreenToWorldPoint(new Vector3(x, y, 10));
        Assert.Equal(0f, world.Z, 4);
        var screen = _camera.WorldToScreenPoint(world);
        Assert.Equal(x, screen.X, 2);
        Assert.Equal(y, screen.Y, 2);
        Assert.Equal(10f, screen.Z, 3);
    }

    [Fact]
    public void The_projection_puts_the_view_edges_at_minus_one_and_one_and_right_is_right()
    {
        // Half the 40° vertical field of view at depth 10, about 3.64. The aspect of 16:9 widens
        // it to about 6.47 at the sides.
        var halfHeight = 10f * MathF.Tan(20f * MathF.PI / 180f);
        var top = Vector4.Transform(new Vector4(0, halfHeight, 10, 1), _camera.ProjectionMatrix);
        var right = Vector4.Transform(new Vector4(halfHeight * 16f / 9f, 0, 10, 1), _camera.ProjectionMatrix);
        Assert.Equal(1f, top.Y / top.W, 4);
        Assert.Equal(1f, right.X / right.W, 4);
        var nearPoint = Vector4.Transform(new Vector4(0, 0, _camera.NearClipPlane, 1), _camera.ProjectionMatrix);
        var farPoint = Vector4.Transform(new Vector4(0, 0, _camera.FarClipPlane, 1), _camera.ProjectionMatrix);
        // Depth after the divide by W runs from -1 at the near plane to 1 at the far one.
        Assert.Equal(-1f, nearPoint.Z / nearPoint.W, 3);
        Assert.Equal(1f, farPoint.Z / farPoint.W, 3);
    }
}
