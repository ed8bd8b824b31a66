/*
 * Holds the root of the map list's XML, with two dictionaries that the serializer does not fill.
 * BuildIndices must therefore run after reading, as MapList.Adopt sees to; before that, lookups
 * find nothing.
 */
using System.Xml.Serialization;

namespace Hollowbrink.Game.Assets;

/// <summary>The map list as its XML file has it, with the maps indexed by name.</summary>
public sealed class MapListInfo
{
    [XmlArray("LocalMapInfo")]
    public LocalMap[]? LocalMapList;

    [XmlArray("WorldMapInfo")]
    public WorldMap[]? WorldMapList;

    [XmlArray("MapReUseInfo")]
    public MapReUse[]? MapReUseList;

    [XmlArray("CameraDistanceSetting")]
    public DistanceSetting[]? CameraDistanceInfo;

    /// <summary>
    /// Keyed by ReUseName, whereas the world maps below are keyed by Name.
    /// </summary>
    private readonly Dictionary<string, LocalMap> mMiniMapDic = [];
    private readonly Dictionary<string, WorldMap> mWorldMapDic = [];

    public Dictionary<string, LocalMap> GetMiniMapDic() => mMiniMapDic;

    public Dictionary<string, WorldMap> GetWorldMapDic() => mWorldMapDic;

    public void Clear()
    {
        (LocalMapList, WorldMapList, MapReUseList, CameraDistanceInfo) = (null, null, null, null);
        mMiniMapDic.Clear();
        mWorldMapDic.Clear();
    }

    /// <summary>
    /// Adds to the index without clearing it, and the first item with a name wins. A null name is
    /// logged and skipped, but an empty one is a valid key, so a second empty name is logged as a
    /// repeat.
    /// </summary>
    internal static void Index<T>(T[]? items, Dictionary<string, T> index, Func<T, string?> nameOf, string label)
    {
        foreach (var item in items ?? [])
        {
            if (nameOf(item) is not { } name)
                Debug.LogError(label + "has no name");
            else if (!index.TryAdd(name, item))
                Debug.LogError($"{label}{name} repeat ");
        }
    }

    internal void BuildIndices()
    {
        Index(LocalMapList, mMiniMapDic, map => map.ReUseName, "");
        // Each world map also indexes its own jumps, which its GetWorldMapJump depends on.
        Array.ForEach(WorldMapList ?? [], map => map.SetDic());
        Index(WorldMapList, mWorldMapDic, map => map.Name, "worldmap ");
    }
}
