namespace Turnery.Designs;

/// <summary>The designs found in the folder, by name, and one line about what could not be read, if anything.</summary>
public sealed record DesignListing(IReadOnlyList<DesignEntry> Designs, string? Problem);
