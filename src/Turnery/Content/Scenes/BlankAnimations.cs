using System.Numerics;
using Turnery.Engine.Animation;

namespace Turnery.Content.Scenes;

/// <summary>The blank's two transitions, keyframed here. They move and scale the blank; its spin is the play states' own, until the judged piece is brought square to the camera.</summary>
/// <remarks>The lathe view is orthographic: moving toward the camera only draws the piece in front, so sizes are scales.</remarks>
public static class BlankAnimations
{
    public const string TurningToPainting = "TurningToPainting";
    public const string PaintingToEvaluating = "PaintingToEvaluating";

    /// <summary>Where the blank is painted: lifted off the lathe and brought toward the player.</summary>
    public static readonly Vector3 PaintingPosition = new(0f, 0.45f, -1.6f);

    /// <summary>The painted piece's scale: its ends stay about 0.1 clear of the drive and live centres (at x = ±2.98), so it never covers the headstock.</summary>
    public const float PaintingScale = 0.96f;

    /// <summary>
    /// Where the finished piece is judged: up and to the right, smaller, so its pattern fits beside it (mirrored
    /// across x = 0) and both stay above the result card and clear of the caption in the top row.
    /// </summary>
    public static readonly Vector3 EvaluatingPosition = new(3.15f, 0.95f, -1f);

    public const float EvaluatingScale = 0.6f;

    /// <summary>The judged piece stops square to the camera, so the pattern beside it, turned like it, faces the player.</summary>
    public static readonly Vector3 EvaluatingRotation = Vector3.Zero;

    public static AnimationClip CreateTurningToPainting() => new(
        TurningToPainting,
        new TransformKey(0f, Vector3.Zero, Scale: Vector3.One),
        new TransformKey(0.35f, new Vector3(0f, 0.75f, -0.4f), Scale: new Vector3(0.98f)),
        new TransformKey(0.9f, PaintingPosition, Scale: new Vector3(PaintingScale)));

    public static AnimationClip CreatePaintingToEvaluating() => new(
        PaintingToEvaluating,
        new TransformKey(0f, PaintingPosition, Scale: new Vector3(PaintingScale)),
        new TransformKey(0.45f, new Vector3(1.3f, 0.85f, -1.4f), Scale: new Vector3(0.86f)),
        new TransformKey(1.1f, EvaluatingPosition, EvaluatingRotation, new Vector3(EvaluatingScale)));
}
