/*
 * Manages watching other players by moving this character's camera controller from one to the
 * next. EnterSpectatorMode sets the controller aside in m_SpectatorCamController, lists the
 * players, swaps the input listeners and picks the first focus. ChangeSpecatorFocus then hands the
 * camera on, or leaves when NextToWatch finds nobody. ExitSpectatorMode removes the listeners at
 * once, but a coroutine returns camera and control one frame later, so m_IsSpectatorMode stays
 * true in between. A listener added on entry needs its matching removal on exit.
 */
using System.Collections;

namespace Hollowbrink.Game.Scene;

// A character whose own game is over lends its camera to the other players.
public partial class Actor
{
    private const string BattleWindow = "View_FightUI_New";
    private const int SpectatorPlayerChangedMessage = 20;
    private const float CameraSwingSeconds = 0.2f;

    /// <summary>The last player watched.</summary>
    public Actor? m_CacheSpectatorPlayer;

    private readonly List<Actor> m_SpectatorPlayerList = [];
    /// <summary>
    /// This character's own camera, held from entry until the exit coroutine has taken it back.
    /// </summary>
    private CameraController? m_SpectatorCamController;
    private Action? OnSpectatorModeChange;
    private Action? OnSpectatorPlayerChange;
    private bool m_isSpectatorMode;
    private Actor? m_SpectatorPlayer;

    public bool m_IsSpectatorMode
    {
        get => m_isSpectatorMode;
        set
        {
            if (m_isSpectatorMode == value)
                return;

            // Written before the callbacks run, so that they read the new value.
            m_isSpectatorMode = value;
            InvokeGuarded(OnSpectatorModeChange);
        }
    }

    public Actor? SpectatorPlayer
    {
        get => m_SpectatorPlayer;
        set
        {
            if (m_SpectatorPlayer == value)
                return;

            m_SpectatorPlayer = value;
            Engine.UISystem.SendMessageToLuaWnd(
                BattleWindow,
                new WindowMessageParam { msgID = SpectatorPlayerChangedMessage }
            );
            InvokeGuarded(OnSpectatorPlayerChange);
        }
    }

    /// <summary>
    /// Checked again at each switch, because the list is not rebuilt then and a listed player may
    /// since have finished or vanished.
    /// </summary>
    private bool IsWatchable =>
        Visible && NetVisible && RacingGoalState is not (RacingGoalState.Completed or RacingGoalState.Failed);

    public void RegisterSpectatorModeChange(Action callback) =>
        OnSpectatorModeChange = OnSpectatorModeChange - callback + callback;

    public void UnRegisterSpectatorModeChange(Action callback) => OnSpectatorModeChange -= callback;

    public void RegisterSpectatorPlayerChange(Action callback) =>
        OnSpectatorPlayerChange = OnSpectatorPlayerChange - callback + callback;

    public void UnRegisterSpectatorPlayerChange(Action callback) => OnSpectatorPlayerChange -= callback;

    public bool IsSpectatorActor(Actor actor) => m_SpectatorPlayerList.Contains(actor);

    public void InitCamera() => m_IsSpectatorMode = false;

    public override bool CheckSlotInput(SlotInfo slot) => !m_IsSpectatorMode && base.CheckSlotInput(slot);

    public void EnterSpectatorMode()
    {
        if (m_IsSpectatorMode)
            return;

        // Stops the character, which would otherwise keep its last speed and direction after its
        // controls are released.
        Velocity = MoveDirection = Vector3.Zero;
        m_IsSpectatorMode = true;
        (m_SpectatorCamController, m_CameraController) = (m_CameraController, null);
        // The first focus, at the end of this method, chooses from this list.
        RefreshSpecatorList();

        m_Controller?.Release();
        var input = qkGlobalDatabase.GameInputManager;
        input.RegesiteInputListener(InputCode.A, ChangeNextSpecatorFocus);
        input.RegesiteInputListener(InputCode.X, ChangePreviousSpecatorFocus);
        input.RegesiteInputListener(InputCode.AxisR, OnAxisR);
        EventSystem.Notify(EventName.RoomGuide_EnterSpectatorMode);

        // Before the first focus, which leaves again, and unregisters, when there is nobody to watch: registered after
        // it, the observer would stay on the event system for good, one more at every such entry.
        EventSystem.RegisterObserver(EventTarget.Actor, EventTrigger.OnReStart, OnSpectatorPlayerDead);
        ChangeSpecatorFocus(true, null);
    }

