namespace Hollowbrink.Game.Assets;

/// <summary>Loads and installs the lightmaps of a streamed scene, and then makes its reflection probes.</summary>
public sealed class SceneLightingLoader : StagedLoader<SceneLightingLoader.CallbackType>
{
    public enum LoadingPhase
    {
        None,
        LightmapTexture,
        ReflectionTexture,
        AllLoaded,
    }

    public enum CallbackType
    {
        LightmapTextureLoadSuccess,
        LightmapTextureLoadFailed,
        ReflectionTextureLoadSuccess,
        ReflectionTextureLoadFailed,
        AllLightmapsLoaded,
        AllLoaded,
    }

    public LoadingPhase CurrentLoadingPhase { get; private set; }
    public int LoadedLightmapTextureCount { get; private set; }
    public int LoadedReflectionProbeTextureCount { get; private set; }
    public int TotalLightmapTextureCount { get; private set; }
    public int TotalReflectionProbeTextureCount { get; private set; }
    public IReadOnlyList<string> LoadedTexturePaths => HeldPaths;

    public bool CanStartLoading() => !IsLoading && CurrentLoadingPhase == LoadingPhase.None && HeldPaths.Count == 0;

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
        AbortLoading();
        CurrentLoadingPhase = LoadingPhase.None;
        LoadedLightmapTextureCount = LoadedReflectionProbeTextureCount = 0;
        TotalLightmapTextureCount = TotalReflectionProbeTextureCount = 0;
        DynamicLoadingRoot = null;
        ReleaseHeld();
    }

    private void LoadLightmaps(LightingData lighting)
    {
        DynamicLoadingRoot = Root;
        TotalLightmapTextureCount = lighting.GetLightmapTextureCount();
        TotalReflectionProbeTextureCount = lighting.GetReflectionProbeTextureCount();
        if (TotalLightmapTextureCount <= 0)
        {
            LoadProbes(lighting);
            return;
        }

        CurrentLoadingPhase = LoadingPhase.LightmapTexture;
        Lightmap[] lightmaps = [.. Enumerable.Range(0, lighting.m_LightmapCount).Select(_ => new Lightmap())];
        List<(string, Action<Texture?>)> requests = [];
        Ask(LightmapTextureType.LightmapColor, (lightmap, texture) => lightmap.Colour = texture);
        if (lighting.m_UseLightmapDir)
            Ask(LightmapTextureType.LightmapDir, (lightmap, texture) => lightmap.Direction = texture);
        if (lighting.m_UseShadowMask)
            Ask(LightmapTextureType.ShadowMask, (lightmap, texture) => lightmap.ShadowMask = texture);
        RequestAll(requests);

        void Ask(LightmapTextureType type, Action<Lightmap, Texture?> fill)
        {
            foreach (var (index, lightmap) in lightmaps.Index())
            {
                var path = lighting.GetLightmapTexturePath(index, type);
                requests.Add((path, texture =>
                    {
                        fill(lightmap, texture);
                        OnLightmapTexture(path, texture != null, lightmaps, lighting);
                    }));
            }
        }
    }

    private void OnLightmapTexture(string path, bool hasCome, Lightmap[] lightmaps, LightingData lighting)
    {
        LoadedLightmapTextureCount += hasCome ? 1 : 0;
        if (
            !Report(hasCome ? CallbackType.LightmapTextureLoadSuccess : CallbackType.LightmapTextureLoadFailed, path)
            || IsAnyAwaited
        )
            return;

        SceneLighting.Lightmaps = lightmaps;
        if (Report(CallbackType.AllLightmapsLoaded))
            LoadProbes(lighting);
    }

    private void LoadProbes(LightingData lighting)
    {
        CurrentLoadingPhase = LoadingPhase.ReflectionTexture;
        if (TotalReflectionProbeTextureCount == 0)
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
        LoadedReflectionProbeTextureCount += texture != null ? 1 : 0;
        if (
            !Report(
                texture != null ? CallbackType.ReflectionTextureLoadSuccess : CallbackType.ReflectionTextureLoadFailed,
                path
            )
        )
            return;

        if (texture != null)
            probe.Apply(new SceneNode(texture.Name, Root).Add<ReflectionZone>(), texture);
        if (!IsAnyAwaited)
            Finish();
    }

    private void Finish()
    {
        CurrentLoadingPhase = LoadingPhase.AllLoaded;
        End(CallbackType.AllLoaded);
    }
}
