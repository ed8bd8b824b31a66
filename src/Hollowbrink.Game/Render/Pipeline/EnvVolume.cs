namespace Hollowbrink.Game.Render;

/// <summary>A volume of post effects and environment settings, which cameras on its layers blend by priority.</summary>
public sealed class EnvVolume : EffectZone
{
    /// <summary>Seconds that a camera takes to blend into this volume.</summary>
    public float blendTime = 1;
    public int m_EnvPreviousLayer = -1;
    public float m_EnvPreviousPriority = float.NaN;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        EnvVolumeManager.instance.Register(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EnvVolumeManager.instance.Unregister(this);
    }

    protected override void OnLateFrame()
    {
        if (Node.Layer == m_EnvPreviousLayer && Priority.Equals(m_EnvPreviousPriority))
            return;
        EnvVolumeManager.instance.Unregister(this);
        EnvVolumeManager.instance.Register(this);
    }

    internal void Remember() => (m_EnvPreviousLayer, m_EnvPreviousPriority) = (Node.Layer, Priority);
}

/// <summary>Keeps the environment volumes by layer, each list lowest priority first.</summary>
public sealed class EnvVolumeManager
{
    public static readonly EnvVolumeManager instance = new();

    private readonly Dictionary<int, List<EnvVolume>> _byLayer = [];
    private readonly Dictionary<int, bool> _isSorted = [];
    private readonly List<EnvVolume> _scratch = [];

    public void Register(EnvVolume volume)
    {
        volume.Remember();
        if (!_byLayer.TryGetValue(volume.Node.Layer, out var list))
            _byLayer[volume.Node.Layer] = list = [];
        list.Add(volume);
        _isSorted[volume.Node.Layer] = false;
    }

    public void Unregister(EnvVolume volume)
    {
        foreach (var (layer, list) in _byLayer)
            if (list.Remove(volume))
                _isSorted[layer] = false;
    }

    /// <summary>The volumes on the layers of the mask, lowest priority first.</summary>
    public List<EnvVolume> GrabVolumes(int layerMask)
    {
        _scratch.Clear();
        foreach (var (layer, list) in _byLayer)
        {
            if (!Layers.InMask(layer, layerMask))
                continue;
            if (!_isSorted.GetValueOrDefault(layer))
            {
                list.Sort(static (a, b) => a.Priority.CompareTo(b.Priority));
                _isSorted[layer] = true;
            }

            _scratch.AddRange(list);
        }

        _scratch.Sort(static (a, b) => a.Priority.CompareTo(b.Priority));
        return _scratch;
    }

    /// <summary>
    /// Appends the volumes that affect the camera, lowest priority first: the global ones, and the local ones whose
    /// shapes come within their blend distance. The distance measured is half the way to the nearest shape.
    /// </summary>
    public void GetActiveVolumes(
        GAdditionalCameraData? trigger,
        List<EnvVolume> results,
        bool skipDisabled = true,
        bool skipZeroWeight = true,
        bool skipNullprofileRef = true
    )
    {
        var (mask, position) = trigger.IsAlive() ? (trigger.layerMask, trigger.Trigger.Position) : (~0, Vector3.Zero);
        foreach (var volume in GrabVolumes(mask))
        {
            if (skipDisabled && !volume.Enabled)
                continue;
            if (skipNullprofileRef && volume.Profile == null)
                continue;
            if (skipZeroWeight && volume.Weight <= 0)
                continue;
            if (volume.IsGlobal)
            {
                results.Add(volume);
                continue;
            }

            if (!trigger.IsAlive())
                continue;
            var halfway = volume.DistanceTo(position) / 2;
            if (halfway * halfway <= volume.BlendDistance * volume.BlendDistance)
                results.Add(volume);
        }
    }
}
