/*
 * Plain data messages without logic, each tied to its number by the Message attribute.
 * SC_UpdateAllBag_Ntf carries a list of items and SC_UpdateBagItem_Ntf a single nullable one with
 * an UpdateType. Both repeat CurBagIndex, MaxNum and SwitchCount, so either can refresh those
 * values.
 */
namespace Hollowbrink.Protocol.Battle;

// What an actor carries, and what is bound to its sockets.

[Message(60203)]
public partial class SC_BindBoneInfo_Ntf
{
    public ulong uid;
    public int objectType;
    public BindBoneInfo? boneInfo;
    public List<TacticalBackpackInfo> equipInfos;
    public int curEquipIndex;
}

[Message(60276)]
public partial class SC_UpdateAllBag_Ntf
{
    public ulong ActorUid;
    public int ActorSType;
    public int CurBagIndex;
    public int MaxNum;
    public List<BagItemInfo> items;
    public int SwitchCount;
}

[Message(60277)]
public partial class SC_UpdateBagItem_Ntf
{
    public ulong ActorUid;
    public int ActorSType;
    public int CurBagIndex;
    public int MaxNum;
    public BagItemInfo? item;
    public int SwitchCount;
    public int UpdateType;
}

[Message(60278)]
public partial class SC_GiveUpBagItem_Ntf
{
    public ulong ActorUid;
    public int ActorSType;
    public int CurBagIndex;
    public ulong SceneObjectUid;
    public int Index;
    public float LeftTime;
    public float TotalTime;
    public bool IsCostHeapUp;
}

[Message(60300)]
public partial class SC_BoundItems_Ntf
{
    public ulong ActorUid;
    /// <summary>
    /// Unsigned here, whereas ActorSType in the bag messages is int, so sharing one variable takes
    /// a cast.
    /// </summary>
    public uint SType;
    public List<BoundItemInfo> item;
    public bool isclear;
}
