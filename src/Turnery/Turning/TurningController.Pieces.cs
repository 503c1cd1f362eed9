using System.Collections;
using System.Numerics;
using Clipper2Lib;
using Turnery.Engine.Physics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;

namespace Turnery.Turning;

/// <summary>The blank's loose pieces: each ring the cut set free spins about the axis, drifts away and is removed.</summary>
public sealed partial class TurningController
{
    /// <summary>The falling piece for <paramref name="ring"/>: it spins about the lathe axis, drifts away and is removed.</summary>
    public IEnumerator CreateDetachedObject(Path64 ring)
    {
        var piece = new GameObject("DetachedSubject");
        piece.Transform.SetLocalPositionAndRotation(Transform.LocalPosition, Transform.LocalRotation);
        piece.AddComponent<MeshFilter>();
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Material = GetComponent<MeshRenderer>()?.Material;
        var controller = piece.AddComponent<TurningController>();
        controller.width = width;
        controller.height = height;
        controller.circumferenceSegmentCount = circumferenceSegmentCount;
        controller.polygon = ring;
        piece.AddComponent<TurningMeshBuilder>();
        var body = piece.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.AddRelativeTorque(new Vector3(1000f, 0f, 0f));

        // Pushed outward from the blank's centre, so a blank away from the origin still throws pieces off its ends.
        var centreX = MathExtension.ToVector2i(Transform.LocalPosition).X;
        var sign = ring[0].X >= centreX ? 1f : -1f;
        body.AddForce(new Vector3(100f * sign, 0f, 0f));
        yield return null;

        var t = 0f;
        while (true)
        {
            t += GameTime.DeltaTime;
            if (!piece.IsDestroyed)
            {
                body.AddForce(new Vector3(0f, 0f, 40f));
            }

            yield return null;
            if (t >= PieceLifetime || piece.IsDestroyed || HasLeftTheView(piece))
            {
                GameObject.Destroy(piece);
                yield break;
            }
        }
    }

    private static bool HasLeftTheView(GameObject piece)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return false;
        }

        var screen = camera.WorldToScreenPoint(piece.Transform.Position);
        var size = piece.World.ScreenSize;
        return screen.Z > 80f || screen.X < -0.3f * size.X || screen.X > 1.3f * size.X || screen.Y < -0.3f * size.Y || screen.Y > 1.3f * size.Y;
    }
}
