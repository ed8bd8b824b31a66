/*
 * Answers questions about maps from one MapListInfo, which LoadXML reads or Adopt is given. Adopt
 * empties the old list, takes the new one and builds the indices that the lookups of local and
 * world maps use. Edits of NPCs and marks change the lists in memory, and those of marks also
 * raise onMapMarkChanged. GetMiniMapName returns what the last GetMapRealName left behind, so that
 * call must come first.
 */
namespace Hollowbrink.Game.Assets;

/// <summary>Lookups and small edits on the map list. Without a list they find nothing and change nothing.</summary>
[ConvertXmlToBinary(typeof(MapListInfo), "MapList")]
public sealed class MapList
{
    private const string ListPath = "Assets/GameData/GenerateConfig/MapList.bytes";

    public Action? onMapMarkChanged;

    private MapListInfo? mMapListInfo;
    private string mStrMipmapName = "";

    private static MapList? ms_instance;

    public static MapList Instance => ms_instance ??= new();

    public bool LoadXML(SceneNode? parentObj) =>
        Adopt(BinarySerializeOpt.DeserializeXml<MapListInfo>(ListPath, parentObj));

    /// <summary>The map whose scene this one uses. It also chooses the mini-map.</summary>
    public string GetMapRealName(string mapName)
    {
        // Rules count only up to the first whose Src starts with '*'. Of each Src, the part before
        // its first '*' must equal the map's name, ignoring case: "town*2" matches "Town".
        var rule = (mMapListInfo?.MapReUseList ?? [])
            .TakeWhile(rule => !rule.Src.StartsWith('*'))
            .FirstOrDefault(rule => mapName.Equals(rule.Src.Split('*')[0], StringComparison.OrdinalIgnoreCase));
        // Without a rule, or with one that names no mini-map, the requested map's own name is
        // used, not Dest.
        mStrMipmapName = string.IsNullOrEmpty(rule?.MinMap) ? mapName : rule.MinMap;
        return rule?.Dest ?? mapName;
    }

    public string GetMiniMapName() => mStrMipmapName;

    /// <summary>
    /// Unlike the rules in GetMapRealName, this key is case-sensitive.
    /// </summary>
    public LocalMap? GetLocalMap(string? mapId) =>
        string.IsNullOrEmpty(mapId) ? null : mMapListInfo?.GetMiniMapDic().GetValueOrDefault(mapId);

    public WorldMap[]? GetWorldMapList() => mMapListInfo?.WorldMapList;

    public WorldMap? GetWorldMapJump(string? mapName) =>
        string.IsNullOrEmpty(mapName) ? null : mMapListInfo?.GetWorldMapDic().GetValueOrDefault(mapName);

    public MapNpc? GetNpcByName(string mapName, string npcName) =>
        GetLocalMap(mapName)?.MapNpcList?.Find(npc => npc.name == npcName);

    public List<MapSpecialMark>? GetMapMarkList(string mapName) => GetLocalMap(mapName)?.MapMarkList;

    /// <summary>
    /// False only for an unknown map; an id that is already there is not checked for.
    /// </summary>
    public bool AddMapNpc(string mapName, MapNpc npc)
    {
        if (GetLocalMap(mapName) is not { } map)
            return false;
        (map.MapNpcList ??= []).Add(npc);
        return true;
    }

    /// <summary>
    /// Removes only the first NPC with the id.
    /// </summary>
    public bool DelMapNpc(string mapName, int npcId) =>
        GetLocalMap(mapName)?.MapNpcList is { } npcs
        && npcs.Find(npc => npc.NpcId == npcId) is { } found
        && npcs.Remove(found);

    public bool AddMapMark(string mapName, MapSpecialMark mark) => PutMark(mapName, mark, null);

    /// <summary>Replaces the mark with the id, or adds one; false when that would change nothing.</summary>
    public bool UpdateMapMark(string mapName, MapSpecialMark mark, int markId) => PutMark(mapName, mark, markId);

    /// <summary>
    /// A single mark is removed by reference, as MapSpecialMark does not override Equals, so pass
    /// the instance that is in the list.
    /// </summary>
    public bool DelMapMark(string mapName, bool deleteAll, MapSpecialMark? mark = null)
    {
        if (GetMapMarkList(mapName) is not { } marks || (!deleteAll && mark == null))
            return false;

        if (deleteAll)
            marks.Clear();
        else
            marks.Remove(mark!);
        onMapMarkChanged?.Invoke();
        return true;
    }

    internal bool Adopt(MapListInfo? list)
    {
        // Happens even when the new list is null, so a failed load leaves no maps at all. Passing
        // the current list again would empty it before it is indexed.
        mMapListInfo?.Clear();
        mMapListInfo = list;
        list?.BuildIndices();
        return list != null;
    }

    private bool PutMark(string mapName, MapSpecialMark mark, int? inPlaceOf)
    {
        if (GetLocalMap(mapName) is not { } map)
            return false;

        var marks = map.MapMarkList ??= [];
        // A null id equals no mark's id, so AddMapMark always appends. With marks 3 and 7,
        // updating 7 replaces the second and updating 9 appends.
        var index = marks.FindIndex(old => old.Id == inPlaceOf);
        if (index < 0)
            marks.Add(mark);
        else if (marks[index].ValueEquals(mark))
            return false;
        else
            marks[index] = mark;
        onMapMarkChanged?.Invoke();
        return true;
    }
}
