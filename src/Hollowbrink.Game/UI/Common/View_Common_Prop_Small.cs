namespace Hollowbrink.Game.UI;

/// <summary>The two-button dialog. Its parameters are "title|text", the confirm action and the cancel action.</summary>
public sealed class View_Common_Prop_Small : Window
{
    private Label m_Txt_Title = null!;
    private Label m_Txt_Content = null!;

    public override bool IsPlayCommonAni => true;

    public override void InitComponent()
    {
        m_Txt_Title = Child<Label>("contenttips");
        m_Txt_Content = Child<Label>("txt_content");
        BindButtonClick(OnButtonClick);
    }

    /// <summary>A second question replaces the actions of a visible dialog, so it must replace the texts too.</summary>
    public override void OnEnter()
    {
        base.OnEnter();
        ChangeDialog();
    }

    public override void OnShow()
    {
        base.OnShow();
        ChangeDialog();
    }

    public void Refresh() => ChangeDialog();

    private void ChangeDialog()
    {
        var pieces = (param1 as string ?? "").Split('|');
        m_Txt_Title.Text = pieces[0];
        m_Txt_Content.Text = pieces.ElementAtOrDefault(1);
    }

    /// <summary>Closes first, so that the action may open another dialog.</summary>
    private void OnButtonClick(string name)
    {
        CloseWnd();
        ((name == "btn_sure" ? param2 : param3) as Action)?.Invoke();
    }
}
