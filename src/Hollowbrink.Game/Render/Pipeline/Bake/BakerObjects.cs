/*
 * Holds the working data of a light bake: the renderer groups and probes that can be found by
 * area, and the settings and results of map and probe bakes. Constructing a BakerObject does its
 * setup at once, swapping tracing materials onto its renderers and totalling their faces and area.
 * Objects and probes share a lazily cached ground-plane box, governed by isDirty in their base
 * class. BakerPairs gathers probes and objects around a centre, while the config classes carry one
 * bake's parameters and let go of its data in Destroy.
 */
namespace Hollowbrink.Game.Render;

/// <summary>Something the bake finds by area: its box lies on the ground plane, y being world z.</summary>
public interface IQuadTreeObject
{
    Rect GetBoundBox();
}

/// <summary>A thing kept in the bake's quad tree, with its box worked out once.</summary>
public class BakerQuadBase : IQuadTreeObject
{
    /// <summary>
    /// True until the first box is worked out. Something that moves afterwards keeps its old box
    /// until this is set to true again.
    /// </summary>
    public bool isDirty = true;
    public Rect boundBox;
    public bool isBakeFlag;

    public bool BakeFlag
    {
        get => isBakeFlag;
        set => isBakeFlag = value;
    }

    public virtual Rect GetBoundBox()
    {
        if (!isDirty)
            return boundBox;
        (boundBox, isDirty) = (default, false);
        return boundBox;
    }
}

/// <summary>A group of renderers, or a terrain, as the bake traces it.</summary>
public sealed class BakerObject : BakerQuadBase
{
    private const string TracingShader = "Hidden/GIBaker/TracingHit";

    /// <summary>
    /// Holds one array for each renderer that has materials, in the order of bakerRenders.
    /// Renderers without materials are left out, so an index here is not an index into
    /// bakerRenders; originalMaterials is laid out the same way.
    /// </summary>
    public List<Material?[]> raytracingGIMaterials = [];
    public List<Material?[]> originalMaterials = [];
    public int meshFaceCount;
    public float meshArea;
    public bool isTerrain;
    public bool isOccupyFullTexture;
    public int importantLevel;
    public List<MeshVisual> bakerRenders;
    public List<MeshVisual>? orginalBakerRenders;
    public NodeComponent? terrain;

    /// <summary>
    /// A group counts as a terrain exactly when a terrain component is passed, and it takes a full
    /// texture either way. orginalBakerRenders stays null here.
    /// </summary>
    public BakerObject(List<MeshVisual> renderers, NodeComponent? terrain, int importance)
    {
        (bakerRenders, isTerrain, this.terrain, isOccupyFullTexture, importantLevel) = (
            renderers,
            terrain != null,
            terrain,
            true,
            importance
        );
        Prepare();
    }

    /// <summary>
    /// The virtual renderer is the one traced, measured and given tracing materials; the real one
    /// is only kept for GetLightmapGbuffRenderers.
    /// </summary>
    public BakerObject(MeshVisual virtualRenderer, MeshVisual realRenderer, bool occupiesFullTexture, int importance)
    {
        (bakerRenders, orginalBakerRenders) = ([virtualRenderer], [realRenderer]);
        (isOccupyFullTexture, importantLevel) = (occupiesFullTexture, importance);
        Prepare();
    }

    public List<Material?[]> GetRaytracingGIMaterials() => raytracingGIMaterials;

    public List<Material?[]> GetOriginalMaterials() => originalMaterials;

    public List<MeshVisual> GetRenderers() => bakerRenders;

    public NodeComponent? GetTerrain() => terrain;

    public bool IsTerrain() => isTerrain;

    public bool IsOccupyFullTexture() => isOccupyFullTexture;

    public int GetMeshFaceCount() => meshFaceCount;

    public float GetMeshTotalArea() => meshArea;

    public int GetImportantLevel() => importantLevel;

    /// <summary>
    /// A terrain answers with its traced renderers and a virtual/real pair with the real one. A
    /// group built without a terrain has no such list and gives null, so callers must check.
    /// </summary>
    public List<MeshVisual>? GetLightmapGbuffRenderers() => isTerrain ? bakerRenders : orginalBakerRenders;

