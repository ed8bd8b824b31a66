/*
 * Ties sound events to the life of a node or to its control, as wEventType selects. Button and
 * Toggle subscribe to their control in OnStarted; the other types play on the first frame after
 * each enabling, and all of those but GlobalBGM act again in OnDisabled. Plays and stops go
 * through PlayOrPreview and StopOrPreview, which use the preview player while the engine is not
 * running.
 */
using System.Diagnostics.CodeAnalysis;

namespace Hollowbrink.Game.Sound;

/// <summary>Plays events when its node comes and goes or its control is used, or starts music with a state.</summary>
public sealed class SoundEventMono : NodeComponent
{
    public enum WEventType
    {
        Prefab = 1,
        Effect,
        Button,
        Toggle,
        GlobalBGM,
    }

    public const int StopDelayTimeMax = 10;

    public WEventType wEventType = WEventType.Prefab;

    [DeclaredNames(DeclaredNamesAttribute.Sound)]
    public string? EnableEventName;
    public bool DisableStop = true;
    public int StopDelayTime = 1;

    [DeclaredNames(DeclaredNamesAttribute.Sound)]
    public string? DisableEventName;
    public string StateGroup = "";
    public string StateName = "";

    // 0 after enabling, 2 once the enabling's play has run.
    private int val;
    /// <summary>
    /// Set on quitting, so that an OnDisabled that comes after it neither stops nor plays anything.
    /// </summary>
    private bool isQuite;

    public bool CheckEnable() => wEventType is not (WEventType.Button or WEventType.Toggle);

    public bool CheckEventName([NotNullWhen(true)] string? name) => !string.IsNullOrEmpty(name);

    /// <summary>
    /// Music started by GlobalBGM is left going when the node is disabled, and buttons and toggles
    /// sound only on use.
    /// </summary>
    public bool CheckDisable() => CheckEnable() && wEventType != WEventType.GlobalBGM;

    public void PlayBankEvent(string? name, SceneNode? trans = null)
    {
        // Events are dropped while the main character's room is in this state. If any link of the
        // chain is null, the comparison is false and the event plays.
        var isBetweenRooms =
            SoundEditorRun.IsEngineRunning
            && qkGlobalDatabase.GameActorManager?.MainChar?.m_CurRoom?.m_State == Room.State.BrakeMachine;
        if (CheckEventName(name) && !isBetweenRooms)
            (trans ?? Node).PlayOrPreview(name);
    }

    public void StopBankEvent(string? name, int seconds)
    {
        if (CheckEventName(name))
            Node.StopOrPreview(name, seconds);
    }

    public void PlaySoundBGM(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        if (SoundEditorRun.IsEngineRunning)
            Engine.SoundSystem.PlayBGM(name);
        else
            Debug.LogError("暂时没有编辑器的播放bgm相关！！！！");
    }

    /// <summary>
    /// Both names are needed; with either one empty, the state is left as it is.
    /// </summary>
    public void SetState(string group, string state)
    {
        if (group == "" || state == "")
            return;
        if (SoundEditorRun.IsEngineRunning)
            Engine.SoundSystem.SetState(group, state);
        else
            SoundEditorRun.GetInstance().SetState(group, state);
    }

    protected override void OnStarted()
    {
        // Switching on plays EnableEventName and switching off DisableEventName. A node without
        // the control subscribes to nothing.
        if (wEventType == WEventType.Toggle)
            Node.Get<CheckBox>()?.Changed += isOn => PlayBankEvent(isOn ? EnableEventName : DisableEventName);
        else if (wEventType == WEventType.Button)
            Node.Get<PushButton>()?.Clicked += () => PlayBankEvent(EnableEventName);
    }

    protected override void OnEnabled() => val = 0;

    // Not on enabling, so that a node which is shown and hidden in one frame stays silent.
    protected override void OnFrame()
    {
        if (val == 2)
            return;
        val = 2;
        if (wEventType == WEventType.GlobalBGM)
        {
            PlaySoundBGM(EnableEventName);
            SetState(StateGroup, StateName);
        }
        else if (CheckEnable())
        {
            PlayBankEvent(EnableEventName);
        }
    }

    protected override void OnDisabled()
    {
        if (isQuite || !CheckDisable())
            return;
        // The stop goes before the play, or it would cut off the new sound when both events have
        // the same name.
        if (DisableStop)
            StopBankEvent(EnableEventName, 0);
        PlayBankEvent(DisableEventName);
    }

    protected override void OnQuit() => isQuite = true;
}
