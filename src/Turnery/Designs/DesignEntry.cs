using Turnery.Play;

namespace Turnery.Designs;

/// <summary>One saved design: its file in the designs folder and the pattern the shipped loader read from it.</summary>
public sealed record DesignEntry(string Path, PatternShape Shape)
{
    public string Name => Shape.name;
}
