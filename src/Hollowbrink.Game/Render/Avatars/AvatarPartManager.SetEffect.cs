namespace Hollowbrink.Game.Render;

// The glow of a complete set: parts of one flash type, enough of them, covering the kinds that the set names.
public sealed partial class AvatarPartManager
{
    /// <summary>Worn parts by flash type, in the order each type first appears; each group gives its parts' kinds.</summary>
    public static List<(int FlashType, int[] Sorts)> GroupByFlashType(IEnumerable<DB_AvatarPart> worn)
    {
        var groups = new List<(int FlashType, List<int> Sorts)>();
        foreach (var part in worn)
        {
            if (part.FlashType == 0)
                continue;
            var index = groups.FindIndex(group => group.FlashType == part.FlashType);
            if (index < 0)
                groups.Add((part.FlashType, [part.Sort]));
            else
                groups[index].Sorts.Add(part.Sort);
        }

        return groups.ConvertAll(group => (group.FlashType, group.Sorts.ToArray()));
    }

    /// <summary>Whether a group of worn kinds completes the set row.</summary>
    public static bool Completes(int[] sorts, DB_AvatarFlashType set) =>
        sorts.Length >= set.Num && IsSubSet(sorts, set.PartID);

    /// <summary>
    /// The glow of worn parts, the same in the editor and on every dressed character: of each group only the first
    /// set row of its flash type is tried, and the first group, in group order, that completes its row wins.
    /// </summary>
    public static DB_AvatarFlashType? FirstCompleteSet(IEnumerable<DB_AvatarPart> worn)
    {
        foreach (var (flashType, sorts) in GroupByFlashType(worn))
        {
            if (DB_AvatarFlashType.GetList().Find(row => row.ID == flashType) is { } set && Completes(sorts, set))
                return set;
        }
        return null;
    }

    public void MountFlashType()
    {
        eff_flashObje?.Release();
        eff_flashObje = null;

        data_flashConfig = FirstCompleteSet(
            dict_ReadAdds
                .Values.Concat(dict_ReadExchanges.Values)
                .Concat(dict_ReadReplaceMaterials.Values.SelectMany(slot => slot.Values).SelectMany(id => RowsOf([id])))
        );

        if (data_flashConfig?.EffectParam is not { } effect || m_CloneAvatar?.Get<ActAnchorPoint>() == null)
            return;
        // All four parts of the turn are 0; placing reads that as no turn of its own.
        eff_flashObje = qkGlobalDatabase.GameMagicManager.CreateMagic(
            effect,
            m_CloneAvatar,
            SetEffectPlace,
            new Quaternion(0, 0, 0, 0),
            1,
            -1,
            true
        );
    }
}
