/*
 * Keeps the game's folders free of circular use. TypeReferences reads the compiled game assembly,
 * FolderGraph reduces its types to folders, and a cycle fails the test with the types that cause
 * it.
 */
using Xunit;

namespace Turnery.Tests.Architecture;

public sealed class FolderGraphTests
{
    [Fact]
    public void No_two_top_level_folders_of_the_game_use_each_other_even_through_others()
    {
        var graph = FolderGraph.Of(TypeReferences.Read(typeof(Turnery.GameBoot).Assembly.Location));

        var cycle = graph.FindCycle();

        Assert.True(cycle is null, cycle is null ? "" : Describe(graph, cycle));
    }

    [Fact]
    public void The_reader_sees_a_type_used_only_inside_a_method_body()
    {
        var references = TypeReferences.Read(typeof(FolderGraphTests).Assembly.Location);

        // Without this a reader that skipped method bodies would let cycles through unnoticed.
        Assert.Contains(typeof(BodyOnlyTarget).FullName!, references[typeof(BodyOnlyUser).FullName!]);
    }

    /// <summary>
    /// Pairs each folder with the one after it: the cycle A, B, A gives the steps A to B and B to
    /// A, each with its witness.
    /// </summary>
    private static string Describe(FolderGraph graph, IReadOnlyList<string> cycle)
    {
        var steps = cycle.Zip(cycle.Skip(1), (from, to) => graph.Witness(from, to));
        return $"the folders use each other in a cycle: {string.Join(" → ", cycle)} ({string.Join("; ", steps)})";
    }

    private sealed class BodyOnlyUser
    {
        public static int Count() => new BodyOnlyTarget().GetHashCode();
    }

    /// <summary>
    /// Must stay out of fields and signatures, or the test above would pass without reading bodies.
    /// </summary>
    private sealed class BodyOnlyTarget;
}
