/*
 * Describes one place on the world map as the XML has it and finds its jumps by their target map.
 * SetDic fills _jumps from MapJumpList and must run after reading, which MapListInfo.BuildIndices
 * does; GetWorldMapJump looks only in _jumps.
 */
using System.ComponentModel;
using System.Xml.Serialization;

namespace Hollowbrink.Game.Assets;

/// <summary>A place on the world map, with its ways to other maps.</summary>
public sealed class WorldMap
{
    [XmlAttribute("id"), DefaultValue("")]
    public string ReUseName = "";

    /// <summary>
    /// The key in MapListInfo's index of world maps; the id attribute is not used for it.
    /// </summary>
    [XmlAttribute("name"), DefaultValue("")]
    public string Name = "";

    [XmlAttribute, DefaultValue(1)]
    public int level = 1;

    [XmlAttribute("btnSize"), DefaultValue(0)]
    public int BtnSize;

    [XmlAttribute, DefaultValue(0f)]
    public float x;

    [XmlAttribute, DefaultValue(0f)]
    public float y;

    [XmlAttribute, DefaultValue(0f)]
    public float TransTargetX;

    [XmlAttribute, DefaultValue(0f)]
    public float TransTargetY;

    [XmlAttribute, DefaultValue(0f)]
    public float TransTargetZ;

    [XmlAttribute, DefaultValue("")]
    public string desc = "";

    [XmlArray("JumpList")]
    public MapJump[]? MapJumpList;

    /// <summary>
    /// A later change to MapJumpList does not show here until SetDic runs again, and even then
    /// entries are only added, not removed.
    /// </summary>
    private readonly Dictionary<string, MapJump> _jumps = [];

    public Dictionary<string, MapJump> GetMapJumpDic() => _jumps;

    public Vector2 GetBtnPos() => new(x, y);

    public Vector3 GetTransTarget() => new(TransTargetX, TransTargetY, TransTargetZ);

    /// <summary>
    /// Null for a null, empty or unknown id; upper and lower case must match.
    /// </summary>
    public MapJump? GetWorldMapJump(string? strMapId) =>
        string.IsNullOrEmpty(strMapId) ? null : _jumps.GetValueOrDefault(strMapId);

    /// <summary>Indexes the jumps by their target; the first for a target wins.</summary>
    public void SetDic() => MapListInfo.Index(MapJumpList, _jumps, jump => jump.TargetMapName, "worldmapjump ");
}
