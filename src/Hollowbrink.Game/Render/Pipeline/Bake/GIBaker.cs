/*
 * Turns stored bake results into the probe light a scene uses, and holds the data exchanged during
 * a bake. When a GIBaker starts, ApplySH converts its bakeLightProbe and puts the result in
 * SceneLighting.Probes. GIBakerCustomInjector stands apart from that path: through its static
 * events, arrays and batch lists, a bake and the tools around it can meet without references to
 * each other. That static state outlives a scene, and its data stays until it is replaced or
 * ClearCustomBakeData runs.
 */
namespace Hollowbrink.Game.Render;

/// <summary>Third-order light as a bake stores it: for each of nine coefficients, red, green and blue.</summary>
[Stored]
public sealed class BakeSphericalHarmonicsL2
{
    public Vector3[] coefficients = new Vector3[AmbientProbe.CoefficientCount];

    /// <summary>
    /// Entry i of the list becomes probe i, so the stored order is the probe order. Null gives
    /// null, and an empty list gives an empty array.
    /// </summary>
    public static AmbientProbe[]? ConvertToSphericalHarmonicsL2(List<BakeSphericalHarmonicsL2>? stored)
    {
        if (stored == null)
            return null;

        var probes = new AmbientProbe[stored.Count];
        for (var i = 0; i < stored.Count; i++)
        {
            var coefficients = stored[i].coefficients;
            // The double bound copes with a stored array of another length: with 4 coefficients
            // only c = 0 to 3 are written, and entries past CoefficientCount are ignored. The
            // first index of a probe is the colour channel, so X, Y and Z go to 0, 1 and 2.
            for (var c = 0; c < coefficients.Length && c < AmbientProbe.CoefficientCount; c++)
                (probes[i][0, c], probes[i][1, c], probes[i][2, c]) = (
                    coefficients[c].X,
                    coefficients[c].Y,
                    coefficients[c].Z
                );
        }

        return probes;
    }
}

/// <summary>The baked light of every probe of a scene.</summary>
public sealed class BakeLightProbe : Asset
{
    public BakeSphericalHarmonicsL2[] SHL2 = [];
}

[Stored]
public sealed class LightmapList
{
    public Texture?[] textures = [];
}

[Stored]
public sealed class BakeLightmap
{
    /// <summary>
    /// A new object has three lists with no textures in them, so indexes 0 to 2 exist before
    /// anything is filled in.
    /// </summary>
    public LightmapList[] lightmapType = [new(), new(), new()];
}

/// <summary>Puts the baked probe light of its scene into the scene's light probes when the scene starts.</summary>
public sealed class GIBaker : NodeComponent
{
    public enum LightmapTextureSize
    {
        _256x256 = 256,
        _512x512 = 512,
        _1024x1024 = 1024,
        _2048x2048 = 2048,
    }

    public enum MonteCarloIterationCount
    {
        Custom = 0,
        VeryFast = 50,
        Fast = 200,
        Normal = 800,
        Slow = 3000,
        VerySlow = 8000,
    }

    public enum TerrainTreeLOD
    {
        High,
        Medium,
        Low,
    }

    public enum DebugMode
    {
        NONE = -1,
        GI = 0,
        ONLY_INDIRECT_LIGHT = 3,
        ONLY_AO = 4,
        SHADOW_MASK = 5,
        DIRECTION_MAP = 6,
        DIRECTION_MAP_LAMBERT = 7,
        LIGHTMAP_UV = 8,
    }

    /// <summary>
    /// The GIBaker constructed last, or null once that one is destroyed. It is set in the
    /// constructor, so it can be seen before OnStarted has run.
    /// </summary>
    public static GIBaker? Instance;

    public int BakelightmapCount = 1;
    public BakeLightProbe? bakeLightProbe;
    public BakeLightmap? bakeLightmap;

    public GIBaker() => Instance = this;

    public void ApplySH()
    {
        // A scene that has no probes at this moment is left without them, even when baked data is
        // present.
        if (SceneLighting.Probes.Length == 0 || bakeLightProbe == null)
            return;
        // The array is replaced as a whole, so its length becomes that of SHL2. The spread builds
        // a list that is never null, which is why the result can be taken as not null.
        SceneLighting.Probes = BakeSphericalHarmonicsL2.ConvertToSphericalHarmonicsL2([.. bakeLightProbe.SHL2])!;
    }

    public void ApplyLightmap() { }

