using static Hollowbrink.Protocol.Battle.AttributeType;

namespace Hollowbrink.Game.Scene;

// The 64 reference-counted status flags, raised locally or from the server's three words.
public abstract partial class SceneObject
{
    public enum BaseState
    {
        None = -1,
        Idle,
        Run,
        Brake,
        Jump,
        JumpUp,
        JumpDown,
        Turn,
        Rush,
        OnWall,
        OnGround,
        Max,
    }

    /// <summary>Stands for a word that the server's notice did not carry.</summary>
    public const int AbsentWord = -1;
    private const int StatesPerWord = 31;
    private const int MostRemovalsPerNotice = 20;

    public int m_AllBuffstate1;
    public int m_AllBuffstate2;
    public int m_AllBuffstate3;

    /// <summary>Called with the state and its new count on every change of a count.</summary>
    public Action<BuffState, int>? m_OnBuffStateChange;

    private readonly float[] m_BuffStateTimes = new float[(int)BuffState.MAX];
    private EventListener<BuffState>? m_AddBuffListener;
    private EventListener<BuffState>? m_RemoveBuffListener;

    public byte[] m_BuffStateRef { get; private set; } = new byte[(int)BuffState.MAX];
    public EventListener<BuffState> AddBuffListener => m_AddBuffListener ??= EventListener<BuffState>.New();
    public EventListener<BuffState> RemoveBuffListener => m_RemoveBuffListener ??= EventListener<BuffState>.New();

    public bool m_OnGround
    {
        get => GetBoolValue(Attribute_OnGround);
        set
        {
            if (!SetIfDifferent(Attribute_OnGround, value))
                return;

            FlagStateComponent?.OnGroundChange(value);
            CheckBaseStateNet();
            OnGroundChanged(value);
        }
    }

    public bool IsDead
    {
        get => GetBoolValue(Attribute_IsDead);
        set
        {
            if (IsDead == value)
                return;

            SetBuffState(BuffState.Dead, value);
            SetValue(Attribute_IsDead, value);
        }
    }

    /// <summary>Whether the state is set; a number that is no state, as a graph or a table may give, is never set.</summary>
    public bool CheckDebuffState(BuffState state) =>
        (uint)state < (uint)BuffState.MAX && m_BuffStateRef[(int)state] > 0;

    /// <summary>A prop standing in its place, which several components leave alone.</summary>
    public bool IsIdleBuilding => IsInteractive && CheckDebuffState(BuffState.Idle);

    public bool HasAnyState(params ReadOnlySpan<BuffState> states)
    {
        foreach (var state in states)
        {
            if (CheckDebuffState(state))
                return true;
        }
        return false;
    }

    /// <summary>Seconds since the state was set; zero when it is not.</summary>
    public float GetBuffStateTime(BuffState state) =>
        CheckDebuffState(state) ? MathF.Max(0, Engine.instance.time.TotalTime - m_BuffStateTimes[(int)state]) : 0;

    /// <summary>Adds a state that is not set, or removes one reference of a state that is.</summary>
    public bool SetBuffState(BuffState state, bool on, bool isForce = false) =>
        on ? AddBuffState(state, true, isForce) : RemoveBuffState(state, true, isForce);

    /// <param name="state">The state that gains a reference.</param>
    /// <param name="checkRepeat">Do nothing when the state is already set.</param>
    /// <param name="isForce">The change comes from the server; a connected client refuses nearly all others.</param>
    public virtual bool AddBuffState(BuffState state, bool checkRepeat, bool isForce)
    {
        if (!MayChange(state, isForce))
            return false;
        if (!CheckDebuffState(state))
            OnFlowBuffStateEventTrigger(state, BuffStateNotifyType.StateIn);
        else if (checkRepeat)
            return false;

        Wake();
        ref var count = ref m_BuffStateRef[(int)state];
        if (count == 0)
            m_BuffStateTimes[(int)state] = Engine.instance.time.TotalTime;
        if (count < byte.MaxValue)
            count++;
        OnBuffStateChange(state, count);
        m_AddBuffListener?.Invoke(state);
        return true;
    }

    public virtual bool RemoveBuffState(BuffState state, bool checkRepeat, bool isForce)
    {
        if (!MayChange(state, isForce) || (checkRepeat && !CheckDebuffState(state)))
            return false;

        Wake();
        ref var count = ref m_BuffStateRef[(int)state];
        if (count > 0)
            count--;
        OnBuffStateChange(state, count);
        m_RemoveBuffListener?.Invoke(state);
        if (count == 0)
            OnFlowBuffStateEventTrigger(state, BuffStateNotifyType.StateOut);
        return true;
    }

    /// <summary>Drops every reference at once, in either run mode, without telling the skill graphs.</summary>
    public void RemoveAllBuffState(BuffState state)
    {
        if (state == BuffState.None || !CheckDebuffState(state))
            return;

        Wake();
        m_BuffStateRef[(int)state] = 0;
        OnBuffStateChange(state, 0);
        m_RemoveBuffListener?.Invoke(state);
    }

