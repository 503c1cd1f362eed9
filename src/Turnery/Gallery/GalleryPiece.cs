using System.Numerics;
using Clipper2Lib;

namespace Turnery.Gallery;

/// <summary>One finished piece kept in the gallery: its profile, how it was scored, and when.</summary>
/// <remarks>
/// The ring is the blank's profile polygon in integer units (4096 per world unit) as the lathe left it, the points
/// its profile line (x along the axis, y the radius, left to right), both in world units of the blank, whose axis
/// centre was at the origin. Its paint is a PNG beside the record (<see cref="GalleryStore.ReadPaint"/>): RGBA laid
/// over the wood through the turned mesh's first texture set, alpha 0 where the bare wood shows.
/// </remarks>
public sealed record GalleryPiece
{
    /// <summary>The record's name in the gallery folder, without extension; newer pieces have greater ids.</summary>
    public required string Id { get; init; }

    /// <summary>The level the piece was turned at, as the player counts them (1 is the first).</summary>
    public int Level { get; init; }

    /// <summary>What the customer called the piece.</summary>
    public string PatternName { get; init; } = string.Empty;

    /// <summary>The level's accuracy, 0 to 1.</summary>
    public float Accuracy { get; init; }

    /// <summary>The craft grade's stars (0 for a failed piece); none when the game had no grade to give.</summary>
    public int? Stars { get; init; }

    public bool Passed { get; init; }

    /// <summary>When the result was declared, in UTC.</summary>
    public DateTimeOffset Date { get; init; }

    /// <summary>Kept by the player: never removed to make room.</summary>
    public bool Starred { get; set; }

    /// <summary>False when the piece was finished without a graphics device: its paint picture is then blank (all wood).</summary>
    public bool Painted { get; init; }

    /// <summary>The name of the wood the piece was turned from; empty for a piece stored before woods (the workshop's grain).</summary>
    public string Wood { get; init; } = string.Empty;

    public Path64 Ring { get; init; } = new();

    public Vector2[] Points { get; init; } = [];

    /// <summary>The starting blank's length along the axis, in world units: the paint's u runs 0.1 … 0.9 over it.</summary>
    public float BlankWidth { get; init; } = 1f;

    /// <summary>The starting blank's radius, in world units.</summary>
    public float BlankRadius { get; init; } = 1f;

    /// <summary>Segments around the circumference of the revolved mesh.</summary>
    public int Segments { get; init; } = 50;

    /// <summary>A piece cut away entirely has nothing to show but its stand, and nothing to export.</summary>
    public bool IsEmpty => Points.Length < 2;

    /// <summary>The name shown and exported: the pattern's, or a plain one when it had none.</summary>
    public string Name => string.IsNullOrWhiteSpace(PatternName) ? "Piece" : PatternName;
}
