/// <summary>A hand-laid level: its box layout becomes a cell map, and the map per-cell heights.</summary>
public sealed class Level : NodeComponent
{
    public Action? OnGenerateExcute;
    public int width;
    public int height;

    /// <summary>The template that holds the level's boxes.</summary>
    public Template? LevelBoxPrefab;

    public LevelMapData? m_MapData;
    public RandomTaskData? m_RandomTaskData;
    public LevelArtTemplate? m_Template;

    public void GenerateScene()
    {
        OnGenerateExcute?.Invoke();
        m_MapData = LevelMapDataGenerater.Generate(this, LevelElement.m_lstAllElement);
        if (m_MapData is not null)
            LevelGenerater.Generate(this, m_MapData, m_Template);
    }
}

/// <summary>The art that a level's cells would be dressed with.</summary>
public sealed class LevelArtTemplate : NodeComponent;

/// <summary>The templates and drops a level's random tasks draw from.</summary>
public sealed class RandomTaskData : Asset
{
    public List<Asset> m_RootTemplates = [];
    public List<int> m_DropItemIds = [];
}
