namespace Hollowbrink.Game.Movement;

/// <summary>The movement sync of a connected battle: the main character sends, everything else follows the server.</summary>
public sealed class MoveSyncComponent : MoveSyncComponentBase<MoveSync, PredictMoveSync>
{
    public MoveSyncComponent(SceneObject owner)
        : base(owner) => CreateSyncs(IsConnected);

    private static bool IsConnected => qkGlobalDatabase.Instance.m_ConnectServer;

    protected override bool IsActive => IsConnected;

    protected override bool Sends => Owner.IsMainchar && !IsServerDriven && Sender != null;

    protected override bool Receives => true;

    /// <summary>In these states the server moves the main character, and it follows the packs like any other object.</summary>
    private bool IsServerDriven =>
        Owner.HasAnyState(
            BuffState.Rolling,
            BuffState.Launcher,
            BuffState.MoveNormal,
            BuffState.MoveTargetFromTo,
            BuffState.MoveDirection
        );

    public override ComponentEnum GetComponentEnum() => ComponentEnum.MoveSyncComponent;

    /// <summary>A pack that the server relayed: positions in centimetres, rotations in ten-thousandths, time in ticks.</summary>
    public void RecvPack(PosInfo info, long ticks, SceneObject sceneObject) =>
        m_PredictMoveSync?.RecvPack(
            PackOf(
                info.Position?.Vector3() ?? Vector3.Zero,
                info.Rotation?.Rotation4() ?? Quaternion.Identity,
                info.Velocity?.Vector3() ?? Vector3.Zero,
                ticks * 1e-7f,
                (int)info.Type
            ),
            sceneObject
        );
}
