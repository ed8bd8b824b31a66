using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.Level;

/// <summary>
/// The levels: the decoded level graphs shared by every machine that names them, the server's camera changes,
/// and the binding of a level already open in the scene to its room.
/// </summary>
public sealed partial class LevelManager : ManagerBase
{
    public const string PathLevelDesignData = "Assets/GameData/Level/LevelDesignData/Prefab/";
    public const string ExtensionPrefab = ".prefab";

    /// <summary>The blend whose curve comes from a shell of the level.</summary>
    private const int CustomBlend = (int)CameraBlendStyle.Custom;

    private readonly Dictionary<DataAsset, ScriptGraphAsset> m_LevelByteMacroDic = [];

    public override ID GetID() => ID.LevelManager;

    public override void Init(object? param)
    {
        base.Init(param);
        ((GameLogic)Engine.instance.GetSystem(SystemID.GameLogic)!)
            .GetManager<GameNetManager>()
            .AddMessageDealer(typeof(SC_ChangeCamera_Res), On_SC_ChangeCamera_Res);
        ContentRepair.Installed += ForgetFailedReads;
    }

    public override void Tick(TimeInfo time) { }

    public override void Release() { }

    public void ReleaseLevelConfig() { }

    /// <summary>The graph of a level-graph file given as an asset, decoded once; a failed decode keeps an empty one.</summary>
    public ScriptGraphAsset GetByteMacro(DataAsset textAsset)
    {
        if (m_LevelByteMacroDic.TryGetValue(textAsset, out var asset))
            return asset;

        asset = new ScriptGraphAsset { Name = textAsset.Name };
        m_LevelByteMacroDic[textAsset] = asset;
        try
        {
            asset.Graph = LevelGraphBinaryManager.Instance.DeserializeGraph(textAsset);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError($"KHV:[GetByteMacro] the level graph {textAsset.Name} cannot be read: {e.Message}");
        }
        return asset;
    }

    /// <summary>Switches the view to a camera of the current room's level, or to a unique camera.</summary>
    public void On_SC_ChangeCamera_Res(object obj)
    {
        if (obj is not SC_ChangeCamera_Res message)
            return;

        // Only the cameras and curves named by shell paths are looked up in the room; a unique camera needs none.
        var room = qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom;
        var camera = message.camera_shell_rootIds is { Count: > 0 } path
            ? room?.FindShell(path)?.Get<VirtualCameraShell>()?.FlowCamera
            : new FlowCamera((Hollowbrink.Host.Cameras.CameraType)message.camera_unique_type);

        Varkoth.Act.Curve? curve = null;
        if (message.camera_blendType == CustomBlend)
        {
            curve =
                room?.FindShell(message.camera_blendCurve_shell_rootIds)?.Get<CommonDataShell>()?.m_CommonData
                as Varkoth.Act.Curve;
            if (curve == null)
                return;
        }
        camera?.ChangeCamera(
            qkGlobalDatabase.GameActorManager.MainChar,
            (CameraBlendStyle)message.camera_blendType,
            message.camera_blendTime,
            curve
        );
    }

    /// <summary>Binds the level that is already open in the scene to a room that loaded nothing itself.</summary>
    public void LevelDebugInit(Room room)
    {
        foreach (var shell in Stage.FindAll<LevelShell>())
        {
            if (!shell.Node.IsActiveInTree)
                continue;

            if (shell is ClientLevelShell client)
            {
                room.m_ClientLevelShell = client;
                client.EnterRoom(room, null, null);
                client.InitCamera();
                continue;
            }

            shell.EnterRoom(room, room.FlowMachineCallBack, null);
            room.LevelShell = shell;
            room.m_RandomEventObjectManager = shell.Node.GetInTree<RandomEventObjectManager>(true);
            room.m_RandomEventObjectManager?.Init(room);
            shell.LevelStart();
            if (shell.Node.Get<LevelInfo>() is { } info)
                (info.m_Room, room.m_LevelInfo) = (room, info);
            room.m_ElementalGridManager.LoadElementalGrid(shell.Node.Name.Replace("Level_", ""));
        }

        foreach (var audio in Stage.FindAll<AudioShell>())
        {
            if (audio.Node.IsActiveInTree)
                audio.EnterRoom(room);
        }
        foreach (var intro in Stage.FindAll<GuideRootDebugger>())
        {
            if (intro.Node.IsActiveInTree)
                room.m_LevelGuideRoot = intro;
        }
    }

    /// <summary>The end of a separately loaded level configuration: index 0 the room, 1 the end callback, 2 the shell callback.</summary>
    public void OnLevelConfigLoad(string strPath, object? retObj, object?[] args)
    {
        var shellLoaded = args.ElementAtOrDefault(2) as Action<LevelShell?>;
        if (retObj is not SceneNode config)
        {
            shellLoaded?.Invoke(null);
            Debug.LogError("[LevelManager.OnLevelConfigLoad] Level shell prefab加载失败： " + strPath);
            return;
        }

        config.Name = "LevelConfig_" + System.IO.Path.GetFileNameWithoutExtension(strPath);
        var shell = config.Get<LevelShell>();
        if (shell != null && args.ElementAtOrDefault(0) is Room room)
            shell.EnterRoom(room, args.ElementAtOrDefault(1) as OnFlowMachineEvent, null);
        shellLoaded?.Invoke(shell);
    }
}
