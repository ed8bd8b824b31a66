/*
 * Describes a scene's sea as surface and wave data and publishes the most recently enabled Ocean
 * through a static field.
 */
namespace Hollowbrink.Game.Render;

[Stored]
public sealed class OceanSurfaceData
{
    public bool enableSSR = true;
    public Colour shallowColor = new(0.3f, 0.8f, 0.8f);
    public Colour deepColor = new(0.05f, 0.25f, 0.45f);
}

public enum OceanResolution
{
    low,
    medium,
    high,
}

[Stored]
public sealed class OceanWaveData
{
    public OceanResolution resolution = OceanResolution.medium;
    public int numberOfGrids = 4;
}

/// <summary>The sea of a scene, and the one that is showing.</summary>
public sealed class Ocean : NodeComponent
{
    public static Ocean? instance;

    public OceanSurfaceData m_SurfaceData = new();
    public OceanWaveData m_WaveData = new();

    public OceanSurfaceData surfaceData => m_SurfaceData;
    public OceanWaveData waveData => m_WaveData;

    protected override void OnEnabled() => instance = this;

    protected override void OnDisabled()
    {
        // Only the current holder clears the field: if A is enabled, then B, disabling A leaves B
        // in place.
        if (instance == this)
            instance = null;
    }
}
