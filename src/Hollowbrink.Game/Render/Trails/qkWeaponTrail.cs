/*
 * Grows a weapon's trail ribbon in each late frame: OnLateFrame has Itterate record where the node
 * is now, then UpdateTrail rebuilds the ribbon from the recorded sections. Index 0 of the sections
 * is the newest, and each step is measured from it. OnCreated prepares the buffers, mesh and
 * material that this work relies on.
 */
namespace Hollowbrink.Game.Render;

/// <summary>One remembered moment of a weapon trail.</summary>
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
/// The swing trail of a weapon: it follows its node late in each frame, adding a rounded midpoint and the new point
/// for every step that moves far enough.
/// </summary>
public sealed class qkWeaponTrail : TrailRibbon<TronTrailSection>
{
    private const float MidpointShare = 0.5f;

    protected override float OffTime => 0.5f;

    public void Itterate(float itterateTime, Vector3 position)
    {
        // A position near zero selects the node's own position, which is what OnLateFrame relies
        // on when it passes Vector3.Zero.
        this.position = IsNearZero(position) ? Node.Position : position;
        if (!BeginStep(itterateTime))
            return;

        var up = OwnUp;
        var pos = this.position;
        if (sections.Count == 0)
        {
            AddSection(up, 0, pos);
            DebugUpdate();
            return;
        }

        var newest = sections[0];
        if (TrackedDistance(newest, pos, up) <= minDistance)
        {
            DebugUpdate();
            return;
        }

        var middle = Bezier.AutoSwordCalculateCubicBezierPoint(MidpointShare, newest.point, pos, newest.upDir, up);
        var middleUp = newest.upDir + (up - newest.upDir) * MidpointShare;
        AddSection(middleUp, TrackedDistance(newest, middle, middleUp), middle);
        // The midpoint is now sections[0], so this length covers only the stretch from there to
        // pos. Measuring from newest would count the first stretch again.
        AddSection(up, TrackedDistance(sections[0], pos, up), pos);
        DebugUpdate();
    }

    public void UpdateTrail(float deltaTime) => Rebuild(deltaTime);

    protected override void OnCreated()
    {
        AllocateBuffers();
        var visual = Node.GetOrAdd<MeshVisual>();
        mesh = visual.OwnMesh;
        meshRenderer = visual;
        trailMaterial = visual.OwnMaterial;
        ResetLife();
    }

    protected override void OnLateFrame()
    {
        Itterate(Clock.DeltaTime, Vector3.Zero);
        UpdateTrail(Clock.DeltaTime);
    }
}
