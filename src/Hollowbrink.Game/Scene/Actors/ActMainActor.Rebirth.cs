using System.Collections;

namespace Hollowbrink.Game.Scene;

// Death and rebirth at a checkpoint. When connected, the server revives the character instead.
public partial class ActMainActor
{
    public RecordPoint? m_WaitBirthRecordPoint;
    private float m_DeathShowTime;

    /// <summary>The rebirth routine is running, or has given up until the next birth.</summary>
    private bool m_StartRebornTimer;

    private Routine? m_RebirthRoutine;
    private RebirthSteps? m_RebirthSteps;

    private bool m_CanReborn = true;

    /// <summary>Level scripts can forbid rebirth.</summary>
    public bool CanReborn
    {
        get => m_CanReborn;
        set => m_CanReborn = value;
    }

    private bool IsRacing => m_CurRoom?.m_State == Room.State.Running && RacingGoalState == RacingGoalState.Doing;
    private static float RacingBirthSeconds => DB_Global.Find(GlobalRows.RacingRebirthTime)?.float_val ?? 0;

    public override void OnDead()
    {
        base.OnDead();
        EventSystem.NotifySubject(EventTarget.MainChar, EventTrigger.OnDead, this);
        CheckReborn();
        LagLine.Instance.IsHide = false;
        if (IsRacing)
            Visible = false;
    }

    public override void OnBorn()
    {
        base.OnBorn();
        m_AirTimer = float.MaxValue;
        m_StartRebornTimer = false;
        if (m_WaitBirthRecordPoint is { } checkpoint)
            StandAt(checkpoint);
        if (IsRacing)
            BeginRacingBirth();
    }

    public override void LeaveScene(Room? room)
    {
        base.LeaveScene(room);
        if (IsDead)
            CheckReborn();
    }

    public void CheckReborn()
    {
        if (IsConnected || m_StartRebornTimer || RacingGoalState == RacingGoalState.Failed)
            return;

        m_StartRebornTimer = true;
        m_RebirthRoutine = Engine.instance.RestartCoroutine(m_RebirthRoutine, WaitToRestartMainChar());
    }

    /// <summary>The latest usable rebirth point recorded, else the one that follows the latest checkpoint.</summary>
    public RecordPoint? GetCurrentRecordPoint() => LatestUsableCheckpoint() ?? FollowingCheckpoint();

    /// <summary>As <see cref="GetCurrentRecordPoint"/>, but records a point that has not been passed yet.</summary>
    public RecordPoint? TryRebirth()
    {
        if (LatestUsableCheckpoint() is { } usable)
            return usable;

        var following = FollowingCheckpoint();
        if (following != null)
            RecordPoint(following);
        return following;
    }

    public bool ForceReborn()
    {
        if (m_WaitBirthRecordPoint is not { CanRebirth: true } checkpoint || !CanReborn)
            return false;

        RemoveRecordPointAfter(checkpoint);
        RebornSuccess();
        AfterReBornSuccess();
        return true;
    }

    /// <summary>The rebirth's steps and routine, made with the character so that its first death makes nothing.</summary>
    private void MakeRebirthReady()
    {
        m_RebirthSteps ??= new RebirthSteps(this);
        m_RebirthRoutine ??= Engine.instance.ReadyCoroutine(m_RebirthSteps);
    }

    /// <summary>
    /// The rebirth routine's steps from their start: the character's own, unless a rebirth still runs in them, as
    /// when the check comes from inside one or a birth from elsewhere came while one waited.
    /// </summary>
    private RebirthSteps WaitToRestartMainChar()
    {
        if (m_RebirthRoutine is not { IsDone: true } || m_RebirthSteps is null)
            m_RebirthSteps = new RebirthSteps(this);
        m_RebirthSteps.Reset();
        return m_RebirthSteps;
    }

    /// <summary>
    /// The rebirth routine: shows the death, chooses the checkpoint, waits there and revives the character. The
    /// character keeps its steps and starts them over at each death, so that a death makes nothing new. Each wait
    /// looks at the clock once a frame, which goes on in the frame in which a timed wait would have.
    /// </summary>
    private sealed class RebirthSteps(ActMainActor actor) : IEnumerator
    {
        private Step _step;
        private double _due;
        private RecordPoint? _checkpoint;

