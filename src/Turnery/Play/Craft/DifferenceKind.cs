namespace Turnery.Play.Craft;

/// <summary>How the turned profile stands against the pattern over a stretch of the lathe axis.</summary>
public enum DifferenceKind
{
    /// <summary>On the pattern, within <see cref="ProfileDifference.Tolerance"/>.</summary>
    Matched,

    /// <summary>The turned radius is above the pattern: wood that should have come off.</summary>
    WoodLeft,

    /// <summary>The turned radius is below the pattern, or no wood is left at all: cut too deep.</summary>
    CutTooDeep,
}
