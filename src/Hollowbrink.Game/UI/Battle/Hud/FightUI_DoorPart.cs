/*
 * Tracks teleport doors from announcement to removal and draws their lock state. AnnounceDoor
 * fills the static position and info tables; Tick then gives known doors a slot of the bubble
 * panel, and when a slot is newly taken ShowDooorInfo copies the template into it and registers
 * the lock's picture and label. OnEnterDoor and OnLeaveDoor write lock ends in doorTimeCountList,
 * which SetDoorTimer turns into seconds on screen. InitDoorUI empties the tables, the static ones
 * included, so it has to run before doors are announced. A slot's node name is its state: the
 * door's uid while taken, FreeSlot otherwise.
 */
using System.Runtime.InteropServices;

namespace Hollowbrink.Game.UI;

/// <summary>
/// The teleport doors of a room: a bubble over each known door with its lock count-down, the door's name on its model's
/// plates, and the lock itself, which starts when a player walks in and runs while one who entered in time stays.
/// </summary>
public sealed class FightUI_DoorPart : UI_Item
{
    public const string FreeSlot = "DoorNull";

    private const string BubbleName = "{0}_doorInfo";
    private const float BubbleHeight = 3;
    private const long TicksPerSecond = 10_000_000;
    /// <summary>
    /// Index of the lock box among the bubble's children; a bubble with one child or none has no
    /// lock display.
    /// </summary>
    private const int LockBoxChild = 1;

    [Node("DoorBubblePanel")]
    public SceneNode? m_DoorBubblePanel;

    [Node("DoorInfoRoot")]
    public SceneNode? mDoorInfoRoot;

    [Node("LevelMain_DoorTips")]
    public SceneNode? mLevelDoorTips;

    [Node("btn_Pagers")]
    public PushButton? m_PagersBtn;

    /// <summary>Where each known door stands, as it was announced; shared by every door part.</summary>
    public static Dictionary<ulong, Vector3> doorPosDic = [];

    /// <summary>Each known door's row id and special flag; shared by every door part.</summary>
    public static Dictionary<ulong, List<int>> doorInfoDic = [];

    /// <summary>
    /// Server second at which each door's lock ends; 0 means that no lock is running.
    /// </summary>
    public Dictionary<ulong, int> doorTimeCountList = [];
    public Dictionary<ulong, Picture?> doorTimerBGList = [];
    public Dictionary<ulong, Label?> doorTimerTxtList = [];
    /// <summary>
    /// For each door, the server second at which each player now inside first entered.
    /// </summary>
    public Dictionary<ulong, Dictionary<ulong, int>> doorTimeActorList = [];
    public bool isClickPagers;
    public View_FightUI? m_UI;

    /// <summary>
    /// Whole server seconds, rounded down: 1,005,000,000 ticks read as 100. Lock ends and entry
    /// times share this scale, so they can be compared directly.
    /// </summary>
    private static int ServerSecond => (int)(qkGlobalDatabase.GameNetManager.ServerTicks / TicksPerSecond);

    private static GameSceneObjectManager Objects => qkGlobalDatabase.GameSceneObjectManager;

    public override void InitComponent(SceneNode node)
    {
        BindButtonClick(OnButtonClick);
        DeclaredNodes.Bind(this);
    }

    public void InitDoorUI(View_FightUI display)
    {
        m_UI = display;
        doorTimeCountList.Clear();
        doorTimerBGList.Clear();
        doorTimerTxtList.Clear();
        doorTimeActorList.Clear();
        (doorPosDic, doorInfoDic) = ([], []);
        mLevelDoorTips?.SetActive(false);
        mDoorInfoRoot?.SetActive(false);
        if (m_DoorBubblePanel is not { } panel)
            return;
        // The slots themselves stay, as they are the panel's fixed set; only their contents go.
        // Names left from old doors are turned back to FreeSlot by CheckDoorState at a later
        // refresh.
        foreach (var slot in panel.Children)
            WindowAPI.DiscardChildren(slot);
        panel.SetActive(false);
    }

