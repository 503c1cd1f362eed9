using System.Numerics;
using Turnery.Engine.Ui;

namespace Turnery.Scenes;

/// <summary>
/// Where the judged piece and what explains it go, in canvas units: the result card in a column at the right edge,
/// and in the room left of it the legend above the piece, which fills that room as far as it can.
/// </summary>
/// <remarks>
/// The room's middle lies a fixed distance left of the screen's middle whatever the screen's width, so the legend
/// can be anchored at the top centre and still sit over the piece.
/// </remarks>
public static class JudgingLayout
{
    public const float Margin = 24f;

    public static readonly Vector2 PanelSize = new(440f, 330f);

    public static readonly Vector2 LegendSize = new(230f, 84f);

    /// <summary>Canvas units from the top kept for the level card, the verdict's caption and the money card.</summary>
    public const float TopRow = 120f;

    /// <summary>Canvas units from the bottom kept for the next, reset and try-again buttons.</summary>
    public const float BottomRow = 124f;

    /// <summary>The gap between the legend and the piece's room.</summary>
    public const float LegendGap = 12f;

    /// <summary>The share of its room the piece takes at most, so it never touches what stands around it.</summary>
    public const float Fill = 0.92f;

    /// <summary>The piece is never drawn larger than this, however wide the screen.</summary>
    public const float MaxScale = 1.6f;

    /// <summary>The panel's offset from its anchor at the right edge's middle.</summary>
    public static Vector2 PanelOffset => new(-Margin, 0f);

    /// <summary>How far left of the screen's middle the room's middle (and the legend's) lies.</summary>
    public static float RoomCentreOffset => -(PanelSize.X + Margin) / 2f;

    /// <summary>The legend's offset from its anchor at the top centre.</summary>
    public static Vector2 LegendOffset => new(RoomCentreOffset, -TopRow);

    /// <summary>The room the piece may fill on a canvas of that size (y up): left of the card, below the legend, above the bottom row.</summary>
    public static UiRect PieceRoom(Vector2 canvas)
    {
        var left = Margin;
        var right = canvas.X - Margin - PanelSize.X - Margin;
        var top = canvas.Y - TopRow - LegendSize.Y - LegendGap;
        var bottom = BottomRow;
        return new UiRect(left, bottom, MathF.Max(0f, right - left), MathF.Max(0f, top - bottom));
    }

    /// <summary>The scale at which a piece of <paramref name="piece"/> size fits <paramref name="room"/> (both in one unit) with a little air.</summary>
    public static float FitScale(Vector2 room, Vector2 piece)
    {
        if (piece.X <= 0f || piece.Y <= 0f)
        {
            return 1f;
        }

        var fit = MathF.Min(room.X / piece.X, room.Y / piece.Y) * Fill;
        return float.IsFinite(fit) && fit > 0f ? MathF.Min(fit, MaxScale) : 1f;
    }
}
