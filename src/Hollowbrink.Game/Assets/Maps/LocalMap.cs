/*
 * Holds one map's settings as XML attributes and what stands on it as lists. Each DefaultValue
 * repeats its field's initial value, and the two must change together: the serializer omits a
 * value equal to the default, and an absent attribute leaves the initial value in place.
 * MapListInfo indexes the maps, and MapList looks them up and edits their lists.
 */
using System.ComponentModel;
using System.Xml.Serialization;

namespace Hollowbrink.Game.Assets;

/// <summary>A map of the map list: how it is shown, and who and what is on it.</summary>
public sealed class LocalMap
{
    /// <summary>
    /// The key, read from the id attribute, by which MapList.GetLocalMap finds the map; the name
    /// field is not used for that.
    /// </summary>
    [XmlAttribute("id"), DefaultValue("")]
    public string ReUseName = "";

    [XmlAttribute, DefaultValue("")]
    public string meshName = "";

    [XmlAttribute, DefaultValue("")]
    public string name = "";

    [XmlAttribute, DefaultValue("")]
    public string bgsound = "";

    /// <summary>
    /// A volume of 1 is left out of the file and reads back as 1, while 0.5 is written.
    /// </summary>
    [XmlAttribute("bgsoundVolume"), DefaultValue(1f)]
    public float bgSoundVolume = 1;

    [XmlAttribute("reliveInStu"), DefaultValue(0)]
    public int ReliveInStu;

    /// <summary>
    /// True when the attribute is absent, so a map has to say false explicitly.
    /// </summary>
    [XmlAttribute, DefaultValue(true)]
    public bool canRide = true;

    [XmlAttribute, DefaultValue(false)]
    public bool safe;

    [XmlAttribute, DefaultValue(false)]
    public bool dungeon;

    [XmlAttribute("uiforbid"), DefaultValue(false)]
    public bool UiForbid;

    [XmlAttribute("needShowArrow"), DefaultValue(true)]
    public bool NeedShowArrow = true;

    [XmlAttribute, DefaultValue(0)]
    public int cameraMoveType;

    [XmlAttribute, DefaultValue(5f)]
    public float cameraMoveMinY = 5;

    [XmlAttribute, DefaultValue(11f)]
    public float cameraMoveMaxY = 11;

    [XmlAttribute, DefaultValue(85f)]
    public float x = 85;

    [XmlAttribute, DefaultValue(50f)]
    public float y = 50;

    [XmlAttribute, DefaultValue(80f)]
    public float z = 80;

    [XmlAttribute, DefaultValue(0f)]
    public float RotAngleX;

    /// <summary>
    /// The attribute is RotAngle, without the Y, unlike its X and Z neighbours.
    /// </summary>
    [XmlAttribute("RotAngle"), DefaultValue(180f)]
    public float RotAngleY = 180;

    [XmlAttribute, DefaultValue(0f)]
    public float RotAngleZ;

    [XmlAttribute, DefaultValue(80f)]
    public float CameraSize = 80;

    [XmlAttribute, DefaultValue(550f)]
    public float MiniMapScreenSize = 550;

    [XmlAttribute, DefaultValue(550f)]
    public float MinimapScrollWidth = 550;

    [XmlAttribute, DefaultValue(550f)]
    public float MinimapScrollHeight = 550;

    [XmlAttribute, DefaultValue(40f)]
    public float MainCameraSize = 40;

    [XmlAttribute, DefaultValue(90f)]
    public float MainCameraFarClipPlane = 90;

    [XmlAttribute, DefaultValue(0)]
    public int maxChannel;

    /// <summary>
    /// The cast gives the default the field's own type, since a boxed int 0 does not equal a boxed
    /// byte 0.
    /// </summary>
    [XmlAttribute("forbidDrug"), DefaultValue((byte)0)]
    public byte ForbidDrug;

    [XmlAttribute, DefaultValue(-18f)]
    public float Zval = -18;

    [XmlAttribute, DefaultValue(0f)]
    public float BackGroundColorR;

    [XmlAttribute, DefaultValue(0f)]
    public float BackGroundColorG;

    [XmlAttribute, DefaultValue(0f)]
    public float BackGroundColorB;

    [XmlAttribute, DefaultValue(0)]
    public int IsInDoorScene;

    [XmlAttribute, DefaultValue("")]
    public string NightMesh = "";

    [XmlAttribute, DefaultValue(0)]
    public int SceneMagicId;

    [XmlAttribute, DefaultValue("")]
    public string WeatherMask = "";

    /// <summary>
    /// May be null; MapList.AddMapNpc makes the list when it is first needed.
    /// </summary>
    [XmlArray("NpcList")]
    public List<MapNpc>? MapNpcList;

    [XmlArray("JumpList")]
    public List<MapJump>? MapJumpList;

    [XmlArray("MonsterList")]
    public List<MapMonster>? MapMonsterList;

    /// <summary>
    /// Kept out of the file: marks live only in memory, and MapList makes the list with the first
    /// mark.
    /// </summary>
    [XmlIgnore]
    public List<MapSpecialMark>? MapMarkList;
}
