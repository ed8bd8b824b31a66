/*
 * Loads the lighting textures of a scene in two stages, lightmaps and then reflection probes, each
 * begun only when nothing of the stage before is awaited. The lightmap textures fill blank
 * Lightmap objects, which are installed together in SceneLighting after the last answer; each
 * probe texture makes a ReflectionZone node under Root as it arrives. A failed texture is reported
 * and passed over, so AllLoaded means that all were answered, not that all came. Release is needed
 * between one load and the next.
 */
namespace Hollowbrink.Game.Assets;

/// <summary>Loads and installs the lightmaps of a streamed scene, and then makes its reflection probes.</summary>
public sealed class SceneLightingLoader : StagedLoader<SceneLightingLoader.CallbackType>
{
    private readonly List<string> m_LoadedTexturePaths = [];
    private readonly List<string> m_LoadingTextureSet = [];
    private LoadingPhase m_CurrentLoadingPhase;
    private int m_LoadedLightmapTextureCount;
    private int m_LoadedReflectionProbeTextureCount;
    private int m_TotalLightmapTextureCount;
    private int m_TotalReflectionProbeTextureCount;

    /// <summary>The lightmaps being filled, one for each of the scene's.</summary>
    private Lightmap[] m_Lightmaps = [];

    public enum LoadingPhase
    {
        None,
        LightmapTexture,
        ReflectionTexture,
        AllLoaded,
    }

    /// <summary>
    /// AllLoaded is sent by End after the loader has stopped; the others come while it runs, and a
    /// callback that aborts on one of them keeps the next stage from starting.
    /// </summary>
    public enum CallbackType
    {
        LightmapTextureLoadSuccess,
        LightmapTextureLoadFailed,
        ReflectionTextureLoadSuccess,
        ReflectionTextureLoadFailed,
        AllLightmapsLoaded,
        AllLoaded,
    }

    public LoadingPhase CurrentLoadingPhase => m_CurrentLoadingPhase;
    public int LoadedLightmapTextureCount => m_LoadedLightmapTextureCount;
    public int LoadedReflectionProbeTextureCount => m_LoadedReflectionProbeTextureCount;
    public int TotalLightmapTextureCount => m_TotalLightmapTextureCount;
    public int TotalReflectionProbeTextureCount => m_TotalReflectionProbeTextureCount;
    public IReadOnlyList<string> LoadedTexturePaths => m_LoadedTexturePaths;

    protected override List<string> HeldPaths => m_LoadedTexturePaths;
    protected override List<string> AwaitedPaths => m_LoadingTextureSet;

    /// <summary>
    /// A finished load fails this test by its phase, even if no texture came; Release restores both
    /// phase and held paths.
    /// </summary>
    public bool CanStartLoading() =>
        !IsLoading && m_CurrentLoadingPhase == LoadingPhase.None && m_LoadedTexturePaths.Count == 0;

    public bool StartLoading(string scenePath, LightingData lighting, Action<CallbackType, string>? callback)
    {
        if (!CanStartLoading())
            return false;
        Begin(callback, () => LoadLightmaps(lighting));
        return true;
    }

    /// <summary>Lets go of the textures. The lightmaps that were installed stay installed.</summary>
    public void Release()
    {
        // Stopped first, so that a late answer can neither raise the counts reset below nor add to
        // the held paths.
        AbortLoading();
        m_CurrentLoadingPhase = LoadingPhase.None;
        m_LoadedLightmapTextureCount = m_LoadedReflectionProbeTextureCount = 0;
        m_TotalLightmapTextureCount = m_TotalReflectionProbeTextureCount = 0;
        DynamicLoadingRoot = null;
        ReleaseHeld();
    }

    /// <summary>
    /// The field gets a new array and the old one is not emptied, because the old one may be the
    /// one that was handed to SceneLighting.
    /// </summary>
    protected override void OnStopped() => m_Lightmaps = [];

