namespace Hollowbrink.Game.UI;

/// <summary>A team of the preparation scene's player list: its number and a mark for each of its players.</summary>
public sealed class PerpareSceneUI_PlayerItem : UI_Item
{
    private const float TeamSpacing = 350;
    private const float FirstTeamShift = 250;

    [Node("Role1")]
    public SceneNode? Role1;

    [Node("Role2")]
    public SceneNode? Role2;

    [Node("Role3")]
    public SceneNode? Role3;

    [Node("TeamID")]
    public Label? TeamID;

    [Node("ID")]
    public Label? ID;

    public long m_ID;
    public Window? m_Wnd;
    public List<string> AcountID = [];

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(long team, List<string> players, Window window)
    {
        pawnling.LocalPosition = new Vector3(team * TeamSpacing - FirstTeamShift, 0, 0);
        pawnling.LocalScale = Vector3.One;
        (m_ID, m_Wnd) = (team, window);
        TeamID?.Text = "队伍" + team;
        ID?.Text = team.ToString();
        UpdataTeamUI(players);
    }

    /// <summary>Marks as many players as the team has; a team of more than three is an error and shows none.</summary>
    public void UpdataTeamUI(List<string> players)
    {
        SceneNode?[] marks = [Role1, Role2, Role3];
        foreach (var mark in marks)
            mark?.SetActive(false);
        if (players.Count > marks.Length)
        {
            Debug.LogError("队伍信息错误");
            return;
        }
        for (var i = 0; i < players.Count; i++)
            marks[i]?.SetActive(true);
    }
}
