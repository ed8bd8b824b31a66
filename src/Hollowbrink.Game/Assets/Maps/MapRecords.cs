using System.ComponentModel;
using System.Xml.Serialization;

namespace Hollowbrink.Game.Assets;

/// <summary>Something with a name that stands on a map.</summary>
public abstract class MapPoint
{
    [XmlAttribute, DefaultValue("")]
    public string name = "";

    [XmlAttribute, DefaultValue(0f)]
    public float x;

    [XmlAttribute, DefaultValue(0f)]
    public float y;

    [XmlAttribute, DefaultValue(0f)]
    public float z;

    public Vector3 GetPos() => new(x, y, z);
}

/// <summary>A way to another map.</summary>
public sealed class MapJump : MapPoint
{
    [XmlAttribute, DefaultValue("1")]
    public string level = "1";

    [XmlAttribute, DefaultValue("")]
    public string desc = "";

    [XmlAttribute, DefaultValue(0f)]
    public float TargetX;

    [XmlAttribute, DefaultValue(0f)]
    public float TargetY;

    [XmlAttribute, DefaultValue(0f)]
    public float TargetZ;

    [XmlAttribute, DefaultValue("")]
    public string TargetMapName = "";

    public Vector3 GetTargetPos() => new(TargetX, TargetY, TargetZ);
}

public sealed class MapMonster : MapPoint
{
    [XmlAttribute, DefaultValue("1级")]
    public string level = "1级";

    [XmlAttribute, DefaultValue(0)]
    public int zhudong;
}

public sealed class MapNpc : MapPoint
{
    [XmlAttribute, DefaultValue(0)]
    public int NpcId;

    [XmlAttribute, DefaultValue(0f)]
    public float cameraX;

    [XmlAttribute, DefaultValue(0f)]
    public float cameraY;

    [XmlAttribute, DefaultValue(0f)]
    public float cameraZ;

    [XmlAttribute, DefaultValue("")]
    public string desc = "";

    public Vector3 GetFlyPos() => new(cameraX, cameraY, cameraZ);
}

/// <summary>Lets one map use the scene, and perhaps the mini-map, of another.</summary>
public sealed class MapReUse
{
    [XmlAttribute, DefaultValue("")]
    public string Src = "";

    [XmlAttribute, DefaultValue("")]
    public string Dest = "";

    [XmlAttribute, DefaultValue("")]
    public string MinMap = "";
}

/// <summary>How far the camera stands from a character of one job.</summary>
public sealed class DistanceSetting
{
    /// <summary>1 is left out of the file, although an absent job reads as 0.</summary>
    [XmlAttribute, DefaultValue(1)]
    public int job;

    [XmlAttribute("cameraDistance"), DefaultValue(-2.5f)]
    public float CameraDistance = -2.5f;
}

/// <summary>A mark that is put on a map while the game runs.</summary>
public sealed class MapSpecialMark
{
    public int Id;
    public string Name = "";
    public Vector3 Pos;
    public string strMarkImgPath = "";
    public bool bCanClick;

    public bool ValueEquals(object? other) =>
        other is MapSpecialMark mark
        && (Id, Name, strMarkImgPath, bCanClick) == (mark.Id, mark.Name, mark.strMarkImgPath, mark.bCanClick)
        && Pos.Near(mark.Pos);
}
