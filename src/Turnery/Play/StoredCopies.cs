namespace Turnery.Play;

/// <summary>One host's copies of the progress and the grades, kept once their files could not be read or written: for the rest of the run they are the truth.</summary>
/// <remarks>Reached as <c>World.Cached&lt;StoredCopies&gt;()</c> (or from the host's cache), so a second host, as in a test beside the game, keeps its own.</remarks>
public sealed class StoredCopies
{
    /// <summary>The progress file whose record lives in memory; none while the file is the truth.</summary>
    internal string? ProgressPath { get; set; }

    internal int ProgressLevel { get; set; }

    internal int ProgressMoney { get; set; }

    /// <summary>A progress file that exists but could not be read: it may be the only copy, so it is not written over for the run.</summary>
    internal string? UnreadableProgressPath { get; set; }

    /// <summary>The grades file whose grades live in memory, and those grades.</summary>
    internal string? GradesPath { get; set; }

    internal int[]? Grades { get; set; }
}
