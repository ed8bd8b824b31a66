namespace Hollowbrink.Game.UI;

public enum NodeType
{
    Main = 0,
    NormalChild = 1,
    KeyChild = 2,
}

public enum NodeState
{
    Actived = 0,
    UnActive = 1,
    CanActive = 2,
}

public enum LineType
{
    MainActive = 0,
    MainUnActive = 1,
    ChildActive = 2,
    ChildUnActive = 3,
}

public enum Direction
{
    Up = 0,
    Down = 1,
}

/// <summary>
/// One node of the cultivation tree, or one of the two small copies that show the chosen node's prerequisites. Its
/// table id carries its place: the second digit is the row, the fourth the side, the fifth the column.
/// </summary>
public sealed class CultivateUI_NodeItem : UI_Item
{
    public static readonly string NODE_ICON_PATH = GlobalConfig.gameDataPath + "View/Icon/Cultivate/";

    private const int MainRowType = 1;
    private const int BranchRowType = 2;
    private const int RightSide = 1;
    private const int LeftSide = 2;
    private const float TopRowY = 335;

    /// <summary>The pictures of each node type: activated, can be activated, not activated, selected.</summary>
    private static readonly Dictionary<NodeType, string[]> Pictures = new()
    {
        [NodeType.Main] =
        [
            "Bg_MainCultivate_Activated",
            "Bg_MainCultivate_Highlight",
            "Bg_MainCultivate_NotActive",
            "Bd_MainCultivate_Selected",
        ],
        [NodeType.NormalChild] =
        [
            "Bg_SECCultivate_Activated",
            "Bg_SECCultivate_Highlight",
            "Bg_SECCultivate_NotActive",
            "Bd_SECCultivate_Selected",
        ],
        [NodeType.KeyChild] =
        [
            "Bg_PRECultivate_Activated",
            "Bg_SECCultivate_Highlight",
            "Bg_PRECultivate_NotActive",
            "Bd_SECCultivate_Selected",
        ],
    };

    private static readonly Dictionary<NodeType, string> Names = new()
    {
        [NodeType.Main] = "MainNode",
        [NodeType.NormalChild] = "NormalNode",
        [NodeType.KeyChild] = "KeyNode",
    };

    [Node("actived")]
    public Picture? m_Actived;

    [Node("can_active")]
    public Picture? m_CanActive;

    [Node("unactive")]
    public Picture? m_UnActive;

    [Node("selected_state")]
    public Picture? m_SelectedState;

    [Node("tip_icon")]
    public Picture? m_TipIcon;

    public int m_ID;
    public DB_TechnologyTree? m_Data;
    public NodeType m_Type;
    public NodeState m_State = NodeState.Actived;

    /// <summary>A node of the tree; the prerequisite copies are not.</summary>
    public bool m_IsNode;

    public CultivateUI_NodeItem? m_PirorNode;
    public List<CultivateUI_NodeItem> m_LeftChilds = [];
    public List<CultivateUI_NodeItem> m_RightChilds = [];
    public View_CultivateUI? m_UI;
    public View_PointItem? m_Point;

    public int ID => m_Data?.ID ?? 0;

    public bool IsMainRow => m_Data?.Type == MainRowType;

