using System.Numerics;
using Turnery.Scenes;

namespace Turnery.Gallery.Export;

/// <summary>One finished piece as the exporters need it.</summary>
/// <param name="Name">The pattern's name, shown in the files and their names.</param>
/// <param name="Date">When the piece was finished; part of the file names.</param>
/// <param name="Profile">The turned profile as the lathe has it (<c>TurningController.Points</c>): x along the axis, y the radius, in world units, left to right.</param>
/// <param name="TextureWidth">Width in texels of <paramref name="PaintRgba"/>.</param>
/// <param name="TextureHeight">Height in texels of <paramref name="PaintRgba"/>.</param>
/// <param name="PaintRgba">The paint laid over the wood, four bytes a texel, bottom row first as the game's textures hold them; alpha 0 where the wood shows. None for an unpainted piece.</param>
public sealed record PieceExport(string Name, DateTime Date, IReadOnlyList<Vector2> Profile, int TextureWidth, int TextureHeight, byte[]? PaintRgba)
{
    /// <summary>The blank's length in world units, which the texture's u spans from 0.1 to 0.9.</summary>
    public float BlankWidth { get; init; } = LatheScene.BlankWidth;

    /// <summary>The wood the piece was turned from, whose grain shows where it is not painted.</summary>
    public Content.Woods.WoodKind Wood { get; init; } = Content.Woods.WoodKind.Workshop;

    /// <summary>Why this piece cannot be exported, in one line; none when it can.</summary>
    public string? Problem()
    {
        if (Profile.Count < 2)
        {
            return "the blank was cut away entirely; there is nothing to export";
        }

        var solid = false;
        foreach (var p in Profile)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                return "its profile holds a point that is not a number";
            }

            solid |= p.Y > ProfileRevolution.AxisTolerance;
        }

        if (!solid || Length() <= ProfileRevolution.AxisTolerance)
        {
            return "the blank was cut away entirely; there is nothing to export";
        }

        if (PaintRgba is not null && (TextureWidth < 1 || TextureHeight < 1 || PaintRgba.Length != (long)TextureWidth * TextureHeight * 4))
        {
            return $"its paint picture does not hold {TextureWidth} × {TextureHeight} texels";
        }

        return null;
    }

    /// <summary>The piece's length along the axis in world units.</summary>
    public float Length()
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        foreach (var p in Profile)
        {
            min = MathF.Min(min, p.X);
            max = MathF.Max(max, p.X);
        }

        return Profile.Count == 0 ? 0f : max - min;
    }
}