    private void LoadLightmaps(LightingData lighting)
    {
        DynamicLoadingRoot = Root;
        m_TotalLightmapTextureCount = lighting.GetLightmapTextureCount();
        m_TotalReflectionProbeTextureCount = lighting.GetReflectionProbeTextureCount();
        // A scene without lightmap textures goes straight to its probes: AllLightmapsLoaded is not
        // reported, and the lightmaps installed before are not replaced.
        if (m_TotalLightmapTextureCount <= 0)
        {
            LoadProbes(lighting);
            return;
        }

        m_CurrentLoadingPhase = LoadingPhase.LightmapTexture;
        var lightmaps = m_Lightmaps = [.. Enumerable.Range(0, lighting.m_LightmapCount).Select(_ => new Lightmap())];
        List<(string, Action<Texture?>)> requests = [];
        // Colour is asked for in any case, the other two by flag: 3 lightmaps with directions and
        // no shadow mask make 6 requests, the 3 colours first.
        Ask(LightmapTextureType.LightmapColor, (lightmap, texture) => lightmap.Colour = texture);
        if (lighting.m_UseLightmapDir)
            Ask(LightmapTextureType.LightmapDir, (lightmap, texture) => lightmap.Direction = texture);
        if (lighting.m_UseShadowMask)
            Ask(LightmapTextureType.ShadowMask, (lightmap, texture) => lightmap.ShadowMask = texture);
        // One call for all kinds: with a call for each, cached colours could empty the awaited
        // list and install the lightmaps before the directions were asked for.
        RequestAll(requests);

        void Ask(LightmapTextureType type, Action<Lightmap, Texture?> fill)
        {
            foreach (var (index, lightmap) in lightmaps.Index())
            {
                var path = lighting.GetLightmapTexturePath(index, type);
                requests.Add((path, texture =>
                    {
                        // Filled before the answer is handled, because the last answer installs
                        // the array. A failed texture leaves null in its lightmap.
                        fill(lightmap, texture);
                        OnLightmapTexture(path, texture != null, lighting);
                    }));
            }
        }
    }

    private void OnLightmapTexture(string path, bool hasCome, LightingData lighting)
    {
        m_LoadedLightmapTextureCount += hasCome ? 1 : 0;
        if (
            !Report(hasCome ? CallbackType.LightmapTextureLoadSuccess : CallbackType.LightmapTextureLoadFailed, path)
            || IsAnyAwaited
        )
            return;

        // Reached once, by the last answer, whether that one came or failed, so the lightmaps are
        // not installed half loaded while textures are still on their way.
        SceneLighting.Lightmaps = m_Lightmaps;
        if (Report(CallbackType.AllLightmapsLoaded))
            LoadProbes(lighting);
    }

    private void LoadProbes(LightingData lighting)
    {
        m_CurrentLoadingPhase = LoadingPhase.ReflectionTexture;
        // Without probes no answer would come to end the load, so it ends here.
        if (m_TotalReflectionProbeTextureCount == 0)
        {
            Finish();
            return;
        }

        List<(string, Action<Texture?>)> requests = [];
        foreach (var probe in lighting.m_ReflectionProbes)
        {
            var path = probe.GetBakedTexturePath(lighting.m_DirPath);
            requests.Add((path, texture => OnProbeTexture(path, texture, probe)));
        }
        RequestAll(requests);
    }

    private void OnProbeTexture(string path, Texture? texture, ReflectionProbeData probe)
    {
        m_LoadedReflectionProbeTextureCount += texture != null ? 1 : 0;
        if (
            !Report(
                texture != null ? CallbackType.ReflectionTextureLoadSuccess : CallbackType.ReflectionTextureLoadFailed,
                path
            )
        )
            return;

        // Made only after the report: a callback that released the loader has cleared the root,
        // and Root would then create a stray node for this probe.
        if (texture != null)
            probe.Apply(new SceneNode(texture.Name, Root).Add<ReflectionZone>(), texture);
        if (!IsAnyAwaited)
            Finish();
    }

    private void Finish()
    {
        // The phase is set first, so that the last callback sees AllLoaded and may call Release
        // without having its reset overwritten. The textures stay held.
        m_CurrentLoadingPhase = LoadingPhase.AllLoaded;
        End(CallbackType.AllLoaded);
    }
}