    public override void Tick()
    {
        // Bubbles come first, because ShowDooorInfo registers the label and picture that
        // SetDoorTimer then switches.
        RefreshDoorInfo();
        SetDoorTimer();
    }

    public void OnButtonClick(string name)
    {
        if (name == "btn_Pagers")
            OnBtnPagers();
    }

    public void ShowDoorReward() { }

    public void OnCreateDoor(object[] door) => AnnounceDoor(door);

    public void OnCreateDoorB(object[] door) => AnnounceDoor(door);

    /// <summary>
    /// The payload needs a uid, a row id and a flag at indices 1 to 3, and the door's scene object
    /// must already exist; otherwise nothing is recorded. A ulong at index 4 names a door to
    /// forget, which happens only after the new door was found.
    /// </summary>
    private void AnnounceDoor(object[] door)
    {
        if (door is not [_, ulong uid, int rowId, int flag, ..])
            return;
        if (Objects.FindSceneObject(SceneObjectType.ConveyDoorObject, uid) is not ConveyDoorObject found)
            return;
        if (door is [_, _, _, _, ulong dropped, ..])
            OnRemoveDoorInfoByUid(dropped);
        // A door announced twice keeps its first position and info.
        doorPosDic.TryAdd(uid, found.Position);
        if (!doorInfoDic.ContainsKey(uid))
        {
            var info = ExList<int>.Claim();
            info.Add(rowId);
            info.Add(flag);
            doorInfoDic[uid] = info;
        }
        // InitDoorUI hides the tips root, so the label is searched for among inactive nodes too.
        if (mLevelDoorTips is { } tips && Find(tips, "DoorTips")?.GetInTree<Label>(includeInactive: true) is { } hint)
            hint.Text = "快选择一扇门进入下一关吧";
    }

    /// <summary>
    /// Frees the door's slot and drops its entries from the tables, so a door announced again under
    /// this uid starts afresh. An unknown uid does no harm, as there is then nothing to remove.
    /// </summary>
    public void OnRemoveDoorInfoByUid(ulong uid)
    {
        var key = uid.ToString();
        if (m_DoorBubblePanel?.Find(key) is { } slot && slot.Find(string.Format(BubbleName, key)) is { } bubble)
        {
            // Under this name RefreshDoorInfo finds the slot as free and can give it to another
            // door.
            slot.Name = FreeSlot;
            WindowAPI.Discard(bubble);
        }
        doorPosDic.Remove(uid);
        doorInfoDic.Remove(uid);
        doorTimeCountList.Remove(uid);
        doorTimerBGList.Remove(uid);
        doorTimerTxtList.Remove(uid);
        doorTimeActorList.Remove(uid);
    }

    /// <summary>Keeps a bubble over every known door, in the template's fixed slots; doors past the last slot get none.</summary>
    private void RefreshDoorInfo()
    {
        if (m_UI is not { } display || doorPosDic.Count == 0 || m_DoorBubblePanel is not { } panel)
            return;
        panel.SetActive(true);
        // Stale slots are freed before the loop, so a door still waiting for a slot can take one
        // in the same tick.
        CheckDoorState(panel);
        foreach (var (uid, position) in doorPosDic)
        {
            var key = uid.ToString();
            // A slot already named after the door is used again, and only a newly taken one gets a
            // bubble built. The position is set on each refresh, because the projected point moves
            // with the view.
            var slot = panel.Find(key);
            var fresh = slot is null;
            slot ??= panel.Find(FreeSlot);
            if (slot is null)
                continue;
            slot.Name = key;
            slot.Layout.Position = display.WorldPointToUIPoint(position + Vector3.Up * BubbleHeight);
            if (fresh)
                ShowDooorInfo(slot, uid);
        }
    }

    private static void CheckDoorState(SceneNode panel)
    {
        foreach (var slot in panel.Children)
        {
            if (ulong.TryParse(slot.Name, out var uid) && doorPosDic.ContainsKey(uid))
                continue;
            slot.Name = FreeSlot;
            WindowAPI.DiscardChildren(slot);
        }
    }

