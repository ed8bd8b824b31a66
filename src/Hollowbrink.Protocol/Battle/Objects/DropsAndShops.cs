/*
 * Plain messages that move a drop, report its pick-up and carry a purchase from request to result.
 */
namespace Hollowbrink.Protocol.Battle;

// Drop items and purchases. The prefixes of CS_BuyIt_Res and SC_CommunIntionShop_Ntf belie their directions.

[Message(60174)]
public partial class SC_DropItemInitDrop_Ntf
{
    public ulong Uid;
    public SPosition? StartPos;
    public SPosition? TargetPos;
    /// <summary>
    /// Code that divides elapsed time by this must handle 0, where float division gives infinity or
    /// NaN.
    /// </summary>
    public float DropTime;
}

[Message(60175)]
public partial class SC_DropItemPick_Ntf
{
    public ulong DropUid;
    public ulong ActorUid;
    public float PickTime;
}

[Message(60235)]
public partial class CS_BuyIt_Req
{
    public ulong Uid;
    public uint SType;
    public ulong CustomerUid;
}

[Message(60237)]
public partial class CS_BuyIt_Res
{
    /// <summary>
    /// Together with ObjectIID, Price, Num and ProductOffset this repeats all of ShopComponentInfo,
    /// so the result can also refresh the shop's stored state.
    /// </summary>
    public ulong sceneObject_uid;
    public int BuyResult;
    public int ObjectIID;
    public int Weight;
    public int Price;
    public int Num;
    public SPosition? ProductOffset;
    public ulong CustomerUID;
    public ulong ShopGoodUID;
    public int CoinType;
    public int Score;
}

[Message(60315)]
public partial class SC_CommunIntionShop_Ntf
{
    public ulong ActorUid;
    public uint SType;
}
