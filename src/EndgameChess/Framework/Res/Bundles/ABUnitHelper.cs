namespace EndgameChess.Framework.Res.Bundles;

/// <summary>Comparisons of two asset tables' bundles.</summary>
public static class ABUnitHelper
{
    /// <summary>
    /// The bundles of <paramref name="newData"/>, last to first, that are newer than their copies in
    /// <paramref name="oldData"/>: the old copy has another digest and an older build time. With
    /// <paramref name="addNew"/>, bundles that <paramref name="oldData"/> lacks are listed too.
    /// </summary>
    public static List<ABUnit> CalculateLateList(AssetDataTable oldData, AssetDataTable newData, bool addNew)
    {
        ArgumentNullException.ThrowIfNull(oldData);
        ArgumentNullException.ThrowIfNull(newData);
        var late = new List<ABUnit>();
        var units = newData.GetAllABUnit();
        for (var i = units.Count - 1; i >= 0; i--)
        {
            var unit = units[i];
            var old = oldData.GetABUnit(unit.abName);
            if (old is null)
            {
                if (addNew)
                {
                    late.Add(unit);
                }
            }
            else if (!string.Equals(old.md5, unit.md5, StringComparison.Ordinal) && old.buildTime < unit.buildTime)
            {
                late.Add(unit);
            }
        }

        return late;
    }
}
