using System.Globalization;

namespace Hollowbrink.Game.Level;

/// <summary>Weighted item pools by random id and room; room 0 is the list that every room shares.</summary>
public sealed class RandomInfoGlobal
{
    private const int Lists = 3;

    private readonly Dictionary<int, Dictionary<int, Dictionary<int, Dictionary<int, int>>>> m_RandomItemDic = [];
    private readonly List<int> m_RandomItemList = [];
    private readonly List<float> m_RandomItemWeightList = [];

    /// <summary>The first row of a random id and room pair wins; entries that do not parse are skipped.</summary>
    public void Init()
    {
        foreach (var row in DB_RandomItems.GetList())
        {
            if (!m_RandomItemDic.TryGetValue(row.RandomID, out var byRoom))
                m_RandomItemDic[row.RandomID] = byRoom = [];
            if (!byRoom.TryGetValue(row.RoomID, out var byList))
                byRoom[row.RoomID] = byList = [];

            string?[]?[] weights = [row.Weight1, row.Weight2, row.Weight3];
            for (var index = 0; index < Lists; index++)
            {
                if (weights[index] is not { } entries || byList.ContainsKey(index))
                    continue;
                byList[index] = Parse(entries);
            }
        }
    }

    /// <summary>One item drawn by weight from the shared list and the room's together; 0 when both are empty.</summary>
    public int GetRandomItemID(int randomID, int roomID)
    {
        m_RandomItemList.Clear();
        m_RandomItemWeightList.Clear();
        AddRandomItem(GetItemWeightDic(randomID, 0, 0));
        AddRandomItem(GetItemWeightDic(randomID, roomID, 0));
        if (m_RandomItemList.Count == 0)
        {
            Debug.LogError("Quiran: =================随机库为空!!!");
            return 0;
        }

        var total = 0f;
        foreach (var weight in m_RandomItemWeightList)
            total += weight;
        var r = total * Rng.Source.NextSingle();
        for (var i = 0; i < m_RandomItemList.Count; i++)
        {
            if (r <= m_RandomItemWeightList[i])
                return m_RandomItemList[i];
            r -= m_RandomItemWeightList[i];
        }
        return m_RandomItemList[0];
    }

    public Dictionary<int, int>? GetItemWeightDic(int randomID, int roomID, int index) =>
        m_RandomItemDic.TryGetValue(randomID, out var byRoom)
        && byRoom.TryGetValue(roomID, out var byList)
        && byList.TryGetValue(index, out var weights)
            ? weights
            : null;

    public void AddRandomItem(Dictionary<int, int>? weights)
    {
        if (weights == null)
            return;
        foreach (var (item, weight) in weights)
        {
            var at = m_RandomItemList.IndexOf(item);
            if (at >= 0)
                m_RandomItemWeightList[at] += weight;
            else
            {
                m_RandomItemList.Add(item);
                m_RandomItemWeightList.Add(weight);
            }
        }
    }

    /// <summary>An entry that is empty, as the one after a trailing separator is, or not two integers is skipped.</summary>
    private static Dictionary<int, int> Parse(string?[] entries)
    {
        var weights = new Dictionary<int, int>();
        foreach (var entry in entries)
        {
            if (string.IsNullOrEmpty(entry))
                continue;
            var parts = entry.Split('|');
            if (
                parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var item)
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var weight)
            )
                weights[item] = weight;
        }
        return weights;
    }
}
