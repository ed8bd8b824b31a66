namespace Hollowbrink.Game.Level;

/// <summary>
/// The tube meshes of fuses, drawn from a fuse object to its bomb. Only the server's fuse notice is registered; the
/// fuse-making routines below wait for a caller.
/// </summary>
public sealed partial class PathCurveMeshSystemManager : ManagerBase
{
    public const string FUSE_PREFAB_PATH = "Assets/GameData/Prefab/Fuse/FuseBase.prefab";

    /// <summary>The rope radius by which the server marks a level object as a fuse.</summary>
    private const float FuseRadiusMark = 4.95f;

    public SceneNode? FuseBase;
    public SceneNode? FusePawnling;
    public SceneNode? BombPawnling;

    public override ID GetID() => ID.PathCurveMeshSystemManager;

    public override void Init(object? param)
    {
        base.Init(param);
        var net = ((GameLogic)Engine.instance.GetSystem(SystemID.GameLogic)!).GetManager<GameNetManager>();
        net.AddMessageDealer<SC_CreateFuse_Ntf>(On_SC_CreateFuse_Ntf);
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        FuseFree();
    }

    public void On_SC_CreateFuse_Ntf(SC_CreateFuse_Ntf message) { }

    public void FuseFree()
    {
        if (BombPawnling.IfAlive() is { } bomb)
            bomb.Position = Vector3.Zero;
    }

    public static bool CheckFuse(float value) => value == FuseRadiusMark;

    /// <summary>The sides of a fuse's tube for the edges that it was given.</summary>
    public static int EdgeToSCBot(int edges) =>
        edges switch
        {
            <= 4 => 4,
            <= 6 => 6,
            <= 8 => 8,
            <= 12 => 12,
            _ => 16,
        };

    /// <summary>Makes the object of a creation notice a fuse, hung below its bomb, and loads the fuse's look.</summary>
    public void On_SC_CreateSceneObject_Ntf(SC_CreateSceneObject_Ntf message)
    {
        if (
            message.Info is not { } info
            || info.SType != (int)SceneObjectType.LevelObject
            || info.fuseInfo is not { } fuse
            || !CheckFuse(fuse.fuseRadiusInfo)
        )
            return;

        var objects = qkGlobalDatabase.GameSceneObjectManager;
        if (objects.FindSceneObject(SceneObjectType.LevelObject, info.Uid)?.pawnling is not { } fuseRoot)
        {
            Debug.LogError("Fuse object not found, uid: " + info.Uid);
            return;
        }
        if (objects.FindSceneObject(SceneObjectType.LevelObject, info.belongUID)?.pawnling is not { } bombRoot)
        {
            Debug.LogError("Bomb object not found, uid: " + info.belongUID);
            return;
        }

        fuseRoot.Name = "IamFuse";
        bombRoot.Name = "IamBomb";
        fuseRoot.SetParent(bombRoot);
        (FusePawnling, BombPawnling) = (fuseRoot, bombRoot);
        Engine.AssetSystem.LoadResourceAsync(FUSE_PREFAB_PATH, OnFuseLoad, LoadResPriority.ELP_SLOW, fuseRoot);
    }

    /// <summary>A tube along the points, below the fuse object's root.</summary>
    public void RunRopeRenderer(SceneObject fuse, int edges, float radius, List<Vector3> points)
    {
        if (fuse.pawnling is not { } root)
            return;

        var node = new SceneNode("FusePawnling", root);
        var rope = node.Add<RopeRenderer>();
        (rope.m_SectionCount, rope.radius) = ((SectionCountBot)EdgeToSCBot(edges), radius);
        rope.UpdateRenderer([.. points]);
    }

    private void OnFuseLoad(string path, object? loaded, object?[] args)
    {
        if (loaded is not SceneNode template || args is not [SceneNode fuseRoot, ..])
        {
            Debug.LogError("Fuse template failed to load: " + path);
            return;
        }

        FuseBase = template;
        template.Copy(fuseRoot);
        template.LocalScale = Vector3.Zero;
    }
}
