/*
 * Builds the two wardrobe lists by joining the part and suit tables with the parts the player
 * owns. Each Sort method makes entries for the rows marked ShowInWardrobe, orders them with its
 * comparer and only then swaps the new list in, so a list handed out earlier is not altered. Both
 * read Lst_avatar_parts, directly or through isHavePart, and have to run again after it changes.
 */
namespace Hollowbrink.Game.Render;

/// <summary>An entry of a wardrobe list: a single part, or a suit of parts.</summary>
public sealed class Lua_avatar_part
{
    public int id;
    public DB_AvatarPart? config;
    public Hollowbrink.Protocol.Lobby.AvatarPart.avatar_part? serverData;
    public int[]? SuitItems;
    public int WardrobeIndex0;
    public int WardrobeIndex1;
    /// <summary>
    /// 1 or 0; a suit has 1 only when each of its items is owned.
    /// </summary>
    public int ownedState;
    public int CurrencyType;
    public int CurrencyNum;
    public int grade;
    public long date;
    /// <summary>
    /// For a part its first CurrencyNum; for a suit the sum of those of the items still missing.
    /// </summary>
    public int value;
    /// <summary>
    /// 1 when CanSell is set, which sorts the entry ahead of those with 0.
    /// </summary>
    public int WardrobeLock;
    /// <summary>
    /// How many items of a suit are owned; stays 0 for a single part.
    /// </summary>
    public int process;
    public string? Icon;
    public int slot;
    public int lightState;
}

// The wardrobe lists: owned things first, then by the keys in turn, the larger value first on each.
public sealed partial class ChangeAvatarManager
{
    public void SortAvatarParts()
    {
        var list = new List<Lua_avatar_part>();
        foreach (var row in DB_AvatarPart.GetList())
        {
            if (!row.ShowInWardrobe)
                continue;
            var owned = Lst_avatar_parts.Find(part => part.part_cfg_id == row.id);
            list.Add(
                new Lua_avatar_part
                {
                    id = row.id,
                    WardrobeIndex0 = row.WardrobeIndex0,
                    WardrobeIndex1 = row.WardrobeIndex1,
                    ownedState = owned != null ? 1 : 0,
                    CurrencyType = First(row.CurrencyType),
                    grade = row.Grade,
                    date = owned?.get_time ?? 0,
                    value = First(row.CurrencyNum),
                    WardrobeLock = row.CanSell ? 1 : 0,
                    Icon = row.Icon,
                    slot = row.Sort,
                    lightState = row.FlashType,
                }
            );
        }

        list.Sort(CompareMethod);
        Lua_All_Avatar_Parts = list;
    }

    public void SortAvatarSuitParts()
    {
        var list = new List<Lua_avatar_part>();
        foreach (var suit in DB_AvatarSuit.GetList())
        {
            if (!suit.ShowInWardrobe)
                continue;
            var entry = new Lua_avatar_part { SuitItems = suit.SuitItems };
            var items = suit.SuitItems ?? [];
            for (var i = 0; i < items.Length; i++)
            {
                var part = DB_AvatarPart.GetList().Find(row => row.id == items[i]);
                // Gives a fully owned suit a currency type too; otherwise the last missing item
                // decides it.
                if (i == 0)
                    entry.CurrencyType = First(part?.CurrencyType);
                if (!isHavePart(items[i]))
                {
                    entry.CurrencyType = First(part?.CurrencyType);
                    // With items at 10, 20 and 30 and only the first owned, value ends at 50,
                    // process at 1 and ownedState at 0.
                    entry.value += First(part?.CurrencyNum);
                }
                else
                    entry.process++;

                // Set on each pass, but process can equal the length only on the last one. A suit
                // without items never gets here and keeps 0.
                entry.ownedState = entry.process == items.Length ? 1 : 0;
                entry.grade = suit.Grade;
                entry.WardrobeLock = part?.CanSell == true ? 1 : 0;
                entry.Icon = suit.Icon;
            }

            (entry.lightState, entry.id) = (suit.FlashType, suit.id);
            list.Add(entry);
        }

        list.Sort(CompareSuitMethod);
        Lua_All_Suit_Avatar_parts = list;
    }

    public static int CompareMethod(Lua_avatar_part a, Lua_avatar_part b)
    {
        if (a.ownedState != b.ownedState)
            return Larger(a.ownedState, b.ownedState);
        // Both have the same state here. Owned parts go by date alone, newest first; the remaining
        // keys serve parts not owned.
        if (a.ownedState == 1)
            return Larger(a.date, b.date);
        return FirstDiffering(
            Larger(a.WardrobeLock, b.WardrobeLock),
            Larger(a.grade, b.grade),
            Larger(a.value, b.value),
            Larger(a.id, b.id)
        );
    }

    /// <summary>
    /// Owned suits use the same keys as the others. Process stands before grade, so a suit with
    /// more items owned precedes a higher grade.
    /// </summary>
    public static int CompareSuitMethod(Lua_avatar_part a, Lua_avatar_part b) =>
        FirstDiffering(
            Larger(a.ownedState, b.ownedState),
            Larger(a.WardrobeLock, b.WardrobeLock),
            Larger(a.process, b.process),
            Larger(a.grade, b.grade),
            Larger(a.value, b.value),
            Larger(a.id, b.id)
        );

    /// <summary>-1 when the first is larger, so that it comes first.</summary>
    private static int Larger(long a, long b) => b.CompareTo(a);

    /// <summary>
    /// With equal locks and grades 3 and 5 the comparisons start 0, 1, and the 1 puts the first
    /// entry after the second.
    /// </summary>
    private static int FirstDiffering(params ReadOnlySpan<int> comparisons)
    {
        foreach (var comparison in comparisons)
            if (comparison != 0)
                return comparison;
        return 0;
    }

    /// <summary>
    /// 0 for a null or empty array, which also covers a suit item with no part row.
    /// </summary>
    private static int First(int[]? values) => values is [var first, ..] ? first : 0;
}
