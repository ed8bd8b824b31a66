/*
 * Tick picks the shop in range, then compares it and the number of shops with what the last Tick
 * stored in m_CloseShop and ShopNum, so that near-shop requests and list updates go out on a
 * change and not on each frame. AddShop and RemoveShop edit m_DicAllShop, and the next Tick
 * reports a changed count. The ring is one scene node: DrawSkillRing builds its mesh and visual,
 * and later ticks move it. Handlers registered in Init remove shops, switch badges and pass
 * purchase results to the shop's component.
 */
namespace Hollowbrink.Game.Level;

/// <summary>
/// The vending machines of a battle: makes the local character the customer of the nearest one in range, rings that
/// one on the ground, keeps the shop window told, and answers the server's sales.
/// </summary>
public sealed partial class GameShopManager : ManagerBase
{
    /// <summary>
    /// These codes tell View_Shop how to read the message. The value sent along differs: the shop
    /// in range, nothing, the whole shop table, or the uid of the removed shop.
    /// </summary>
    private const int ShowShopMessage = 1;
    private const int NoShopMessage = 2;
    private const int ShopListMessage = 3;
    private const int ShopRemovedMessage = 4;

    private const int BoughtResult = 1;
    private const int CannotPayResult = 2;
    private const int SoldOutResult = 3;

    private const float RingWidth = 0.2f;
    private const float RingHeight = 0.1f;
    private const int RingSegments = 80;
    /// <summary>
    /// A full turn in radians divided by RingSegments: 6.2831853 / 80 = 0.0785398. Change the two
    /// together, or the ring will not close.
    /// </summary>
    private const float RingStep = 0.07853982f;
    private const string RingShader = "Sprites/Default";
    /// <summary>
    /// The ring is parked here when no shop is in range, so that its node and mesh can be used
    /// again.
    /// </summary>
    private static readonly Vector3 FarAway = new(9999, 9999, 9999);
    private static readonly Colour RingColour = new(0.9764706f, 0.92156863f, 0.3372549f, 1);

    public readonly Dictionary<long, ShopComponent> m_DicAllShop = [];
    /// <summary>
    /// The shop found by the last Tick, null when none was in range; Tick compares against it to
    /// notice a change.
    /// </summary>
    public ShopComponent? m_CloseShop;
    /// <summary>
    /// The number of shops at the last Tick that reported a change, not the live count.
    /// </summary>
    public int ShopNum;
    public bool IsAlreadyOpen;
    public Shader? shader;
    public Mesh? mesh;
    public SceneNode? viewGo;
    public MeshVisual? viewFilter;
    public MeshVisual? viewRender;
    public float hideTime = 5;
    public Vector3 m_CenterPoint;

    public override ID GetID() => ID.ShopManager;

    public override void Init(object? param)
    {
        base.Init(param);
        var net = ((GameLogic)Engine.instance.GetSystem(SystemID.GameLogic)!).GetManager<GameNetManager>();
        net.AddMessageDealer<CS_BuyIt_Res>(On_CS_BuyIt_Res);
        net.AddMessageDealer<SC_RemoveShop_Ntf>(On_SC_RemoveShop_Ntf);
        net.AddMessageDealer<SC_ActivateBadge>(On_SC_ActivateBadge);
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        var player = qkGlobalDatabase.GameActorManager.MainChar;
        var close = player == null ? null : FindCloseShop(player);
        if (close != null)
        {
            if (viewGo.IfAlive() is { } ring)
                ring.Position = close.ShopPosition;
            else
                DrawSkillRing(close.CheckRadius, close.CheckRadius - RingWidth, RingHeight, close.ShopPosition);
        }

        if (m_DicAllShop.Count != ShopNum)
        {
            // The first shop opens the window with the table as its parameter; later changes are
            // sent to the window as messages. CloseShopWindow clears the flag, so a shop added
            // after that opens it again.
            if (!IsAlreadyOpen && m_DicAllShop.Count > 0)
            {
                Engine.UISystem.PopUpWndASync<View_Shop>(
                    PopUpType.Default,
                    new WindowMessageParam(ShopListMessage, m_DicAllShop)
                );
                IsAlreadyOpen = true;
            }
            else
                Engine.UISystem.SendMessageToWnd<View_Shop>(new WindowMessageParam(ShopListMessage, m_DicAllShop));
            ShopNum = m_DicAllShop.Count;
        }

        if (close == m_CloseShop)
            return;

        if (close != null)
        {
            // The player is not null here, since a close shop is looked for only when there is
            // one. Going straight from one shop to another sends true again, with no false
            // between.
            SendnearShopMsgToSever(true, player!);
            Engine.UISystem.SendMessageToWnd<View_Shop>(new WindowMessageParam(ShowShopMessage, close));
        }
        else
        {
            viewGo.IfAlive()?.Position = FarAway;
            // While other shops remain, the window stays open and the server hears that the
            // character has left. With none remaining, the window closes and no request is sent.
            if (m_DicAllShop.Count > 0)
            {
                Engine.UISystem.SendMessageToWnd<View_Shop>(new WindowMessageParam(NoShopMessage));
                if (player != null)
                    SendnearShopMsgToSever(false, player);
            }
            else
                CloseShopWindow();
        }
        m_CloseShop = close;
    }

