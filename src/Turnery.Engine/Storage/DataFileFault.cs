namespace Turnery.Engine.Storage;

/// <summary>What kind of thing is wrong with a data file; <see cref="DataFileFormatter"/> words each kind.</summary>
public enum DataFileFault
{
    /// <summary>There is no such file.</summary>
    Missing,

    /// <summary>The file exists but cannot be read; the reason is the problem's <see cref="DataFileProblem.Found"/>.</summary>
    Unreadable,

    /// <summary>The file is larger than <see cref="DataFile.MaxBytes"/>.</summary>
    TooLarge,

    /// <summary>The text is not JSON.</summary>
    NotJson,

    /// <summary>A value is of another kind than its place holds (a string for a number, a list for an object).</summary>
    WrongKind,

    /// <summary>An object holds a key its layout does not know.</summary>
    UnknownKey,

    /// <summary>An object lacks a key its layout needs.</summary>
    MissingKey,

    /// <summary>An object holds the same key twice.</summary>
    DuplicateKey,

    /// <summary>A number outside the range its place allows.</summary>
    OutOfRange,

    /// <summary>A value of the right kind that breaks a rule of the file (too few points, an unknown name).</summary>
    Invalid,
}