    public void SetPropertyBlock(PropertyBlock block)
    {
        foreach (var renderer in bakerRenders)
            renderer.SetBlock(block);
    }

    /// <summary>Gives every renderer with materials the tracing materials made for it.</summary>
    public void SetupRaytracingMaterials()
    {
        // Advances only on renderers that have materials, to stay in step with how the list was
        // filled. With 2, 0 and 1 materials on three renderers, the first takes entry 0, the
        // second is passed over and the third takes entry 1.
        var next = 0;
        foreach (var renderer in bakerRenders)
            if (renderer.SharedMaterials.Length > 0 && next < raytracingGIMaterials.Count)
                renderer.SharedMaterials = raytracingGIMaterials[next++];
    }

    public static int CalculateMeshFaces(Mesh mesh)
    {
        var faces = 0;
        for (var i = 0; i < mesh.SubMeshCount; i++)
        {
            var subMesh = mesh.GetSubMesh(i);
            // Count is a number of indices, so 36 triangle indices make 12 faces and 8 quad
            // indices make 2. Other topologies add none.
            faces += subMesh.Topology switch
            {
                Topology.Triangles => subMesh.Count / 3,
                Topology.Quads => subMesh.Count / 4,
                Topology.Lines => subMesh.Count / 2,
                _ => 0,
            };
        }

        return faces;
    }

    /// <summary>The world area of a triangle mesh; with the check, -1 and a warning for any other kind.</summary>
    public static float CalculateMeshArea(Mesh mesh, Matrix4x4 localToWorld, bool check)
    {
        // With check false this loop never runs, and the indices of any submesh are read below as
        // triangle triples.
        for (var i = 0; check && i < mesh.SubMeshCount; i++)
            if (mesh.GetSubMesh(i).Topology != Topology.Triangles)
            {
                Debug.LogWarning("The topology of " + mesh.Name + " is not triangluar.");
                return -1;
            }

        var positions = mesh.Positions;
        var doubled = 0f;
        for (var i = 0; i < mesh.SubMeshCount; i++)
        {
            var indices = mesh.GetIndices(i);
            // The bound drops one or two indices left over after the last whole triangle.
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                var (a, b, c) = (positions[indices[t]], positions[indices[t + 1]], positions[indices[t + 2]]);
                // The cross product of two edges is twice as long as the triangle's area, hence
                // the halving at the end. Under an identity matrix, edges (2, 0, 0) and (0, 0, 3)
                // add 6 here, for an area of 3.
                doubled += Vector3.TransformNormal(Vector3.Cross(b - a, c - a), localToWorld).Length();
            }
        }

        return doubled / 2;
    }

    /// <summary>The sum of the box's edges, kept as the bake tool had it.</summary>
    public static float CalculateMeshArea(PhysicsBox box) => box.Size.X + box.Size.Y + box.Size.Z;

    public override Rect GetBoundBox()
    {
        if (!isDirty)
            return boundBox;
        // Returns an empty box but leaves isDirty set, so renderers added later are still measured
        // on the next call.
        if (bakerRenders is not [_, ..])
            return default;

        // Starting from the opposite extremes lets the first bounds replace both corners. Bounds
        // of (1, 0, 2)-(4, 5, 6) and (3, -1, 0)-(7, 2, 3) join into (1, -1, 0)-(7, 5, 6), which
        // gives the box x 1, y 0, width 6, height 6, with world height dropped.
        Vector3 min = new(float.MaxValue),
            max = new(float.MinValue);
        foreach (var renderer in bakerRenders)
        {
            var bounds = renderer.Bounds;
            (min, max) = (Vector3.Min(min, bounds.Min), Vector3.Max(max, bounds.Max));
        }

        (boundBox, isDirty) = (new Rect(min.X, min.Z, max.X - min.X, max.Z - min.Z), false);
        return boundBox;
    }

    /// <summary>
    /// Needs bakerRenders to be set already. The totals are taken once, so a later change of mesh
    /// or transform does not reach meshFaceCount or meshArea.
    /// </summary>
    private void Prepare()
    {
        GeneralRaytracingMaterials();
        CalculateMeshFaceCount();
        CalculateTotolMeshArea();
    }

    private void GeneralRaytracingMaterials()
    {
        (originalMaterials, raytracingGIMaterials) = (new(bakerRenders.Count), new(bakerRenders.Count));
        var shader = Shader.Named(TracingShader);
        foreach (var renderer in bakerRenders)
        {
            if (renderer.SharedMaterials.Length == 0)
                continue;
            // Must be read before SetupRaytracingMaterials replaces the renderer's materials.
            // Wrapping the same renderer in a second BakerObject while it wears tracing materials
            // would record those as its originals.
            originalMaterials.Add(renderer.SharedMaterials);
            // One tracing material per slot, empty slots included, keeps the slot count that the
            // renderer had.
            var tracing = new Material?[renderer.SharedMaterials.Length];
            for (var i = 0; i < tracing.Length; i++)
                tracing[i] = new Material(shader);
            raytracingGIMaterials.Add(tracing);
        }

        SetupRaytracingMaterials();
    }

    private void CalculateMeshFaceCount()
    {
        meshFaceCount = 0;
        foreach (var renderer in bakerRenders)
            if (renderer.Mesh is { } mesh)
                meshFaceCount += CalculateMeshFaces(mesh);
    }

    private void CalculateTotolMeshArea()
    {
        meshArea = 0;
        foreach (var renderer in bakerRenders)
            if (renderer.Mesh is { } mesh)
                meshArea += CalculateMeshArea(mesh, renderer.Node.LocalToWorld, true);
    }
}

