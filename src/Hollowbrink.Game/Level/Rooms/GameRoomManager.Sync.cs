/*
 * Applies the server's notices about shells, shell objects and single scene objects to the client.
 * The full sync gathers its creations under id-path keys, sorts them with CompareKeys and only
 * then runs them, so that parents exist before their children. The later notices create one shell
 * or object at once, in the order they arrive. Shells go through PoseOf, which refuses an
 * incomplete pose, and Copy, which gives the room its own id lists. The remaining handlers look up
 * live objects by uid and do nothing for those they can't find.
 */
namespace Hollowbrink.Game.Level;

// The server's word on a room's shells and shell objects, and on a few changes of single objects.
public sealed partial class GameRoomManager
{
    /// <summary>After a shell's id path, this sorts its own objects before the shells nested in it.</summary>
    private const int OwnObjects = int.MinValue;

    public const string CoinEffectPath = "Prefab/Scene/AboveCloud/user@example.com";
    public const int CoinFeedback = 1019;

    private static GameSceneObjectManager Objects => qkGlobalDatabase.GameSceneObjectManager;

    /// <summary>Makes a room's whole shell tree: every shell before what lies under it.</summary>
    public void On_SC_SyncShellSceneObjectInfo_Res(object obj)
    {
        if (obj is not SC_SyncShellSceneObjectInfo_Res message)
            return;
        if (FindLevel(message.RoomUid) is not { } room)
        {
            Debug.LogError(string.Format("SC_SyncShellSceneObjectInfo_Res Room is null : {0}", message.RoomUid));
            return;
        }

        // A shell without its own id cannot be placed in the tree, and the tree is made whole or not at all.
        List<ShellObjectInfo> shells = [.. BattleHandlers.Entries(message.ShellObjectInfos)];
        // Checked before anything is created: one shell without ids rejects the whole message, its
        // scene objects included. The loop below relies on this when it reads SubObjectIds[0].
        if (shells.Find(shell => shell.SubObjectIds is not { Count: > 0 }) is { } unplaced)
        {
            Debug.LogError("SC_SyncShellSceneObjectInfo_Res A shell has no sub-object id: " + unplaced.PrefabPath);
            return;
        }

        // Creation is put off because the message's order need not put parents first. A null key
        // marks an object that lies under no shell.
        var creations = new List<(List<int>? Key, Action Create)>();
        foreach (var shell in shells)
        {
            var ownId = shell.SubObjectIds[0];
            // The key is the parent path followed by the shell's first own id: parents 5 and own
            // id 2 give [5, 2]. The new list leaves the message's ParentRootIds unchanged.
            var key = new List<int>(shell.ParentRootIds ?? []) { ownId };
            var (path, parents, uids, ids) = (
                shell.PrefabPath,
                Copy(shell.ParentRootIds),
                Copy(shell.SceneObjectUids),
                Copy(shell.SubObjectIds)
            );
            // Unlike a missing id, an incomplete pose leaves out only this shell; PoseOf has
            // already logged it.
            if (PoseOf(shell) is not var (position, rotation, scale))
                continue;
            creations.Add(
                (key, () => room.CreateShellObjectFromNet(path, parents, position, rotation, scale, uids, ids))
            );
        }
        foreach (var placed in BattleHandlers.Entries(message.SceneObjectInfos))
        {
            // An object under shell [5, 2] gets the key [5, 2, int.MinValue], which falls after
            // the shell itself and before a nested shell such as [5, 2, 1]. An entry with neither
            // root ids nor Info is skipped.
            if (placed.RootIds is { Count: > 0 })
                creations.Add(([.. placed.RootIds, OwnObjects], () => room.CreateSceneObjectFromNet(placed)));
            else if (placed.Info is { } info)
                creations.Add((null, () => Objects.CreateSceneObject(info)));
        }

        // The order becomes, for example, null, [5], [5, int.MinValue], [5, 2], [7]. List.Sort is
        // not stable, so entries with equal keys, such as two objects of one shell, may run in
        // either order.
        creations.Sort((a, b) => CompareKeys(a.Key, b.Key));
        foreach (var (_, create) in creations)
            create();
    }

    public void SC_SyncDynamicShellObject_Ntf(object obj)
    {
        if (obj is not SC_SyncDynamicShellObject_Ntf { Info: { } shell } message)
            return;
        if (FindLevel(message.RoomId) is not { } room)
        {
            Debug.LogError(
                "[GameRoomManager.SC_SyncDynamicShellObject_Ntf] "
                    + string.Format("Cannot find room {0}", message.RoomId)
            );
            return;
        }

        // PoseOf logs the reason itself, so the notice is simply dropped here.
        if (PoseOf(shell) is not var (position, rotation, scale))
            return;
        room.CreateShellObjectFromNet(
            shell.PrefabPath,
            Copy(shell.ParentRootIds),
            position,
            rotation,
            scale,
            Copy(shell.SceneObjectUids),
            Copy(shell.SubObjectIds)
        );
    }

    public void On_SC_SyncStaticShellSceneObject_Ntf(object obj)
    {
        if (obj is not SC_SyncStaticShellSceneObject_Ntf { Info: { } placed } message)
            return;

        if (FindLevel(message.RoomId) is { } room)
            room.CreateSceneObjectFromNet(placed);
        else
            Debug.LogError(string.Format("SC_SyncStaticShellSceneObject_Ntf Room is null : {0}", message.RoomId));
    }

