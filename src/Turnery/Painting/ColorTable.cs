namespace Turnery.Painting;

/// <summary>The brush colours, in the palette's order.</summary>
public sealed class ColorTable
{
    public ColorTable(IEnumerable<ColorInfo> colorInfoList)
    {
        this.colorInfoList = colorInfoList.ToList();
    }

    public List<ColorInfo> colorInfoList;

    public int Count => colorInfoList.Count;

    public ColorInfo GetColorInfo(int idx) =>
        (uint)idx < (uint)colorInfoList.Count
            ? colorInfoList[idx]
            : throw new ArgumentOutOfRangeException(nameof(idx), idx, $"The colour table has {colorInfoList.Count} entries.");

    /// <summary>The first colour of exactly that name (ordinal, case-sensitive), or none.</summary>
    public ColorInfo? FindColorWithName(string name) => colorInfoList.FirstOrDefault(c => string.Equals(c.name, name, StringComparison.Ordinal));
}