    public void AddShop(ShopComponent? shop)
    {
        if (shop == null)
            return;

        shop.Regesite(shop);
        // A shop with a uid already in the table takes that entry over.
        m_DicAllShop[shop.ShopUID] = shop;
    }

    public void RemoveShop(long uid)
    {
        if (m_DicAllShop.TryGetValue(uid, out var shop))
            RemoveShop(shop);
    }

    public void RemoveShop(ShopComponent shop)
    {
        // m_CloseShop is left as it is: the next Tick no longer finds this shop, sees the
        // difference and moves the ring.
        m_DicAllShop.Remove(shop.ShopUID);
        if (m_DicAllShop.Count == 0)
            CloseShopWindow();
        Engine.UISystem.SendMessageToWnd<View_Shop>(new WindowMessageParam(ShopRemovedMessage, shop.ShopUID));
        shop.UnRegesite();
    }

    public void On_SC_RemoveShop_Ntf(SC_RemoveShop_Ntf message)
    {
        var owner = qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(
            (SceneObjectType)message.SType,
            message.Uid
        );
        // Goes through the uid overload, so a shop that is not in the table is left alone.
        if (owner?.GetComponent(ComponentEnum.ShopComponent) is ShopComponent shop)
            RemoveShop(shop.ShopUID);
    }

    public void On_SC_ActivateBadge(SC_ActivateBadge message)
    {
        if (
            qkGlobalDatabase
                .GameSceneObjectManager.FindSceneObject(message.Uid)
                ?.GetComponent(ComponentEnum.CultivationComponent)
            is CultivationComponent cultivation
        )
            cultivation.SetDicInfoByType(message.type, message.IsActived);
    }

    /// <summary>The server's answer to a purchase: the goods as they now stand, and the result for the buyer.</summary>
    public void On_CS_BuyIt_Res(CS_BuyIt_Res message)
    {
        if (qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(message.sceneObject_uid) is not { } owner)
            return;

        var shop = owner.GetComponent(ComponentEnum.ShopComponent) as ShopComponent;
        // An ActElement without a shop gets one here, so that the goods in the answer have
        // somewhere to go.
        if (shop == null && owner is ActElement seller)
            seller.AddComponentDynamic(shop = new ShopComponent(seller));
        if (shop == null)
            return;

        (shop.ObjectIID, shop.Price, shop.Num) = (message.ObjectIID, message.Price, message.Num);
        shop.ProductPostion = message.ProductOffset.OrZero();
        (shop.Score, shop.Cointype) = (message.Score, (ShopComponent.CoinType)message.CoinType);
        // Shops of this type take the new goods and score but show no purchase result.
        if (shop.businessmanType == ShopComponent.BusinessmanType.IntegralType)
            return;

        switch (message.BuyResult)
        {
            case SoldOutResult:
                shop.ShowShopGoodSoldOut(message.CustomerUID);
                break;
            case CannotPayResult:
                shop.ShowNeedMoreGold(message.CustomerUID);
                break;
            case BoughtResult:
                if (qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(message.CustomerUID) is { } customer)
                    shop.CheckShopItemState(customer, message.ShopGoodUID);
                break;
        }
    }

    public void SendnearShopMsgToSever(bool near, SceneObject character)
    {
        var request = CS_NearShop_Req.New();
        (request.IsNearShop, request.CustomerUid) = (near, character.m_UID);
        qkGlobalDatabase.GameNetManager.SendMessage(request);
    }

    public void DrawSkillRing(float outer, float inner, float height, Vector3 centre)
    {
        // The mesh must be built first, because CreateViewMesh hands the mesh field to the visual.
        DrawRingGraph(outer, inner, height);
        CreateViewMesh();
        viewGo!.Position = centre;
    }

