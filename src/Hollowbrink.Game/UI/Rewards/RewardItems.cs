/*
 * Fills the cards that show rewards and the conversion of duplicates. RewardItem and ConvertItem
 * look up their child nodes in InitComponent, take a window and an index in InitUI, and then pass
 * their data to the shared ObjectCard.Show, once for a reward and twice for a conversion.
 * Reward_ConvertItem keeps a list of ConvertItem rows cloned from a template and matches it to the
 * data on each Refresh. InitComponent has to come first, then InitUI, since Refresh uses both the
 * nodes and the window.
 */
using Hollowbrink.Protocol.Lobby;
using ObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Game.UI;

/// <summary>Shows a hero, skin or item: its background by kind, icon, name and count.</summary>
public abstract class ObjectCard : UI_Item
{
    /// <summary>The nodes that show one object; only the left side of a conversion has kind backgrounds.</summary>
    protected sealed record Nodes(
        SceneNode? HeroBg,
        SceneNode? SkinBg,
        Picture QualityBg,
        Picture ItemIcon,
        Label ItemName,
        Label ItemCount
    );

    /// <summary>
    /// Needs m_Window to be set, as the sprites are loaded through it.
    /// </summary>
    protected void Show(Nodes nodes, ObjectType kind, int id, long count)
    {
        var common = qkGlobalDatabase.UICommonManager;
        // The kind switches at most one background on and the others off, so a reused card does
        // not keep the one from its last object.
        nodes.HeroBg?.SetActive(kind == ObjectType.Hero);
        nodes.SkinBg?.SetActive(kind == ObjectType.Skin);
        nodes.QualityBg.Node.SetActive(kind == ObjectType.Item);
        nodes.ItemCount.Text = "x" + count;
        nodes.ItemName.Text = common.GetObjectName((int)kind, id);
        // Name and count are already set by now; without a row there is no quality to read, and
        // the sprites are left untouched.
        if (UICommonManager.Describe((int)kind, id) is not { } row)
            return;

        m_Window.SetSprite(nodes.ItemIcon, common.GetObjectIconPath((int)kind, id));
        // Only items have a background that varies with quality, and its node is active only for
        // them.
        if (kind == ObjectType.Item && qkGlobalDatabase.GameItemManager.GetQualityBG(row.Quality) is { } background)
            m_Window.SetSprite(nodes.QualityBg, UICommonManager.QualityPath(background));
    }
}

/// <summary>One reward.</summary>
public sealed class RewardItem : ObjectCard
{
    private Picture m_QualityBg = null!;
    private SceneNode m_HeroBg = null!;
    private SceneNode m_SkinBg = null!;
    private Picture m_ItemIcon = null!;
    private Label m_ItemCount = null!;
    private Label m_ItemName = null!;

    /// <summary>
    /// The position that InitUI was given, not the id of the object shown.
    /// </summary>
    public int m_ID { get; private set; }

    public ObjectInfo m_Data { get; private set; } = null!;

    public override void InitComponent(SceneNode node)
    {
        m_QualityBg = Child<Picture>("quality_bg");
        m_HeroBg = Child("hero_bg");
        m_SkinBg = Child("skin_bg");
        m_ItemIcon = Child<Picture>("item_icon");
        m_ItemCount = Child<Label>("item_count");
        m_ItemName = Child<Label>("item_name");
    }

    public void InitUI(Window window, int index, ObjectInfo data, bool showName)
    {
        (m_Window, m_ID) = (window, index);
        Refresh(data, showName);
    }

    /// <summary>
    /// Can be called again with new data once InitUI has supplied the window.
    /// </summary>
    public void Refresh(ObjectInfo data, bool showName)
    {
        m_Data = data;
        var nodes = new Nodes(m_HeroBg, m_SkinBg, m_QualityBg, m_ItemIcon, m_ItemName, m_ItemCount);
        // Data without item_info is shown as id 0 with the count "x0".
        Show(nodes, data.type, data.item_info?.config_id ?? 0, data.item_info?.count ?? 0);
        // Show writes the name in either case; this only decides whether its label is visible.
        m_ItemName.Node.SetActive(showName);
        SetShow(true);
    }
}

/// <summary>A duplicate on the left, and what it turns into on the right.</summary>
public sealed class ConvertItem : ObjectCard
{
    private Picture m_QualityBg1 = null!;
    private SceneNode m_HeroBg1 = null!;
    private SceneNode m_SkinBg1 = null!;
    private Picture m_ItemIcon1 = null!;
    private Label m_NameText1 = null!;
    private Label m_ItemCountText1 = null!;
    private Picture m_QualityBg2 = null!;
    private Picture m_ItemIcon2 = null!;
    private Label m_NameText2 = null!;
    private Label m_ItemCountText2 = null!;

