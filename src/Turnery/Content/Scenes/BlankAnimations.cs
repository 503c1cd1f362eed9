using System.Numerics;
using Turnery.Engine.Animation;

namespace Turnery.Content.Scenes;

/// <summary>The blank's two transitions, keyframed here. They move and scale the blank; its spin is the play states' own, until the judged piece is brought square to the camera.</summary>
public static class BlankAnimations
{
    public const string TurningToPainting = "TurningToPainting";
    public const string PaintingToEvaluating = "PaintingToEvaluating";

    /// <summary>Where the blank is painted: lifted off the lathe and brought toward the player.</summary>
    public static readonly Vector3 PaintingPosition = new(0f, 0.45f, -1.6f);

    /// <summary>Where the finished piece is judged: to the right, smaller, so its pattern fits beside it (mirrored across x = 0).</summary>
    public static readonly Vector3 EvaluatingPosition = new(2.45f, 0.45f, -1f);

    public const float EvaluatingScale = 0.62f;

    /// <summary>The judged piece stops square to the camera, so the pattern beside it, turned like it, faces the player.</summary>
    public static readonly Vector3 EvaluatingRotation = Vector3.Zero;

    public static AnimationClip CreateTurningToPainting() => new(
        TurningToPainting,
        new TransformKey(0f, Vector3.Zero, Scale: Vector3.One),
        new TransformKey(0.35f, new Vector3(0f, 0.75f, -0.4f)),
        new TransformKey(0.9f, PaintingPosition, Scale: Vector3.One));

    public static AnimationClip CreatePaintingToEvaluating() => new(
        PaintingToEvaluating,
        new TransformKey(0f, PaintingPosition, Scale: Vector3.One),
        new TransformKey(0.45f, new Vector3(1.2f, 0.8f, -1.4f), Scale: new Vector3(0.8f)),
        new TransformKey(1.1f, EvaluatingPosition, EvaluatingRotation, new Vector3(EvaluatingScale)));
}
