namespace Hollowbrink.Game.UI;

/// <summary>
/// The marker over a player's head: name and team, a stun gauge that drains towards the stun, and on the main
/// character's marker the item just bagged and the reward balls of a reward round.
/// </summary>
public sealed class FightUI_VertigoItem : UI_Item
{
    private const int RewardSetId = 1;
    private const float BallSpacing = 30;
    private const float BagItemSeconds = 1;

    [Node("player_name")]
    public Label? m_Player_Name;

    [Node("fruit_icon")]
    public Picture? m_TeamIcon;

    [Node("team_id")]
    public Label? m_TeamID;

    [Node("vertigos")]
    public SceneNode? m_Vertigo;

    [Node("item_img_vertigos")]
    public Picture? m_ImgVertigo;

    [Node("state_tip")]
    public Label? m_StateTip;

    [Node("item_icon")]
    public Picture? m_BagItemIcon;

    [Node("award_ball")]
    public SceneNode? m_AwardBall;

    [Node("ball_list")]
    public SceneNode? m_AwardBallList;

    [Node("ball_item")]
    public SceneNode? m_AwardBallItem;

    [Node("text_award_num")]
    public Label? m_AwardNumber;

    [Node("GameResult_Rank1_Icon")]
    public Picture? m_GameResult_Rank1_Icon;

    public FightUI_TeamPart? m_UI;
    public Actor? m_Actor;
    public int m_ID;
    public int m_GameResult_Rank;
    public List<View_RewardBallItem>? rewardBallList;

    private View_FightUI? Display => m_Window as View_FightUI;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
    }

    public void InitUI(FightUI_TeamPart team, Actor actor)
    {
        (m_UI, m_Actor) = (team, actor);
        SetShowPlayerName(team.m_IsShowPlayerName);
        Refresh();
        m_AwardBallItem?.SetActive(false);
        SetShow(true);
    }

    public void Refresh()
    {
        if (m_Actor is not { } actor || m_UI is not { } team)
            return;
        if (m_TeamIcon is not null)
            m_Window.SetSprite(m_TeamIcon, qkGlobalDatabase.GameHeroManager.GetTeamLogoPathByGroup(actor.Group));
        m_TeamID?.Text = actor.Group.ToString();
        m_Player_Name?.Text = actor.GameName;
        var main = qkGlobalDatabase.GameActorManager.MainChar;
        var outline =
            main is not null && actor.Group == main.Group && actor.m_CurRoom == main.m_CurRoom ? team.Blue : team.Red;
        m_TeamID?.OutlineColour = outline;
        m_Player_Name?.OutlineColour = outline;
        RefreshVertigo();
        RefreshRank();
    }

    /// <summary>Full at the first point of build-up and empty at the stun; hidden with none or with the controls.</summary>
    public void RefreshVertigo()
    {
        if (m_Actor is not { } actor)
            return;
        var settings = qkGlobalDatabase.Instance;
        if (settings.m_DebugBattleState && settings.m_ConnectServer)
            SetStateTip($"{actor.m_AllBuffstate1} , {actor.m_AllBuffstate2} , {actor.m_AllBuffstate3}");
        var buildUp = actor.Vertigo;
        var shown = buildUp >= 1 && Display?.m_ShowBottomUI != false;
        m_Vertigo?.SetActive(shown);
        if (!shown || m_ImgVertigo is null)
            return;
        var threshold = actor.m_SceneMonsterConfig?.TriggerStun ?? 0;
        m_ImgVertigo.Fill = threshold > 0 ? 1 - (float)buildUp / threshold : 0;
    }

    public void SetShowPlayerName(bool show) => m_Player_Name?.Node.SetActive(show);

    public void SetStateTip(string text)
    {
        if (m_StateTip is null)
            return;
        m_StateTip.Text = text;
        m_StateTip.Node.SetActive(true);
    }

    public void SetRank(int rank)
    {
        m_GameResult_Rank = rank;
        RefreshRank();
    }

    /// <summary>The stored rank is kept, but the first-place icon is never drawn.</summary>
    public void RefreshRank() => m_GameResult_Rank1_Icon?.Node.SetActive(false);

    /// <summary>Shows for a second what has just gone into the bag.</summary>
    public void ShowGetBagItem(int tid)
    {
        if (m_BagItemIcon is not { } icon)
            return;
        SetItemIcon(icon, tid);
        var box = icon.Node.Parent ?? icon.Node;
        box.SetActive(true);
        pawnling.Get<ClipPlayer>()?.Play();
        var hide = qkTween.Do(box, 0, null);
        hide.SetDelay(BagItemSeconds);
        hide.SetOnFinish(() => box.IfAlive()?.SetActive(false));
    }

    public void SetItemIcon(Picture image, int tid) => m_Window.SetSprite(image, View_FightUI.BagIconPath(tid));

    /// <summary>An empty slot for each ball of the round, in a row centred on the list, and the counter beside it.</summary>
    public void ShowRewardBall()
    {
        m_AwardBall?.SetActive(true);
        foreach (var ball in rewardBallList ?? [])
            ball.Discard();
        (rewardBallList ??= []).Clear();
        // Also the balls of a round that an earlier opening of the display left in this instance.
        if (m_AwardBallList is not null)
            WindowAPI.DiscardChildren(m_AwardBallList, except: m_AwardBallItem);
        if (RewardSet(nameof(ShowRewardBall)) is not { } row)
            return;
        var count = row.int_val;
        if (m_AwardNumber is not null)
        {
            m_AwardNumber.Text = "0/" + count;
            m_AwardNumber.Node.LocalPosition = new Vector3(15 * count + 10, 0, 0);
        }
        if (m_AwardBallItem is null || m_AwardBallList is null)
            return;
        for (var i = 0; i < count; i++)
        {
            var ball = AddItem<View_RewardBallItem>(m_AwardBallItem, m_AwardBallList);
            ball.InitUI();
            ball.pawnling.LocalPosition = new Vector3((i - count / 2f + 0.5f) * BallSpacing, 0, 0);
            rewardBallList.Add(ball);
        }
    }

    public void HideRewardBall() => m_AwardBall?.SetActive(false);

    /// <summary>Fills the ball at the index; the counter shows that index + 1, not how many were picked.</summary>
    public void OnRewardBallPicked(int rewardId, int index)
    {
        var count = rewardBallList?.Count ?? 0;
        if (index < 0 || index >= count)
        {
            Debug.LogError(
                string.Format(
                    "[{0}.{1}] Reward ball index out of item range, index: {2}, count: {3}",
                    nameof(FightUI_VertigoItem),
                    nameof(OnRewardBallPicked),
                    index,
                    count
                )
            );
            return;
        }
        if (RewardSet(nameof(OnRewardBallPicked)) is not { } row)
            return;
        m_AwardNumber?.Text = $"{index + 1}/{row.int_val}";
        rewardBallList![index].SetRewardId(rewardId);
    }

    /// <summary>The row that says how many balls a round has; its absence is logged for the operation.</summary>
    private static DB_GameRewardSet? RewardSet(string operation)
    {
        var row = DB_GameRewardSet.Find(RewardSetId);
        if (row is null)
            Debug.LogError(
                string.Format(
                    "[{0}.{1}] Unable to find the set config, id: {2}",
                    nameof(FightUI_VertigoItem),
                    operation,
                    RewardSetId
                )
            );
        return row;
    }
}
