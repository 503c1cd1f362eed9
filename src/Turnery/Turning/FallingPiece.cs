using System.Collections;
using System.Numerics;
using Clipper2Lib;
using Turnery.Engine.Physics;
using Turnery.Engine.Rendering;
using Turnery.Engine.Scene;
using Turnery.Engine.Time;

namespace Turnery.Turning;

/// <summary>A loose piece: a ring a cut set free spins about the lathe axis, drifts away and is removed.</summary>
internal static class FallingPiece
{
    /// <summary>The routine of the falling piece for <paramref name="ring"/>, cut from <paramref name="blank"/>; it owns the piece and destroys it.</summary>
    public static IEnumerator Fall(TurningController blank, Path64 ring)
    {
        var lathe = blank.Transform;
        var piece = new GameObject("DetachedSubject");
        piece.Transform.SetLocalPositionAndRotation(lathe.LocalPosition, lathe.LocalRotation);
        piece.AddComponent<MeshFilter>();
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Material = blank.GetComponent<MeshRenderer>()?.Material;
        var controller = piece.AddComponent<TurningController>();
        controller.width = blank.width;
        controller.height = blank.height;
        controller.circumferenceSegmentCount = blank.circumferenceSegmentCount;
        controller.polygon = ring;
        piece.AddComponent<TurningMeshBuilder>();
        var body = piece.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.AddRelativeTorque(new Vector3(1000f, 0f, 0f));

        // Pushed outward from the blank's centre, so a blank away from the origin still throws pieces off its ends.
        var centreX = MathExtension.ToVector2i(lathe.LocalPosition).X;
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
            if (t >= TurningController.PieceLifetime || piece.IsDestroyed || HasLeftTheView(piece))
            {
                GameObject.Destroy(piece);
                yield break;
            }
        }
    }

    private static bool HasLeftTheView(GameObject piece)
    {
        var camera = piece.World.MainCamera;
        if (camera is null)
        {
            return false;
        }

        var screen = camera.WorldToScreenPoint(piece.Transform.Position);
        var size = piece.World.ScreenSize;
        return screen.Z > 80f || screen.X < -0.3f * size.X || screen.X > 1.3f * size.X || screen.Y < -0.3f * size.Y || screen.Y > 1.3f * size.Y;
    }
}
