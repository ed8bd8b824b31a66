/*
 * Loads one added part asynchronously and hangs it on an avatar's socket. Init records the wanted
 * path and requests the model, OnLoad takes the instance or hands it back, and ReleaseObject
 * returns it to the object manager. m_Path ties these together: a result counts only if its path
 * is still the wanted one.
 */
namespace Hollowbrink.Game.Render;

/// <summary>A back, ear, face, glasses, hair or hat part: an instance of its model hung on the avatar's socket.</summary>
public class AddPartObject
{
    private const string LoadFailed = "资源加载错误，创建失败 path:";

    public LoadType m_LoadType;

    /// <summary>The model wanted now: empty at first, none after a release.</summary>
    public string? m_Path = "";
    public int m_Key;
    public AddPart m_AddPart;
    public AvatarObject? m_AvatarObject;
    public DB_AvatarPart? config;
    public bool bl_isReal;
    public Action? releaseDelegate;
    /// <summary>
    /// Starts true, so a part that has requested nothing does not hold up AllLoadfinish.
    /// </summary>
    public bool partLoadFinish = true;

    private static IObjectManager Objects => Engine.AssetSystem.GetIObjectManager();

    public SceneNode? m_PartObject { get; private set; }

    public void Init(AddPart slot, DB_AvatarPart row, AvatarObject model, bool isReal)
    {
        (bl_isReal, config, m_Key, m_AddPart) = (isReal, row, row.Name, slot);
        var path = GlobalConfig.gameDataPath + row.Path;
        // The same model is not requested twice. After ReleaseObject the path is null, so the next
        // Init loads again.
        if (path == m_Path)
            return;

        (m_Path, m_AvatarObject) = (path, model);
        InitPawnlingWithPath(path);
        partLoadFinish = false;
    }

    public void InitPawnlingWithPath(string path) =>
        Objects.InstantiateObjectAsync(path, OnLoad, LoadResPriority.ELP_MIDDLE, true, true);

    public virtual void OnLoad(string path, object? obj, object?[] args)
    {
        if (obj is not SceneNode instance)
        {
            Debug.LogError(LoadFailed + path);
            return;
        }

        // The slot was changed or emptied while this was on its way.
        if (path != m_Path)
        {
            GiveBack(instance);
            return;
        }

        // Set before the call below, since AllLoadfinish gives up at the first part still marked
        // unfinished.
        partLoadFinish = true;
        m_AvatarObject?.AllLoadfinish();
        // A live instance of the same name stays in place, and the newcomer goes back.
        if (m_PartObject.IsAlive() && m_PartObject.Name == instance.Name)
        {
            GiveBack(instance);
            return;
        }

        m_PartObject = instance;
        m_LoadType = LoadType.loaded;
        Hang(instance);
    }

    public virtual void ReleaseObject()
    {
        // Cleared even when nothing is hung yet, so that a load still under way no longer matches
        // in OnLoad and is given back.
        m_Path = null;
        if (!m_PartObject.IsAlive())
            return;

        m_PartObject.LocalScale = Vector3.One;
        GiveBack(m_PartObject);
        m_PartObject = null;
    }

    private void Hang(SceneNode instance)
    {
        var model = m_AvatarObject?.m_Root;
        if (model.IsAlive())
        {
            instance.Layer = model.Layer;
            foreach (var child in instance.Children)
                child.Layer = model.Layer;
        }

        // A socket that is absent from the array, null or no longer alive falls back to the
        // model's root.
        var socket = m_AvatarObject?.m_AddSockets.ElementAtOrDefault((int)m_AddPart) ?? model;
        instance.SetParent(socket.IfAlive() ?? model, keepWorldPose: false);
        instance.LocalScale = Vector3.One;
        instance.SetLocalPose(Vector3.Zero, Quaternion.Identity);
    }

    private static void GiveBack(SceneNode instance) => Objects.ReleaseObject(instance, -1, false, 0, true);
}
