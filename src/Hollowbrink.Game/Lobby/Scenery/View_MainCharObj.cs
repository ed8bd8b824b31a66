namespace Hollowbrink.Game.Lobby;

/// <summary>The lobby stage: its stand points, stage meshes and camera, the mode shown, and where the characters stand.</summary>
public sealed partial class View_MainCharObj : NodeComponent
{
    public enum MeshEnum
    {
        NoFashionActor = 0,
        FashionActor = 1,
        UIModel = 2,
        UIRoomWait = 3,
        UIAction = 4,
    }

    /// <summary>A stage exists.</summary>
    public static bool isLoadedMainScene;

    /// <summary>Runs once, when the next stage starts.</summary>
    public static Action? m_LoadFinishCall;

    [NotStored]
    public SceneNode? MaincharCamera;

    [NotStored]
    public SceneNode? MaincCamera;

    public SceneNode? Mesh_UI;
    public SceneNode? MainStageUI1;
    public SceneNode? MainStage;
    public SceneNode? Mesh_1;
    public SceneNode? Mesh_2;
    public SceneNode? Mesh_2_Stage;
    public SceneNode? Mesh_2_Billboard;

    public SceneNode? Actor1_UI;
    public SceneNode? Actor1_UI1;
    public SceneNode? Actor1;
    public SceneNode? Actor1_Two;
    public SceneNode? Actor2_Two;
    public SceneNode? Actor_WaitRoom;

    private MeshEnum lastMeshEnum;

    public MeshEnum LastMeshEnum => lastMeshEnum;

    private static LobbyManager Lobby => qkGlobalDatabase.LobbyManager;

    public static View_MainCharObj Get(SceneNode node) => node.GetOrAdd<View_MainCharObj>();

    /// <summary>
    /// The parent itself for an empty name; else a direct child of that name, and only then the first of that name in
    /// each child's subtree, in child order.
    /// </summary>
    public static SceneNode? Find(SceneNode parent, string name)
    {
        if (string.IsNullOrEmpty(name))
            return parent;

        foreach (var child in parent.Children)
        {
            if (child.Name == name)
                return child;
        }
        foreach (var child in parent.Children)
        {
            if (Find(child, name) is { } found)
                return found;
        }
        return null;
    }

    protected override void OnStarted()
    {
        foreach (var mesh in (ReadOnlySpan<SceneNode?>)[Mesh_UI, MainStage, MainStageUI1, Mesh_2, Mesh_1])
            mesh?.SetActive(false);
        qkGlobalDatabase.OptionManager.m_MainCharObj = Get(Node);
        MaincharCamera = Find(Node, "CameraController");
        MaincCamera = Find(Node, "Main Camera");
        isLoadedMainScene = true;
        MaincharCamera?.SetActive(true);
        if (m_LoadFinishCall is { } call)
        {
            m_LoadFinishCall = null;
            call();
        }
        RefreshActorPos();
    }

    protected override void OnDestroyed() => isLoadedMainScene = false;

    public void SetMeshShow(MeshEnum mode)
    {
        lastMeshEnum = mode;
        Mesh_UI?.SetActive(mode is MeshEnum.UIModel or MeshEnum.UIAction);
        MainStage?.SetActive(mode == MeshEnum.UIModel);
        MainStageUI1?.SetActive(mode == MeshEnum.UIAction);
        Mesh_2?.SetActive(mode == MeshEnum.FashionActor);
        Mesh_1?.SetActive(mode == MeshEnum.NoFashionActor);
        RefreshActorPos();
    }

    /// <summary>Moves the characters to the stand points of the mode; the other one is shown only beside a fashion rival.</summary>
    public void RefreshActorPos()
    {
        var (own, other) = (Lobby.m_Owner, Lobby.m_Other);
        if (lastMeshEnum == MeshEnum.FashionActor)
        {
            own?.SetVisualEnable(true);
            other?.SetVisualEnable(true);
            setSceneObject(own, Actor1_Two);
            setSceneObject(other, Actor2_Two);
            return;
        }

        if (lastMeshEnum is < MeshEnum.NoFashionActor or > MeshEnum.UIAction)
            return;

        var standPoint = lastMeshEnum switch
        {
            MeshEnum.NoFashionActor => Actor1,
            MeshEnum.UIModel => Actor1_UI,
            MeshEnum.UIRoomWait => Actor_WaitRoom,
            _ => Actor1_UI1,
        };

        other?.SetVisualEnable(false);
        own?.SetVisualEnable(true);
        setSceneObject(own, standPoint);
    }

    /// <summary>The character takes the stand point's world position and rotation and its own scale.</summary>
    public void setSceneObject(SceneObject? sceneObject, SceneNode? standPoint)
    {
        if (sceneObject == null || standPoint == null)
            return;

        (sceneObject.Position, sceneObject.Rotation, sceneObject.Scale) = (
            standPoint.Position,
            standPoint.Rotation,
            standPoint.LocalScale
        );
    }
}
