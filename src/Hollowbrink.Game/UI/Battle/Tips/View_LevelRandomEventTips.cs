using System.Collections;

namespace Hollowbrink.Game.UI;

/// <summary>The banner of a random event of the level, with the event's name; it closes after five seconds.</summary>
public sealed class View_LevelRandomEventTips : Window
{
    private const float ShownSeconds = 5;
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
        var name = (param1 as Room)?.RandomEventObjectManager?.TriggeredEventInfo?.m_Name;
        m_TipText
            .IfAlive()
            ?.Text = UICommonManager.GetHtmlColorStr("要发生随机事件了！\r\n发生的随机事件名字是" + name, Red);
        Engine.instance.Stop(_routine);
        _routine = Engine.instance.StartCoroutine(CloseLater(this));
    }

    public override void OnHide()
    {
        Engine.instance.Stop(_routine);
        _routine = null;
        base.OnHide();
    }

    private static IEnumerator CloseLater(View_LevelRandomEventTips window)
    {
        yield return Wait.Seconds(ShownSeconds);
        window._routine = null;
        window.CloseWnd();
    }
}
