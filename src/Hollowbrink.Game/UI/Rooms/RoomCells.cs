/*
 * Fills three kinds of list cell: rooms, heroes and team members. Each binds its fields from named
 * nodes in InitComponent and is then given its screen and data by InitUI, so InitComponent has to
 * come first. The room and hero cells write their choice into a field of the owning screen and
 * then call its select method, which keeps the selection in the screen rather than in the cell.
 * Room cells also share the screen's press counter, which is how two quick presses are recognised
 * across cells.
 */
using System.Collections;

namespace Hollowbrink.Game.UI;

/// <summary>A room of the room list: its number, its owner's name and its players out of 18.</summary>
public sealed class MathUIRoomItem : UI_Item
{
    [Node("selected")]
    public SceneNode? m_Selected;

    [Node("RoomID")]
    public Label? m_RoomIDText;

    [Node("RoomName")]
    public Label? m_RoomNameText;

    [Node("Count")]
    public Label? m_CountText;

    [Node("bg", Adds = true)]
    public View_PointItem? m_RoomBtn;

    [Node("OnHover")]
    public SceneNode? m_OnHover;

    /// <summary>
    /// Null until InitUI runs; OnRoomEvent ignores presses until then.
    /// </summary>
    public View_MatchSelectRoom? m_UI;
    public string m_Roomname = "";
    public int m_RoomID;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
    }

    public void InitUI(View_MatchSelectRoom list, int roomId, string ownerName, int count, bool marked)
    {
        (m_UI, m_Roomname, m_RoomID) = (list, ownerName, roomId);
        // Room 7 gets a node named roomId7.
        pawnling.Name = "roomId" + roomId;
        m_RoomNameText?.Text = ownerName + "房间";
        m_RoomIDText?.Text = roomId.ToString();
        m_CountText?.Text = count + "/18";
        // A cell for room number 0 makes itself the list's selection as soon as it is filled,
        // without waiting for a press.
        if (roomId == 0)
        {
            list.CurSelectRoomID = 0;
            list.SelectRoomItem();
        }
        // False changes nothing here; taking the mark off is done through SetSelected.
        if (marked)
            SetSelected(true);
        BindUIEvent();
        SetShow(true);
    }

    public void BindUIEvent()
    {
        if (m_RoomBtn is null)
            return;
        // The handlers are assigned, not added, so filling the same cell again does not make one
        // press fire twice.
        m_RoomBtn.down_event = OnRoomEvent;
        m_RoomBtn.on_enterevent = OnEnterEvent;
        m_RoomBtn.on_exitevent = OnExitvent;
    }

    /// <summary>Selects the room; the second press within half a second, on any cell, enters the selected room.</summary>
    public void OnRoomEvent()
    {
        if (m_UI is not { } list)
            return;
        // The number is stored before SelectRoomItem and before the double-press callback, so both
        // run with the room just pressed.
        list.CurSelectRoomID = m_RoomID;
        list.SelectRoomItem();
        list.dowmCount++;
        // Presses at 0 s and 0.3 s bring the count to 2 and fire the callback; at 0 s and 0.6 s
        // the first is forgotten at 0.5 s and the second counts as 1 again.
        Engine.instance.StartCoroutine(ForgetPress(list));
        if (list.dowmCount < 2)
            return;
        list.OnDoubePointDown?.Invoke();
        // Starting from zero keeps a third quick press from firing the callback again by itself.
        list.dowmCount = 0;
    }

    public void OnEnterEvent() => m_OnHover?.SetActive(true);

    public void OnExitvent() => m_OnHover?.SetActive(false);

    public void SetSelected(bool selected) => m_Selected?.SetActive(selected);

    public void ClearUI()
    {
        // The node may already be destroyed when the list is cleared, and hiding is skipped then.
        if (pawnling.IsAlive())
            SetShow(false);
    }

    private static IEnumerator ForgetPress(View_MatchSelectRoom list)
    {
        yield return Wait.Seconds(View_MatchSelectRoom.DoublePressSeconds);
        // The timer resets the shared count without checking which press or cell raised it last.
        list.dowmCount = 0;
    }
}

