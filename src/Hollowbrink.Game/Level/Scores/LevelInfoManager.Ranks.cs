/*
 * Turns stored level data into scores and ranks, and keeps the combo and score-add history. Values
 * for one room are read through GetData, while the rank panels total _groupLevelInfo over all
 * rooms. Shown scores, and GetRank with them, go through the room's formula; IsWin and the panels
 * use stored values. Combo messages enter at HandleComboInfo, which stores the step, raises the
 * general event and then, for the player's own current room, the self event.
 */
namespace Hollowbrink.Game.Level;

/// <summary>One combo step of an actor in a room.</summary>
public sealed class ComboInfo
{
    public LevelDataType type;
    public int add_val;
    public int Combo;
    public float multi;
    public int scoreAddId;

    public override string ToString() => string.Format("{{type:{0},combo:{1},multi:{2})}}", type, Combo, multi);
}

/// <summary>One score-add entry of a room: the room group that scored.</summary>
public sealed class ScoreAddCountInfo
{
    public int roomGorup;
}

/// <summary>One row of a rank panel.</summary>
public sealed class RankData
{
    public int Group;
    /// <summary>
    /// Dense and from 0 when GetRankData fills it, unlike the result of GetRank, which starts at 1
    /// and leaves gaps after ties.
    /// </summary>
    public int Rank;
    public List<int>? TIDs;
    /// <summary>
    /// In rows from GetBossRankData this holds boss damage.
    /// </summary>
    public int GroupMoonNum;
    public int GroupLevelScore;
}

// What the level data add up to: shown scores, ranks, the client's win test, combos and score-add entries.
public sealed partial class LevelInfoManager
{
    public delegate void ComboInfoAddDelegate(
        ulong actor_uid,
        ulong room_uid,
        LevelDataType type,
        int score,
        int combo,
        float multi,
        int scoreAddId
    );

    public delegate void ComboInfoChangeDelegate(LevelDataType type, int score, int combo, float multi, int scoreAddId);

    public delegate void ScoreAddCountChangeDelegate(ulong room_uid, int roomGroup);

    /// <summary>
    /// Actor uid, then room uid, then the steps in order of arrival, the newest last.
    /// </summary>
    private readonly Dictionary<ulong, Dictionary<ulong, List<ComboInfo>>> m_actorComboDic = [];
    private readonly Dictionary<ulong, List<ScoreAddCountInfo>> _scoreAddCountInfo = [];

    public ComboInfoAddDelegate? OnComboInfoChange;
    public ComboInfoChangeDelegate? OnSelfComboInfoChange;
    public ScoreAddCountChangeDelegate? OnScoreAddCountChange;

    /// <summary>The score that a group shows, by the room's formula for it.</summary>
    public int GetViewScore(Room? room, int group)
    {
        if (room?.db_room is not { } rules)
            return 0;
        // The formula is looked up by group, so groups in one room may be scored differently; a
        // missing one is logged and counts as 0.
        if (room.GetFormula(group) is { } formula)
            return formula.CalculateValue(room, group);

        Debug.LogError("该房间暂未配置积分公式 room_tid:" + rules.ID);
        return 0;
    }

    /// <summary>The score of one object, by the formula of its group.</summary>
    public int GetScore(Room? room, SceneObject sceneObject)
    {
        if (room?.db_room is not { } rules)
            return 0;
        if (room.GetFormula(sceneObject.Group) is { } formula)
            return formula.CalculateValue(room, sceneObject);

        Debug.LogError("该房间暂未配置积分公式 room_tid:" + rules.ID);
        return 0;
    }

    /// <summary>
    /// The stored value, without the formula, so it can differ from GetViewScore.
    /// </summary>
    public int GetLevelScore(Room? room, int group) =>
        room == null ? 0 : GetData(LevelDataType.LevelScore, room.uid, group);

    /// <summary>The sum of the group's values of the formula's shown types; -1 without a formula that shows any.</summary>
    public int GetLevelTargetCount(Room? room, int group)
    {
        if (room == null)
            return 0;
        // -1 tells a missing setup apart from a true sum of 0; a null room also gives 0. With
        // shown types at 3 and 4 the result is 7.
        if (room.GetFormula(group)?.show_Property is not { } shown)
            return -1;

        var sum = 0;
        foreach (var type in shown)
            sum += GetData((LevelDataType)type, room.uid, group);
        return sum;
    }

