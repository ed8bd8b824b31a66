namespace Hollowbrink.Game.Render.Trail;

/// <summary>One remembered moment of an attack's trail.</summary>
public sealed class TronTrailSection : ITrailSection
{
    public TronTrailSection() { }

    public TronTrailSection(Vector3 p, float t) => (point, time) = (p, t);

    public Vector3 point { get; set; }
    public Vector3 upDir { get; set; }
    public float time { get; set; }
    public float length { get; set; }
    public bool active { get; set; }
}

/// <summary>
/// The trail of an attack collider, fed and rebuilt by its owner alone: one section for every step that moves far
/// enough. It does nothing until <see cref="Init"/>.
/// </summary>
public sealed class TrailUtility : TrailRibbon<TronTrailSection>
{
    public bool m_IsInit;

    protected override float OffTime => 1.0f;

    public void Init()
    {
        AllocateBuffers();
        var visual = Node.GetOrAdd<MeshVisual>();
        mesh = visual.Mesh ?? visual.OwnMesh;
        meshRenderer = visual;
        trailMaterial = visual.SharedMaterial;
        ResetLife();
        m_IsInit = true;
    }

    public void StartTrail() => ResetLife();

    public void Itterate(float itterateTime, Vector3 newPos, Vector3 newUp)
    {
        if (!m_IsInit)
            return;

        position = newPos;
        if (!BeginStep(itterateTime))
            return;

        // Only whether an up direction was given counts, not which.
        var up = IsNearZero(newUp) ? Vector3.Zero : OwnUp;
        var distance = 0f;
        if (sections.Count > 0)
        {
            distance = TrackedDistance(sections[0], newPos, up);
            if (distance <= minDistance)
            {
                DebugUpdate();
                return;
            }
        }

        AddSection(up, distance, newPos);
        DebugUpdate();
    }

    /// <summary>The matrix is not used: the ribbon is always put in the node's own space.</summary>
    public void UpdateTrail(float deltaTime, Matrix4x4 worldToLocal)
    {
        if (m_IsInit)
            Rebuild(deltaTime);
    }
}
