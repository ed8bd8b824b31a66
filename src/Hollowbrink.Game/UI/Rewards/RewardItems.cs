using Hollowbrink.Protocol.Lobby;
using ObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Game.UI;

/// <summary>Shows a hero, skin or item in the nodes whose names end alike: background, icon, name and count.</summary>
public abstract class ObjectCard : UI_Item
{
    protected void Show(string ending, ObjectType kind, int id, long count)
    {
        var common = qkGlobalDatabase.UICommonManager;
        Find("hero_bg" + ending)?.SetActive(kind == ObjectType.Hero);
        Find("skin_bg" + ending)?.SetActive(kind == ObjectType.Skin);
        var quality = Child<Picture>("quality_bg" + ending);
        quality.Node.SetActive(kind == ObjectType.Item);
        Child<Label>("item_count" + ending).Text = "x" + count;
        Child<Label>("item_name" + ending).Text = common.GetObjectName((int)kind, id);
        if (UICommonManager.Describe((int)kind, id) is not { } row)
            return;

        m_Window.SetSprite(Child<Picture>("item_icon" + ending), common.GetObjectIconPath((int)kind, id));
        if (kind == ObjectType.Item && qkGlobalDatabase.GameItemManager.GetQualityBG(row.Quality) is { } background)
            m_Window.SetSprite(quality, UICommonManager.QualityPath(background));
    }
}

/// <summary>One reward.</summary>
public sealed class RewardItem : ObjectCard
{
    public int m_ID { get; private set; }

    public ObjectInfo m_Data { get; private set; } = null!;

    public void InitUI(Window window, int index, ObjectInfo data, bool showName)
    {
        (m_Window, m_ID) = (window, index);
        Refresh(data, showName);
    }

    public void Refresh(ObjectInfo data, bool showName)
    {
        m_Data = data;
        Show("", data.type, data.item_info?.config_id ?? 0, data.item_info?.count ?? 0);
        Child("item_name").SetActive(showName);
        SetShow(true);
    }
}

/// <summary>A duplicate on the left, and what it turns into on the right.</summary>
public sealed class ConvertItem : ObjectCard
{
    public int m_ID { get; private set; }

    public void InitUI(Reward_ConvertItem view, int index, ConvertData data)
    {
        (m_Window, m_ID) = (view.m_Window, index);
        Refresh(data);
    }

    public void Refresh(ConvertData data)
    {
        Show(
            "1",
            data.oType is ObjectType.Hero or ObjectType.Skin ? data.oType : ObjectType.Item,
            data.itemID1,
            data.itemCount1
        );
        Show("2", ObjectType.Item, data.itemID2, data.itemCount2);
        SetShow(true);
    }
}

/// <summary>The list of conversions; it reuses its rows.</summary>
public sealed class Reward_ConvertItem : UI_Item
{
    private readonly List<ConvertItem> m_ItemList = [];
    private List<ConvertData> m_Data = [];
    private SceneNode m_ItemParent = null!;
    private SceneNode m_ConvertItem = null!;

    public override void InitComponent(SceneNode node)
    {
        m_ItemParent = Child("item_grid");
        m_ConvertItem = Child("convert_item");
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
        m_ItemList.Clear();
        WindowAPI.DiscardChildren(m_ItemParent, except: m_ConvertItem);
    }

    private void ExpandExchangeItem(int count)
    {
        m_ItemList.ForEach(row => row.SetShow(false));
        for (var i = 0; i < count; i++)
        {
            if (i == m_ItemList.Count)
                m_ItemList.Add(AddItem<ConvertItem>(m_ConvertItem, m_ItemParent));
            m_ItemList[i].InitUI(this, i, m_Data[i]);
        }
    }
}
