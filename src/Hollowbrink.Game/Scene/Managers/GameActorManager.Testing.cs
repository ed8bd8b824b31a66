/*
 * Lets debug screens place monsters and buildings. When connected, CreateTestMonster asks the
 * server through CreateAISceneObject and creates nothing itself; otherwise it creates the object
 * locally and sets its group relative to the main character.
 */
namespace Hollowbrink.Game.Scene;

// Creating monsters and props from the debug screens.
public sealed partial class GameActorManager
{
    public void CreateTestMonster(
        DB_SceneMonster row,
        Vector3 position,
        Quaternion rotation,
        ulong belongUID = 0,
        int belongSType = 0,
        bool iswheel = false,
        bool isFriend = false,
        bool isNetPlayer = false,
        bool isAIBot = false
    )
    {
        var type = (SceneObjectType)row.SceneObjectType;
        if (type is not (SceneObjectType.Actor or SceneObjectType.Building))
            return;

        if (qkGlobalDatabase.Instance.m_ConnectServer)
        {
            // Only an actor can pose as a net player; for a building the flag is cleared, so the
            // ordinary creation request is sent.
            isNetPlayer &= type == SceneObjectType.Actor;
            CreateAISceneObject(
                type,
                row.id,
                0,
                belongUID,
                belongSType,
                isFriend,
                isNetPlayer,
                position,
                rotation,
                Vector3.One,
                isAIBot
            );
            return;
        }

        // Not null here, since the check above has left only two kinds, Actor and Building.
        var param = SceneObjectKinds.NewParam(type)!;
        (param.TID, param.position, param.rotation) = (row.id, position, rotation);
        (param.BelongUID, param.BelongSType, param.roomUid) = (belongUID, belongSType, MainChar?.sceneID ?? 0);
        // A building has been created by this point but ends here, because birth listener and
        // groups are set on actors only.
        if (qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(type, param) is not Actor actor)
            return;

        if (iswheel)
            actor.BirthListener.Register(static _ => Debug.Log("执行完OnDoorBirth"), once: true);
        // Without a main character its group counts as 0, so a friend gets 0 and a foe 1.
        actor.Group = (MainChar?.Group ?? 0) + GroupOffset(isFriend);
        actor.BelongGroup = (MainChar?.BelongGroup ?? 0) + GroupOffset(isFriend);
    }

    public void CreateAISceneObject(
        SceneObjectType type,
        int tid,
        ulong uid,
        ulong belongUid,
        int belongType,
        bool isFriend,
        bool isNetPlayer,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale,
        bool isBot
    )
    {
        // The same info fits both requests; isNetPlayer decides which message carries it, and only
        // the fake player's also takes a group and the bot flag.
        var info = SceneObjectInfo.New();
        info.ConvertSceneObject(position, rotation, scale, type, tid, uid, belongUid, belongType);
        if (isNetPlayer)
        {
            Debug.LogError($"[tid]:{tid}---[uid]:{uid}");
            var request = CS_CreateFakeNetPlayer_Req.New();
            (request.Info, request.IsAIBot) = (info, isBot);
            request.Group = (uint)((MainChar?.Group ?? 0) + GroupOffset(isFriend));
            Send(request);
        }
        else
        {
            var request = CS_CreateSceneObject_Req.New();
            request.Info = info;
            Send(request);
        }
    }

    /// <summary>
    /// A friend shares the main character's group and a foe gets the next one: for group 2 that is
    /// 2 and 3.
    /// </summary>
    private static int GroupOffset(bool isFriend) => isFriend ? 0 : 1;
}
