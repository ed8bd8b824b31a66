/*
 * Defines the records that make up the lists in the map list's XML, and the mark that exists only
 * at run time. Jumps, monsters and NPCs take their name and position from MapPoint. Coordinates
 * are stored as separate attributes, which the Get...Pos methods join into vectors. As a value
 * equal to its DefaultValue is not written, a backing field must start with that same value to
 * read back correctly.
 */
using System.ComponentModel;
using System.Xml.Serialization;

namespace Hollowbrink.Game.Assets;

/// <summary>Something with a name that stands on a map.</summary>
public abstract class MapPoint
{
    private string mStrName = "";

    [XmlAttribute, DefaultValue("")]
    public string name
    {
        get => mStrName;
        set => mStrName = value;
    }

    private float mX;

    [XmlAttribute, DefaultValue(0f)]
    public float x
    {
        get => mX;
        set => mX = value;
    }

    private float mY;

    [XmlAttribute, DefaultValue(0f)]
    public float y
    {
        get => mY;
        set => mY = value;
    }

    private float mZ;

    [XmlAttribute, DefaultValue(0f)]
    public float z
    {
        get => mZ;
        set => mZ = value;
    }

    /// <summary>
    /// Built anew on each call, so changing the returned vector does not move the point.
    /// </summary>
    public Vector3 GetPos() => new(x, y, z);
}

/// <summary>A way to another map.</summary>
public sealed class MapJump : MapPoint
{
    /// <summary>
    /// Matches the default below, so a jump without the attribute reads as "1".
    /// </summary>
    private string mStrLevel = "1";

    [XmlAttribute, DefaultValue("1")]
    public string level
    {
        get => mStrLevel;
        set => mStrLevel = value;
    }

    private string mStrDesc = "";

    [XmlAttribute, DefaultValue("")]
    public string desc
    {
        get => mStrDesc;
        set => mStrDesc = value;
    }

    private float mTargetX;

    [XmlAttribute, DefaultValue(0f)]
    public float TargetX
    {
        get => mTargetX;
        set => mTargetX = value;
    }

    private float mTargetY;

    [XmlAttribute, DefaultValue(0f)]
    public float TargetY
    {
        get => mTargetY;
        set => mTargetY = value;
    }

    private float mTargetZ;

    [XmlAttribute, DefaultValue(0f)]
    public float TargetZ
    {
        get => mTargetZ;
        set => mTargetZ = value;
    }

    private string mStrTargetMapName = "";

    /// <summary>
    /// WorldMap.SetDic indexes jumps by this name. A jump that leaves it empty cannot be found
    /// through WorldMap.GetWorldMapJump, which returns null for an empty id.
    /// </summary>
    [XmlAttribute("targetMapName"), DefaultValue("")]
    public string TargetMapName
    {
        get => mStrTargetMapName;
        set => mStrTargetMapName = value;
    }

    public Vector3 GetTargetPos() => new(TargetX, TargetY, TargetZ);
}

public sealed class MapMonster : MapPoint
{
    /// <summary>
    /// Text with a suffix, unlike the bare "1" of a jump, so it does not parse as a number as it
    /// stands.
    /// </summary>
    private string mStrLevel = "1级";

    [XmlAttribute, DefaultValue("1级")]
    public string level
    {
        get => mStrLevel;
        set => mStrLevel = value;
    }

    private int mbZhuDong;

    [XmlAttribute, DefaultValue(0)]
    public int zhudong
    {
        get => mbZhuDong;
        set => mbZhuDong = value;
    }
}

/// <summary>
/// MapList finds an NPC by name and deletes one by NpcId. Neither has to be unique, and the first
/// match in the list counts.
/// </summary>
public sealed class MapNpc : MapPoint
{
    private int npcid;

    [XmlAttribute, DefaultValue(0)]
    public int NpcId
    {
        get => npcid;
        set => npcid = value;
    }

    /// <summary>
    /// The backing fields say fly where the attributes say camera; both mean the one position that
    /// GetFlyPos returns.
    /// </summary>
    private float mFlyX;

    [XmlAttribute, DefaultValue(0f)]
    public float cameraX
    {
        get => mFlyX;
        set => mFlyX = value;
    }

    private float mFlyY;

    [XmlAttribute, DefaultValue(0f)]
    public float cameraY
    {
        get => mFlyY;
        set => mFlyY = value;
    }

    private float mFlyZ;

    [XmlAttribute, DefaultValue(0f)]
    public float cameraZ
    {
        get => mFlyZ;
        set => mFlyZ = value;
    }

    private string mStrDesc = "";

    [XmlAttribute, DefaultValue("")]
    public string desc
    {
        get => mStrDesc;
        set => mStrDesc = value;
    }

    public Vector3 GetFlyPos() => new(cameraX, cameraY, cameraZ);
}

/// <summary>Lets one map use the scene, and perhaps the mini-map, of another.</summary>
public sealed class MapReUse
{
    /// <summary>
    /// MapList.GetMapRealName compares only the part before the first '*', and a Src that starts
    /// with '*' ends its search through the rules.
    /// </summary>
    private string mSrc = "";

    [XmlAttribute, DefaultValue("")]
    public string Src
    {
        get => mSrc;
        set => mSrc = value;
    }

    private string mDest = "";

    [XmlAttribute, DefaultValue("")]
    public string Dest
    {
        get => mDest;
        set => mDest = value;
    }

    /// <summary>
    /// When empty, the mini-map goes by the name of the map that was asked for.
    /// </summary>
    private string mMinMap = "";

    [XmlAttribute, DefaultValue("")]
    public string MinMap
    {
        get => mMinMap;
        set => mMinMap = value;
    }
}

/// <summary>How far the camera stands from a character of one job.</summary>
public sealed class DistanceSetting
{
    /// <summary>1 is left out of the file, although an absent job reads as 0.</summary>
    [XmlAttribute, DefaultValue(1)]
    public int job;

    /// <summary>
    /// An absent attribute reads as -2.5, and a distance of exactly -2.5 is not written.
    /// </summary>
    [XmlAttribute("cameraDistance"), DefaultValue(-2.5f)]
    public float CameraDistance = -2.5f;
}

/// <summary>A mark that is put on a map while the game runs.</summary>
public sealed class MapSpecialMark
{
    /// <summary>
    /// MapList.UpdateMapMark finds the mark to replace by this id; AddMapMark does not check
    /// whether it is taken.
    /// </summary>
    public int Id;
    public string Name = "";
    public Vector3 Pos;
    public string strMarkImgPath = "";
    public bool bCanClick;

    /// <summary>
    /// The position is compared with Near and the rest exactly, so MapList.UpdateMapMark treats a
    /// mark that moved by less than that tolerance as unchanged and raises no event. Null, or
    /// another type, gives false.
    /// </summary>
    public bool ValueEquals(object? other) =>
        other is MapSpecialMark mark
        && (Id, Name, strMarkImgPath, bCanClick) == (mark.Id, mark.Name, mark.strMarkImgPath, mark.bCanClick)
        && Pos.Near(mark.Pos);
}