    private void ShowDooorInfo(SceneNode slot, ulong uid)
    {
        var name = string.Format(BubbleName, uid);
        if (slot.Find(name) is not null || mDoorInfoRoot is not { } template)
            return;
        var bubble = template.Copy(slot);
        bubble.Name = name;
        bubble.SetActive(true);
        bubble.LocalPosition = Vector3.Zero;
        bubble.LocalScale = new Vector3(1, 1, 0);
        // The name is written before the lock box is looked for, so a door whose bubble has no
        // lock box is still labelled.
        if (doorInfoDic.TryGetValue(uid, out var info))
            WriteDoorName(uid, DoorName(info));
        if (bubble.ChildCount <= LockBoxChild)
            return;
        var lockBox = bubble.Children[LockBoxChild];
        // The lock's parts start hidden; SetDoorTimer shows the background and the label once a
        // lock runs.
        foreach (var child in lockBox.Children)
            child.SetActive(false);
        // TryAdd keeps a lock that OnEnterDoor may have started before the bubble existed; a plain
        // write would reset it to 0.
        doorTimeCountList.TryAdd(uid, 0);
        doorTimerBGList.TryAdd(uid, lockBox.Find("Image")?.Get<Picture>());
        doorTimerTxtList.TryAdd(uid, lockBox.Find("lockTimeLab")?.Get<Label>());
        doorTimeActorList.TryAdd(uid, []);
    }

    private static string DoorName(List<int> info)
    {
        if (DB_RoomDoor.Find(info[0]) is { } row)
            return row.Name;
        Debug.LogError("没有找到传送门名称---->" + info[1]);
        return "未知类型";
    }

    /// <summary>Writes the name on the door's plates now, or once, when a model that is still loading is born.</summary>
    private static void WriteDoorName(ulong uid, string name)
    {
        if (Objects.FindSceneObject(SceneObjectType.ConveyDoorObject, uid) is not { } door)
            return;
        if (door.pawnling?.Find("Models") is { ChildCount: > 0 })
        {
            WritePlates(door, name);
            return;
        }
        // Declared before the lambda so that the handler can unsubscribe itself; otherwise a later
        // birth would write the name again.
        Action? once = null;
        once = () =>
        {
            door.OnBirth -= once;
            WritePlates(door, name);
        };
        door.OnBirth += once;
    }

    private static void WritePlates(SceneObject door, string name)
    {
        if (door.pawnling is not { } node)
            return;
        if (node.Find("Models") is not { } models)
        {
            Debug.LogError("priseModelsTransform is Null");
            return;
        }
        if (models.ChildCount == 0)
        {
            Debug.LogError("priseModelsTransform child 0 is Null");
            return;
        }
        // Only the first model is searched, and either plate may be absent.
        foreach (var plate in (string[])["Name", "ReaName"])
        {
            if (models.Children[0].Find(plate)?.Get<WorldText>() is { } text)
                text.Text = name;
        }
    }

    /// <summary>
    /// The payload is the door's uid and the actor's uid, then, for a lock, the rules id and at
    /// least one more item. A lock starts only while none is running: a player entering at second
    /// 100 with a DoorWaitTime of 10 stores 110, and a second one at 105 leaves it at 110.
    /// </summary>
    public void OnEnterDoor(object[] door)
    {
        if (door is not [ulong uid, ulong actorUid, ..])
            return;
        if (Objects.FindSceneObject(SceneObjectType.Actor, actorUid) is not Actor actor)
            return;
        // A missing display makes the right side null, which equals no uid, so m_UI is set inside
        // the branch.
        if (actor.m_UID == m_UI?.m_Actor?.m_UID)
            m_UI.SetActorRoomState(false);
        // Actors without a team record, such as non-players, do not count towards the lock.
        if (PlayerRecord(actorUid) is null)
            return;
        var now = ServerSecond;
        if (doorTimeActorList.TryGetValue(uid, out var inside))
            inside.TryAdd(actorUid, now);
        // The lock starts only with the room rules id; an entry without it is only timed.
        if (doorTimeCountList.GetValueOrDefault(uid) > 0 || door is not [_, _, int rulesId, _, ..])
            return;
        if (DB_RoomRules.Find(rulesId) is { } rules)
            doorTimeCountList[uid] = now + rules.DoorWaitTime;
    }

