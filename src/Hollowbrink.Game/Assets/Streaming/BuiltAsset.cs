namespace Hollowbrink.Game.Assets;

/// <summary>What a placed instance contains.</summary>
[Flags]
public enum UsageMask
{
    none = 0,
    mesh = 1,
    renderer = 2,
    skindMesh = 4,
    particleSystem = 8,
    directionalLight = 16,
    pointLight = 32,
    spotLight = 64,
    areaLight = 128,
}

/// <summary>The companion of a streamed scene: its templates, their placed instances, its lighting, and what to load first.</summary>
public sealed class BuiltAsset : Asset
{
    /// <summary>Takes the place of the extension in the scene's path.</summary>
    public const string POSTFIX = "_Built.asset";

    public LoadStrategy m_LoadStrategy = new();
    public CameraFrustum m_RefCamFrustum = new();
    public List<PrefabInfo> m_Prefabs = [];
    public List<PrefabInstanceInfo> m_PrefabInsts = [];
    public LightingData m_LightingData = new();

    private readonly Dictionary<int, PrefabInfo> m_PrefabInfoDict = [];
    private readonly Dictionary<int, PrefabInstanceInfo> m_PrefabInstInfoDict = [];

    public enum ObjectType
    {
        prefab,
        prefabInstance,
    }

    public List<PrefabInfo> PrefabInfoList => m_Prefabs;
    public List<PrefabInstanceInfo> PrefabInstanceInfoList => m_PrefabInsts;
    public LightingData LightingData => m_LightingData;

    public LoadStrategy LoadStrategy
    {
        get => m_LoadStrategy;
        set => m_LoadStrategy = value;
    }

    public CameraFrustum RefCameraFrustum
    {
        get => m_RefCamFrustum;
        set => m_RefCamFrustum = value;
    }

    public PrefabInfo? GetPrefabInfo(int uid) => m_PrefabInfoDict.GetValueOrDefault(uid);

    public PrefabInstanceInfo? GetPrefabInstanceInfo(int uid) => m_PrefabInstInfoDict.GetValueOrDefault(uid);

    public void OnLoad()
    {
        m_LoadStrategy.Clamp();
        m_RefCamFrustum.UpdatePlanes();
        Index(m_Prefabs, m_PrefabInfoDict);
        Index(m_PrefabInsts, m_PrefabInstInfoDict);
    }

    /// <summary>A uid that comes twice fails at its second record, and the records before it stay found.</summary>
    private static void Index<T>(List<T> records, Dictionary<int, T> byUid)
        where T : ObjectInfo
    {
        byUid.Clear();
        foreach (var record in records)
            byUid.Add(record.uid, record);
    }

    [Stored]
    public abstract class ObjectInfo(ObjectType type)
    {
        public ObjectType objType = type;
        public int uid;
        public string name = "";
    }

    [Stored]
    public sealed class PrefabInfo() : ObjectInfo(ObjectType.prefab)
    {
        public string fileName = "";
    }

    [Stored]
    public sealed class RendererInfo
    {
        /// <summary>The renderer's place in hierarchy order, inactive ones included.</summary>
        public short index;

        public short lightMapIndex;
        public Vector4 lightMapScaleOffset;
    }

    [Stored]
    public sealed class PrefabInstanceInfo() : ObjectInfo(ObjectType.prefabInstance), IComparable
    {
        private const int RenderersPerWord = 16;
        private const UsageMask Lights =
            UsageMask.directionalLight | UsageMask.pointLight | UsageMask.spotLight | UsageMask.areaLight;

        /// <summary>Its rank by size among the scene's instances; the higher ones load first.</summary>
        public int loadPriority;

        public int prefabId;
        public UsageMask usage;
        public Vector3 position;
        public Quaternion rotation = Quaternion.Identity;
        public Vector3 scaling = Vector3.One;
        public Bounds bounds;
        public List<RendererInfo> rendererInfos = [];

        /// <summary>Two bits for each renderer: its node is active, it is enabled.</summary>
        public uint[] rendererStatusArray = [];

        public bool HasMesh => HasUsage(UsageMask.mesh);
        public bool HasRenderer => HasUsage(UsageMask.renderer);
        public bool HasSkinedRenderer => HasUsage(UsageMask.renderer | UsageMask.skindMesh);
        public bool HasParticleSystem => HasUsage(UsageMask.particleSystem);
        public bool HasLight => (usage & Lights) != 0;

        public bool HasUsage(UsageMask mask) => (usage & mask) == mask;

        public int CompareTo(object? obj) => obj is PrefabInstanceInfo other ? loadPriority - other.loadPriority : -1;

        public (bool Active, bool Enabled) GetRendererStatus(int index)
        {
            var bits = rendererStatusArray[index / RenderersPerWord] >> 2 * (index % RenderersPerWord);
            return ((bits & 1) != 0, (bits & 2) != 0);
        }

        public void ApplyToInstance(SceneNode instance)
        {
            instance.Name = name;
            instance.SetPose(position, rotation);
            instance.LocalScale = scaling;
            if (!HasRenderer)
                return;

            // Only the renderers that the record describes: a template changed since the scene was built would
            // otherwise end the streaming with an index out of range, the scene half placed.
            var renderers = instance.GetAllInTree<Visual>(includeInactive: true);
            foreach (var (index, renderer) in renderers.Take(rendererStatusArray.Length * RenderersPerWord).Index())
            {
                (var isActive, renderer.Enabled) = GetRendererStatus(index);
                renderer.Node.SetActive(isActive);
            }
            foreach (var info in rendererInfos)
            {
                var renderer = renderers.ElementAtOrDefault(info.index);
                renderer?.LightmapIndex = info.lightMapIndex;
                renderer?.LightmapScaleOffset = info.lightMapScaleOffset;
            }
        }
    }
}
