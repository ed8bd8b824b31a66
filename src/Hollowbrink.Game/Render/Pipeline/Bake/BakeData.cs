namespace Hollowbrink.Game.Render;

public enum ReceiveGI
{
    Lightmaps = 1,
    LightProbes = 2,
}

/// <summary>One batch of instanced geometry handed to a light bake, and the lightmap places it gets back.</summary>
[Stored]
public sealed class BakeData
{
    public enum SupportType
    {
        Other,
        GIProbeMap,
    }

    public SupportType type = SupportType.Other;
    public bool isOccupyFullTexture;
    public int importantLevel;
    public List<Matrix4x4>? transforms;
    public Mesh? mesh;
    public Material?[]? materials;
    public ReceiveGI receiveGI = ReceiveGI.LightProbes;
    public bool needCollider;
    public int[]? lightmapIndex;
    public Vector4[]? lightmapScaleOffset;
    public float[]? probeLayerBottom;
    public float[]? probeLayerTop;
}

/// <summary>Ties an object to its instance in a batch of bake data.</summary>
public sealed class GIBakerCustomInfo : NodeComponent
{
    public BakeData? bakeData;

    /// <summary>This object's place among the batch's transforms.</summary>
    public int id;

    public void UpdateLightmapInfoToBakeData()
    {
        if (bakeData is not { } data || Node.Get<GIBakerLightmapSetting>() is not { } setting)
            return;

        var count = data.transforms?.Count ?? 0;
        data.lightmapIndex ??= new int[count];
        data.lightmapScaleOffset ??= new Vector4[count];
        data.lightmapIndex[id] = setting.LightmapIndex;
        data.lightmapScaleOffset[id] = setting.LightmapScaleOffset;
    }
}

/// <summary>Where an object lies in the lightmaps. Objects on one lightmap share one index cell.</summary>
public sealed class GIBakerLightmapSetting : NodeComponent
{
    /// <summary>A lightmap index that several settings can hold, so that renumbering it renumbers them all.</summary>
    [Stored]
    public sealed class AutoPointer
    {
        public int Index;
    }

    public readonly record struct ReplaceId(int oldId, int newId);

    public static List<AutoPointer>? s_LightmapIndexManager;

    public float ScaleInLightmap = 1;
    public float GIBakerScaleInLightmap = 1;
    public int BakeTag;
    public AutoPointer? m_lightmapIndex;
    public Vector4 LightmapScaleOffset = new(1, 1, 0, 0);
    public float MeshArea;
    public int Important;

    public int LightmapIndex => m_lightmapIndex?.Index ?? -1;

    public float MeshScaleArea => GIBakerScaleInLightmap * ScaleInLightmap * MeshArea;

    public static void InitalAllocer() => s_LightmapIndexManager ??= [];

    public static void ReleaseAllocer() => s_LightmapIndexManager?.Clear();

    /// <summary>The cell of that slot while there is one; past the end a new cell is appended, wherever it says.</summary>
    public void BindLightmapIndex(int id)
    {
        InitalAllocer();
        var cells = s_LightmapIndexManager!;
        if (id >= 0 && id < cells.Count)
            m_lightmapIndex = cells[id];
        else
        {
            m_lightmapIndex = new AutoPointer { Index = id };
            cells.Add(m_lightmapIndex);
        }
    }

    /// <summary>Drops those slots and numbers the rest from 0, telling each old number its new one.</summary>
    public static List<ReplaceId> RemoveAndUpdateLightmapIndices(List<int> ids)
    {
        InitalAllocer();
        var cells = s_LightmapIndexManager!;
        foreach (var id in ids)
            if (id >= 0 && id < cells.Count)
                cells[id].Index = -1;
        cells.RemoveAll(static cell => cell.Index == -1);

        var replaced = new List<ReplaceId>(cells.Count);
        for (var position = 0; position < cells.Count; position++)
        {
            replaced.Add(new ReplaceId(cells[position].Index, position));
            cells[position].Index = position;
        }

        return replaced;
    }

    public static GIBakerLightmapSetting CopySetting(SceneNode target, GIBakerLightmapSetting source)
    {
        var setting = target.GetOrAdd<GIBakerLightmapSetting>();
        (setting.ScaleInLightmap, setting.GIBakerScaleInLightmap, setting.BakeTag) = (
            source.ScaleInLightmap,
            source.GIBakerScaleInLightmap,
            source.BakeTag
        );
        (setting.m_lightmapIndex, setting.LightmapScaleOffset, setting.MeshArea, setting.Important) = (
            source.m_lightmapIndex,
            source.LightmapScaleOffset,
            source.MeshArea,
            source.Important
        );
        return setting;
    }
}
