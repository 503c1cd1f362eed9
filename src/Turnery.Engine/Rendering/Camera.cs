using System.Numerics;
using Turnery.Engine.Scene;

namespace Turnery.Engine.Rendering;

/// <summary>A view of the world: perspective or orthographic, looking along its transform's forward (+z).</summary>
/// <remarks>
/// Camera space is left-handed like the world: x right, y up, z forward. The projection maps it to the
/// graphics device's clip space directly, with w = z for perspective, so after division by w x and y
/// run from −1 at the left and bottom edges of the screen to +1 at the right and top edges.
/// </remarks>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public ClearMode Clear { get; set; } = ClearMode.Gradient;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    public Color BackgroundTopColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public int Depth { get; set; }

    /// <summary>Bit mask of the renderer layers this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>A fixed aspect ratio (width ÷ height), or 0 to follow the screen.</summary>
    public float AspectOverride { get; set; }

    /// <summary>
    /// The narrowest aspect (width ÷ height) whose whole width the view is framed for, or 0 for none. On a
    /// narrower screen (4:3 against a framing made for 16:9) the view grows taller instead of losing its sides.
    /// </summary>
    public float FitAspect { get; set; }

    /// <summary>The vertical field of view in degrees actually drawn: <see cref="FieldOfView"/>, widened for <see cref="FitAspect"/>.</summary>
    public float ViewFieldOfView => MathF.Atan(HalfViewTan) * 360f / MathF.PI;

    /// <summary>Half the view's height in world units actually drawn by an orthographic camera, widened for <see cref="FitAspect"/>.</summary>
    public float ViewOrthographicSize => OrthographicSize * FitGrowth;

    private float FitGrowth
    {
        get
        {
            var aspect = Aspect;
            return FitAspect > 0f && aspect > 0f && aspect < FitAspect ? FitAspect / aspect : 1f;
        }
    }

    private float HalfViewTan => MathF.Tan(FieldOfView * MathF.PI / 360f) * FitGrowth;

    /// <summary>The running world's main camera (<see cref="World.MainCamera"/>), or none; code that has a world asks it instead.</summary>
    public static Camera? Main => World.HasCurrent ? World.Current.MainCamera : null;

    public float Aspect
    {
        get
        {
            if (AspectOverride > 0f)
            {
                return AspectOverride;
            }

            var size = GameObject.World.ScreenSize;
            return size.Y > 0 ? size.X / size.Y : 16f / 9f;
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = NearClipPlane;
            var far = FarClipPlane;
            if (Orthographic)
            {
                var h = MathF.Max(1e-6f, ViewOrthographicSize);
                var w = h * Aspect;
                return new Matrix4x4(
                    1f / w, 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / (far - near), 0,
                    0, 0, -(far + near) / (far - near), 1);
            }

            var f = 1f / HalfViewTan;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / (far - near), 1,
                0, 0, -2f * far * near / (far - near), 0);
        }
    }

    /// <summary>World to camera space: the inverse of the camera's placement, ignoring scale.</summary>
    public Matrix4x4 WorldToCameraMatrix => ViewMatrixAt(Transform.Position);

    /// <summary>
    /// The world point at a screen position: x and y in pixels (origin bottom left), z the distance in
    /// front of the camera along its forward axis.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var size = GameObject.World.ScreenSize;
        var ndcX = size.X > 0 ? screen.X / size.X * 2f - 1f : 0f;
        var ndcY = size.Y > 0 ? screen.Y / size.Y * 2f - 1f : 0f;
        Vector3 local;
        if (Orthographic)
        {
            var h = ViewOrthographicSize;
            local = new Vector3(ndcX * h * Aspect, ndcY * h, screen.Z);
        }
        else
        {
            var tan = HalfViewTan;
            local = new Vector3(ndcX * screen.Z * tan * Aspect, ndcY * screen.Z * tan, screen.Z);
        }

        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>Pixels (origin bottom left) and, in z, the distance in front of the camera.</summary>
    /// <summary>Where a world point lands on the screen, in pixels from the bottom left: a touch position.</summary>
    public Vector2 WorldToScreenPosition(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var size = GameObject.World.ScreenSize;
        var clip = Vector4.Transform(new Vector4(world, 1f), WorldToCameraMatrix * ProjectionMatrix);
        var depth = Vector3.Transform(world, WorldToCameraMatrix).Z;
        if (MathF.Abs(clip.W) < 1e-12f)
        {
            return new Vector3(float.NaN, float.NaN, depth);
        }

        return new Vector3((clip.X / clip.W * 0.5f + 0.5f) * size.X, (clip.Y / clip.W * 0.5f + 0.5f) * size.Y, depth);
    }

    internal Matrix4x4 ViewMatrixAt(Vector3 position)
    {
        var placement = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(position);
        return Matrix4x4.Invert(placement, out var view) ? view : Matrix4x4.Identity;
    }
}