    public void SC_SyncDynamicSceneObject_Ntf(object obj)
    {
        if (obj is not SC_SyncDynamicSceneObject_Ntf message)
            return;

        // CreateSceneObject below is given no room, so the notice is accepted only for the room
        // the main character is in. With no character or room, 0 is compared.
        var current = MainChar?.m_CurRoom?.uid ?? 0;
        if (message.RoomId != current)
        {
            Debug.LogError(
                "[GameRoomManager.SC_SyncDynamicSceneObject_Ntf] "
                    + string.Format(
                        "Sync room is not current room, sync room: {0}, current room: {1}",
                        message.RoomId,
                        current
                    )
            );
            return;
        }
        if (message.Info?.Info is { } info)
            Objects.CreateSceneObject(info);
    }

    public void On_SC_ChangePlayer_Ntf(object obj)
    {
        if (obj is SC_ChangePlayer_Ntf message && Find(message.SType, message.ActorUid) is { } target)
            target.CrossPlayerDress(message.ChangeActorTid);
    }

    public void On_SC_UpdateEnergyNtf(object obj)
    {
        if (obj is SC_UpdateEnergy_Ntf message && Find(message.SType, message.ActorUid) is { } target)
            target.flt_CurSkillEnergy = message.EnergyCount;
    }

    public void On_SC_UpdateMaxEnergy_Ntf(object obj)
    {
        // EnergyCount is the maximum here, but the current energy in On_SC_UpdateEnergyNtf. Each
        // handler writes its own field and leaves the other as it was.
        if (obj is SC_UpdateMaxEnergy_Ntf message && Find(message.SType, message.ActorUid) is { } target)
            target.flt_MaxSkillEnergy = message.EnergyCount;
    }

    public void SC_CutScreenBegin_Ntf(object obj)
    {
        if (obj is not CS_CutScreenBegin_Ntf message || MainChar is not { } main)
            return;
        // Only a scene in which the main character is one of the two actors is played.
        if (main.m_UID != message.actor_uid && main.m_UID != message.beactor_uid)
            return;
        // Both actors must be found before anything changes; if one is missing, the other keeps
        // its velocity.
        if (
            Objects.FindSceneObject(message.actor_uid) is not { } hugging
            || Objects.FindSceneObject(message.beactor_uid) is not { } hugged
        )
            return;

        hugging.Velocity = Vector3.Zero;
        StunCutScreen.Instance.CheckPlayCutScreen(hugging, hugged);
    }

    public void SC_CutScreenEnd_Ntf(object obj)
    {
        if (obj is not SC_CutScreenEnd_Ntf message)
            return;

        // Each actor is handled on its own, so a missing one does not keep the other from being
        // enabled. No check for the main character is made here.
        foreach (var uid in (ReadOnlySpan<ulong>)[message.actor_uid, message.beactor_uid])
        {
            if (Objects.FindSceneObject(uid) is not { } actor)
                continue;

            actor.SetLogicEnable(true);
            actor.SetVisualEnable(true);
        }
    }

    /// <summary>The coin that an actor took vanishes with an effect, and the actor feels it.</summary>
    public void SC_EatDropCoin_Ntf(object obj)
    {
        if (obj is not CS_EatDropCoin_Ntf message)
            return;

        var effect = new MagicObjectParam
        {
            IsPlaying = true,
            IsAttach = false,
            IsAutoDestroy = true,
            position = message.pos?.Vector3() ?? Vector3.Zero,
            roomUid = message.roomUid,
            modelPath = CoinEffectPath,
        };
        // Position is a member apart from the position set in the initializer; both get the same
        // point, which is the origin when the message has no pos.
        effect.Position = effect.position;
        (Objects.CreateSceneObject(SceneObjectType.MagicObject, effect) as MagicObject)?.PlayMagic(0);
        // The effect above needs no actor; only the feedback is left out when the actor can't be
        // found.
        if (Objects.FindSceneObject(message.actor_uid) is { } actor)
            ActFlowToLogic.Do(
                new FlowOpParameter
                {
                    foType = FlowOpreationType.PlayFeel,
                    attack = actor,
                    dataInt1 = CoinFeedback,
                }
            );
    }

    public void On_SC_HideCommunShopOther_Ntf(object obj) { }

    /// <summary>An absent key comes first; otherwise by element, and a prefix before what extends it.</summary>
    public static int CompareKeys(List<int>? a, List<int>? b)
    {
        // Two absent keys give 0 - 0 = 0, an absent a gives 0 - 1 = -1, and an absent b gives 1 -
        // 0 = 1.
        if (a == null || b == null)
            return (a == null ? 0 : 1) - (b == null ? 0 : 1);

        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            if (a[i] != b[i])
                return a[i].CompareTo(b[i]);
        }
        // Reached when one key is the start of the other: [5] against [5, 2] compares 1 with 2, so
        // the parent shell comes first.
        return a.Count.CompareTo(b.Count);
    }

    private static SceneObject? Find(uint type, ulong uid) => Objects.FindSceneObject((SceneObjectType)type, uid);

    /// <summary>
    /// Null stays null, so the room can still tell an absent list from an empty one.
    /// </summary>
    private static List<T>? Copy<T>(List<T>? list) => list == null ? null : [.. list];

    /// <summary>A template is placed only with its whole pose; one that lacks a part is reported and left out.</summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale)? PoseOf(ShellObjectInfo shell)
    {
        // The pattern matches only when all three parts are present. The null returned otherwise
        // fails the callers' tuple pattern, which is how they skip the shell.
        if (shell is { Position: { } position, Rotation: { } rotation, Scale: { } scale })
            return (position.Vector3(), rotation.Rotation4(), scale.Vector3());

        Debug.LogError("A shell object without its position, rotation or scale is not placed: " + shell.PrefabPath);
        return null;
    }
}
