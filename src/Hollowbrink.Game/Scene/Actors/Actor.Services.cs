namespace Hollowbrink.Game.Scene;

/// <summary>The bits of <see cref="Actor.IgnoreCollisionLayer"/>.</summary>
public enum IgnoreCollisionLayerType
{
    FriendActor,
    FriendMonster,
    EnemyActor,
    EnemyMonster,
}

// The input gate, the target, and the small questions that graphs, scripts and screens ask.
public partial class Actor
{
    private SceneObject? m_Target;

    /// <summary>The stun value, whole: graphs read it as a number, which a flag would make 1 for every stunned actor.</summary>
    public int Vertigo => StunComponent?.ShowVertigo ?? 0;

    public CameraController? CameraContoller
    {
        get => m_CameraController;
        set
        {
            m_CameraController = value;
            value?.Actor = this;
        }
    }

    public override bool GetKey(InputCode code, InputState state)
    {
        if (m_CurRoom?.m_State is Room.State.LevelEnd or Room.State.SmallGame || !CheckCanOperation(code, state))
            return false;
        if (IsMainchar)
            return qkGlobalDatabase.GameInputManager.GetKey(code, state);
        return IsNetPlayer && InputCodeComponent?.GetKey(code, state) == true;
    }

    /// <summary>A release always passes, so that a held button can be let go.</summary>
    public bool CheckCanOperation(InputCode inputCode, InputState inputState) =>
        inputState == InputState.Up
        || PlayerControlComponent is { } control
            && inputCode switch
            {
                InputCode.AxisR => control.m_CanAxisRMove,
                _ when !control.CanInput => false,
                InputCode.X or InputCode.Y => control.CanSkill,
                InputCode.AxisL => control.CanMove,
                InputCode.A => control.CanJump,
                _ => true,
            };

    public override SceneObject? GetTarget() => m_Target;

    public void SetTargetActor(SceneObject? target)
    {
        if (target == m_Target || target is { IsDead: true })
            return;

        (var previous, m_Target) = (m_Target, target);
        m_Controller?.OnTargetChanged(previous, target);
        m_CameraController?.OnTargetChanged(previous, target);
    }

    public bool IsIgnoreCollision(SceneObject? target) =>
        target is Actor other
        && (
            IsIgnoreCollision(IgnoreCollisionLayer, other.Row.MonsterType, IsFriend(other))
            || IsIgnoreCollision(other.IgnoreCollisionLayer, Row.MonsterType, IsFriend(other))
        );

    public static bool IsIgnoreCollision(int ignoreMask, int targetMonsterType, bool isFriend)
    {
        IgnoreCollisionLayerType? layer = targetMonsterType switch
        {
            MonsterTypes.Player => isFriend
                ? IgnoreCollisionLayerType.FriendActor
                : IgnoreCollisionLayerType.EnemyActor,
            MonsterTypes.Monster => isFriend
                ? IgnoreCollisionLayerType.FriendMonster
                : IgnoreCollisionLayerType.EnemyMonster,
            _ => null,
        };
        return layer != null && (ignoreMask >> (int)layer & 1) != 0;
    }

    public virtual bool AddVertigo(int vertigoValue) => StunComponent?.AddVertigo(vertigoValue) ?? false;

    public int GetRank() =>
        m_CurRoom == null
            ? -1
            : qkGlobalDatabase.LevelInfoManager.GetData(this, true, LevelDataType.BossBattleRank, m_CurRoom.uid);

    /// <summary>Applies changes from the shared lobby map: each byte is a state times two, plus one when it is set.</summary>
    public void ParseBuffStateChange(ReadOnlySpan<byte> data)
    {
        foreach (var change in data)
            SetBuffState((BuffState)(change / 2), change % 2 == 1, isForce: true);
    }

    public void SetAniSpeed(float speed, bool needRecover, float recoverSpace) { }

    /// <summary>Always refused: skills run through the action slots and the skill graphs.</summary>
    public bool CastSkill(int id, ActionSwitchParam? param) => false;

    public bool CastSkillByAction(int action_id, ActionSwitchParam? param) => false;
}
