namespace Turnery.Tests.Architecture;

/// <summary>The game's top-level folders (the second segment of a namespace) and which uses which,
/// each use kept with one pair of types that shows it.</summary>
internal sealed class FolderGraph
{
    private readonly SortedDictionary<string, SortedDictionary<string, string>> _uses = new(StringComparer.Ordinal);

    private FolderGraph()
    {
    }

    /// <summary>Folders of the root namespace's types (the composition root) are left out: they may use every
    /// folder and the check is about the folders below it.</summary>
    public static FolderGraph Of(Dictionary<string, HashSet<string>> references)
    {
        var graph = new FolderGraph();
        foreach (var (type, targets) in references.OrderBy(r => r.Key, StringComparer.Ordinal))
        {
            var from = Folder(type);
            if (from is null)
            {
                continue;
            }
            graph._uses.TryAdd(from, new(StringComparer.Ordinal));
            foreach (var target in targets.Order(StringComparer.Ordinal))
            {
                var to = Folder(target);
                if (to is not null && to != from)
                {
                    graph._uses[from].TryAdd(to, $"{Short(type)} uses {Short(target)}");
                }
            }
        }
        return graph;
    }

    public IEnumerable<string> Folders => _uses.Keys;

    public IEnumerable<string> UsesOf(string folder) => _uses.TryGetValue(folder, out var to) ? to.Keys : [];

    /// <summary>One cycle as its folders, the first repeated at the end, or null when there is none.</summary>
    public IReadOnlyList<string>? FindCycle()
    {
        var state = new Dictionary<string, bool>(StringComparer.Ordinal); // false: on the path, true: done
        var path = new List<string>();
        foreach (var start in _uses.Keys)
        {
            if (Visit(start, state, path) is { } cycle)
            {
                return cycle;
            }
        }
        return null;
    }

    /// <summary>The pair of types that makes one folder use another.</summary>
    public string Witness(string from, string to) => _uses[from][to];

    private List<string>? Visit(string folder, Dictionary<string, bool> state, List<string> path)
    {
        if (state.TryGetValue(folder, out var done))
        {
            return done ? null : [.. path.Skip(path.IndexOf(folder)), folder];
        }
        state[folder] = false;
        path.Add(folder);
        foreach (var next in UsesOf(folder))
        {
            if (Visit(next, state, path) is { } cycle)
            {
                return cycle;
            }
        }
        path.RemoveAt(path.Count - 1);
        state[folder] = true;
        return null;
    }

    private static string? Folder(string type)
    {
        var parts = type.Split('.');
        return parts.Length > 2 && parts[0] == "Turnery" ? parts[1] : null;
    }

    private static string Short(string type) => type.StartsWith("Turnery.", StringComparison.Ordinal) ? type[8..] : type;
}
