namespace Hollowbrink.Game.Render;

/// <summary>One detail level of a model, once its instance has arrived.</summary>
[Stored]
public sealed class LOD
{
    public SceneNode? Root;
}

/// <summary>Swaps the detail levels of a model, each its own instance, loaded when first shown.</summary>
public sealed class ZQMLODGroup : NodeComponent
{
    public float IntervalDistance = 15;
    public List<LOD> LODs = [];
    public List<string> LodPath = [];
    public int currentLodIndex = -1;
    public bool isLoading;

    public int GetLODCount() => LODs.Count;

    /// <summary>Shows a level; one past the last shows the last. A level asked for while another loads is dropped.</summary>
    public void ChangeLOD(int index)
    {
        index = Math.Min(index, LODs.Count - 1);
        if (index < 0)
            return;

        if (currentLodIndex >= 0 && LODs[currentLodIndex].Root.IfAlive() is { } shown)
            shown.SetActive(false);

        var lod = LODs[index];
        if (lod.Root.IfAlive() is { } ready)
        {
            ready.SetActive(true);
            currentLodIndex = index;
            return;
        }

        if (isLoading || index >= LodPath.Count)
            return;

        isLoading = true;
        currentLodIndex = index;
        Engine
            .AssetSystem.GetIObjectManager()
            .InstantiateObjectAsync(LodPath[index], OnLoad, LoadResPriority.ELP_HIGH, true, true, lod);
    }

    public void OnLoad(string path, object? loaded, object?[] args)
    {
        if (args is [LOD lod, ..] && loaded is SceneNode root)
        {
            lod.Root = root;
            root.SetActive(true);
        }

        isLoading = false;
    }

    public void UpdateDistance(Vector3 cameraPosition) { }
}

/// <summary>Pins the detail group of its node to the coarsest level.</summary>
public sealed class ZQMLodCrossPlatform : NodeComponent
{
    public DetailGroup? m_LOD;

    protected override void OnEnabled()
    {
        m_LOD = Node.Get<DetailGroup>();
        if (m_LOD == null)
            return;

        m_LOD.ForceLevel(m_LOD.Levels.Count - 1);
        m_LOD.Enabled = false;
    }
}
