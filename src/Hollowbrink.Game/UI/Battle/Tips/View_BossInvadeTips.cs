/*
 * Adds up frame time from each showing and closes the window on the first tick past the limit.
 */
namespace Hollowbrink.Game.UI;

/// <summary>The banner of a coming boss; it closes by itself after five seconds.</summary>
public sealed class View_BossInvadeTips : Window
{
    private const float ShownSeconds = 5;

    public LayoutRect? m_RectParent;
    public FadeGroup? m_CanvasGroup;
    public ClipPlayer? animation;
    public float m_CurTime;

    public override bool OverInput => false;

    public override void InitComponent()
    {
        m_RectParent = Child("canvasGroup")?.Layout;
        m_CanvasGroup = Child<FadeGroup>("canvasGroup");
        animation = pawnling.Get<ClipPlayer>();
    }

    public override void OnShow()
    {
        base.OnShow();
        // Time left from an earlier showing would already be over the limit and close the banner
        // on its first tick.
        m_CurTime = 0;
    }

    public override void Tick()
    {
        m_CurTime += Clock.DeltaTime;
        if (m_CurTime > ShownSeconds)
            CloseWnd();
    }
}
