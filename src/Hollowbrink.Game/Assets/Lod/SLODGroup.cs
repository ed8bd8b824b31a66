namespace Hollowbrink.Game.Assets;

/// <summary>Keeps loaded only that level of a streamed model which suits its size on screen.</summary>
public sealed partial class SLODGroup : NodeComponent
{
    private const int NoLevel = -1;

    /// <summary>Go by the camera that is drawing, not by the main one.</summary>
    public bool CameraIsScene;

    private SLODGroupData _lODGroupData = new();
    private LodResType _type;
    private bool _isUpdate;

    /// <summary>The level is chosen anew every so many calls; with 0, only when that is forced.</summary>
    private int _updateFrequency = 1;

    private int _lastFrame = -1;
    private int _curFrame = -1;
    private int _curLodLevel = NoLevel;

    /// <summary>
    /// The current level was only announced to the scene's first load, and has yet to be built: when the group starts
    /// again the level is the same, and without this the model would not appear until its level changed.
    /// </summary>
    private bool _isLevelOwed;

    [NotStored]
    public ModelCulling? m_ModelCulling { get; set; }

    public ModelInfo? m_ModelInfo { get; set; }

    private LODData? CurrentLevel => _lODGroupData.LodData.ElementAtOrDefault(_curLodLevel);

    public static void SetTransform(SceneNode node, Vector3 pos, Vector3 rota, Vector3 scale)
    {
        if (!node.Position.Near(pos) || !node.Rotation.Near(Quaternion.FromEuler(rota)))
            node.SetPose(pos, Quaternion.FromEuler(rota));
        if (!node.LocalScale.Near(scale))
            node.LocalScale = scale;
    }

    public static void SetLocalTransform(SceneNode node, Vector3 pos, Vector3 rota, Vector3 scale)
    {
        if (!node.LocalPosition.Near(pos) || !node.LocalRotation.Near(Quaternion.FromEuler(rota)))
            node.SetLocalPose(pos, Quaternion.FromEuler(rota));
        if (!node.LocalScale.Near(scale))
            node.LocalScale = scale;
    }

    public static int CalcUpdateFrequency(float dis)
    {
        foreach (var band in ModelCulling.UPDATE_FREQUENCY)
        {
            if (band._Dis > dis)
                return band._Frequency;
        }
        return 0;
    }

    public void Init(SLODGroupData data, LodResType type)
    {
        (_lODGroupData, _type) = (data, type);
        Node.Name = data.SLodGroupName;
        SetTransform(Node, data.Postion, data.Rotation, data.Scale);
    }

    public void SetUpdateFrequency(float dis) => _updateFrequency = CalcUpdateFrequency(dis);

    public void StartLodGroup()
    {
        _isUpdate = true;
        _curFrame = 0;
        UpdateLOD(force: true);
    }

    /// <summary>Culls the level and lets go of all that the group loaded while it was in view.</summary>
    public void StopLodGroup()
    {
        if (!_isUpdate)
            return;
        _isUpdate = false;
        Cull(_lodObjRoot);
        _resPathList.ForEach(Release);
        _resPathList.Clear();
        _curLodLevel = NoLevel;
        _isLevelOwed = false;
    }

    public void UpdateLOD(bool force)
    {
        if (!_isUpdate)
            return;
        if (force || (_updateFrequency > 0 && _curFrame >= _updateFrequency && _lastFrame != Clock.FrameCount))
            ChooseLevel();
        _curFrame++;
    }

    public LODRender? CheckOutMeshIsCurLod(string meshName) =>
        CurrentLevel?.Renders.FirstOrDefault(render => render.MeshName == meshName);

    public LODRender? CheckOutMatIsCurLod(string matPath) =>
        CurrentLevel?.Renders.LastOrDefault(render => render.Mats.Contains(matPath));

    public LODData? CheckOutPrefabIsCurLod(string name) => CurrentLevel?.PrefabName == name ? CurrentLevel : null;

    private void ChooseLevel()
    {
        (_lastFrame, _curFrame) = (Clock.FrameCount, 0);
        var level = CameraIsScene
            ? LODExtendedUtility.GetVisibleLODSceneView(Node, _lODGroupData)
            : LODExtendedUtility.GetVisibleLOD(Node, _lODGroupData, Camera.Main);
        if (level == _curLodLevel && !_isLevelOwed)
            return;
        _curLodLevel = level;
        SetLodByIndex();
    }
}
