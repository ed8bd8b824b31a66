using System.Collections;

namespace Hollowbrink.Game.UI;

/// <summary>
/// A banner over play with one red line of text, which runs its own timed routine from each showing and closes itself
/// when that ends. It leaves the input to the game.
/// </summary>
public abstract class RedTipBanner : Window
{
    private const string Red = "#FF0000";

    public LayoutRect? m_RectParent;
    public FadeGroup? m_CanvasGroup;
    public ClipPlayer? animation;
    public Label? m_TipText;

    private Routine? _routine;

    public override bool OverInput => false;

    public override void InitComponent()
    {
        m_RectParent = Child("canvasGroup")?.Layout;
        m_CanvasGroup = Child<FadeGroup>("canvasGroup");
        animation = pawnling.Get<ClipPlayer>();
        m_TipText = Child<Label>("TipText");
    }

    public override void OnShow()
    {
        base.OnShow();
        if (TipOf(param1) is { } text)
            m_TipText.IfAlive()?.Text = UICommonManager.GetHtmlColorStr(text, Red);
        Engine.instance.Stop(_routine);
        _routine = Engine.instance.StartCoroutine(ShowThenClose());
    }

    public override void OnHide()
    {
        Engine.instance.Stop(_routine);
        _routine = null;
        base.OnHide();
    }

    /// <summary>The line to show for the window's argument; none keeps the text the banner has.</summary>
    protected abstract string? TipOf(object? argument);

    /// <summary>What the banner does while it shows.</summary>
    protected abstract IEnumerator WhileShown();

    private IEnumerator ShowThenClose()
    {
        yield return WhileShown();
        _routine = null;
        CloseWnd();
    }
}
