using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Movement;

/// <summary>The movement sync of the shared public map: the main character always sends, other players follow.</summary>
public sealed class MoveSyncOutServerComponent : MoveSyncComponentBase<MoveSyncOutServer, PredictMoveSyncOutServer>
{
    public MoveSyncOutServerComponent(SceneObject owner)
        : base(owner) => CreateSyncs(isAvailable: true);

    /// <summary>The public map is running, and the object is not shown in a window.</summary>
    public bool IsOutServerConnect => qkGlobalDatabase.PublicMapManager.m_IsPublicMap && !Owner.IsUIModel;

    protected override bool IsActive => IsOutServerConnect;

    protected override bool Sends => Owner.IsMainchar && Sender != null;

    protected override bool Receives => Owner is Actor { IsNetPlayer: true };

    public override ComponentEnum GetComponentEnum() => ComponentEnum.MoveSyncOutServerComponent;

    /// <summary>A pack that another player of the map sent, in metres and ticks.</summary>
    public void RecvPack(move_info info, long ticks, SceneObject sceneObject) =>
        m_PredictMoveSync?.RecvPack(
            PackOf(
                info.target_position?.ToVector3() ?? Vector3.Zero,
                info.rotation?.ToQuaternion() ?? Quaternion.Identity,
                info.target_velocity?.ToVector3() ?? Vector3.Zero,
                ticks * 1e-7f,
                info.move_type
            ),
            sceneObject
        );
}