    /// <summary>
    /// Takes the player out and clears the lock unless someone still in time remains. With a
    /// DoorWaitTime of 10 and entries at 100 and 105, when the first leaves at 108 the other counts
    /// until 115, so the lock stays; had the first been alone, it would drop to 0.
    /// </summary>
    public void OnLeaveDoor(object[] door)
    {
        // Any actor leaving a door brings the display's actor back into the room, even one nobody knows.
        m_UI?.SetActorRoomState(true);
        if (door is not [ulong uid, ulong actorUid, ..])
            return;
        if (Objects.FindSceneObject(SceneObjectType.Actor, actorUid) is not Actor)
            return;
        if (PlayerRecord(actorUid) is null)
            return;
        if (doorTimeActorList.TryGetValue(uid, out var inside))
        {
            inside.Remove(actorUid);
            // Without the rules the waiting time is unknown, so the lock is left as it is.
            if (door is not [_, _, int rulesId, ..] || DB_RoomRules.Find(rulesId) is not { } rules)
                return;
            var now = ServerSecond;
            var stillInTime = 0;
            foreach (var (_, entered) in inside)
            {
                if (entered + rules.DoorWaitTime >= now)
                    stillInTime++;
            }
            if (stillInTime > 0)
                return;
        }
        // Only an existing entry is reset, so a door without a lock entry does not gain one here.
        if (doorTimeCountList.ContainsKey(uid))
            doorTimeCountList[uid] = 0;
    }

    /// <summary>
    /// Looks the actor up by uid, team by team. The result is null for an actor in no team, and
    /// also while the display or its team part is not set.
    /// </summary>
    private PlayerData? PlayerRecord(ulong actorUid)
    {
        foreach (var team in m_UI?.m_TeamPart?.TeamAppearanceDataList ?? [])
        {
            if (team.PlayerDataList.Find(player => player.uid == actorUid) is { } player)
                return player;
        }
        return null;
    }

    /// <summary>Shows each running lock's seconds: black while it is young, grey in its last stretch.</summary>
    private void SetDoorTimer()
    {
        // Without a current room or a team part, the labels and the lock ends stay as they were.
        if (m_UI?.m_Actor?.m_CurRoom?.db_room is not { } rules || m_UI.m_TeamPart is not { } teams)
            return;
        // Read once, so that both walks judge the locks by the same second.
        var now = ServerSecond;
        foreach (var (uid, end) in doorTimeCountList)
        {
            // An ended lock is reset in place, which leaves the walk over the table valid.
            if (end - now < 1)
                CollectionsMarshal.GetValueRefOrNullRef(doorTimeCountList, uid) = 0;
        }
        foreach (var (uid, end) in doorTimeCountList)
        {
            var left = end - now;
            var background = doorTimerBGList.GetValueOrDefault(uid);
            var text = doorTimerTxtList.GetValueOrDefault(uid);
            background?.Node.SetActive(left > 0);
            text?.Node.SetActive(left > 0);
            if (left < 1)
                continue;
            text?.Text = string.Format("锁定时间:{0}s", left);
            // The limit comes from the room that the display's actor is in. With a DoorWaitTime of
            // 10 and a GateFllowTime of 3 it is 7, so 10 to 7 seconds left are black and 6 to 1
            // are grey.
            background?.Colour = left < rules.DoorWaitTime - rules.GateFllowTime ? teams.Grey : teams.Black;
        }
    }

    private void OnBtnPagers()
    {
        // The flag and the hidden button apply even when there is no main character; only the
        // message needs one.
        isClickPagers = true;
        m_PagersBtn?.Node.SetActive(false);
        if (qkGlobalDatabase.GameActorManager.MainChar is not { } main)
            return;
        var message = SC_CommunIntionShop_Ntf.New();
        (message.ActorUid, message.SType) = (main.m_UID, (uint)main.GetObjectType());
        qkGlobalDatabase.GameNetManager.SendMessage(message);
    }
}
