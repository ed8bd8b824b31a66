namespace Hollowbrink.Game.Movement;

/// <summary>The local player's inputs: fed by the devices and the touch controls, advanced first thing in each frame.</summary>
public sealed class GameInputManager : ManagerBase, IInputHolder
{
    private readonly InputData[] m_InputDatas = InputData.OneForEachCode();
    private readonly InputData m_NoInput = new(InputCode.None);

    // A window took the keys at the end of the last frame.
    private bool m_WindowsTookKeys;

    public override ID GetID() => ID.InputManager;

    public override void Init(object? param)
    {
        EventSystem.RegisterObserver(EventTarget.HandController, EventTrigger.OnTrigger, OnEventHandle);
        qkGlobalDatabase
            .Instance.m_GameLogic.GetManager<GameNetManager>()
            .AddMessageDealer<SC_InputKey>(On_SC_InputKey);
        base.Init(param);
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        var stoodBeforePoll = Engine.UISystem.OverInput;
        HandController.UpdateHand();
        var isBlocked = HandController.OverBattleInput;
        var windowStands = Engine.UISystem.OverInput;
        // A press closes a window in the poll (its shortcut) or just before it (the highlight that the submit key
        // pressed). One that closes by itself, as the loading screen does once the yard is there, takes no press.
        var pressClosedWindow = !windowStands && (stoodBeforePoll || (m_WindowsTookKeys && CanvasEvents.HasSubmitted));
        UpdateHold(time.TimeDelta, isBlocked, pressClosedWindow, windowStands);
        HandController.UpdateGameInput(isBlocked, pressClosedWindow, windowStands);
    }

    public override void LateTick(TimeInfo time)
    {
        base.LateTick(time);
        m_WindowsTookKeys = Engine.UISystem.OverInput;
    }

    public override void OnExitGaming()
    {
        base.OnExitGaming();
        foreach (var input in m_InputDatas)
            input.ClearListeners();
    }

    public void UpdateHold(float delta, bool over_input, bool press_closed_window = false, bool window_stands = false)
    {
        foreach (var input in m_InputDatas)
            input.Update(delta, over_input, press_closed_window, window_stands);
    }

    public InputData GetKeyData(InputCode code) => InputData.Of(m_InputDatas, m_NoInput, code);

    public void OnInput(InputCode code, float x, float y) => GetKeyData(code).Set(new Vector2(x, y), float.Hypot(x, y));

    public void OnInput(InputCode code, float val) => GetKeyData(code).Set(val);

    public void OnInput(InputCode code, InputState state) => OnInput(code, InputData.ValueOf(state));

    private void OnEventHandle(object? param)
    {
        switch (param)
        {
            // Only the server acts on the d-pad.
            case object[] and [InputCode.AxisDirection, Vector2 direction]:
                SendToServer(InputCode.AxisDirection, direction);
                break;
            case object[] and [InputCode code, Vector2 direction]:
                OnInput(code, direction.X, direction.Y);
                break;
            case object[] and [InputCode code, float value]:
                OnInput(code, value);
                SendToServer(code, new Vector2(value, 0));
                break;
        }
    }

    private static void SendToServer(InputCode code, Vector2 value)
    {
        if (!qkGlobalDatabase.Instance.m_ConnectServer || qkGlobalDatabase.GameActorManager.MainChar is not { } player)
            return;

        var message = CS_InputKey.New();
        (message.actor_uid, message.input_code, message.val_x, message.val_y) = (
            player.m_UID,
            (int)code,
            value.X,
            value.Y
        );
        qkGlobalDatabase.GameNetManager.SendMessage(message);
    }

    private static void On_SC_InputKey(SC_InputKey message)
    {
        var code = (InputCode)message.input_code;
        var actor = qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(SceneObjectType.Actor, message.actor_uid);
        if (actor == null)
            Debug.LogError("不存在的Actor uid : " + message.actor_uid);
        else if (InputData.IsVector(code))
            actor.InputCodeComponent?.OnInputCode(code, message.val_x, message.val_y);
        else if (code is > InputCode.None and < InputCode.Max)
            actor.InputCodeComponent?.OnInputCode(code, message.val_x);
        // A code outside the inputs, as a peer may send, would index past the records.
        else
            Debug.LogError($"The input {message.input_code} of actor {message.actor_uid} is not known");
    }
}