    public bool IsBranchRow => m_Data?.Type == BranchRowType;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        m_Point = View_PointItem.Get(node);
        m_Point.down_event = OnTabEvent;
    }

    public void InitUI(View_CultivateUI window, int id, DB_TechnologyTree? row, bool isNode)
    {
        (m_UI, m_ID, m_Data, m_IsNode) = (window, id, row, isNode);
        m_PirorNode = null;
        m_LeftChilds.Clear();
        m_RightChilds.Clear();
    }

    /// <summary>Names the cell after its type and gives it that type's pictures.</summary>
    public void SetType(NodeType type)
    {
        m_Type = type;
        pawnling.Name = Names[type] + (m_ID + 1);
        var pictures = Pictures[type];
        SetPicture(m_Actived, pictures[0]);
        SetPicture(m_CanActive, pictures[1]);
        SetPicture(m_UnActive, pictures[2]);
        SetPicture(m_SelectedState, pictures[3]);
        SetPicture(m_TipIcon, TipName(ID, type == NodeType.Main), nativeSize: false);
    }

    /// <summary>The node before this one, and for a main node its branches by side, in table order.</summary>
    public void SetNodeData(List<CultivateUI_NodeItem> nodes)
    {
        m_LeftChilds.Clear();
        m_RightChilds.Clear();
        if (m_Type == NodeType.Main && m_Data is { } row)
        {
            m_PirorNode =
                row.MainEffectID == 0 ? null : nodes.Find(node => node.IsMainRow && node.ID == row.MainEffectID);
            foreach (var node in nodes)
            {
                if (!node.IsBranchRow || node.m_Data!.MainEffectID != row.ID)
                    continue;
                (Digit(node.ID, 4) == RightSide ? m_RightChilds : m_LeftChilds).Add(node);
            }
        }
        else if (m_Data?.PreEffectID is [var before, ..])
            m_PirorNode = nodes.Find(node => node.ID == before);
    }

    public void SetState(NodeState state)
    {
        m_State = state;
        m_Actived?.Node.SetActive(state == NodeState.Actived);
        m_UnActive?.Node.SetActive(
            state == NodeState.UnActive || (state == NodeState.CanActive && m_Type == NodeType.KeyChild)
        );
        m_CanActive?.Node.SetActive(state == NodeState.CanActive);
    }

    /// <summary>Takes the look of a tree node, for the prerequisite copies.</summary>
    public void CopyFrom(CultivateUI_NodeItem node)
    {
        m_Data = node.m_Data;
        SetType(node.m_Type);
        SetState(node.m_State);
    }

    public void SetSelected(bool selected) => m_SelectedState?.Node.SetActive(selected);

    /// <summary>A press on a tree node that is not the chosen one chooses it.</summary>
    public void OnTabEvent()
    {
        if (!m_IsNode || m_UI is not { } window || window.m_CurSelectNode == this)
            return;
        window.m_CurSelectNodeID = m_ID;
        window.m_CurSelectNode = this;
        window.SelectNodeItem();
    }

    /// <summary>Where a node sits under the tree's node parent.</summary>
    public static Vector3 PlaceOf(int id, bool isMain)
    {
        var x = isMain ? 0 : Digit(id, 5) * View_CultivateUI.HorOffset * (Digit(id, 4) == RightSide ? 1 : -1);
        var y = TopRowY - View_CultivateUI.VertOffset * (Digit(id, 2) - 1);
        return new(x, y, 0);
    }

    /// <summary>"Icon_" with the row's letter; a branch adds its side and column: Icon_A_R2.</summary>
    public static string TipName(int id, bool isMain)
    {
        var name = "Icon_" + (Digit(id, 2) is >= 1 and <= 4 and var row ? ((char)('A' + row - 1)).ToString() : "");
        if (isMain)
            return name;
        name += Digit(id, 4) switch
        {
            RightSide => "_R",
            LeftSide => "_L",
            _ => "",
        };
        return name + Digit(id, 5);
    }

    /// <summary>The decimal digit at a place counted from the left, 1 first; 0 past the end.</summary>
    public static int Digit(int id, int place)
    {
        var text = id.ToString();
        return place >= 1 && place <= text.Length && char.IsAsciiDigit(text[place - 1]) ? text[place - 1] - '0' : 0;
    }

    /// <summary>A tree node takes its pictures' own sizes; the prerequisite copies keep the template's.</summary>
    private void SetPicture(Picture? image, string name, bool nativeSize = true)
    {
        if (image is not null)
            m_UI?.SetSprite(image, NODE_ICON_PATH + name + ".png", setNativeSize: nativeSize && m_IsNode);
    }
}

/// <summary>A line between two nodes: thick and vertical between main nodes, thin and level along a branch.</summary>
public sealed class CultivateUI_LineItem : UI_Item
{
    public static readonly string LINE_ICON_PATH = GlobalConfig.gameDataPath + "View/Icon/Cultivate/";

    private static readonly Dictionary<LineType, (string Picture, float Thickness)> Looks = new()
    {
        [LineType.MainActive] = ("Line_Main_Activated", 12),
        [LineType.MainUnActive] = ("Line_Main_NotActivat", 8),
        [LineType.ChildActive] = ("Line_SEC_Activated", 6),
        [LineType.ChildUnActive] = ("Line_SEC_NotActivat", 4),
    };

    [Node("line")]
    public Picture? m_Line;

    public int m_ID;
    public CultivateUI_NodeItem? m_PirorNode;
    public CultivateUI_NodeItem? m_NextNode;
    public LineType m_Type;
    public View_CultivateUI? m_UI;

    public bool IsMain => m_PirorNode?.m_Type == NodeType.Main && m_NextNode?.m_Type == NodeType.Main;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_CultivateUI window, int id, CultivateUI_NodeItem from, CultivateUI_NodeItem to)
    {
        (m_UI, m_ID, m_PirorNode, m_NextNode) = (window, id, from, to);
        pawnling.Name = "LineItem" + (id + 1);
        SetType();
        var (a, b) = (from.pawnling.Position, to.pawnling.Position);
        pawnling.Position = IsMain ? new(a.X, (a.Y + b.Y) / 2, 0) : new((a.X + b.X) / 2, a.Y, 0);
    }

    /// <summary>Active when both ends are; the picture and the size follow.</summary>
    public void SetType()
    {
        if (m_PirorNode is not { } from || m_NextNode is not { } to)
            return;
        var active = from.m_State == NodeState.Actived && to.m_State == NodeState.Actived;
        m_Type = IsMain
            ? active
                ? LineType.MainActive
                : LineType.MainUnActive
            : active
                ? LineType.ChildActive
                : LineType.ChildUnActive;
        var (picture, thickness) = Looks[m_Type];
        if (m_Line is not null)
            m_UI?.SetSprite(m_Line, LINE_ICON_PATH + picture + ".png");
        var (a, b) = (from.pawnling.LocalPosition, to.pawnling.LocalPosition);
        pawnling.Layout.Size = IsMain ? new(thickness, MathF.Abs(a.Y - b.Y)) : new(MathF.Abs(a.X - b.X), thickness);
    }

    /// <summary>A line shows only while both of its nodes do.</summary>
    public void RefreshShow() => SetShow(m_PirorNode?.IsShow == true && m_NextNode?.IsShow == true);
}
