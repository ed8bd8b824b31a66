using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// What each feature's window asks: which of its parameters are new, and the marks of what the player has seen.
public sealed partial class RedDotManager
{
    private const int Seen = 0;
    private const int Opened = -1;

    /// <summary>The names of the held record's parameters whose value passes; null when the type is not held.</summary>
    private List<string>? Names(Red_Dot_Type type, Predicate<int> isNew)
    {
        if (!m_RedDotDic.TryGetValue(type, out var dot))
            return null;

        var names = new List<string>();
        foreach (var para in dot.all_paras.ToArray())
        {
            if (isNew(para.dot_para_value))
                names.Add(para.dot_para);
        }
        return names;
    }

    private List<string>? Lit(Red_Dot_Type type) => Names(type, static value => value == 1);

    private List<string>? Counted(Red_Dot_Type type) => Names(type, static value => value > 0);

    /// <summary>Writes the first parameter of that name, if any, and sends the whole held record either way.</summary>
    private void MarkSeen(Red_Dot_Type type, string name, int value)
    {
        if (!m_RedDotDic.TryGetValue(type, out var dot))
            return;

        FirstPara(dot, name)?.dot_para_value = value;
        SetRedDotParamReq(dot);
    }

    public List<string>? GetAvatarRedDot() => Counted(Red_Dot_Type.red_dot_avatar);

    public void AvatarSetSelected(string avatar_id) => MarkSeen(Red_Dot_Type.red_dot_avatar, avatar_id, Seen);

    public List<string>? GetSuitAvatarRedDot() => Counted(Red_Dot_Type.red_dot_avatar_suit);

    public void SuitAvatarSetSelected(string suit_id, int reddotState) =>
        MarkSeen(Red_Dot_Type.red_dot_avatar_suit, suit_id, reddotState);

    public List<string>? GetTaskRedDot() => Lit(Red_Dot_Type.red_dot_task);

    public void TaskSetSelected(string task_item_id) => MarkSeen(Red_Dot_Type.red_dot_task, task_item_id, Seen);

    public List<string>? GetTotalAchvRedDot() => Lit(Red_Dot_Type.red_dot_achievement);

    public void AchvSetSelected(string AchvType_id) => MarkSeen(Red_Dot_Type.red_dot_achievement, AchvType_id, Seen);

    public List<string>? GetTotalFreeDrawRedDot() => Counted(Red_Dot_Type.red_dot_free_draw);

    /// <summary>Uses up one free draw of that kind: the first of its parameters that still has one.</summary>
    public void FreeDrawSetSelected(string FreeDraw_id)
    {
        if (!m_RedDotDic.TryGetValue(Red_Dot_Type.red_dot_free_draw, out var dot))
            return;

        if (dot.all_paras.Find(para => para.dot_para == FreeDraw_id && para.dot_para_value >= 1) is { } left)
            left.dot_para_value--;
        SetRedDotParamReq(dot);
    }

    public List<string>? GetRankRedDot() => Lit(Red_Dot_Type.red_dot_rank);

    public void RankSetSelected(string RankType_id) => MarkSeen(Red_Dot_Type.red_dot_rank, RankType_id, Seen);

    public List<string>? GetFriendRedDot() => Lit(Red_Dot_Type.red_dot_friend);

    public void FriendSetSelected(string Friend_id) => MarkSeen(Red_Dot_Type.red_dot_friend, Friend_id, Seen);

    public List<string>? GetApplyFriendRedDot() => Lit(Red_Dot_Type.red_dot_apply_friend);

    public void ApplyFriendSetSelected(string ApplyFriend_id) =>
        MarkSeen(Red_Dot_Type.red_dot_apply_friend, ApplyFriend_id, Seen);

    public void NewUIMainSetSelected(string UI_id) => MarkSeen(Red_Dot_Type.red_dot_ui_main, UI_id, Opened);

    public void NoticeSetSelected(string Notice_id) => MarkSeen(Red_Dot_Type.red_dot_notice, Notice_id, Opened);

    public List<string>? GetGMNoticeRedDot() => Lit(Red_Dot_Type.red_dot_gm_notice);

    public void GMNoticeSetSelected(string GM_Notice_id) =>
        MarkSeen(Red_Dot_Type.red_dot_gm_notice, GM_Notice_id, Opened);
}
