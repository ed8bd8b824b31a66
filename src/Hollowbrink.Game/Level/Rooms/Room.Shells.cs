namespace Hollowbrink.Game.Level;

// Level parts addressed by sub-object ids, shell objects made at run time, and the level's notices to the screens.
public partial class Room
{
    private const int LastTimeMessage = 0;
    private const int KeyScoreMessage = 2;

    public SceneNode? FindShell(List<int>? rootIds) => m_LevelShell.IfAlive()?.FindShell(rootIds);

    /// <summary>Makes the object of a shell that the level placed, as the server describes it.</summary>
    public void CreateSceneObjectFromNet(ShellSceneObjectInfo info)
    {
        if (m_LevelShell.IfAlive() is null)
            return;

        if (FindShell(info.RootIds) is not { } node)
        {
            Debug.LogError(
                "[Room.CreateSceneObjectFromNet] Unable find the shellObject: " + string.Join(", ", info.RootIds)
            );
            return;
        }
        if (node.Get<SceneObjectDataShell>() is not { } shell)
        {
            Debug.LogError(
                "[Room.CreateSceneObjectFromNet] Unable find The shellObject has no SceneObjectDataShell: " + node.Name
            );
            return;
        }
        // A notice without its object's record names its shell all the same, but has nothing to make there.
        if (info.Info is not { } snapshot)
            return;

        shell.CreateSceneObjectFromNet(snapshot);
        shell.InitRoot();
    }

    /// <summary>Makes a shell object that the server spawned, under the shell its parent ids name.</summary>
    public void CreateShellObjectFromNet(
        string prefabPath,
        List<int>? parentRootIds,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale,
        List<ulong>? sceneObjectUids,
        List<int>? subObjectIds
    )
    {
        if (m_LevelShell is null)
        {
            Debug.LogError("[Room.CreateShellObjectFromNet] LevelShell is null");
            return;
        }
        if (!m_LevelShell.IsAlive())
        {
            Debug.LogError("[Room.CreateShellObjectFromNet] The pawnling of the levelShell has been destroyed");
            return;
        }

        var parent = m_LevelShell.Node;
        if (parentRootIds is { Count: > 0 })
        {
            if (FindShell(parentRootIds) is not { } found)
            {
                Debug.LogError(
                    "[Room.CreateShellObjectFromNet] Unable to find the shellObject: "
                        + string.Join(", ", parentRootIds)
                );
                return;
            }
            parent = found;
        }

        CreateShellObject(prefabPath, parent, position, rotation, scale, null, null, sceneObjectUids, subObjectIds);
    }

    /// <summary>
    /// Instantiates a template of shells under a parent and makes their objects in this room, at once. With uid
    /// and id lists, each names its shell in depth-first order; without them, the managers choose.
    /// </summary>
    public SceneNode? CreateShellObject(
        string prefabPath,
        SceneNode? parent,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale,
        Action<SceneNode?>? onLoadBeforeMachine,
        Action<SceneNode?>? loadListener,
        List<ulong>? sceneObjectUids,
        List<int>? subObjectIds
    )
    {
        var root = BattleHandlers.IsContentPath(prefabPath)
            ? BaseAssetsSystem.Current.InstantiateObject(GlobalConfig.gameDataPath + prefabPath)
            : null;
        if (Validate(root, prefabPath, sceneObjectUids, subObjectIds) is not { } shells)
        {
            // Not yet part of the level: it goes back to its pool rather than lie about in the scene.
            Engine.AssetSystem.GetIObjectManager().ReleaseObject(root, -1, false, 0, true);
            return Fail();
        }

        root!.SetParent(parent, false);
        root.SetPose(position, rotation);
        root.LocalScale = scale;
        foreach (var shell in shells)
            shell.InitTransformInfo();
        for (var j = 0; j < shells.Count; j++)
            MakeDynamic(shells[j], j, root, prefabPath, (position, rotation, scale), sceneObjectUids, subObjectIds);

        // A shell that the server gave uid 0 has no object either, and so fails the template.
        var failed = shells.Find(shell => shell.SceneObject == null);
        if (failed != null)
        {
            Debug.LogError(
                "[Room.CreateShellObject] SceneObject of shellObject create failed, prefab: "
                    + prefabPath
                    + ", shell: "
                    + failed.Node.Name
            );
            return Fail();
        }

        onLoadBeforeMachine?.Invoke(root);
        var stores = root.GetAllInTree<GraphVariables>(true);
        foreach (var shell in shells)
        {
            shell.InitRoot();
            if (
                !IsConnected
                && shell.Node.Get<LevelGraphMachine>() != null
                && shell.Node.Get<SubVariable>()?.Parent is var owner
                && (owner == null || !stores.Contains(owner))
            )
                shell.SceneObject?.StartShellMachine();
        }
        foreach (var store in stores)
        {
            store.IsDynamic = true;
            store.InitVariables();
        }

        loadListener?.Invoke(root);
        return root;

        SceneNode? Fail()
        {
            onLoadBeforeMachine?.Invoke(null);
            loadListener?.Invoke(null);
            return null;
        }
    }

