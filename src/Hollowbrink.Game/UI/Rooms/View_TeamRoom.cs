namespace Hollowbrink.Game.UI;

/// <summary>The team's room: a ready text that the player flips between ready and not.</summary>
public sealed partial class View_TeamRoom : Window
{
    private Label? m_ReadyText;
    private bool m_IsReady;

    public override void InitComponent()
    {
        m_ReadyText = Child<Label>("ReadyText");
        BindButtonClick(OnButtonClick);
    }

    private void OnButtonClick(string name) { }

    public void CreatTeam() { }

    public void GetTeamInfo() { }

    /// <summary>Flips the flag; the text offers what a click would do next.</summary>
    public void ShowReady()
    {
        var wasReady = m_IsReady;
        m_IsReady = !m_IsReady;
        m_ReadyText?.Text = wasReady ? "点击准备" : "点击取消准备";
    }
}
