using Turnery.Engine.Storage;

namespace Turnery.Chisels;

/// <summary>The chisels, in a fixed order of kinds: square, rounded, triangle.</summary>
public sealed class ChiselTable
{
    public ChiselTable(IEnumerable<ChiselInfo> chiselInfos)
    {
        this.chiselInfos = chiselInfos.ToList();
    }

    public List<ChiselInfo> chiselInfos;

    public int Count => chiselInfos.Count;

    public ChiselInfo GetChiselInfoAtIndex(int idx)
    {
        if ((uint)idx >= (uint)chiselInfos.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(idx), idx, $"The chisel table has {chiselInfos.Count} entries.");
        }

        return chiselInfos[idx];
    }

    /// <summary>The first chisel of exactly that name (ordinal, case-sensitive), or none.</summary>
    public ChiselInfo? FindChiselInfoWithName(string name) => chiselInfos.FirstOrDefault(c => string.Equals(c.name, name, StringComparison.Ordinal));

    /// <summary>The shipped table, from Content/Data/Chisels.json.</summary>
    public static ChiselTable LoadShipped() => ChiselTableFile.Load("Chisels.json");
}
