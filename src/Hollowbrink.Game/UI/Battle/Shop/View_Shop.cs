namespace Hollowbrink.Game.UI;

/// <summary>
/// The shops of a level: an icon floats over every usable shop, and a panel over the one the local character stands
/// next to, with the goods, the stock, the price against what the player has, and the key to press. Buying is the
/// character's own interaction; the window only reflects each shop's state every frame.
/// </summary>
public sealed partial class View_Shop : Window
{
    public const int ShowShopMessage = 1;
    public const int NoShopMessage = 2;
    public const int ShopListMessage = 3;
    public const int ShopRemovedMessage = 4;

    public const string TicketIcon = "View/Icon/RES/Icon_Ticket_SilverMoon.png";
    public const string GoldCoinIcon = "View/Icon/RES/Icon_RES_Gold.png";
    public const string MoonIcon = "View/Icon/RES/Icon_Moon_Common.png";

    /// <summary>Where a panel or icon waits while it has nothing to show.</summary>
    public static readonly Vector2 Parked = new(9999, 9999);

    private const float PanelHeight = 5;
    private const float IconHeight = 4;

    [Node("MainShopRoot")]
    public SceneNode? MainShopRoot;

    [Node("TopPanel")]
    public SceneNode? TopPanel;

    [Node("WholePanel")]
    public SceneNode? WholePanel;

    [Node("AllShopIcon")]
    public SceneNode? AllShopIcon;

    [Node("IconBg")]
    public View_ShopTopIcon? IconBgComponent;

    [Node("ShopTopIcon")]
    public SceneNode? ShopTopIcon;

    [Node("btn_tips")]
    public SceneNode? NewBottmPanel;

    [Node("c_common_btn")]
    public SceneNode? BtnImg;

    [Node("text_content")]
    public Label? textContent;

    [Node("icon_currency")]
    public Picture? GoldIcon;

    [Node("text_empty")]
    public SceneNode? Text_empty;

    [Node("text_unlock")]
    public SceneNode? Text_unlock;

    [Node("textBg")]
    public SceneNode? Text_Bg;

    [Node("text_count")]
    public Label? textPrice;

    [Node("Description")]
    public Label? textDescription;

    public ShopComponent? m_Shop;

    [Node("text_num")]
    public Label? ShopGoodNum;

    [Node("Text_Image")]
    public SceneNode? TextImage;

    [Node("Sold_num")]
    public Label? SoldNum;

    public Dictionary<long, ShopItem> AllShopDic = [];

    /// <summary>A known shop and the icon that floats over it.</summary>
    public sealed class ShopItem(ShopComponent shop, SceneNode icon)
    {
        public ShopComponent ShopCom = shop;
        public SceneNode IconObj = icon;
    }

    public override bool OverInput => false;

    public override void InitComponent()
    {
        base.InitComponent();
        DeclaredNodes.Bind(this);
        ShopTopIcon?.SetActive(false);
        MainShopRoot?.Layout.Position = Parked;
    }

    // The shop manager names the nearest shop once, and may do so while the window is still loading, when the message
    // is dropped: without this the panel would not show over the shop in reach until another one came nearer.
    public override void OnShow()
    {
        base.OnShow();
        m_Shop = qkGlobalDatabase.GameShopManager.m_CloseShop;
    }

    public override void OnHide()
    {
        base.OnHide();
        m_Shop = null;
    }

    public override void Release(bool isDestroy)
    {
        // A closed instance is opened again with the icons it had: they go with the shops they belonged to.
        foreach (var (_, known) in AllShopDic)
            WindowAPI.Discard(known.IconObj);
        AllShopDic.Clear();
        base.Release(isDestroy);
    }

    public override void OnMessage(WindowMessageParam param)
    {
        switch (param.msgID)
        {
            case ShowShopMessage when param.param1 is ShopComponent shop:
                m_Shop = shop;
                break;
            case NoShopMessage:
                m_Shop = null;
                MainShopRoot?.Layout.Position = Parked;
                break;
            case ShopListMessage when param.param1 is Dictionary<long, ShopComponent> shops:
                AddShops(shops);
                break;
            case ShopRemovedMessage:
                ForgetShop(WindowArgument.As<long>(param.param1));
                break;
        }
    }

    public override void Tick()
    {
        base.Tick();
        RefreshPanel();
        RefreshTopIcons();
    }

    private void AddShops(Dictionary<long, ShopComponent> shops)
    {
        foreach (var (uid, shop) in shops)
        {
            if (AllShopDic.TryGetValue(uid, out var known))
            {
                known.ShopCom = shop;
                continue;
            }
            if (ShopTopIcon is not { } template || AllShopIcon is not { } parent)
                continue;
            var icon = template.Copy(parent);
            icon.SetActive(true);
            if (icon.Get<View_ShopTopIcon>() is { } top)
            {
                top.Description?.Text = DB_SceneMonster.Find(shop.Owner.m_TID)?.ShopDesc ?? "";
                if (TopIconPicture(shop) is { } picture && top.ProductIcon.IsAlive())
                    SetSprite(top.ProductIcon, picture);
            }
            AllShopDic[uid] = new ShopItem(shop, icon);
        }
    }

    private string? TopIconPicture(ShopComponent shop) =>
        (shop.ShopInstance ?? shop).businessmanType switch
        {
            ShopComponent.BusinessmanType.NormalType => ScreenPlacement.MonsterIconPath(shop.ObjectIID),
            ShopComponent.BusinessmanType.IntegralType => GlobalConfig.gameDataPath + TicketIcon,
            ShopComponent.BusinessmanType.BadgeType => NextBadge() is { Icon.Length: > 0 } badge
                ? GlobalConfig.gameDataPath + badge.Icon
                : null,
            _ => null,
        };

    private void ForgetShop(long uid)
    {
        if (!AllShopDic.Remove(uid, out var known))
            return;
        known.IconObj.IfAlive()?.Layout.Position = Parked;
    }

    private void RefreshTopIcons()
    {
        foreach (var (_, known) in AllShopDic)
        {
            var (shop, icon) = (known.ShopCom, known.IconObj);
            if (!icon.IsAlive())
                continue;
            if (!shop.ShopCanUse || !shop.Owner.NetVisible || shop == m_Shop)
            {
                icon.Layout.Position = Parked;
                continue;
            }
            // Behind the camera the icon stays where it was.
            if (this.TryUIPointOver(shop.ShopPosition + Vector3.Up * IconHeight, out var point))
                icon.Layout.Position = point;
            var top = icon.Get<View_ShopTopIcon>();
            if (shop.Num < 1)
                top?.HasSoldOut();
            else
                top?.NotSoldOut();
        }
    }
}
