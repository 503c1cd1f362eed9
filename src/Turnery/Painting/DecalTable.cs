namespace Turnery.Painting;

/// <summary>The decals, in the palette's order.</summary>
public sealed class DecalTable
{
    public DecalTable(IEnumerable<DecalInfo> decalInfoList)
    {
        this.decalInfoList = decalInfoList.ToList();
    }

    public List<DecalInfo> decalInfoList;

    public int Count => decalInfoList.Count;

    public DecalInfo GetDecalInfo(int idx) =>
        (uint)idx < (uint)decalInfoList.Count
            ? decalInfoList[idx]
            : throw new ArgumentOutOfRangeException(nameof(idx), idx, $"The decal table has {decalInfoList.Count} entries.");

    /// <summary>The first decal of exactly that name (ordinal, case-sensitive), or none.</summary>
    public DecalInfo? FindDecalWithName(string name) => decalInfoList.FirstOrDefault(d => string.Equals(d.name, name, StringComparison.Ordinal));
}
