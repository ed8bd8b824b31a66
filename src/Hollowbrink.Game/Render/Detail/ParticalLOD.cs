namespace Hollowbrink.Game.Render;

/// <summary>How an effect's particle system shows at one detail level.</summary>
[Stored]
public sealed class DetailConfig
{
    public bool enabled;
    public short maxParticles;

    /// <summary>Particles a second.</summary>
    public float rateOverTime;

    /// <summary>Particles a metre moved.</summary>
    public float rateOverDistance;
}

/// <summary>One particle system of an effect, with its three detail levels.</summary>
[Stored]
public sealed class ParticleItem
{
    public const int LevelCount = 3;

    public ParticleEmitter? particalSystem;
    public Visual? renderer;
    public bool enabled;

    /// <summary>On removal, stop emitting and let the live particles finish.</summary>
    public bool softDelete;

    /// <summary>Seconds; a soft removal needs more than 0.01.</summary>
    public float lifeTime;
    public DetailConfig[] detials = [new(), new(), new()];

    public SceneNode? GetParticleObj() => particalSystem.IfAlive()?.Node;

    public SceneNode? GetRendererObj() => renderer.IfAlive()?.Node;
}

/// <summary>Scales an effect down: each particle system shows, and emits, as much as the chosen level allows.</summary>
public sealed class ParticalLOD : NodeComponent
{
    private const float MinSoftLifetime = 0.01f;

    public int _currentLod = -1;
    public List<ParticleItem> particleItems = [];
    public int requestedLevel;

    public int currentLod
    {
        get => _currentLod;
        set => _currentLod = value;
    }

    /// <summary>
    /// Shows level 0, 1 or 2; any other level shows nothing. Asked of a stored template rather than of a placed effect,
    /// it says so and goes on.
    /// </summary>
    public void ApplyLevelConfig(int level)
    {
        if (Node.Scene == null)
            Debug.LogError($"禁止对prefab[{Node.Name}]执行ApplyLevelConfig()方法");
        requestedLevel = level;
        DoApplyLevelConfig();
    }

    public void DoApplyLevelConfig()
    {
        _currentLod = requestedLevel;
        foreach (var item in particleItems)
        {
            if (item.particalSystem.IfAlive() is not { } system)
                continue;

            var detail = (uint)requestedLevel < item.detials.Length ? item.detials[requestedLevel] : null;
            if (!item.enabled || detail is not { enabled: true })
            {
                if (system.Node.IsActive)
                    system.Node.SetActive(false);
                continue;
            }

            if (!system.Node.IsActive)
                system.Node.SetActive(true);
            system.MaxParticles = detail.maxParticles;

            // Curves and random ranges are the effect's own design and stay.
            if (system.RateOverTime.IsConstant)
                system.RateOverTime = detail.rateOverTime;
            if (system.RateOverDistance.IsConstant)
                system.RateOverDistance = detail.rateOverDistance;
        }
    }

    public void SoftDelete()
    {
        foreach (var item in particleItems)
        {
            if (item.particalSystem.IfAlive() is not { } system)
                continue;

            if (item.softDelete && item.lifeTime > MinSoftLifetime)
                system.Stop();
            else
                system.Node.SetActive(false);
        }
    }
}
