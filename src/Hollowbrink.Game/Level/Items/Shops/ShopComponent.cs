namespace Hollowbrink.Game.Level;

/// <summary>
/// Makes a battle object a vending machine: what it sells, for how much and how many are left, and who stands close
/// enough to buy. Only a connected battle sells.
/// </summary>
public partial class ShopComponent : IComponent<ActElement>
{
    public enum BusinessmanType
    {
        NormalType = 1,
        IntegralType = 2,
        BadgeType = 3,
    }

    public enum CoinType
    {
        GoldenCoin = 1,
        Moon = 2,
    }

    /// <summary>A good that was bought here, and its buyer.</summary>
    public sealed class CacheShopGood(SceneObject shopGood, SceneObject customer)
    {
        public SceneObject ShopGood = shopGood;
        public SceneObject Customer = customer;
    }

    private const float DefaultCheckRadius = 5;
    private const int ClearedPrice = 9999;
    private const int TurnCount = 12;
    private const float TurnStep = 30;

    /// <summary>The next shop uid of the run.</summary>
    public static long TempUID = 800000;

    /// <summary>Set while the shop is registered.</summary>
    public ShopComponent? ShopInstance;

    /// <summary>The character close to this shop now.</summary>
    public Actor? Customer;

    /// <summary>False while the machine is being carried.</summary>
    public bool ShopCanUse;
    public bool HaveAlreadyInit;
    public BusinessmanType businessmanType = BusinessmanType.NormalType;
    public long ShopUID;
    public float CheckRadius = DefaultCheckRadius;
    public ulong CustomerUID;

    /// <summary>The template row of the goods on sale.</summary>
    public int ObjectIID;
    public int ShopLibraryId;
    public int Price;
    public int Num;

    /// <summary>Where the shown product stands, from the machine.</summary>
    public Vector3 ProductPostion;
    public float[]? RangeList;
    public int Score;
    public CoinType Cointype = CoinType.GoldenCoin;
    public ulong m_RoomId;
    public readonly List<CacheShopGood> CacheShopGoodList = [];

    public ShopComponent(ActElement owner)
        : base(owner)
    {
        if (owner.m_SceneMonsterConfig?.ShopInfo is (int)BusinessmanType.IntegralType or (int)BusinessmanType.BadgeType)
            businessmanType = (BusinessmanType)owner.m_SceneMonsterConfig.ShopInfo;
    }

    public long UID => ShopInstance?.ShopUID ?? 0;
    public bool ShopEnable => Owner.Enable;
    public Vector3 ShopPosition => Owner.Position;
    public int ShopTemplateID => Owner.m_SceneMonsterConfig?.ShopInfo ?? 0;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ShopComponent;

    public override void Init()
    {
        base.Init();
        qkGlobalDatabase.GameShopManager.AddShop(this);
    }

    public override void AfterEnterRoom() => OnOwnerEnterRoom();

    public override void OnRelease() => qkGlobalDatabase.GameShopManager.RemoveShop(this);

    public void Regesite(ShopComponent shop)
    {
        ShopInstance = shop;
        shop.ShopUID = TempUID++;
        EventSystem.RegisterEvent(EventName.VendingMachineBuyThings, OnBuyKeyDown);
    }

    public void UnRegesite()
    {
        (ShopInstance, Customer) = (null, null);
        EventSystem.UnRegisterEvent(EventName.VendingMachineBuyThings, OnBuyKeyDown);
    }

    /// <summary>A registered, enabled machine with a customer asks the server to sell to it.</summary>
    public virtual void OnBuyKeyDown()
    {
        if (ShopInstance == null || !Owner.Enable || Customer is not { } customer)
            return;
        if (!qkGlobalDatabase.Instance.m_ConnectServer)
            return;

        var request = CS_BuyIt_Req.New();
        (request.SType, request.Uid, request.CustomerUid) = ((uint)Owner.GetObjectType(), Owner.m_UID, customer.m_UID);
        qkGlobalDatabase.GameNetManager.SendMessage(request);
    }

    /// <summary>The character becomes the customer when nearer than the nearest so far and within the radius.</summary>
    public float CheckPos(Actor character, float nearest, out bool isClose)
    {
        isClose = false;
        if (Owner.CheckDebuffState(BuffState.BeHugged))
        {
            (Customer, ShopCanUse) = (null, false);
            return nearest;
        }

        ShopCanUse = true;
        var distance = Vector3.Distance(character.Position, Owner.Position);
        isClose = distance < nearest && distance < CheckRadius;
        Customer = isClose ? character : null;
        return isClose ? distance : nearest;
    }

    public void CustomerLeave() => Customer = null;

    public void SetShopInfo(ShopComponentInfo info)
    {
        (ObjectIID, Price, Num) = (info.ObjectIID, info.Price, info.Num);
        ProductPostion = info.ProductOffset.OrZero();
    }

    public void ShowNeedMoreGold(ulong customerUid) => PromptBuyer(customerUid, "金币不足！");

    public void ShowShopGoodSoldOut(ulong customerUid) => PromptBuyer(customerUid, "已售罄！");

    /// <summary>Puts the good that the server made into the machine's room, and remembers who bought it.</summary>
    public SceneObject? CheckShopItemState(SceneObject customer, ulong goodUid)
    {
        var good = CreatShopItem(ObjectIID, Owner, goodUid);
        if (good != null)
            CacheShopGoodList.Add(new CacheShopGood(good, customer));
        return good;
    }

    public static SceneObject? CreatShopItem(int templateId, SceneObject owner, ulong goodUid)
    {
        if (DB_SceneMonster.Find(templateId) is not { SceneObjectType: not (int)SceneObjectType.None })
            return null;
        if (qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(goodUid) is not { } good)
            return null;

        owner.m_CurRoom?.EnterActor(good);
        return good;
    }

    public static SceneObjectParam? InitSceneObjectData(SceneObjectType type) =>
        type switch
        {
            SceneObjectType.Actor => new ActorParam(),
            SceneObjectType.Summon => new ActSkillSummonParam(),
            SceneObjectType.Route => new RouteParam(),
            SceneObjectType.Building => new ActBuildingParam(),
            SceneObjectType.RecordPoint => new RecordPointParam(),
            SceneObjectType.LevelObject => new LevelObjectParam(),
            SceneObjectType.MagicObject => new MagicObjectParam(),
            SceneObjectType.DropObject => new DropObjectParam(),
            SceneObjectType.Bullet => new ActBulletParam(),
            SceneObjectType.ConveyDoorObject => new ConveyDoorObjectParam(),
            _ => null,
        };

    /// <summary>A place around the machine: to its left at a random distance, turned by a random twelfth.</summary>
    public static Vector3 RandomShopItemPos(ShopComponent shop, float inner, float outer)
    {
        var offset = Vector3.Left * Rng.Range(inner, outer);
        var turn = TurnStep * Rng.Range(1, TurnCount + 1) * Scalar.DegreesToRadians;
        return Quaternion.CreateFromAxisAngle(Vector3.Up, turn) * offset;
    }

    public void Clear() => (ObjectIID, Price, Num, ProductPostion) = (0, ClearedPrice, 0, Vector3.Zero);

    public void OnOwnerEnterRoom() => m_RoomId = Owner.m_CurRoom?.uid ?? 0;

    private static void PromptBuyer(ulong customerUid, string text)
    {
        if (qkGlobalDatabase.GameActorManager.MainChar?.m_UID == customerUid)
            Engine.UISystem.ShowPrompt(text, true, View_CommonPrompt.PromptEnum.Common);
    }
}