    protected override void OnStarted() => ApplySH();

    protected override void OnDestroyed()
    {
        // A newer GIBaker may have taken Instance over before this one is destroyed; the test
        // keeps its entry from being wiped.
        if (Instance == this)
            Instance = null;
    }
}

/// <summary>The meeting point of the light bake and the tools that add to it.</summary>
public static class GIBakerCustomInjector
{
    /// <summary>
    /// These events are static, so a subscriber is kept alive until it unsubscribes. The Action
    /// methods below raise them synchronously, and do nothing when nobody listens.
    /// </summary>
    public static event Action? bakeCompleted;
    public static event Action? bakeCompletedBefore;
    public static event Action? bakeStarted;
    public static event Action? bakeStartedAfterMeshCollect;

    public static int CustomBakeDataSampleCount;
    public static Vector4[]? CustomBakeDataInputs;
    public static Vector4[]? CustomBakeDataOutputs;
    public static int CustomIndirectBakeSampleCount;
    public static Vector4[]? CustomIndirectBakeInputs;
    public static Vector4[]? CustomIndirectBakeOutputs;
    public static List<List<BakeData>>? CustomBakeDataList;

    public static bool probesIgnoreDirectEnvironment { get; set; }
    public static bool giProbesMapIgnoreSky { get; set; }
    public static bool extractAmbientOcclusion { get; set; }

    public static void ActionBakeStart() => bakeStarted?.Invoke();

    public static void ActionBakeStartedAfterMeshCollect() => bakeStartedAfterMeshCollect?.Invoke();

    public static void ActionBakeCompleteBefore() => bakeCompletedBefore?.Invoke();

    public static void ActionBakeComplete() => bakeCompleted?.Invoke();

    /// <summary>
    /// Keeps the caller's array itself, not a copy, so later changes to it are seen here. The
    /// sample count is stored as given, without a comparison with the array's length.
    /// </summary>
    public static void SetCustomBakeInputs(Vector4[]? inputs, int sampleCount) =>
        (CustomBakeDataInputs, CustomBakeDataSampleCount) = (inputs, sampleCount);

    public static void SetCustomIndirectBakeInputs(Vector4[]? inputs, int sampleCount) =>
        (CustomIndirectBakeInputs, CustomIndirectBakeSampleCount) = (inputs, sampleCount);

    /// <summary>
    /// Returns false, with the results untouched, while there are no outputs or when the lengths
    /// differ.
    /// </summary>
    public static bool GetCustomBakeResults(Vector4[]? results) => CopyResults(CustomBakeDataOutputs, results);

    public static bool GetCustomIndirectBakeResults(Vector4[]? results) =>
        CopyResults(CustomIndirectBakeOutputs, results);

    /// <summary>Registers a list of batches; the handle is its place.</summary>
    public static int SetCustomBakeDataInputs(List<BakeData> inputs)
    {
        CustomBakeDataList ??= [];
        CustomBakeDataList.Add(inputs);
        // Lists are only ever appended, so a handle stays valid until ClearCustomBakeData; after
        // that numbering starts at 0 again and old handles must be dropped.
        return CustomBakeDataList.Count - 1;
    }

    public static void UpdateCustomBakeDataInputs(List<BakeData> inputs, int handle)
    {
        // An unknown handle is ignored without a sign to the caller; it does not add a new entry.
        if (CustomBakeDataList != null && handle >= 0 && handle < CustomBakeDataList.Count)
            CustomBakeDataList[handle] = inputs;
    }

    public static List<BakeData>? GetCustomBakeDataInputs(int handle) =>
        CustomBakeDataList != null && handle >= 0 && handle < CustomBakeDataList.Count
            ? CustomBakeDataList[handle]
            : null;

    /// <summary>
    /// Drops the data and the handles, but leaves the event subscribers and the three bool switches
    /// as they are.
    /// </summary>
    public static void ClearCustomBakeData()
    {
        (CustomBakeDataSampleCount, CustomIndirectBakeSampleCount) = (0, 0);
        (CustomBakeDataInputs, CustomBakeDataOutputs) = (null, null);
        (CustomIndirectBakeInputs, CustomIndirectBakeOutputs) = (null, null);
        CustomBakeDataList = null;
    }

    private static bool CopyResults(Vector4[]? outputs, Vector4[]? results)
    {
        if (results == null || outputs == null || results.Length != outputs.Length)
            return false;
        outputs.CopyTo(results, 0);
        return true;
    }
}
