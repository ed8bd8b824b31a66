namespace Hollowbrink.Game.UI;

/// <summary>How a player stands in the battle, as the heads-up display shows it.</summary>
public enum PlayerState
{
    dead,
    alive,
    offline,
    quit,
}

/// <summary>One team as the heads-up display draws it.</summary>
public sealed class TeamAppearanceData
{
    public int TeamGroup;
    public bool IsMainTeam;
    public Colour TeamColor;
    public int TeamRank;
    public int TeamScore;
    public int targetCount;
    public List<PlayerData> PlayerDataList = [];
}

/// <summary>One player as the heads-up display draws it.</summary>
public sealed class PlayerData(
    ulong uid,
    PlayerState state,
    Sprite? icon,
    string name,
    bool isMainRole,
    SceneNode? bubble,
    FightUI_VertigoItem? vertigo,
    Colour color,
    float revivetime,
    Actor? act
)
{
    public Actor? act = act;
    public ulong uid = uid;
    public bool IsMainRole = isMainRole;
    public PlayerState State = state;
    public Colour PlayerColor = color;
    public Sprite? Icon = icon;
    public string Name = name;
    public SceneNode? Bubble = bubble;
    public FightUI_VertigoItem? Vertigo = vertigo;
    public float Revivetime = revivetime;
}

/// <summary>A slot of a reward ball: empty until its ball is picked.</summary>
public sealed class View_RewardBallItem : UI_Item
{
    public SceneNode? m_BallIcon;
    public int m_ID;

    public override void InitComponent(SceneNode node) => m_BallIcon = Child("icon_ball");

    public void InitUI()
    {
        SetShow(true);
        m_BallIcon.IfAlive()?.SetActive(false);
    }

    public void SetRewardId(int id)
    {
        m_ID = id;
        m_BallIcon.IfAlive()?.SetActive(true);
    }
}
