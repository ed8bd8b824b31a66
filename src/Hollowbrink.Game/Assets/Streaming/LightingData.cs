/*
 * Stores a scene's baked lighting as plain values and derives texture counts and paths from them.
 * Lightmap paths are built from the folder, an index and a texture type, probe paths from a folder
 * that the caller passes in. Apply then copies a stored probe and its loaded texture onto a live
 * one.
 */
namespace Hollowbrink.Game.Assets;

public enum LightmapTextureType
{
    LightmapColor,
    LightmapDir,
    ShadowMask,
}

/// <summary>Which baked lighting a streamed scene has, and where its textures are.</summary>
[Stored]
public sealed class LightingData
{
    public string m_DirPath = "";
    public int m_LightmapCount;
    public bool m_UseLightmapDir;
    public bool m_UseShadowMask;
    public List<ReflectionProbeData> m_ReflectionProbes = [];

    /// <summary>
    /// Each lightmap has one colour texture and one more for each flag set: 3 lightmaps with
    /// directions but no shadow mask give 3 * (1 + 1 + 0) = 6.
    /// </summary>
    public int GetLightmapTextureCount() =>
        m_LightmapCount * (1 + (m_UseLightmapDir ? 1 : 0) + (m_UseShadowMask ? 1 : 0));

    public int GetReflectionProbeTextureCount() => m_ReflectionProbes?.Count ?? 0;

    /// <summary>1 for directional lightmaps, else 0.</summary>
    public int GetLightmapsMode() => m_UseLightmapDir ? 1 : 0;

    /// <summary>
    /// The flags are not consulted, so a direction or shadow mask path comes back even for a scene
    /// without such textures.
    /// </summary>
    public string GetLightmapTexturePath(int index, LightmapTextureType type) =>
        type switch
        {
            LightmapTextureType.LightmapColor => $"{m_DirPath}/Lightmap-{index}_comp_light.exr",
            LightmapTextureType.LightmapDir => $"{m_DirPath}/Lightmap-{index}_comp_dir.png",
            LightmapTextureType.ShadowMask => $"{m_DirPath}/Lightmap-{index}_comp_shadowmask.png",
            _ => "",
        };
}

/// <summary>One baked reflection probe.</summary>
[Stored]
public sealed class ReflectionProbeData
{
    public Bounds m_Bounds;
    public int m_Importance;
    public float m_Intensity = 1;
    public bool m_BoxProjection;
    public float m_BlendDistance = 1;
    public string m_BakedTextureName = "";

    public string GetBakedTexturePath(string folder) => $"{folder}/{m_BakedTextureName}.exr";

    public void Apply(ReflectionZone probe, Texture texture)
    {
        // The node itself moves to the centre of the bounds, so the local centre must be zero, or
        // the offset would count twice.
        probe.Node.Position = m_Bounds.Center;
        probe.Size = m_Bounds.Size;
        probe.Centre = Vector3.Zero;
        probe.Importance = m_Importance;
        probe.Intensity = m_Intensity;
        probe.IsBoxProjected = m_BoxProjection;
        probe.BlendDistance = m_BlendDistance;
        probe.Picture = texture;
    }
}

/// <summary>A picture with the path that it was made from.</summary>
public sealed class TextureAssets : Asset
{
    public Texture? m_Texture;
    public string m_OriPath = "";
}