        private enum Step
        {
            Begin,
            ShowDeath,
            WaitAtCheckpoint,
            Revive,
            Ended,
        }

        public object? Current => null;

        public void Reset() => (_step, _checkpoint) = (Step.Begin, null);

        public bool MoveNext()
        {
            switch (_step)
            {
                case Step.Begin:
                    WaitFor(actor.m_DeathShowTime, Step.ShowDeath);
                    return true;
                case Step.ShowDeath:
                    return !IsDue || ChooseCheckpoint();
                case Step.WaitAtCheckpoint:
                    if (!IsDue)
                        return true;
                    _step = Step.Revive;
                    return Revive();
                case Step.Revive:
                    return Revive();
                default:
                    return false;
            }
        }

        private bool IsDue => Clock.PreciseTime >= _due;

        private void WaitFor(float seconds, Step next) =>
            (_due, _step) = (Clock.PreciseTime + MathF.Max(0, seconds), next);

        private bool ChooseCheckpoint()
        {
            if (actor.HasBeenDestory)
                return End();

            actor.m_WaitBirthRecordPoint = actor.TryRebirth() ?? actor.FallBackToLevelDefault();
            if (actor.m_WaitBirthRecordPoint is not { } checkpoint)
                return End();

            _checkpoint = checkpoint;
            WaitFor(checkpoint.RebirthWaitTime, Step.WaitAtCheckpoint);
            return true;
        }

        /// <summary>
        /// Tries once a frame. A birth from elsewhere uses the checkpoint up, and ends the wait: a routine that went on
        /// would retry for ever, and at the next death revive the character at once, without its waits. A destroyed
        /// character is not revived.
        /// </summary>
        private bool Revive()
        {
            if (actor.HasBeenDestory || actor.m_WaitBirthRecordPoint == null || actor.ForceReborn())
                return End();
            if (_checkpoint!.Useful)
                return true;

            actor.m_StartRebornTimer = false;
            actor.CheckReborn();
            return End();
        }

        private bool End()
        {
            (_step, _checkpoint) = (Step.Ended, null);
            return false;
        }
    }

    /// <summary>Without a level the character is revived on the spot; in a level with no default point it stays dead.</summary>
    private RecordPoint? FallBackToLevelDefault()
    {
        Debug.LogError($"can not find BirthRecordPoint,uid:{m_UID},tid:{m_TID}");
        if (m_CurRoom?.m_LevelShell is { } level)
            return level.m_DefaultRecordPoint;

        m_WaitBirthRecordPoint = null;
        RebornSuccess();
        AfterReBornSuccess();
        Debug.LogError($"can not get levelShell, roomUid: {m_CurRoom?.uid}");
        return null;
    }

    private RecordPoint? LatestUsableCheckpoint() =>
        m_RecordPointList?.FindLast(point => point.IsRebirth && point.Useful);

    private RecordPoint? FollowingCheckpoint() =>
        m_RecordPointList?.Select(point => point.FindNextRecordPoint(true)).LastOrDefault(next => next != null);

    private void StandAt(RecordPoint checkpoint)
    {
        Hp = HpMax;
        Rotation = checkpoint.Rotation;
        SetPosition(checkpoint.GetRebornPos(this));
        m_CameraController?.FreeLookLookAtTargetPosAfterCameraReset(true, this, 0);
        checkpoint.OnRebirth(this);
        m_WaitBirthRecordPoint = null;
    }

    private void BeginRacingBirth()
    {
        Visible = false;
        m_CurRoom?.UnMainActorRegist();

        var path = DB_Global.Find(GlobalRows.RacingRebirthEffect)?.string_val;
        var effect = GameMagic.LocalRow(path, AnchorPartType.Root, (int)(RacingBirthSeconds * 1000));
        effect.TimeUpAutoDestory = true;
        ActEffectComponent?.AttachMagic(effect, Position, Rotation, 1, false, null, CameraType.None);
        Engine.instance.StartCoroutine(WaitBorn());
    }

    private IEnumerator WaitBorn()
    {
        yield return Wait.Seconds(RacingBirthSeconds);
        if (RacingGoalState != RacingGoalState.Doing)
            yield break;

        Visible = true;
        m_CurRoom?.MainActorRegist();
    }
}
