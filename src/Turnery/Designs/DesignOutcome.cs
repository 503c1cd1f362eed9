namespace Turnery.Designs;

/// <summary>What a save, rename, delete or import did: the design it left, or one line for the player naming the problem and what to do.</summary>
public sealed record DesignOutcome(DesignEntry? Design, string? Problem)
{
    public bool Succeeded => Problem is null;

    public static DesignOutcome Done(DesignEntry? design) => new(design, null);

    public static DesignOutcome Failed(string problem) => new(null, problem);
}
