using System.Collections;

namespace Hollowbrink.Game.UI;

/// <summary>The banner of an invasion into the room: the rules' warning in red, pulsing, for five seconds.</summary>
public sealed class View_RoomInvadeTips : Window
{
    private const int Pulses = 5;
    private const float PulseSeconds = 1;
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
        if (param1 is Room { db_room: { } rules })
            m_TipText.IfAlive()?.Text = UICommonManager.GetHtmlColorStr(rules.BeInterruptedDescrip, Red);
        Engine.instance.Stop(_routine);
        _routine = Engine.instance.StartCoroutine(Pulse(this));
    }

    public override void OnHide()
    {
        Engine.instance.Stop(_routine);
        _routine = null;
        base.OnHide();
    }

    private static IEnumerator Pulse(View_RoomInvadeTips window)
    {
        for (var i = 0; i < Pulses; i++)
        {
            window.animation.IfAlive()?.Play();
            yield return Wait.Seconds(PulseSeconds);
        }
        window.animation.IfAlive()?.StopAll();
        window._routine = null;
        window.CloseWnd();
    }
}