    /// <summary>The level score of the main character's group, or of the first other group that has one.</summary>
    public int GetGroupScore(ulong roomUid, bool isSelf)
    {
        if (qkGlobalDatabase.GameActorManager.MainChar is not { } main)
            return 0;

        foreach (var (group, rooms) in _groupLevelInfo)
        {
            // Passes over other groups when isSelf is true, and the own group when it is false.
            if ((group == main.Group) != isSelf)
                continue;
            // A group with no entry for this room or type is passed over, but a stored 0 counts as
            // found and ends the search.
            if (rooms.GetValueOrDefault(roomUid)?.TryGetValue(LevelDataType.LevelScore, out var score) == true)
                return score;
        }
        return 0;
    }

    /// <summary>1 plus the number of the room's other groups that show more; equal scores share a rank.</summary>
    public int GetRank(Room room, int group)
    {
        // Collects groups, not actors, so a team of several members is compared only once.
        var others = new List<int>();
        foreach (var actor in room.m_JoinedActorList)
        {
            if (actor.Group != group && !others.Contains(actor.Group))
                others.Add(actor.Group);
        }

        var own = GetViewScore(room, group);
        var rank = 1;
        foreach (var other in others)
        {
            // Only strictly higher scores push the rank down: with 50 against 80, 50 and 20 the
            // result is 2.
            if (GetViewScore(room, other) > own)
                rank++;
        }
        return rank;
    }

    /// <summary>The client's own guess at the winner, until the server names it.</summary>
    public bool IsWin(Room room, int group)
    {
        Debug.LogError("客户端临时计算，可能不准，后续需要全部使用服务器");
        // In this mode any group counts as winning, whatever the scores.
        if (room.m_Mode == Room.Mode.PVE)
            return true;

        // The formula of the group asked about decides, for all actors, whether team scores or
        // individual scores are compared.
        var byGroup = room.GetFormula(group)?.IsGroup ?? false;
        var best = 0f;
        var winner = -1;
        foreach (var actor in room.m_JoinedActorList)
        {
            float score = byGroup
                ? GetData(LevelDataType.LevelScore, room.uid, actor.Group)
                : GetData(LevelDataType.LevelScore, room.uid, actor);
            // Starting from 0 with a strict test, a score must be positive to win, and a tie goes
            // to the actor listed first: if groups 1 and 2 both reach 30 and 1 is listed first,
            // group 2 gets false. With no positive score the winner stays -1.
            if (score > best)
                (winner, best) = (actor.Group, score);
        }
        return winner == group;
    }

    /// <summary>Every group's moons and level score over all rooms, best first, with dense ranks from 0.</summary>
    public List<RankData> GetRankData()
    {
        var rows = new List<RankData>();
        foreach (var (group, rooms) in _groupLevelInfo)
        {
            rows.Add(
                new RankData
                {
                    Group = group,
                    GroupMoonNum = Total(rooms, LevelDataType.Group_MoonNum),
                    GroupLevelScore = Total(rooms, LevelDataType.LevelScore),
                    TIDs = [],
                }
            );
        }

        var objects = qkGlobalDatabase.GameSceneObjectManager;
        foreach (var uid in _singleLevelInfo.Keys)
        {
            // Objects that can no longer be found as actors add no TID, though the group's totals
            // still include what was stored for it.
            if (objects.FindSceneObject(SceneObjectType.Actor, uid) is { } actor)
                rows.Find(row => row.Group == actor.Group)?.TIDs?.Add(actor.m_TID);
        }

        // The sort is not stable, so groups with equal scores may come in either order; they still
        // get the same rank.
        rows.Sort((a, b) => b.GroupLevelScore.CompareTo(a.GroupLevelScore));
        // Rank steps up only when the score changes: 90, 90 and 40 give 0, 0 and 1. Since previous
        // starts at -1, a leading score of 0 still moves rank from -1 to 0.
        int rank = -1,
            previous = -1;
        foreach (var row in rows)
        {
            if (row.GroupLevelScore != previous)
                rank++;
            row.Rank = rank;
            previous = row.GroupLevelScore;
        }
        return rows;
    }