    /// <summary>The end of a shell object's scene object: a dynamic one goes back to its pool.</summary>
    public void DestroyShellObject(SceneNode shellObject, bool isDynamic)
    {
        if (isDynamic && shellObject.Get<SubVariable>() is { } subVariable)
            subVariable.Remove(subVariable.Parent);
        if (!IsConnected && shellObject.Get<LevelGraphMachine>() is { } machine)
        {
            machine.LevelEnd();
            machine.LevelDestory();
        }
        shellObject.Get<BaseSubShell>()?.OnDestory();
        if (isDynamic)
            Engine.AssetSystem.GetIObjectManager().ReleaseObject(shellObject, -1, false, 0, true);
    }

    /// <summary>Hands a level's notice to the battle screens.</summary>
    public void LevelNotifyProgram(LevelNotifyProgramType notifyType, List<float>? args, SceneObject? mainActor)
    {
        var ui = Engine.UISystem;
        switch (notifyType)
        {
            case LevelNotifyProgramType.LevelReportUI or LevelNotifyProgramType.LevelLastMoonUI when mainActor != null:
                var score = new View_RoomLevelReport.KeyScore
                {
                    name = mainActor.GameName,
                    num = args is [var first, ..] ? first.ToString() : "",
                    levelType = notifyType,
                    group = mainActor.Group,
                };
                ui.SendMessageToWnd<View_RoomLevelReport>(
                    new WindowMessageParam { msgID = KeyScoreMessage, param1 = score }
                );
                break;
            case LevelNotifyProgramType.EnterPvevpModeUI
                when m_State == State.Running
                    && m_Mode == Mode.PVEVP
                    && qkGlobalDatabase.GameActorManager.MainChar?.RoomGroup == 0:
                ui.PopUpWndASync<View_RoomInvadeTips>(
                    PopUpType.Default,
                    new WindowMessageParam { msgID = -1, param1 = this }
                );
                break;
            case LevelNotifyProgramType.LevelLastTimeNotifyToUI
                when mainActor == null || mainActor == qkGlobalDatabase.GameActorManager.MainChar:
                ui.SendMessageToWnd<View_RoomLevelReport>(new WindowMessageParam { msgID = LastTimeMessage });
                break;
        }
    }

    /// <summary>The template's shells in depth-first order, or null after logging what is wrong with it.</summary>
    private static List<SceneObjectDataShell>? Validate(
        SceneNode? root,
        string prefabPath,
        List<ulong>? sceneObjectUids,
        List<int>? subObjectIds
    )
    {
        if (root == null)
        {
            Debug.LogError("[Room.CreateShellObject] Unable to load the prefab: " + prefabPath);
            return null;
        }
        if (root.Get<SceneObjectDataShell>() == null)
        {
            Debug.LogError(
                "[Room.CreateShellObject] Prefab invalid, unable to find component SceneObjectDataShell on the root, prefab: "
                    + prefabPath
            );
            return null;
        }

        var shells = root.GetAllInTree<SceneObjectDataShell>(true);
        if (shells.Find(shell => shell.m_SceneObjectData == null) is { } empty)
        {
            Debug.LogError(
                "[Room.CreateShellObject] Prefab invalid, sceneObjectData of some shell is null, prefab: "
                    + prefabPath
                    + ", shell: "
                    + empty.Node.Name
            );
            return null;
        }
        if (sceneObjectUids != null && sceneObjectUids.Count != shells.Count)
        {
            Debug.LogError(
                "[Room.CreateShellObject] "
                    + string.Format(
                        "Number of sceneObjectUids and shells in prefab do not match, sceneObjectUids: {0}, shells: {1}, prefab: {2}",
                        sceneObjectUids.Count,
                        shells.Count,
                        prefabPath
                    )
            );
            return null;
        }
        if (subObjectIds != null && subObjectIds.Count != shells.Count)
        {
            Debug.LogError(
                "[Room.CreateShellObject] "
                    + string.Format(
                        "Number of subObjectIds and shells in prefab do not match, subObjectIds: {0}, shells: {1}, prefab: {2}",
                        subObjectIds.Count,
                        shells.Count,
                        prefabPath
                    )
            );
            return null;
        }
        return shells;
    }

    private void MakeDynamic(
        SceneObjectDataShell shell,
        int index,
        SceneNode root,
        string prefabPath,
        (Vector3 Position, Quaternion Rotation, Vector3 Scale) spawn,
        List<ulong>? sceneObjectUids,
        List<int>? subObjectIds
    )
    {
        // Shells below a graph machine of the template keep the ids that the template gave them.
        if (index == 0 || !HasMachineBetween(shell.Node, root))
            shell.Node.Get<SubVariable>()?.Init(subObjectIds?[index]);
        (shell.IsDynamic, shell.PrefabPath, shell.IsPrefabSub) = (true, prefabPath, shell.Node != root);
        // The object that is made takes the shell's own place, which its creation copies over this.
        if (shell.m_SceneObjectData is { } param)
            (param.position, param.rotation, param.scale) = spawn;

        if (sceneObjectUids == null)
            shell.CreateSceneObject(uid);
        else if (sceneObjectUids[index] != 0)
            shell.CreateSceneObject(uid, sceneObjectUids[index]);
    }

    private static bool HasMachineBetween(SceneNode shell, SceneNode root)
    {
        for (var node = shell.Parent; node != null; node = node.Parent)
        {
            if (node.Get<LevelGraphMachine>() != null)
                return true;
            if (node == root)
                break;
        }
        return false;
    }
}