    public int m_ID { get; private set; }

    public ConvertData m_Data { get; private set; } = null!;

    public override void InitComponent(SceneNode node)
    {
        m_QualityBg1 = Child<Picture>("quality_bg1");
        m_HeroBg1 = Child("hero_bg1");
        m_SkinBg1 = Child("skin_bg1");
        m_ItemIcon1 = Child<Picture>("item_icon1");
        m_NameText1 = Child<Label>("item_name1");
        m_ItemCountText1 = Child<Label>("item_count1");
        m_QualityBg2 = Child<Picture>("quality_bg2");
        m_ItemIcon2 = Child<Picture>("item_icon2");
        m_NameText2 = Child<Label>("item_name2");
        m_ItemCountText2 = Child<Label>("item_count2");
    }

    /// <summary>
    /// The window comes from the list view, which must have received its own in InitUI before it
    /// fills rows.
    /// </summary>
    public void InitUI(Reward_ConvertItem view, int index, ConvertData data)
    {
        (m_Window, m_ID) = (view.m_Window, index);
        Refresh(data);
    }

    public void Refresh(ConvertData data)
    {
        m_Data = data;
        // Any kind other than hero or skin is treated as an item, so the left side has exactly one
        // background switched on.
        Show(
            new(m_HeroBg1, m_SkinBg1, m_QualityBg1, m_ItemIcon1, m_NameText1, m_ItemCountText1),
            data.oType is ObjectType.Hero or ObjectType.Skin ? data.oType : ObjectType.Item,
            data.itemID1,
            data.itemCount1
        );
        // The result of a conversion is shown as an item, which is why the right side has no hero
        // or skin background to pass.
        Show(
            new(null, null, m_QualityBg2, m_ItemIcon2, m_NameText2, m_ItemCountText2),
            ObjectType.Item,
            data.itemID2,
            data.itemCount2
        );
        SetShow(true);
    }
}

/// <summary>The list of conversions; it reuses its rows.</summary>
public sealed class Reward_ConvertItem : UI_Item
{
    /// <summary>
    /// Row i shows m_Data[i]. The list grows on demand and keeps surplus rows hidden for later;
    /// only Clear empties it.
    /// </summary>
    private readonly List<ConvertItem> m_ItemList = [];
    /// <summary>
    /// Holds the caller's list itself, so Refresh picks up changes made to it; before InitUI it is
    /// empty and Refresh shows no rows.
    /// </summary>
    private List<ConvertData> m_Data = [];
    private SceneNode m_ItemParent = null!;
    private SceneNode m_ConvertItem = null!;

    public override void InitComponent(SceneNode node)
    {
        m_ItemParent = Child("item_grid");
        m_ConvertItem = Child("convert_item");
        // Removes whatever the grid already holds besides the template, so the view starts without
        // rows.
        Clear();
    }

    public void InitUI(Window window, List<ConvertData> data)
    {
        (m_Window, m_Data) = (window, data);
        Refresh();
        SetShow(true);
    }

    public void Refresh() => ExpandExchangeItem(m_Data.Count);

    internal void Clear()
    {
        // The rows are forgotten together with their nodes; a row kept here would be reused after
        // its node was discarded.
        m_ItemList.Clear();
        WindowAPI.DiscardChildren(m_ItemParent, except: m_ConvertItem);
    }

    private void ExpandExchangeItem(int count)
    {
        // Only the view's own rows and their template stay in the grid.
        for (var i = m_ItemParent.ChildCount - 1; i >= 0; i--)
        {
            // The walk goes from the last child down, so discarding one does not shift those still
            // to be visited.
            var child = m_ItemParent.Children[i];
            if (child != m_ConvertItem && !m_ItemList.Exists(row => row.pawnling == child))
                WindowAPI.Discard(child);
        }
        // Hides every row first; InitUI shows again those that are needed. With five rows and a
        // count of 2, rows 0 and 1 reappear and rows 2 to 4 stay hidden.
        m_ItemList.ForEach(row => row.SetShow(false));
        for (var i = 0; i < count; i++)
        {
            // The index can equal the row count but never pass it, since a missing row is added at
            // once: three rows and a count of 5 add one at 3 and one at 4.
            if (i == m_ItemList.Count)
                m_ItemList.Add(AddItem<ConvertItem>(m_ConvertItem, m_ItemParent));
            m_ItemList[i].InitUI(this, i, m_Data[i]);
        }
    }
}
