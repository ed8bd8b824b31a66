/*
 * Describes the shapes that ropes collide with and collects them for the rope solver. Each live
 * proxy adds its present shape to a shared CollidersGroup, which the rig clears and refills in its
 * late frame, and the solver then reads the group's sphere list. Proxies can also be asked
 * directly whether a point is inside them and where their nearest surface lies. The sphere proxy
 * answers all of these from one measurement that it keeps for the frame.
 */
namespace Hollowbrink.Game.Render;

public struct SphereDescription(Vector3 center, float radius)
{
    public Vector3 Center = center;
    public float Radius = radius;
}

public struct BoxDescription
{
    public Vector3 MinPoint;
    public Vector4 AxisX;
    public Vector4 AxisY;
    public Vector4 AxisZ;
}

/// <summary>The present shapes of a rope's colliders. Ropes collide with the spheres only.</summary>
public sealed class CollidersGroup
{
    /// <summary>
    /// Room to start with, not a limit; the lists grow as needed.
    /// </summary>
    private const int InitialCapacity = 2;

    public List<SphereDescription> m_Spheres = new(InitialCapacity);
    public List<BoxDescription> m_Boxes = new(InitialCapacity);

    public List<SphereDescription> Spheres => m_Spheres;
    public List<BoxDescription> Boxes => m_Boxes;

    public void AddSphere(SphereDescription sphere) => m_Spheres.Add(sphere);

    public void AddBox(BoxDescription box) => m_Boxes.Add(box);

    /// <summary>
    /// Clearing a list keeps its storage, so refilling the group with as many shapes allocates
    /// nothing for the lists.
    /// </summary>
    public void Clear()
    {
        m_Spheres.Clear();
        m_Boxes.Clear();
    }

    public void Dispose() => Clear();
}

/// <summary>A collider that ropes can find the shape and surface of.</summary>
public abstract class ColliderBaseProxy : NodeComponent
{
    /// <summary>
    /// A distance along the surface normal, so contact points lie just outside the collider.
    /// </summary>
    public float ConcatOffset = 0.05f;

    public abstract void FillColliderDescription(CollidersGroup group);

    public abstract bool PointInside(Vector3 point);

    public abstract (Vector3 Point, Vector3 Normal) GetClosestSurfacePoint(Vector3 point);

    /// <summary>The surface point nearest to <paramref name="a"/>, moved out by the offset.</summary>
    public (Vector3 Point, Vector3 Normal) GetConcatInfo(Vector3 a, Vector3 b)
    {
        var first = GetClosestSurfacePoint(a);
        GetClosestSurfacePoint(b);
        return (first.Point + first.Normal * ConcatOffset, first.Normal);
    }
}

/// <summary>The sphere collider on its node, measured once a frame.</summary>
public sealed class SphereColliderProxy : ColliderBaseProxy
{
    public SphereDescription m_SphereDescription;
    public PhysicsSphere? m_Collider;
    /// <summary>
    /// Starts at -1 so that a first read in frame 0 still measures.
    /// </summary>
    public int m_LastUpdateFrame = -1;

    public SphereDescription Description
    {
        get
        {
            // A node moved after the first read in a frame keeps its earlier shape here until the
            // next frame.
            if (m_LastUpdateFrame != Clock.FrameCount)
            {
                m_LastUpdateFrame = Clock.FrameCount;
                m_Collider ??= Node.Get<PhysicsSphere>();
                // Only the X scale counts: radius 0.5 at scale 2 gives 1. Without a collider the
                // radius is 0, and no point is inside.
                m_SphereDescription = new SphereDescription(
                    Node.Position,
                    (m_Collider?.Radius ?? 0) * Node.LocalScale.X
                );
            }

            return m_SphereDescription;
        }
    }

    public override void FillColliderDescription(CollidersGroup group) => group.AddSphere(Description);

    public override bool PointInside(Vector3 point)
    {
        var sphere = Description;
        // Compares squares to spare a root; a point exactly on the surface is outside.
        return Vector3.DistanceSquared(point, sphere.Center) < sphere.Radius * sphere.Radius;
    }

    public override (Vector3 Point, Vector3 Normal) GetClosestSurfacePoint(Vector3 point)
    {
        var sphere = Description;
        // Works from either side: for radius 2 about the origin, (1,0,0) and (5,0,0) both give
        // (2,0,0).
        var normal = (point - sphere.Center).Normalized;
        return (sphere.Center + normal * sphere.Radius, normal);
    }
}
