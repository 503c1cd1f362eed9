namespace Turnery.Play.Craft;

/// <summary>
/// A stretch of the lathe axis from <see cref="X0"/> to <see cref="X1"/> over which the pattern's and the turned
/// radius are both straight: from <see cref="Pattern0"/> to <see cref="Pattern1"/> and from <see cref="Turned0"/>
/// to <see cref="Turned1"/>, so the area between them is one quadrilateral (a triangle where they cross).
/// </summary>
public readonly record struct DifferencePiece(float X0, float X1, float Pattern0, float Pattern1, float Turned0, float Turned1, DifferenceKind Kind);
