using System.Numerics;
using Turnery.Engine.Animation;

namespace Turnery.Scenes;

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
    /// Where the finished piece is judged when there is no camera to fit it to: left of the middle, where the result
    /// card's column leaves room, in front of the veil over the lathe. The play scene fits the pose to the screen.
    /// </summary>
    public static readonly Vector3 EvaluatingPosition = new(-2.44f, -0.3f, JudgingZ);

    public const float EvaluatingScale = 1.2f;

    /// <summary>The judged piece's depth: well in front of the lathe, so the veil between them fades the lathe and not the piece.</summary>
    public const float JudgingZ = -4.5f;

    /// <summary>The judged piece stops square to the camera, so the pattern beside it, turned like it, faces the player.</summary>
    public static readonly Vector3 EvaluatingRotation = Vector3.Zero;

    public static AnimationClip CreateTurningToPainting() => new(
        TurningToPainting,
        new TransformKey(0f, Vector3.Zero, Scale: Vector3.One),
        new TransformKey(0.35f, new Vector3(0f, 0.75f, -0.4f), Scale: new Vector3(0.98f)),
        new TransformKey(0.9f, PaintingPosition, Scale: new Vector3(PaintingScale)));

    public static AnimationClip CreatePaintingToEvaluating() => CreatePaintingToEvaluating(EvaluatingPosition, EvaluatingScale);

    /// <summary>From the painting place to <paramref name="position"/> at <paramref name="scale"/>, square to the camera.</summary>
    public static AnimationClip CreatePaintingToEvaluating(Vector3 position, float scale) => new(
        PaintingToEvaluating,
        new TransformKey(0f, PaintingPosition, Scale: new Vector3(PaintingScale)),
        new TransformKey(0.45f, Vector3.Lerp(PaintingPosition, position, 0.45f), Scale: new Vector3(PaintingScale + (scale - PaintingScale) * 0.45f)),
        new TransformKey(1.1f, position, EvaluatingRotation, new Vector3(scale)));
}