    public virtual void OnBuffStateChange(BuffState state, int value)
    {
        if (state is BuffState.BeHugged or BuffState.Rolling)
        {
            cController?.OnSetPosition();
            if (value < 1)
                StandUpAfter(state);
            else if (state == BuffState.BeHugged)
                SuspendController();
        }

        m_OnBuffStateChange?.Invoke(state, value);
    }

    public void OnBuffStateChangeNet(int allBS1, int allBS2, int allBS3)
    {
        m_AllBuffstate1 = allBS1 == AbsentWord ? m_AllBuffstate1 : allBS1;
        m_AllBuffstate2 = allBS2 == AbsentWord ? m_AllBuffstate2 : allBS2;
        m_AllBuffstate3 = allBS3 == AbsentWord ? m_AllBuffstate3 : allBS3;

        ReadOnlySpan<int> words = [allBS1, allBS2, allBS3];
        for (var state = BuffState.None; state < BuffState.MAX; state++)
        {
            var (word, bit) = int.DivRem((int)state, StatesPerWord);
            if (words[word] == AbsentWord || (IsMainchar && BaseStateIndex(state) != (int)BaseState.None))
                continue;

            if ((words[word] >> bit & 1) != 0)
                AddBuffState(state, true, true);
            else if (state != BuffState.None && !IsClientBelieved(state))
                ClearStateFromNet(state, word);
        }
    }

    /// <summary>The <see cref="BaseState"/> that the client reports for a buff state, or -1.</summary>
    public int BaseStateIndex(BuffState state) =>
        (int)(
            state switch
            {
                BuffState.Turn => BaseState.Turn,
                BuffState.OnWall => BaseState.OnWall,
                BuffState.OnGround => BaseState.OnGround,
                _ when this is Actor => BaseState.None,
                BuffState.Rush => BaseState.Rush,
                >= BuffState.Idle and <= BuffState.JumpDown => (BaseState)(state - BuffState.Idle),
                _ => BaseState.None,
            }
        );

    public void CheckBaseStateNet()
    {
        if (!IsOnPublicMap)
            Actors.CS_SendBaseState_Req(this);
    }

    /// <summary>The server's base states are not used: remote objects get them through the buff-state words.</summary>
    public void RefreshBaseState(bool onGround, bool turn) { }

    protected virtual void OnGroundChanged(bool onGround) { }

    /// <summary>Takes the controller out of the physics while the object is carried.</summary>
    protected void SuspendController()
    {
        cController?.ChangeToSlide(false);
        cController?.ChangeToRolling(false);
        cController?.ChangePhysicMode(ActCharactorPlus.PhysicMode.None, false);
    }

    private void StandUpAfter(BuffState ended)
    {
        if (ended == BuffState.Rolling)
            cController?.ChangeToSlide(false);
        else if (!HasAnyState(BuffState.Rolling, BuffState.Launcher))
            cController?.ChangePhysicModeToInit();

        if (HasModel)
            pawnling.Rotation = Quaternion.Between(pawnling.Up, Vector3.Up) * pawnling.Rotation;
    }

    /// <summary>The main character decides these states itself and never takes them from the server.</summary>
    private bool IsClientBelieved(BuffState state) =>
        IsMainchar
        && state is BuffState.Brake or BuffState.Turn or BuffState.Rush or BuffState.OnWall or BuffState.OnGround;

    private bool MayChange(BuffState state, bool isForce) =>
        state is > BuffState.None and < BuffState.MAX && (IsAuthoritative || isForce != IsClientBelieved(state));

    /// <summary>Lets go of a state that the server cleared. A state still held after the most removals is a runaway count.</summary>
    private void ClearStateFromNet(BuffState state, int word)
    {
        for (var removed = 0; CheckDebuffState(state); removed++)
        {
            if (removed == MostRemovalsPerNotice)
            {
                Debug.LogError(
                    $"很严重的bug{word + 1} {(int)state},和：{state}，m_BuffStateRef[i]：{m_BuffStateRef[(int)state]}"
                );
                return;
            }
            RemoveBuffState(state, true, true);
        }
    }

    private void OnFlowBuffStateEventTrigger(BuffState state, BuffStateNotifyType kind)
    {
        if (IsConnected)
            return;

        var notice = StateNotify.Get(this, this, state, kind);
        SkillFlowComponent?.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.BuffStateChange, notice);
        ObjectPool<StateNotify.EventParam>.Release(notice);
    }

    /// <summary>
    /// Takes the creator's counts as the object's own array, as long as it holds a count for every state: a shorter
    /// one, as a snapshot may carry, would make the first look at a state beyond its end throw in the tick, so its
    /// counts are copied instead.
    /// </summary>
    private void AdoptBuffStates(byte[]? counts)
    {
        if (counts?.Length >= m_BuffStateRef.Length)
            m_BuffStateRef = counts;
        else if (counts != null)
            Array.Copy(counts, m_BuffStateRef, int.Min(counts.Length, m_BuffStateRef.Length));
    }
}
