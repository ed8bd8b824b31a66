/*
 * Holds one streamed model and converts it to and from its binary record. Write and Read pass the
 * fields in one fixed order without tags, so a change to one needs the same change in the other,
 * and files written earlier stop matching. The level group's block is present only when its flag
 * is set, and the component list closes the record. Read finally turns the stored indices into
 * source paths through the dynamic scene manager, which must be available by then.
 */
namespace Hollowbrink.Game.Assets;

public enum ModelAnimEnum
{
    None,
    Scaling,
}

// The model as the model-info file has it.
public sealed partial class ModelInfo
{
    public string name = "";

    /// <summary>The index of an earlier record; below 0 for a model at the top.</summary>
    public int parentID = -1;

    public byte layer;

    /// <summary>In the world, despite the name; so is the rotation.</summary>
    public Vector3 localPosition;

    public Quaternion localRotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;

    /// <summary>An index into the source-name list, despite the name; so are the materials'.</summary>
    public uint meshCrc;

    public uint[]? matCrcs;

    /// <summary>The mesh to take when the asset is a template.</summary>
    public string meshName = "";

    public bool haveMeshFilter;
    public Vector3 center;

    /// <summary>The area that the model covers seen along each world axis, and its bounding radius.</summary>
    public Vector4 surfaceArea;

    /// <summary>
    /// These are the corners of the mesh's own bounds, before the node's placement is applied.
    /// </summary>
    public Vector3 vMin;
    public Vector3 vMax;
    /// <summary>
    /// Below 0 when the model was collected without lightmaps.
    /// </summary>
    public int lightmapIndex;
    public Vector4 lightmapScaleOffset;
    public bool haveLODGroup;

    /// <summary>Written, but not taken from the file: streamed models appear at full size.</summary>
    public ModelAnimEnum animEnum;

    public LodResType LodResType;
    public SLODGroupData? LODGroupData;
    public Type[] monoTypes = [];
    public MonoBaseData[] MonoBaseData = [];

    private string meshSrcName = "";
    private string[] matSrcNames = [];

    private static DynamicSceneManager m_DynamicSceneManager =>
        (DynamicSceneManager)m_AssetsSystemModule.GetIDynamicSceneManager()!;

    public static string GetSrcName(uint index) => m_DynamicSceneManager.GetSrcName((int)index);

    public void Read(BinaryReader reader)
    {
        name = reader.ReadString();
        parentID = reader.ReadInt32();
        layer = reader.ReadByte();
        localPosition = reader.ReadVector3();
        localRotation = reader.ReadQuaternion();
        localScale = reader.ReadVector3();
        meshCrc = reader.ReadUInt32();
        matCrcs = reader.ReadUintArr();
        meshName = reader.ReadString();
        haveMeshFilter = reader.ReadBoolean();
        center = reader.ReadVector3();
        surfaceArea = reader.ReadVector4();
        vMin = reader.ReadVector3();
        vMax = reader.ReadVector3();
        lightmapIndex = reader.ReadInt32();
        lightmapScaleOffset = reader.ReadVector4();
        haveLODGroup = reader.ReadBoolean();
        // The value is dropped, but its four bytes must still be consumed or everything after them
        // would be read from the wrong place.
        _ = (ModelAnimEnum)reader.ReadInt32();
        if (haveLODGroup)
            ReadLodGroup(reader);
        (monoTypes, MonoBaseData) = ComponentUtility.Read(reader);

        // This runs for a model without a mesh too, whose index is still the default 0, so
        // haveMeshFilter and not the name tells whether there is a mesh.
        meshSrcName = GetSrcName(meshCrc);
        matSrcNames = Array.ConvertAll(matCrcs ?? [], GetSrcName);
        // One slot for each material path, so a material and its path share an index.
        tempMaterials = new Material?[matSrcNames.Length];
        (m_OnLoadMeshCallBack, m_OnLoadMaterialCallBack) = (OnLoadMeshCallBack, OnLoadMaterialCallBack);
    }

    public void Write(BinaryWriter writer)
    {
        writer.Write(name);
        writer.Write(parentID);
        writer.Write(layer);
        writer.WriteVector(localPosition);
        writer.WriteQuaternion(localRotation);
        writer.WriteVector(localScale);
        writer.Write(meshCrc);
        writer.WriteUintArr(matCrcs);
        writer.Write(meshName);
        writer.Write(haveMeshFilter);
        writer.WriteVector(center);
        writer.WriteVector(surfaceArea);
        writer.WriteVector(vMin);
        writer.WriteVector(vMax);
        writer.Write(lightmapIndex);
        writer.WriteVector(lightmapScaleOffset);
        // The flag is derived from the data at this point, so it cannot disagree with the block
        // that follows, even if a caller set it otherwise.
        writer.Write(haveLODGroup = LODGroupData != null);
        writer.Write((int)animEnum);
        if (LODGroupData != null)
            WriteLodGroup(writer, LODGroupData);
        ComponentUtility.Write(writer, monoTypes, MonoBaseData);
    }

    private void ReadLodGroup(BinaryReader reader)
    {
        LodResType = (LodResType)reader.ReadInt32();
        var group = LODGroupData = reader.ReadPlacement<SLODGroupData>();
        group.localReferencePoint = reader.ReadVector3();
        group.LODGroupSize = reader.ReadSingle();
        group.SLodGroupName = reader.ReadString();
        group.LodData = reader.ReadLodData();

        foreach (var level in group.LodData)
        {
            // Only indices are in the file. The paths are filled in here for the template and for
            // each render's mesh and materials, so that later loading needs no lookup.
            level.PrefabName = GetSrcName(level.PrefabIndex);
            foreach (var render in level.Renders)
            {
                render.MeshPathName = GetSrcName(render.MeshIndex);
                render.Mats = Array.ConvertAll(render.MatsIndex ?? [], GetSrcName);
            }
        }
    }

    /// <summary>
    /// The order here must stay that of ReadLodGroup, with the resource type first.
    /// </summary>
    private void WriteLodGroup(BinaryWriter writer, SLODGroupData group)
    {
        writer.Write((int)LodResType);
        writer.WritePlacement(group);
        writer.WriteVector(group.localReferencePoint);
        writer.Write(group.LODGroupSize);
        writer.Write(group.SLodGroupName);
        writer.WriteLodData(group.LodData);
    }
}
