/*
 * Counts down to the exit and then leaves the battle. EnterPrepareExit arms the part by setting
 * canExit; until then the timer stands still and the button and the key are ignored. All three
 * ways out end in RestartMatch, which chooses the next game state.
 */
namespace Hollowbrink.Game.UI;

/// <summary>The count-down after the battle: when it runs out, or on its button or the B button, the client leaves.</summary>
public sealed class FightUI_ExitPart : UI_Item
{
    public const float EXIT_TIME = 15;

    [Node("Auto_Exit_Time_Txt")]
    public Label? m_TextAutoExit;

    public bool canExit;
    public float m_RemainExitTime;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void EnterPrepareExit()
    {
        SetShow(true);
        (m_RemainExitTime, canExit) = (EXIT_TIME, true);
    }

    public override void Tick()
    {
        base.Tick();
        if (!canExit)
            return;
        m_RemainExitTime -= Clock.DeltaTime;
        // The cast drops the fraction, so 14.98 reads "14S" and the last second reads "0S".
        m_TextAutoExit?.Text = (int)m_RemainExitTime + "S";
        if (m_RemainExitTime > 0)
            return;
        // Cleared before leaving, so later ticks stop at the guard and the timer does not leave a
        // second time.
        canExit = false;
        RestartMatch();
    }

    public void OnButtonClick(string name)
    {
        if (canExit && name == "Exit_Btn")
            RestartMatch();
    }

    public void OnInputKey(InputInfo input)
    {
        if (canExit && input.input_code == InputCode.B && input.state == InputState.Down)
            RestartMatch();
    }

    /// <summary>Leaves the battle for the lobby, or for the login when the lobby was never entered.</summary>
    public static void RestartMatch()
    {
        // Windows are closed before the choice below, so both ways out start without them.
        Engine.UISystem.CloseAllWnd(false);
        var logic = qkGlobalDatabase.Instance.m_GameLogic;
        if (!qkGlobalDatabase.OuterServerManager.isOuterService)
        {
            logic.ChangeState(GameProcessEnum.Login);
            return;
        }
        qkGlobalDatabase.GameSceneManager.LoadSceneAsync(qkGlobalDatabase.Instance.m_FirshScene);
        EventSystem.NotifySubject(EventTarget.Scene, EventTrigger.OnLeave, 0);
        logic.ChangeState(GameProcessEnum.MainRoom);
        qkGlobalDatabase.OptionManager.HeroIDTp = qkGlobalDatabase.GameHeroManager.CurUseHeroID;
        qkGlobalDatabase.PerpareSceneManager.ReturnGameManagerRelease();
        qkGlobalDatabase.GameCameraManager.ResetCreatCamera();
    }
}
