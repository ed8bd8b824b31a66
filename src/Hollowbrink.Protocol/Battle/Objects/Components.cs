/*
 * Pairs small records, each keyed by the uid of a scene object, with the messages that deliver
 * them. A _Ntf wraps one nullable record and a _Res a list, so a handler can apply both through
 * the same code for a single record. Where a tick is sent for level info it sits on the message
 * and holds for the whole list, whereas an animation record has its own StartTick.
 */
namespace Hollowbrink.Protocol.Battle;

// Level-info tips, elements, clips, materials and shops.

[Message(60059)]
public partial class LevelInfoComponentInfo
{
    public ulong sceneObject_uid;
    public int int_value;
    public bool visible;
}

[Message(60258)]
public partial class SC_SyncLevelInfoComponentInfo_Ntf
{
    public LevelInfoComponentInfo? levelInfo_sceneObject_info;
    public long current_tick;
}

[Message(60259)]
public partial class SC_SyncLevelInfoComponentInfos_Res
{
    public List<LevelInfoComponentInfo> levelInfo_sceneObject_infos;
    public long current_tick;
}

[Message(60057)]
public partial class ElementalComponentInfo
{
    public ulong sceneObject_uid;
    /// <summary>
    /// Old and new values come together, so a receiver can see the change without having stored the
    /// earlier type.
    /// </summary>
    public int elemental_old_type;
    public int elemental_new_type;
}

[Message(60314)]
public partial class SC_SyncElementalComponentInfo_Ntf
{
    public ElementalComponentInfo? info;
}

[Message(60313)]
public partial class SC_SyncElementalComponentInfos_Res
{
    public List<ElementalComponentInfo> infos;
}

[Message(60055)]
public partial class ElementalPanelInfo
{
    public ulong panel_uid;
    public List<ElementalGridInfo> elemental_grid_infos;
}

[Message(60056)]
public partial class ElementalGridInfo
{
    public int index;
    public int elemental_old_type;
    public int elemental_new_type;
}

[Message(60041)]
public partial class AnimationComponentInfo
{
    public ulong SceneObjectUid;
    public string AnimationClip;
    public bool IsStop;
    /// <summary>
    /// The list message has no tick of its own, so how far a clip has run must be worked out from
    /// this and the receiver's current tick.
    /// </summary>
    public long StartTick;
}

[Message(60260)]
public partial class SC_SyncAnimationComponentInfos_Res
{
    public List<AnimationComponentInfo> AnimationInfoList;
}

[Message(60027)]
public partial class SceneObjectAnimatorInfo
{
    public ulong sceneObjectUid;
    public byte[]? animatorInfo;
}

[Message(60042)]
public partial class MaterialChacheInfo
{
    public ulong sceneObject_uid;
    public int targetIndex;
    /// <summary>
    /// Tells which of the value fields to read; the others may hold defaults, and valueColor and
    /// valueVector may be null.
    /// </summary>
    public int propertyType;
    public string propertyName;
    public int valueInt;
    public float valueFloat;
    public SColor? valueColor;
    public SVector? valueVector;
    public string MaterialPath;
    public int renderIndex;
}

[Message(60104)]
public partial class SC_SyncMaterialChacheInfos_Res
{
    public List<MaterialChacheInfo> MaterialChache_Info;
}

[Message(60040)]
public partial class ShopComponentInfo
{
    public ulong sceneObject_uid;
    public int ObjectIID;
    public int Price;
    public int Num;
    public SPosition? ProductOffset;
}

[Message(60236)]
public partial class CS_NearShop_Req
{
    /// <summary>
    /// Only the customer is named, so the message does not say which shop is near.
    /// </summary>
    public ulong CustomerUid;
    public bool IsNearShop;
}
