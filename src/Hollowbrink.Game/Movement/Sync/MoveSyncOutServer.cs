using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Movement;

/// <summary>The public map's sender: the same packs, sent to the lobby server in metres.</summary>
public sealed class MoveSyncOutServer() : MoveSync(MoveSyncPolicy.PublicMap)
{
    protected override void Send(MovePack pack, SceneObject sceneObject)
    {
        var info = new move_info
        {
            target_position = pack.p.Tovector3(),
            target_velocity = (pack.type == PackType.End ? Vector3.Zero : sceneObject.PhysicVelocity).Tovector3(),
            rotation = pack.q.Toquaternion(),
            target_ticks = qkGlobalDatabase.GameNetManager.ServerTicks,
            move_type = (int)pack.type,
        };
        qkGlobalDatabase.PublicMapManager.Msg_Move_Req(info);
    }
}

/// <summary>The public map's receiver, with its wider window, looser limits and sharper snaps.</summary>
public sealed class PredictMoveSyncOutServer() : PredictMoveSync(MoveSyncPolicy.PublicMap);
