/*
 * Builds a door in two stages: creation makes a bare root with a holder node below it and requests
 * the model, and the load callback hangs that model on the holder. Birth is announced only once
 * the model is in place, so a door whose row is missing or has no prefab path stays a bare root
 * and gets no birth call from here. A failed load releases the door.
 */
namespace Hollowbrink.Game.Level;

/// <summary>The door between rooms; its model comes from its template row.</summary>
public partial class ConveyDoorObject : SceneObject
{
    private const string ModelsNodeName = "Models";
    private const string DoorLayer = "Equip";

    public ConveyDoorObjectParam? m_DoorParam;
    public SceneNode? m_Model;
    public SceneNode? m_ModelsRoot;

    public ConveyDoorObject(SceneObjectParam? param)
    {
        m_DoorParam = param as ConveyDoorObjectParam;
        if (m_DoorParam == null)
            Debug.LogError("Error ConveyDoorObject Param is Null !!!");
    }

    public override SceneObjectType GetObjectType() => SceneObjectType.ConveyDoorObject;

    public override bool NeedTick => true;

    public override bool OnCreate(object[] param)
    {
        var created = base.OnCreate(param);
        if (param is not [ConveyDoorObjectParam door, ..])
        {
            Debug.LogError("ConveyDoorObject OnCreate _param dont ConveyDoorObjectParam");
            return false;
        }

        ReleasePawnling();
        var root = new SceneNode("ConveyDoorObject") { Layer = Layers.IndexOf(DoorLayer) };
        root.KeepAcrossScenes();
        m_ModelsRoot = new SceneNode(ModelsNodeName, root);
        InitWithGameObject(root);
        RenameConveyDoorName(root);
        if (DB_SceneMonster.Find(door.TID) is not { PrefabPath: { Length: > 0 } } row)
            return created;

        // The row is kept because the load callback takes the template id from it.
        m_SceneMonsterConfig = row;
        // Path and loading state are set before the request, since the callback compares its path
        // with this one and moves the state on to loaded. Set afterwards, they would be wrong for
        // a callback that runs at once.
        m_PawnlingResourcePath = GlobalConfig.gameDataPath + row.PrefabPath;
        GameObjectLoadType = GameObjectLoadType.Loading;
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(m_PawnlingResourcePath, OnModelLoad, LoadResPriority.ELP_MIDDLE, true, true, door);
        return created;
    }

    public void OnModelLoad(string path, object? loaded, object?[] args)
    {
        if (loaded is not SceneNode model)
        {
            Debug.LogError("资源加载错误，创建失败 path:" + path);
            Release();
            return;
        }
        // A stale instance goes straight back: bound as the door's engine object first, it would replace the door's
        // own root, which would then be left behind in the scene.
        if (path != PawnlingResourcePath || pawnling == null || HasBeenDestory)
        {
            if (pawnling == null)
                Debug.LogError("Object pawnling is Null");
            Engine.AssetSystem.GetIObjectManager().ReleaseObject(model, -1, false, 0, true);
            return;
        }

        GameObjectLoadType = GameObjectLoadType.Loaded;
        m_Model = model;
        // The row's id wins; without a row the id already held stays.
        m_TID = m_SceneMonsterConfig?.id ?? m_TID;
        model.SetParent(m_ModelsRoot, false);
        model.SetLocalPose(Vector3.Zero, Quaternion.Identity);
        pawnling.Tag = model.Tag;
        OnBirth?.Invoke();
        m_BirthListener?.Invoke();
        ModelLoadingEnd();
    }

    public void RenameConveyDoorName(SceneNode node) => node.Name = "ConveyDoorObject" + m_UID;
}