    /// <summary>Every group's damage to the boss over all rooms, unsorted.</summary>
    public List<RankData> GetBossRankData()
    {
        // Only Group and GroupMoonNum are filled; Rank and GroupLevelScore stay 0 and TIDs null,
        // so callers must sort and rank the rows themselves.
        var rows = new List<RankData>();
        foreach (var (group, rooms) in _groupLevelInfo)
            rows.Add(
                new RankData { Group = group, GroupMoonNum = Total(rooms, LevelDataType.LiftingStage_Boss_AttackScore) }
            );
        return rows;
    }

    public void HandleComboInfo(MSG_ComboInfoChange change)
    {
        var type = (LevelDataType)change.type;
        AddComboInfo(
            change.actor_uid,
            change.room_uid,
            type,
            change.add_val,
            change.combo,
            change.comboMulti,
            change.scoreAddId
        );
        // The self event is for the main character in the room it is in now; steps of others, or
        // from a room it has left, are stored and announced by the general event only.
        if (
            qkGlobalDatabase.GameActorManager.MainChar is { } main
            && main.m_UID == change.actor_uid
            && main.m_CurRoom?.uid == change.room_uid
        )
            OnSelfComboInfoChange?.Invoke(type, change.add_val, change.combo, change.comboMulti, change.scoreAddId);
    }

    public void AddComboInfo(
        ulong actorUid,
        ulong roomUid,
        LevelDataType type,
        int addValue,
        int combo,
        float multi,
        int scoreAddId
    )
    {
        // The inner dictionary and the list are created on first use, so no setup is needed for a
        // new actor or room.
        var byRoom = m_actorComboDic.TryGetValue(actorUid, out var rooms) ? rooms : m_actorComboDic[actorUid] = [];
        var list = byRoom.TryGetValue(roomUid, out var steps) ? steps : byRoom[roomUid] = [];
        list.Add(
            new ComboInfo
            {
                type = type,
                add_val = addValue,
                Combo = combo,
                multi = multi,
                scoreAddId = scoreAddId,
            }
        );
        // Raised after the step is stored, so a handler that calls TryGetCurCombo gets this very
        // step.
        OnComboInfoChange?.Invoke(actorUid, roomUid, type, addValue, combo, multi, scoreAddId);
    }

    public bool TryGetCurCombo(ulong actorUid, ulong roomUid, out ComboInfo? combo)
    {
        // The current combo is the last step added; an absent or empty list gives null and false.
        combo = TryGetComboList(actorUid, roomUid, out var list) && list!.Count > 0 ? list[^1] : null;
        return combo != null;
    }

    public bool TryGetComboList(ulong actorUid, ulong roomUid, out List<ComboInfo>? list)
    {
        // Hands out the live list, which later steps extend, so it must not be enumerated while
        // combos are being added.
        list = m_actorComboDic.GetValueOrDefault(actorUid)?.GetValueOrDefault(roomUid);
        return list != null;
    }

    /// <summary>
    /// Each registration needs its own matching removal: a callback added twice is called twice,
    /// and one left in place keeps its target alive.
    /// </summary>
    public void RegisterComboInfoChange(ComboInfoChangeDelegate callback) => OnSelfComboInfoChange += callback;

    public void UnRegisterComboInfoChange(ComboInfoChangeDelegate callback) => OnSelfComboInfoChange -= callback;

    public void AddScoreAddCount(ulong roomUid, int roomGroup)
    {
        if (!_scoreAddCountInfo.TryGetValue(roomUid, out var list))
            _scoreAddCountInfo[roomUid] = list = [];
        // Adds one entry per call even for the same group, so the number of entries is the number
        // of scoring events.
        list.Add(new ScoreAddCountInfo { roomGorup = roomGroup });
        OnScoreAddCountChange?.Invoke(roomUid, roomGroup);
    }

    /// <summary>
    /// Reports nothing by return value; a room without entries is known by the null list. Otherwise
    /// it is the live list, not a copy.
    /// </summary>
    public void TryGetScoreAddCount(ulong roomUid, out List<ScoreAddCountInfo>? list) =>
        list = _scoreAddCountInfo.GetValueOrDefault(roomUid);

    public void RegisterScoreAddCountChange(ScoreAddCountChangeDelegate callback) => OnScoreAddCountChange += callback;

    public void UnRegisterOnScoreAddCountChange(ScoreAddCountChangeDelegate callback) =>
        OnScoreAddCountChange -= callback;
}