    /// <summary>A flat band between two radii: the walls of both, and the tops and bottoms between them.</summary>
    public Mesh DrawRingGraph(float outer, float inner, float height)
    {
        // Four vertices for each of 80 segments on two walls make 640: the inner wall holds 0 to
        // 319, the outer 320 to 639.
        var vertices = new List<Vector3>(4 * 2 * RingSegments);
        var angle = 0f;
        foreach (var radius in (ReadOnlySpan<float>)[inner, outer])
        {
            // The angle is not reset between the walls. The outer one starts after a full turn,
            // which is the same direction as zero.
            for (var segment = 0; segment < RingSegments; segment++, angle += RingStep)
            {
                var next = angle + RingStep;
                vertices.Add(new Vector3(radius * MathF.Sin(angle), 0, radius * MathF.Cos(angle)));
                vertices.Add(new Vector3(radius * MathF.Sin(angle), height, radius * MathF.Cos(angle)));
                vertices.Add(new Vector3(radius * MathF.Sin(next), height, radius * MathF.Cos(next)));
                vertices.Add(new Vector3(radius * MathF.Sin(next), 0, radius * MathF.Cos(next)));
            }
        }

        var (count, half) = (vertices.Count, vertices.Count / 2);
        var triangles = new List<int>();
        // At i = 0 the four indices are one wall segment. At i = 2 they span two segments whose
        // edges coincide (2 with 5, 3 with 4), so those triangles have no area. The outer half is
        // listed in reverse to face the other way. The last i is 636, which keeps i + 3 within
        // 639.
        for (var i = 0; i < count - 2; i += 2)
        {
            triangles.AddRange(
                i < half ? GetTriangleOrder(i, i + 1, i + 2, i + 3) : GetTriangleOrder(i + 3, i + 2, i + 1, i)
            );
        }
        for (var k = 0; k < half; k += 4)
        {
            // The same segment on the outer wall: k = 4 pairs with o = 324. Offsets 0 and 3 are
            // bottom corners, 1 and 2 top ones.
            var o = half + k;
            triangles.AddRange(GetTriangleOrder(k + 3, o + 3, o, k));
            triangles.AddRange(GetTriangleOrder(k + 1, o + 1, o + 2, k + 2));
        }

        mesh ??= new Mesh();
        mesh.Clear();
        mesh.PositionChannel.Set(vertices.ToArray());
        mesh.SetIndices(0, triangles.ToArray());
        // Normals are computed from the positions and indices, so this comes last.
        mesh.ComputeNormals();
        return mesh;
    }

    public void CreateViewMesh()
    {
        if (viewGo.IfAlive() == null)
        {
            viewGo = new SceneNode("Mesh");
            // Both fields hold the same visual, which carries the mesh as well as the material.
            viewFilter = viewRender = viewGo.Add<MeshVisual>();
            shader = Shader.Named(RingShader);
        }

        viewFilter!.Mesh = mesh;
        var material = new Material(shader!) { Colour = RingColour };
        viewRender!.SharedMaterial = material;
    }

    /// <summary>
    /// Splits a quad into two triangles with the same winding: (0, 1, 2, 3) gives 0, 1, 2 and 2, 3,
    /// 0.
    /// </summary>
    public static List<int> GetTriangleOrder(int p1, int p2, int p3, int p4) => [p1, p2, p3, p3, p4, p1];

    /// <summary>The nearest enabled, visible shop within its radius; the others lose the character as customer.</summary>
    private ShopComponent? FindCloseShop(Actor player)
    {
        ShopComponent? close = null;
        var nearest = float.MaxValue;
        foreach (var shop in m_DicAllShop.Values)
        {
            if (shop.ShopInstance is not { ShopEnable: true } || !shop.Owner.NetVisible)
                continue;

            // The best distance so far goes in and the returned one replaces it, starting from the
            // largest float so that the first shop is not held back. If A is reported close and
            // then B is too, A loses its customer and B is kept.
            nearest = shop.CheckPos(player, nearest, out var isClose);
            if (!isClose)
                continue;

            close?.CustomerLeave();
            close = shop;
        }
        return close;
    }

    private void CloseShopWindow()
    {
        Engine.UISystem.CloseWnd<View_Shop>();
        // Cleared along with the window, or Tick would send messages to a closed window instead of
        // opening it again.
        IsAlreadyOpen = false;
    }
}
