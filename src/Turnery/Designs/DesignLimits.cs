using Turnery.Scenes;

namespace Turnery.Designs;

/// <summary>Where a design's points may go and how narrow a hollow may be: the rules the shipped patterns keep.</summary>
public static class DesignLimits
{
    /// <summary>The ends of the piece along the axis: the blank's, less a little the lathe's centres hold.</summary>
    public const float MinX = -LatheScene.BlankWidth / 2f + 0.1f;

    public const float MaxX = LatheScene.BlankWidth / 2f - 0.1f;

    /// <summary>The thinnest radius: thinner, the piece would snap on the lathe.</summary>
    public const float MinRadius = 0.3f;

    /// <summary>The thickest radius: a little under the blank's, so every part of the piece is turned.</summary>
    public const float MaxRadius = LatheScene.BlankRadius - 0.05f;

    /// <summary>The least distance along the axis between two control points, so the curve never stands upright.</summary>
    public const float MinGap = 0.12f;

    /// <summary>The widest chisel's width with a little slack: a hollow narrower than this keeps wood no chisel reaches.</summary>
    public const float ChiselWidth = 0.35f;

    /// <summary>Wood standing higher than this over the design counts as unreachable.</summary>
    public const float ReachTolerance = 0.02f;

    /// <summary>How many points a saved design's profile has, as many as a shipped pattern's.</summary>
    public const int SavedPoints = 61;

    /// <summary>The fewest control points: a design is a curve between two ends at least.</summary>
    public const int MinControlPoints = 2;

    /// <summary>The most control points: more would not fit apart by <see cref="MinGap"/> with room to grab them.</summary>
    public const int MaxControlPoints = 24;
}
