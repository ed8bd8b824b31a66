/*
 * Draws one place of the bag's grid from two parallel lists of the item manager, ids and counts,
 * both read at the cell's own index. onCellUpdate does the drawing and stores the id, which
 * OnClick later reads to ignore empty places. A click only sends the cell's index to the bag
 * window; the highlight comes back through UpdateChooseState.
 */
namespace Hollowbrink.Game.UI;

/// <summary>A cell of the bag's grid: it shows the entry of the bag's cell lists at its index, or an empty place.</summary>
public sealed class View_BagScrollItem : UI_Item
{
    /// <summary>What an empty cell holds.</summary>
    public const int Empty = -1;

    [Node("ItemIcon")]
    public Picture? m_ItemIcon;

    [Node("ItemBG")]
    public Picture? m_ItemQuality;

    [Node("ItemNum")]
    public Label? m_ItemNumLab;

    [Node("SelectImg")]
    public SceneNode? m_Selected;

    [Node("ItemEmptyBG")]
    public SceneNode? m_ItemEmptyBG;

    public int m_ItemID = Empty;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        WindowAPI.BindButtonClick(node, OnClick);
    }

    public override void onCellUpdate()
    {
        pawnling.Name = cellIndex.ToString();
        var items = qkGlobalDatabase.GameItemManager;
        m_ItemID = At(items.m_ItemIDList, cellIndex);
        var count = At(items.m_ItemNumList, cellIndex);

        if (m_Window is View_Bag bag && DB_Item.Find(m_ItemID) is { } row)
        {
            bag.SetQualitySprite(m_ItemQuality, row.Quality);
            bag.SetIconSprite(m_ItemIcon, row.Icon);
        }
        var isItem = m_ItemID != Empty;
        m_ItemIcon?.Node.SetActive(isItem);
        m_ItemQuality?.Node.SetActive(isItem);
        m_ItemEmptyBG?.SetActive(!isItem);
        m_ItemNumLab?.Text = count.ToString();
        // At gives Empty for a null or shorter count list as well, so the label is hidden instead
        // of showing -1.
        m_ItemNumLab?.Node.SetActive(count != Empty);
        if (m_Window is View_Bag shown)
            UpdateChooseState(shown.m_CurSelectItemID);
    }

    /// <summary>
    /// The id compared here is a cell index, matching what OnClick sends, and not an item id.
    /// </summary>
    public override void UpdateChooseState(int id) => m_Selected?.SetActive(id == cellIndex);

    private void OnClick(string name)
    {
        if (m_ItemID == Empty)
            return;
        Engine.UISystem.SendMessageToWnd<View_Bag>(new(View_Bag.SelectItemMessage, cellIndex));
    }

    private static int At(List<int>? list, int index) => list is not null && index < list.Count ? list[index] : Empty;
}