    public void ExitSpectatorMode(InputData? input)
    {
        // A null input counts as a press, which lets code leave without a button.
        if (!IsPress(input) || !m_IsSpectatorMode)
            return;

        var inputs = qkGlobalDatabase.GameInputManager;
        inputs.UnRegesiteInputListener(InputCode.A, ChangeNextSpecatorFocus);
        inputs.UnRegesiteInputListener(InputCode.X, ChangePreviousSpecatorFocus);
        inputs.UnRegesiteInputListener(InputCode.AxisR, OnAxisR);
        EventSystem.UnRegisterObserver(EventTarget.Actor, EventTrigger.OnReStart, OnSpectatorPlayerDead);
        Engine.instance.StartCoroutine(WaitFrameExitSepctatorMode());
    }

    /// <summary>Lists the other players: the best dressed first, and among equals the own team first.</summary>
    public void RefreshSpecatorList()
    {
        var players = (SceneObjects.GetSceneObjectList(SceneObjectType.Actor) ?? [])
            .OfType<Actor>()
            .Where(actor => actor is { IsMainchar: false, IsNetPlayer: true, Visible: true, NetVisible: true })
            .OrderByDescending(actor => actor.AvatarPartsFashion)
            .ThenByDescending(IsGroupEqual);
        m_SpectatorPlayerList.Clear();
        m_SpectatorPlayerList.AddRange(players);
    }

    public void ChangeNextSpecatorFocus(InputData input) => ChangeSpecatorFocus(true, input);

    public void ChangePreviousSpecatorFocus(InputData input) => ChangeSpecatorFocus(false, input);

    public void ChangeSpecatorFocus(bool next, InputData? input)
    {
        if (!IsPress(input))
            return;

        // The result leaves out the player being watched, so null means that there is nobody else
        // to switch to.
        var chosen = NextToWatch(next ? 1 : -1);
        if (chosen == null)
            ExitSpectatorMode(null);
        else if (chosen != SpectatorPlayer)
        {
            // The old player must let go first; otherwise both would hold the camera, and a target
            // change of either would reach it through SetTargetActor.
            SpectatorPlayer?.CameraContoller = null;
            chosen.TakeCamera(m_SpectatorCamController);
            // The property is assigned first, so its callbacks find the camera already moved but
            // m_CacheSpectatorPlayer still naming the previous player.
            m_CacheSpectatorPlayer = SpectatorPlayer = chosen;
        }
    }

    public void OnAxisR(InputData data) => SpectatorPlayer?.m_CameraController?.AdjustCameraRot(data.m_Direction, true);

    /// <summary>Puts the camera behind the watched player again when that player is reborn.</summary>
    public void OnSpectatorPlayerDead(object? reborn)
    {
        if (reborn is Actor actor && m_SpectatorCamController?.Actor == actor)
            m_SpectatorCamController.FreeLookLookAtTargetPosAfterCameraReset(true, actor, CameraSwingSeconds);
    }

    // A frame later, so that the press that ended the watching does not also reach the character.
    private IEnumerator WaitFrameExitSepctatorMode()
    {
        yield return Wait.Frame;
        // A second exit within the same frame starts another coroutine, which ends here once the
        // first has finished.
        if (!m_IsSpectatorMode)
            yield break;

        m_IsSpectatorMode = false;
        TakeCamera(m_SpectatorCamController);
        m_SpectatorCamController = null;
        // Assigning null does not touch the camera's Actor, so the camera stays bound to this
        // character.
        SpectatorPlayer?.CameraContoller = null;
        SpectatorPlayer = null;
        m_SpectatorPlayerList.Clear();

        // A character destroyed while it watched ends watching a frame later; it must not take the player's input.
        if (!HasBeenDestory)
            m_Controller?.Init(this);
    }

    private Actor? NextToWatch(int step)
    {
        var players = m_SpectatorPlayerList;
        var watched = SpectatorPlayer == null ? -1 : players.IndexOf(SpectatorPlayer);
        // With nobody watched yet, or the watched player no longer listed, the search starts from
        // the front.
        if (watched < 0)
            return players.Find(player => player.IsWatchable);

        // Walks once round the list from the watched player without reaching it again. With four
        // players, index 0 and a step of -1, it tries 3, 2 and 1; adding the count keeps the
        // remainder from going negative. A single player gives an empty range and so null.
        return Enumerable
            .Range(1, players.Count - 1)
            .Select(offset => players[(watched + players.Count + offset * step) % players.Count])
            .FirstOrDefault(player => player.IsWatchable);
    }

    private void TakeCamera(CameraController? camera)
    {
        CameraContoller = camera;
        camera?.FreeLookLookAtTargetPosAfterCameraReset(true, this, CameraSwingSeconds);
    }

    private static bool IsPress(InputData? input) => input == null || input.m_State == InputState.Down;

    private static void InvokeGuarded(Action? callbacks)
    {
        // An exception skips the callbacks after the one that threw, but the caller goes on, so
        // entering or leaving is not cut off halfway.
        try
        {
            callbacks?.Invoke();
        }
        catch (Exception e)
        {
            Debug.LogError(e);
        }
    }
}
