/*
 * Builds the cultivation tree from the technology table and repaints it when the server's list of
 * active nodes arrives. InitComponent makes the node cells first and the lines second, because a
 * line reads the places and chains of its nodes. OnShow sends the request; OnMessage stores the
 * answer and raises m_IsSyncServer, and the next Tick recomputes node states, then lines, then the
 * detail pane. A press on a node cell writes m_CurSelectNodeID and m_CurSelectNode, then calls
 * SelectNodeItem. Activation checks prerequisites and items, sends a request and leaves the tree
 * unchanged until another answer comes.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>
/// The cultivation tree: a chain of main nodes down the middle with branches left and right, laid out by the digits of
/// their ids. The server says which nodes are active; the player chooses a node and activates it with items.
/// </summary>
public sealed class View_CultivateUI : Window
{
    /// <summary>
    /// Step in x per branch column, positive on the right side. Id 12013 has side digit 1 and
    /// column digit 3, so PlaceOf gives x = 3 * 160 = 480.
    /// </summary>
    public const int HorOffset = 160;
    /// <summary>
    /// Step in y per row, counted down from 335: row 1 lies at 335, row 2 at 335 - 320 = 15 and row
    /// 3 at -305.
    /// </summary>
    public const int VertOffset = 320;

    private const int TreeMessage = 1;
    private const int ItemKind = 3;
    /// <summary>
    /// Sets the number of prerequisite copies and also the length of the item icon and count
    /// arrays. PirorPlaces must have at least this many entries, since BuildNodes indexes it with
    /// the same counter.
    /// </summary>
    private const int ShownPrerequisites = 2;
    /// <summary>
    /// The copies take the indexes 1001 and 1002. SetType names a cell from its type and m_ID + 1,
    /// so this high start keeps their names apart from those of the tree cells, which count up from
    /// the first row.
    /// </summary>
    private const int FirstPirorID = 1001;
    private const float ScrollSeconds = 0.2f;
    private static readonly Vector3 PirorScale = new(0.6f, 0.6f, 1);
    private static readonly Vector3[] PirorPlaces = [new(-301, -37, 0), new(-190, -37, 0)];
    private static readonly Vector3 ScrolledUp = new(0, 365, 0);
    private static readonly Vector3 ScrolledDown = new(0, 730, 0);

    /// <summary>
    /// Indexed by the numeric value of NodeType, so the order must stay Main, NormalChild,
    /// KeyChild.
    /// </summary>
    private static readonly string[] BigPictures =
    [
        "Bg_MainCultivate_Activated",
        "Bg_SECCultivate_Activated",
        "Bg_PRECultivate_Activated",
    ];

    public List<string> tabNames = ["通用养成"];

    [Node("piror_btn_text")]
    public Label? m_PirorBtnText;

    [Node("tab_item")]
    public SceneNode? m_TabItem;

    [Node("tabs_list")]
    public SceneNode? m_TabParent;

    [Node("lines")]
    public SceneNode? m_LineParent;

    [Node("line_item")]
    public SceneNode? m_LineItem;

    [Node("nodes")]
    public SceneNode? m_NodeParent;

    [Node("node_item")]
    public SceneNode? m_NodeItem;

    [Node("node_bg")]
    public Picture? m_NodeBg;

    [Node("node_info_tip")]
    public Picture? m_NodeInfoTip;

    [Node("node_name")]
    public Label? m_NodeName;

    [Node("node_des")]
    public LinkImageText? m_NodeDes;

    [Node("piror_node_info")]
    public SceneNode? m_PirorNodeInfo;

    [Node("top_btn")]
    public SceneNode? m_TopBtn;

    [Node("bottom_btn")]
    public SceneNode? m_BottomBtn;

    [Node("contents")]
    public SceneNode? m_Contents;

    [Node("item_icon{0}", First = 1)]
    public Picture?[] m_ItemIcons = new Picture?[ShownPrerequisites];

    [Node("item_count{0}", First = 1)]
    public Label?[] m_ItemCounts = new Label?[ShownPrerequisites];

    public List<DB_TechnologyTree> m_DBData = [];
    public List<CultivateUI_NodeItem> m_NodeList = [];
    /// <summary>
    /// The main-row cells of m_NodeList again, in table order. BuildLines joins neighbours in this
    /// list and SelectNodeItem reads its third entry, so the order of the table rows matters.
    /// </summary>
    public List<CultivateUI_NodeItem> m_MainNodeList = [];
    public List<CultivateUI_LineItem> m_LineList = [];
    public List<CommonUI_TabItem> m_TabList = [];
    public List<CultivateUI_NodeItem> m_PirorNodes = [];
    /// <summary>
    /// Null until an answer arrives; IsActive and ActiveCount then find no active node.
    /// </summary>
    public List<tree_node>? m_ServerData;
    public bool m_IsSyncServer;
    public int m_CurSelectTabID;
    /// <summary>
    /// The m_ID of the chosen cell, given when the cells are built. It is not the table id, which
    /// is what the server list and the requests use.
    /// </summary>
    public int m_CurSelectNodeID;
    public CultivateUI_NodeItem? m_CurSelectNode;

    private bool IsActive(int id) => m_ServerData?.Exists(node => node.node_id == id) == true;

    public override void InitComponent()
    {
        base.InitComponent();
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
        m_DBData = DB_TechnologyTree.GetList() ?? [];
        m_PirorBtnText?.Text = "主界面";
        BuildNodes();
        BuildLines();
        m_TopBtn?.SetActive(false);
    }

    public override void OnShow()
    {
        base.OnShow();
        // The tabs are kept between shows; the count check stops a second set from being built on
        // the next one.
        if (m_TabList.Count == 0 && m_TabItem is not null && m_TabParent is not null)
            LobbyCells.Rebuild<CommonUI_TabItem, string>(
                this,
                m_TabItem,
                m_TabParent,
                tabNames,
                (tab, name, i) => tab.InitUI(name, i, this),
                m_TabList
            );
        m_CurSelectTabID = 0;
        RefreshTabs();
        m_CurSelectNodeID = 0;
        // Choosing the first cell draws nothing yet. The mark and the detail pane follow when Tick
        // calls SelectNodeItem after the server's answer.
        m_CurSelectNode = m_NodeList.Count > 0 ? m_NodeList[0] : null;
        qkGlobalDatabase.GameHeroManager.TechnologyTreeInfoReq();
    }

    public override void OnHide() => base.OnHide();

    public override void OnMessage(WindowMessageParam param)
    {
        if (param.msgID != TreeMessage)
            return;
        // A payload of another type becomes null here, which reads as a tree with no active node.
        m_ServerData = param.param1 as List<tree_node>;
        // The repaint waits for Tick, so several answers within one frame cost a single pass with
        // the latest list.
        m_IsSyncServer = true;
    }

    /// <summary>A tab has put its index into the first parameter.</summary>
    public override void OnMessage()
    {
        m_CurSelectTabID = WindowArgument.As<int>(param1);
        RefreshTabs();
    }

    public override void Tick()
    {
        if (!m_IsSyncServer)
            return;
        m_IsSyncServer = false;
        // States and visibility must be settled for the whole list before the lines are touched,
        // since a line reads both from its two ends.
        foreach (var node in m_NodeList)
        {
            node.SetState(StateOf(node));
            // MainEffectID names the main node this row hangs on: the earlier main node for a main
            // row, the owner for a branch. A node therefore appears once that one is active, and a
            // row with 0 shows from the start.
            var main = node.m_Data?.MainEffectID ?? 0;
            node.SetShow(main == 0 || IsActive(main));
        }
        foreach (var line in m_LineList)
        {
            line.SetType();
            line.RefreshShow();
        }
        // Comes last because the pane and the bottom button depend on the new m_State values.
        SelectNodeItem();
    }

    /// <summary>
    /// Derives a state from the server list and the table row, not from the cell's old state. Being
    /// active wins over any prerequisite. A cell without a row counts as not active.
    /// </summary>
    public NodeState StateOf(CultivateUI_NodeItem node)
    {
        if (node.m_Data is not { } row)
            return NodeState.UnActive;
        if (IsActive(row.ID))
            return NodeState.Actived;
        // The first main node, with MainEffectID 0, can be activated at once. A later one needs
        // its key nodes: with PreEffectID [12011, 12021, 0] and only 12011 active, the counts are
        // 1 and 2, so it stays UnActive.
        if (node.m_Type == NodeType.Main)
            return row.MainEffectID == 0 || ActiveCount(row.PreEffectID) == KeyCount(row.PreEffectID)
                ? NodeState.CanActive
                : NodeState.UnActive;
        // A branch node depends on the first entry of PreEffectID alone; an empty or null list
        // leaves it UnActive.
        return row.PreEffectID is [var before, ..] && IsActive(before) ? NodeState.CanActive : NodeState.UnActive;
    }

    /// <summary>Marks the chosen node and shows its name, description, prerequisites and price.</summary>
    public void SelectNodeItem()
    {
        foreach (var node in m_NodeList)
            node.SetSelected(node.m_ID == m_CurSelectNodeID);
        // Scrolling down is offered once the third main node is active; the count check guards the
        // index in a shorter table.
        m_BottomBtn?.SetActive(m_MainNodeList.Count >= 3 && m_MainNodeList[2].m_State == NodeState.Actived);
        if (m_CurSelectNode is not { m_Data: { } row } selected)
            return;
        if (m_NodeBg is not null)
            SetSprite(m_NodeBg, CultivateUI_NodeItem.NODE_ICON_PATH + BigPictures[(int)selected.m_Type] + ".png");
        if (m_NodeInfoTip is not null)
            SetSprite(
                m_NodeInfoTip,
                CultivateUI_NodeItem.NODE_ICON_PATH
                    + CultivateUI_NodeItem.TipName(row.ID, selected.m_Type == NodeType.Main)
                    + ".png"
            );
        var shown = DB_TechnologyTree.Find(row.ID) ?? row;
        m_NodeName?.Text = shown.Name;
        m_NodeDes?.Text = shown.Des;
        // An active node has nothing left to meet or pay, so the method ends before the
        // prerequisites and the price are filled.
        if (selected.m_State == NodeState.Actived)
        {
            m_PirorNodeInfo?.SetActive(false);
            return;
        }
        m_PirorNodeInfo?.SetActive(true);
        ShowPrerequisites(row);
        ShowPrice(row);
    }

    /// <summary>Marks a row that a main node needs as a key node.</summary>
    public void SetKeyNode(int nodeId)
    {
        // Searches by table id, not by m_ID, and does nothing when no such cell exists yet.
        // SetType also swaps the pictures and renames the cell.
        if (m_NodeList.Find(node => node.ID == nodeId) is { } key)
            key.SetType(NodeType.KeyChild);
    }

    public void Refresh() { }

    public void OnButtonClick(string? name)
    {
        switch (name)
        {
            case "active_btn":
                ActivateSelected();
                break;
            case "bottom_btn":
                Scroll(down: true);
                break;
            case "top_btn":
                Scroll(down: false);
                break;
            case "piror_btn":
                CloseWnd();
                break;
        }
    }

    public override void Release(bool isDestroy)
    {
        // m_MainNodeList is left out because its cells are also in m_NodeList and would be
        // discarded twice.
        foreach (var cells in (IEnumerable<UI_Item>[])[m_NodeList, m_LineList, m_TabList, m_PirorNodes])
        {
            foreach (var cell in cells)
                cell.Discard();
        }
        (m_NodeList, m_MainNodeList, m_LineList, m_TabList, m_PirorNodes) = ([], [], [], [], []);
        base.Release(isDestroy);
    }

    private void BuildNodes()
    {
        if (m_NodeItem is null || m_NodeParent is null)
            return;
        LobbyCells.Rebuild<CultivateUI_NodeItem, DB_TechnologyTree>(
            this,
            m_NodeItem,
            m_NodeParent,
            m_DBData,
            (cell, row, i) =>
            {
                // Must precede SetType, which reads the index, the row, the window and the isNode
                // flag set here.
                cell.InitUI(this, i, row, isNode: true);
                var isMain = cell.IsMainRow;
                // A branch row starts as a normal child; a later main row that lists it in
                // PreEffectID turns it into a key child.
                cell.SetType(isMain ? NodeType.Main : NodeType.NormalChild);
                cell.pawnling.LocalPosition = CultivateUI_NodeItem.PlaceOf(row.ID, isMain);
                if (isMain)
                {
                    // Only the cells made so far are found: a key node comes before the main node that needs it.
                    foreach (var key in row.PreEffectID ?? [])
                    {
                        if (key != 0)
                            SetKeyNode(key);
                    }
                    m_MainNodeList.Add(cell);
                }
                // Cells stay hidden until Tick has server data to decide which of them show.
                cell.SetShow(false);
                m_NodeList.Add(cell);
            }
        );
        // A second pass, because SetNodeData looks for a node's predecessor and branches in the
        // complete list, including rows that come after it.
        foreach (var cell in m_NodeList)
            cell.SetNodeData(m_NodeList);
        if (m_PirorNodeInfo is null)
            return;
        for (var i = 0; i < ShownPrerequisites; i++)
        {
            var piror = AddItem<CultivateUI_NodeItem>(m_NodeItem, m_PirorNodeInfo);
            // A copy has no row until CopyFrom gives it one. With isNode false it ignores presses
            // and keeps the template's picture sizes.
            piror.InitUI(this, FirstPirorID + i, null, isNode: false);
            // Named apart from the template, which a search by name would otherwise find in its place.
            piror.pawnling.Name = "PirorNode" + (i + 1);
            piror.pawnling.LocalScale = PirorScale;
            piror.pawnling.LocalPosition = PirorPlaces[i];
            piror.SetShow(false);
            m_PirorNodes.Add(piror);
        }
    }

    private void BuildLines()
    {
        if (m_LineItem is null || m_LineParent is null)
            return;
        WindowAPI.DiscardChildren(m_LineParent, except: m_LineItem);
        for (var i = 0; i < m_MainNodeList.Count; i++)
        {
            var main = m_MainNodeList[i];
            if (i + 1 < m_MainNodeList.Count)
                AddLine(main.m_ID, main, m_MainNodeList[i + 1]);
            // Each side is a chain outward from the main node: with branches a and b the lines run
            // main to a, then a to b. The chains follow table order, so rows must be listed from
            // the inner column outward for the lines to join neighbours.
            foreach (var chain in (ReadOnlySpan<List<CultivateUI_NodeItem>>)[main.m_LeftChilds, main.m_RightChilds])
            {
                for (var k = 0; k < chain.Count; k++)
                    AddLine(chain[k].m_ID, k == 0 ? main : chain[k - 1], chain[k]);
            }
        }
    }

    private void AddLine(int id, CultivateUI_NodeItem from, CultivateUI_NodeItem to)
    {
        var line = AddItem<CultivateUI_LineItem>(m_LineItem!, m_LineParent!);
        // Places and sizes the line from its two nodes, which must already be in position. The
        // nodes still hold their initial Actived state here, so the look is provisional until Tick
        // calls SetType again.
        line.InitUI(this, id, from, to);
        line.SetShow(false);
        m_LineList.Add(line);
    }

    private void RefreshTabs()
    {
        foreach (var tab in m_TabList)
            tab.SetSelected(tab.m_ID == m_CurSelectTabID);
    }

    private void ShowPrerequisites(DB_TechnologyTree row)
    {
        // Hiding the copies first leaves a slot empty when its id is 0 or has no cell; needs of
        // [12011, 0] show one copy.
        foreach (var piror in m_PirorNodes)
            piror.SetShow(false);
        var needs = row.PreEffectID ?? [];
        for (var i = 0; i < Math.Min(needs.Length, m_PirorNodes.Count); i++)
        {
            if (m_NodeList.Find(node => node.ID == needs[i]) is not { } needed)
                continue;
            m_PirorNodes[i].CopyFrom(needed);
            m_PirorNodes[i].SetShow(true);
        }
    }

    /// <summary>The first one or two unlock items, each count red while the player holds too few.</summary>
    /// <remarks>
    /// Each item shows its row's own picture. The row's icon is already a whole path below the resource root, so
    /// placing it inside a folder of icons, as "UI/Icon/$icon_item/{0}.png" would, names a picture that never exists.
    /// </remarks>
    private void ShowPrice(DB_TechnologyTree row)
    {
        var (items, counts) = (row.UnlockItem ?? [], row.UnlockItemNum ?? []);
        for (var i = 0; i < ShownPrerequisites; i++)
        {
            // The length of the counts, not of the items, decides which slots show: counts of [5]
            // show slot 0 and hide slot 1.
            var shown = i < counts.Length;
            m_ItemIcons[i]?.Node.SetActive(shown);
            m_ItemCounts[i]?.Node.SetActive(shown);
        }
        // Keeps the index below within the two slots; with no counts both are already hidden.
        if (counts.Length is < 1 or > ShownPrerequisites)
            return;
        for (var i = 0; i < counts.Length && i < items.Length; i++)
        {
            LobbyCells.FillObject(this, ItemKind, items[i], m_ItemIcons[i]);
            LobbyCells.PaintCost(m_ItemCounts[i], Held(items[i]), counts[i]);
        }
    }

    private void ActivateSelected()
    {
        if (m_CurSelectNode is not { m_Data: { } row } selected)
            return;
        // The first main node has no predecessor and goes straight to the item check.
        if (selected.m_PirorNode is { } before)
        {
            // A main node is judged by its key nodes, a branch node by the one before it, hence
            // two prompts.
            if (selected.m_Type == NodeType.Main && ActiveCount(row.PreEffectID) < KeyCount(row.PreEffectID))
            {
                Engine.UISystem.ShowPrompt("需激活前置关键子节点", isSingle: false);
                return;
            }
            if (selected.m_Type != NodeType.Main && before.m_State != NodeState.Actived)
            {
                Engine.UISystem.ShowPrompt("需激活前置节点", isSingle: false);
                return;
            }
        }
        var (items, counts) = (row.UnlockItem ?? [], row.UnlockItemNum ?? []);
        for (var i = 0; i < items.Length; i++)
        {
            // An item without a matching count costs 0 and passes. The first shortage stops the
            // loop, so one prompt appears however many items are lacking.
            if (Held(items[i]) < (i < counts.Length ? counts[i] : 0))
            {
                Engine.UISystem.ShowPrompt("道具数量不足", isSingle: false);
                return;
            }
        }
        qkGlobalDatabase.GameHeroManager.UnLockTechnologyTreeNodeReq(row.ID);
    }

    /// <summary>
    /// Swaps the two buttons so that the one for the opposite direction remains, then slides the
    /// contents to y 730 or back to y 365.
    /// </summary>
    private void Scroll(bool down)
    {
        m_TopBtn?.SetActive(down);
        m_BottomBtn?.SetActive(!down);
        if (m_Contents is not null)
            qkTween.MoveTo(m_Contents, ScrollSeconds, down ? ScrolledDown : ScrolledUp);
    }

    /// <summary>
    /// The key nodes that a main node needs. A zero entry, as a trailing separator leaves, names none: counted in the
    /// list's length it would lock the main node for good, since no unlocked node has the id 0.
    /// </summary>
    private static int KeyCount(int[]? ids) => ids?.Count(id => id != 0) ?? 0;

    /// <summary>How many server entries are among the ids, counting an id as often as the server repeats it.</summary>
    private int ActiveCount(int[]? ids)
    {
        var count = 0;
        foreach (var node in m_ServerData ?? [])
        {
            // Null ids give 0, which equals KeyCount for null, so a main node without a list of
            // keys counts as satisfied.
            if (ids is not null && Array.IndexOf(ids, node.node_id) >= 0)
                count++;
        }
        return count;
    }

    /// <summary>
    /// An item the player has no record of counts as 0 held.
    /// </summary>
    private static long Held(int item) => qkGlobalDatabase.GameItemManager.GetItemInfoByID(item)?.itemCount ?? 0;
}
