namespace Turnery.Content;

/// <summary>What a name read from a data file names; its translations are the strings keys "Kind.English name".</summary>
public enum NameKind
{
    Pattern,
    Colour,
    Decal,
    Wood,

    /// <summary>What a generated commission is; the second part of its name.</summary>
    Thing,

    /// <summary>The word for a commission's marking feature, a text with the thing as its placeholder.</summary>
    Feature,
}
