/*
 * Shows the current room's name and description in a banner that closes its own window. OnShow
 * clears the banner through ResetLevelTip and passes the local character's room to SetLevelTip, or
 * closes at once if there is none. SetLevelTip chains two tweens, and the end of the second calls
 * CloseWnd.
 */
namespace Hollowbrink.Game.UI;

/// <summary>The level start banner: the room's name and description slide in from the left, stay and slide out.</summary>
public sealed class View_LevelStart : Window
{
    /// <summary>
    /// Both positions share the height 185, so the banner moves only sideways.
    /// </summary>
    private static readonly Vector3 Hidden = new(-620, 185, 0);
    private static readonly Vector3 Shown = new(0, 185, 0);

    [Node("level_tip")]
    public SceneNode? m_LevelTips;

    [Node("level_name")]
    public Label? m_LevelName;

    [Node("level_des")]
    public Label? m_LevelDes;

    /// <summary>
    /// With these values the banner closes after 1.2 + 0.3 + 0.8 + 0.3 = 2.6 seconds.
    /// </summary>
    public float m_InTime = 0.3f;
    public float m_InDelayTime = 1.2f;
    public float m_OutTime = 0.3f;
    public float m_OutDelayTime = 0.8f;

    public override bool OverInput => false;

    public override void InitComponent()
    {
        base.InitComponent();
        DeclaredNodes.Bind(this);
    }

    public override void OnShow()
    {
        base.OnShow();
        ResetLevelTip();
        if (qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom is { } room)
            SetLevelTip(room);
        else
            CloseWnd();
    }

    public void ResetLevelTip()
    {
        m_LevelName?.Node.Parent?.Layout.Position = Hidden.XY;
        m_LevelName?.Text = "";
        m_LevelDes?.Text = "";
    }

    public void SetLevelTip(Room room)
    {
        m_LevelName?.Text = (room.db_room?.Name ?? "").ToUpperInvariant();
        m_LevelDes?.Text = room.db_room?.Descrip ?? "";
        if (m_LevelTips is not { } tip)
            return;
        var slideIn = qkTween.MoveToAP(tip, m_InTime, Shown);
        slideIn.SetDelay(m_InDelayTime);
        // Creating the second tween only here makes its delay count from the banner's arrival,
        // which is how long it stays.
        slideIn.SetOnFinish(() =>
        {
            var slideOut = qkTween.MoveToAP(tip, m_OutTime, Hidden);
            slideOut.SetDelay(m_OutDelayTime);
            slideOut.SetOnFinish(() => CloseWnd());
        });
    }
}