/// <summary>A hero of the room screen's hero list; the screen makes none, so nothing shows these.</summary>
public sealed class MatchUIRoleItem : UI_Item
{
    [Node("selected")]
    public SceneNode? m_Selected;

    [Node("selectedHandle")]
    public SceneNode? SelectedHandle;

    [Node("role_head_icon")]
    public Picture? m_HeadIcon;

    [Node("role_name")]
    public Label? m_RoleName;

    [Node("bg", Adds = true)]
    public View_PointItem? m_RoleBtn;

    [Node("OnHover")]
    public SceneNode? m_OnHover;

    public View_MatchCreateRoom? m_UI;
    public int m_ID;
    public int m_RoleID;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
    }

    public void InitUI(View_MatchCreateRoom room, int index, int heroId)
    {
        (m_UI, m_ID, m_RoleID) = (room, index, heroId);
        // Names count from 1 while index counts from 0, so index 0 becomes RoleItem1.
        pawnling.Name = "RoleItem" + (index + 1);
        // The room's m_DBList must be loaded beforehand; for a hero id it lacks, the label keeps
        // its text.
        if (room.m_DBList.TryGetValue(heroId, out var hero))
            m_RoleName?.Text = qkGlobalDatabase.LanguageManager.GetLanguage(hero.Name) ?? "";
        // The first cell becomes the starting choice, so the screen has a selected hero before any
        // press.
        if (index == 0)
        {
            room.m_CurSelectRoleID = heroId;
            room.SelectRoleItem();
        }
        BindUIEvent();
        SetShow(true);
    }

    public void BindUIEvent()
    {
        if (m_RoleBtn is null)
            return;
        m_RoleBtn.down_event = OnRoleEvent;
        m_RoleBtn.on_enterevent = OnEnterEvent;
        m_RoleBtn.on_exitevent = OnExitvent;
    }

    public void OnRoleEvent()
    {
        // The pattern fails both without a screen and in ready state, which locks the hero choice
        // once the player is ready.
        if (m_UI is not { isReadyState: false } room)
            return;
        room.m_CurSelectRoleID = m_RoleID;
        room.SelectRoleItem();
    }

    public void OnEnterEvent() => m_OnHover?.SetActive(true);

    public void OnExitvent() => m_OnHover?.SetActive(false);

    public void SetSelected(bool selected) => m_Selected?.SetActive(selected);
}

/// <summary>A member of a team on the standings screen: icon and name, an arrow for the player's own group.</summary>
public sealed class HeadIconItem : UI_Item
{
    [Node("hero_icon")]
    public Picture? m_HeroIcon;

    [Node("empty")]
    public SceneNode? m_Empty;

    [Node("arrow")]
    public SceneNode? m_Arrow;

    [Node("name")]
    public Label? m_Name;

    public View_Strengthen? m_UI;
    public Actor? m_Act;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
    }

    /// <summary>
    /// A null actor stands for a vacant place: the empty mark is shown and the arrow, icon and name
    /// are hidden.
    /// </summary>
    public void InitUI(View_Strengthen ui, Actor? actor)
    {
        (m_UI, m_Act) = (ui, actor);
        m_Empty?.SetActive(actor is null);
        if (actor is null)
        {
            m_Arrow?.SetActive(false);
            m_HeroIcon?.Node.SetActive(false);
            m_Name?.Node.SetActive(false);
            return;
        }
        m_Arrow?.SetActive(actor.Group == qkGlobalDatabase.GameActorManager.MainChar?.Group);
        // Without a monster row or a non-empty icon path the picture keeps the sprite it had.
        if (m_HeroIcon is not null && DB_SceneMonster.Find(actor.m_TID)?.ResultIconResPath is { Length: > 0 } path)
            ui.SetSprite(m_HeroIcon, GlobalConfig.gameDataPath + path);
        m_Name?.Text = actor.GameName;
        // Needed when the cell is refilled, as an earlier null actor will have switched both nodes
        // off.
        m_HeroIcon?.Node.SetActive(true);
        m_Name?.Node.SetActive(true);
    }
}
