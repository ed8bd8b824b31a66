namespace Hollowbrink.Game.Render;

/// <summary>Baked occlusion over a level: a volume of occlusion, the matrix into it, a height map and indirect light.</summary>
public sealed class OcclusionProbeData : Asset
{
    public float reflectionOcclusionAmount = 0.5f;
    public Matrix4x4 worldToLocal;
    public float maxHeight;
    public Texture? occlusionMap;
    public Texture? indirectLightMap;
    public Texture? heightMap;
    public Texture? occlusionMapSplit;
    public Texture? indirectLightMapSplit;
    public Texture? heightMapSplit;
}

/// <summary>Ambient light in the seven vectors that shaders read it in.</summary>
public sealed class AmbientProbeData : Asset
{
    public Vector4[] sh = [];
}

/// <summary>
/// Hands the baked occlusion and ambient light of a scene to the shaders before each camera draws. While it is on,
/// ambient light reaches them through its constants alone: the scene's own ambient probe is dark.
/// </summary>
public sealed class OcclusionProbes : NodeComponent
{
    public static class Uniforms
    {
        public static readonly PropertyId _AmbientProbeSH = ShaderProperty.AmbientProbe;
        public static readonly PropertyId _OcclusionProbes = "_OcclusionProbes";
        public static readonly PropertyId _OcclusionProbesWorldToLocal = "_OcclusionProbesWorldToLocal";
        public static readonly PropertyId _OcclusionProbesReflectionOcclusionAmount =
            "_OcclusionProbesReflectionOcclusionAmount";
        public static readonly PropertyId _OcclusionProbesHeightMap = "_OcclusionProbesHeightMap";
        public static readonly PropertyId _OcclusionProbesMaxHeight = "_OcclusionProbesMaxHeight";
        public static readonly PropertyId _OcclusionProbesAOAmount = "_OcclusionProbesAOAmount";
        public static readonly PropertyId _OcclusionProbesHeight = "_OcclusionProbesHeight";
        public static readonly PropertyId _GIProbeUseIndirectMap = "_GIProbeUseIndirectMap";
        public static readonly PropertyId _OcclusionProbesIndirectmap = "_OcclusionProbesIndirectmap";
    }

    // Settings of the bake, which the game keeps but does not use.
    public int m_XCount = 10;
    public int m_YCount = 10;
    public int m_ZCount = 10;
    public bool m_SplitOcclusion;
    public float m_RayOffset = 0.8f;
    public float m_GroundLayerOffset = 0.01f;
    public int m_SamplerCount = 256;
    public int m_GroundLayer = ~0;

    public float m_ProbeHeight = 5;
    public float m_AO_Amount = 1;

    // The editor's display of the probe points.
    public bool m_ShowPoints;
    public Material? m_PointsMaterial;
    public Mesh? m_PointMesh;
    public SceneNode? debugPos;
    public Vector3 tmpPos;

    public bool m_UseIndirectMap = true;
    public bool m_UseGIBaker;
    public Matrix4x4 m_WorldToLocal;

    [NotStored]
    public Vector4[] positions = [];

    [NotStored]
    public List<Vector4> gizmopos = [];

    [NotStored]
    public Matrix4x4[] matrices = [];

    [NotStored]
    public Mesh? mesh;

    [NotStored]
    public int population;

    public OcclusionProbeData? m_Data;
    public AmbientProbeData? m_AmbientProbeData;
    public float m_AmbientIntensity = 1;

    public static OcclusionProbes? Instance { get; set; }

    public static Vector4[]? ms_AmbientProbeSC;
    public static Texture? ms_White;
    public static Vector4[]? m_AmbientProbeSH;
    public static AmbientProbe save_SH;

    public static void OcclusionProbesSetup() => LumarnPipeline.EventPrepareCamera += SetupGPUData;

    public static void SetupGPUData(Camera camera, DrawCommands? commands)
    {
        if (Instance != null)
            Instance.SetShaderUniforms(commands, camera);
        else
            SetAmbientProbeShaderUniforms(commands, null, 0);
    }

    public void SetShaderUniforms(DrawCommands? commands, Camera camera)
    {
        SetAmbientProbeShaderUniforms(commands, m_AmbientProbeData, m_AmbientIntensity);
        if (m_Data is not { } data)
            return;

        var globals = GlobalsOf(commands);
        globals.Set(Uniforms._OcclusionProbes, data.occlusionMap);
        globals.Set(Uniforms._OcclusionProbesWorldToLocal, data.worldToLocal);
        globals.Set(Uniforms._OcclusionProbesReflectionOcclusionAmount, data.reflectionOcclusionAmount);
        globals.Set(Uniforms._OcclusionProbesHeightMap, data.heightMap);
        globals.Set(Uniforms._OcclusionProbesIndirectmap, data.indirectLightMap);
        globals.Set(Uniforms._OcclusionProbesMaxHeight, data.maxHeight);
        globals.Set(Uniforms._OcclusionProbesAOAmount, m_AO_Amount);
        globals.Set(Uniforms._OcclusionProbesHeight, m_ProbeHeight);
        globals.Set(Uniforms._GIProbeUseIndirectMap, m_UseIndirectMap ? 1 : 0);
    }

    /// <summary>
    /// Publishes the asset's constants scaled by the intensity, or without one those of the scene's ambient probe,
    /// and darkens that probe either way.
    /// </summary>
    public static void SetAmbientProbeShaderUniforms(DrawCommands? commands, AmbientProbeData? asset, float intensity)
    {
        if (ms_AmbientProbeSC?.Length != AmbientProbe.ConstantCount)
            ms_AmbientProbeSC = new Vector4[AmbientProbe.ConstantCount];

        var globals = GlobalsOf(commands);
        if (asset != null)
        {
            if (m_AmbientProbeSH?.Length != AmbientProbe.ConstantCount)
                m_AmbientProbeSH = new Vector4[AmbientProbe.ConstantCount];
            for (var i = 0; i < asset.sh.Length && i < m_AmbientProbeSH.Length; i++)
                m_AmbientProbeSH[i] = asset.sh[i] * intensity;
            globals.Set(Uniforms._AmbientProbeSH, m_AmbientProbeSH);
        }
        else
        {
            GetShaderConstantsFromNormalizedSH(SceneLighting.Ambient, ms_AmbientProbeSC);
            globals.Set(Uniforms._AmbientProbeSH, ms_AmbientProbeSC);
        }

        SceneLighting.Ambient = default;
    }

    public static void GetShaderConstantsFromNormalizedSH(in AmbientProbe probe, Vector4[] constants) =>
        probe.ToShaderConstants(constants);

    public void Cleanup()
    {
        SceneLighting.Ambient = save_SH;
        Graphics.Globals.Set(Uniforms._GIProbeUseIndirectMap, 0);
        LumarnPipeline.EventPrepareCamera -= SetupGPUData;
    }

    protected override void OnEnabled()
    {
        LumarnPipeline.EventPrepareCamera += SetupGPUData;
        Instance = this;
        save_SH = SceneLighting.Ambient;
    }

    protected override void OnDisabled()
    {
        Cleanup();
        if (Instance == this)
            Instance = null;
    }

    protected override void OnDestroyed()
    {
        Cleanup();
        ms_White = null;
    }

    /// <summary>Into the commands when there are any, else straight into the global values.</summary>
    private static PropertyBlock GlobalsOf(DrawCommands? commands) => commands?.SetGlobals() ?? Graphics.Globals;
}
