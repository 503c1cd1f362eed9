using Xunit;

namespace Turnery.Testing;

/// <summary>The tests that draw: one after another, since all of them share the one GL thread and its window.</summary>
[CollectionDefinition(Name)]
public sealed class GlCollection
{
    public const string Name = "GL";
}

/// <summary>Tests that redirect the process's console: nothing else may run while they do.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
