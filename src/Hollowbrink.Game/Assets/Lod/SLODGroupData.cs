namespace Hollowbrink.Game.Assets;

/// <summary>How the levels of a group are stored.</summary>
public enum LodResType
{
    MeshAndMats,
    Prefab,
}

/// <summary>A stored placement, with its rotation as Euler angles in degrees.</summary>
public abstract class LODPlacement
{
    public Vector3 Postion;
    public Vector3 Rotation;
    public Vector3 Scale = Vector3.One;
}

/// <summary>A level-of-detail group of a streamed model, placed in the world.</summary>
public sealed class SLODGroupData : LODPlacement
{
    /// <summary>The point of the group from which the camera's distance is measured.</summary>
    public Vector3 localReferencePoint;

    public float LODGroupSize;
    public string SLodGroupName = "";

    /// <summary>The finest level first.</summary>
    public LODData[] LodData = [];
}

/// <summary>One level of a group, placed in the world.</summary>
public sealed class LODData : LODPlacement
{
    /// <summary>The smallest share of the screen's height at which this level shows.</summary>
    public float LevelValue;

    public LODRender[] Renders = [];
    public Type[] MonoTypes = [];
    public MonoBaseData[] MonoBaseData = [];
    public uint PrefabIndex;
    public string PrefabName = "";
}

/// <summary>One renderer, placed within its level. The paths are looked up from the indices after reading.</summary>
public sealed class LODRender : LODPlacement
{
    public string MeshName = "";
    public string MeshPathName = "";
    public uint MeshIndex;
    public int LightmapIndex;
    public Vector4 LightmapScaleOffset;
    public string[] Mats = [];
    public uint[]? MatsIndex;
    public Type[] MonoTypes = [];
    public MonoBaseData[] MonoBaseData = [];
}
