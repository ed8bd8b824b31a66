using System.Collections;

namespace Hollowbrink.Game.Scene;

// Death and rebirth at a checkpoint. When connected, the server revives the character instead.
public partial class ActMainActor
{
    private const int RacingBirthEffectRow = 3020;
    private const int RacingBirthSecondsRow = 3021;

    public RecordPoint? m_WaitBirthRecordPoint;
    private float m_DeathShowTime;

    /// <summary>The rebirth routine is running, or has given up until the next birth.</summary>
    private bool m_StartRebornTimer;

    private bool m_CanReborn = true;

    /// <summary>Level scripts can forbid rebirth.</summary>
    public bool CanReborn
    {
        get => m_CanReborn;
        set => m_CanReborn = value;
    }

    private bool IsRacing => m_CurRoom?.m_State == Room.State.Running && RacingGoalState == RacingGoalState.Doing;
    private static float RacingBirthSeconds => DB_Global.Find(RacingBirthSecondsRow)?.float_val ?? 0;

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
        Engine.instance.StartCoroutine(WaitToRestartMainChar());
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

    private IEnumerator WaitToRestartMainChar()
    {
        yield return Wait.Seconds(MathF.Max(0, m_DeathShowTime));
        if (HasBeenDestory)
            yield break;

        m_WaitBirthRecordPoint = TryRebirth() ?? FallBackToLevelDefault();
        if (m_WaitBirthRecordPoint is not { } checkpoint)
            yield break;

        yield return Wait.Seconds(MathF.Max(0, checkpoint.RebirthWaitTime));

        // A birth from elsewhere uses the checkpoint up, and ends the wait.
        while (!HasBeenDestory && m_WaitBirthRecordPoint != null && !ForceReborn())
        {
            if (!checkpoint.Useful)
            {
                m_StartRebornTimer = false;
                CheckReborn();
                yield break;
            }
            yield return Wait.Frame;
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

        var path = DB_Global.Find(RacingBirthEffectRow)?.string_val;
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