/// <summary>A light probe of the bake, a point on the ground plane.</summary>
public sealed class BakerProbe(Vector4 position, int index) : BakerQuadBase
{
    public int probeIndex = index;
    public Vector4 position = position;

    public int GetProbeIndex() => probeIndex;

    public Vector4 GetPositon() => position;

    public override Rect GetBoundBox()
    {
        // A probe's box is a point without size: position (3, 8, 5, 1) gives x 3, y 5, width 0 and
        // height 0. Changing position later needs isDirty set again.
        if (isDirty)
            (boundBox, isDirty) = (new Rect(position.X, position.Z, 0, 0), false);
        return boundBox;
    }
}

public sealed class BakerPairs
{
    public List<BakerProbe>? Probes = [];
    public List<BakerObject>? Bakes = [];
    public List<BakerObject>? ContributeGIs = [];
    public Vector3 centerPos;

    /// <summary>
    /// Empties the lists in place, so the pair can be refilled, and anyone holding one of these
    /// lists sees it emptied too.
    /// </summary>
    public void Clear()
    {
        Probes?.Clear();
        Bakes?.Clear();
        ContributeGIs?.Clear();
        centerPos = Vector3.Zero;
    }
}

public sealed class BakeRenderer
{
    public BakerObject? bakeObject;
    public GIBakerLightmapSetting? lightmapSetting;
}

public class BakeConfig
{
    public int ID;
    public float RayPushoff;
    public int LightBounceCount;
    public int GetIteratedCount;

    public virtual void Destroy() { }
}

public sealed class BakeMapConfig : BakeConfig
{
    public int MapSize;
    public float AOTransmitDistance;
    public int AOSampleCount;
    public uint KernalSize;
    public float DistanceVariance;
    public float NormalVariance;
    public float ColorVariance;
    public bool[]? BakingFilters;
    public List<BakeRenderer>? NeedBakeRenderers;
    public Texture?[]? OutputTextures;

    public override void Destroy()
    {
        // Null entries and a null array are both passed over. Dropping the array afterwards makes
        // a second Destroy do nothing.
        foreach (var texture in OutputTextures ?? [])
            texture?.DestroyNow();
        OutputTextures = null;
    }
}

public sealed class BakeProbeConfig : BakeConfig
{
    public bool IngoredSkyLight;
    public List<Vector3>? ProbePostions;
    public List<int>? ProbeIndices;
    public List<BakeSphericalHarmonicsL2>? ProbeSHL2;

    /// <summary>
    /// Clears the lists but keeps them, unlike the map config, which drops its array. Results still
    /// wanted must be copied out first.
    /// </summary>
    public override void Destroy()
    {
        ProbePostions?.Clear();
        ProbeIndices?.Clear();
        ProbeSHL2?.Clear();
    }
}
