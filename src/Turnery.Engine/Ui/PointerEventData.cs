using System.Numerics;

namespace Turnery.Engine.Ui;

/// <summary>A pointer event: which finger, where the press started, where it is now and how far it moved (pixels).</summary>
public readonly record struct PointerEventData(int FingerId, Vector2 PressPosition, Vector2 Position, Vector2 Delta);
