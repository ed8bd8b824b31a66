using System.Collections;
using Hollowbrink.Host.Navigation;

namespace Hollowbrink.Game.Movement;

/// <summary>
/// Rebuilds the navigation mesh in a box around itself, from the tagged sources and the level's area boxes, so that
/// objects that come, move and go are walked round. Where the server drives the agents it builds only once.
/// </summary>
public sealed class DynamicNavMeshBuilder : NodeComponent
{
    private static readonly Wait Pause = Wait.Seconds(0.3f);

    /// <summary>The box moves in steps of a tenth of its size, so that a moving builder does not rebuild every frame.</summary>
    private const float QuantumShare = 0.1f;

    public Vector3 m_Size = new(80, 20, 80);

    private readonly List<NavSource> m_Sources = [];
    private NavSurface? m_NavMesh;

    /// <summary>Waits for the update under way; one at a time.</summary>
    private Wait? m_Operation;

    public NavSurface? NavMesh => m_NavMesh;

    public static Vector3 Quantize(Vector3 v, Vector3 quant) =>
        new(
            quant.X * MathF.Floor(v.X / quant.X),
            quant.Y * MathF.Floor(v.Y / quant.Y),
            quant.Z * MathF.Floor(v.Z / quant.Z)
        );

    public Bounds QuantizedBounds() => new(Quantize(Node.Position, m_Size * QuantumShare), m_Size);

    public void UpdateNavMesh(bool asyncUpdate)
    {
        NavMeshSourceTag.Collect(m_Sources);
        AppendModifierVolumes(m_Sources);
        if (asyncUpdate)
            m_NavMesh?.BuildInBackground(m_Sources, QuantizedBounds());
        else
            m_NavMesh?.Build(m_Sources, QuantizedBounds());
    }

    public static void AppendModifierVolumes(List<NavSource> sources)
    {
        foreach (var volume in NavAreaBox.Active)
            sources.Add(volume.Source);
    }

    protected override void OnEnabled()
    {
        m_NavMesh = new NavSurface();
        NavWorld.Add(m_NavMesh);
        UpdateNavMesh(false);
    }

    protected override void OnStarted() => StartRoutine(Rebuild(), nameof(DynamicNavMeshBuilder));

    protected override void OnDisabled()
    {
        if (m_NavMesh != null)
            NavWorld.Remove(m_NavMesh);
    }

    private IEnumerator Rebuild()
    {
        // The game may not be running, in a scene that only shows the navigation.
        if (qkGlobalDatabase.Instance is { m_ConnectServer: true })
            yield break;

        while (true)
        {
            UpdateNavMesh(true);
            yield return m_Operation ??= Wait.Until(() => m_NavMesh is not { IsBuilding: true });
            yield return Pause;
        }
    }
}

/// <summary>Kept on scenes that once held the navigation set-up; it does nothing.</summary>
public sealed class NavMeshManager : NodeComponent;
