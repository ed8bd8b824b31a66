/*
 * Turns a laser beam's box into a jump for the bot. Jump takes the nearest shape, has
 * GetSortedCornerPoints order the corners, pushes the near edge toward the bot, sets the landing
 * beyond the far edge and hands the controller these points tied to the moving laser. The corners
 * stay in m_BoxCorners, where 0 and 1 form the near top edge and 2 and 3 the far one; Jump and
 * DrawBox both rely on that order.
 */
namespace Hollowbrink.Game.AI.Bots;

/// <summary>Plans a jump over a laser beam: take off before its near top edge, land past its far one.</summary>
public sealed class LaserWarpper(AdvanceActorController controller)
{
    private static readonly Vector3[] m_StandardCornerPoints =
    [
        new(1, 1, 1),
        new(1, 1, -1),
        new(1, -1, 1),
        new(1, -1, -1),
        new(-1, 1, 1),
        new(-1, 1, -1),
        new(-1, -1, 1),
        new(-1, -1, -1),
    ];

    /// <summary>How far the take-off edge moves toward the bot, and the landing lies past the far edge.</summary>
    public float m_EdgeSpan = 0.8f;
    public float m_TargetSpan = 0.8f;
    public float m_JumpStartSpeed = 4.5f;
    public readonly AdvanceActorController m_Controller = controller;
    public readonly List<Vector3> m_BoxCorners = new(8);

    /// <summary>Highest first.</summary>
    public sealed class Vector3HeightCompare : IComparer<Vector3>
    {
        public int Compare(Vector3 a, Vector3 b) => b.Y.CompareTo(a.Y);
    }

    /// <summary>Nearest to a place first.</summary>
    public sealed class Vector3DistanceCompare(Vector3 referPos) : IComparer<Vector3>
    {
        public int Compare(Vector3 a, Vector3 b) =>
            (a - referPos).LengthSquared().CompareTo((b - referPos).LengthSquared());
    }

    public void Jump(SceneObject laser, Vector3 laserVelocity, Vector3 laserEulerVelocity)
    {
        var p = m_Controller.ControllingActor.Position;
        if (NearestShape(laser, p) is not Box box)
        {
            Debug.Log("Laser has no box collider");
            return;
        }

        GetSortedCornerPoints(box, laser, p);
        // Height is dropped from these copies only: the landing is taken from the stored corners
        // and keeps the height of the beam's top.
        var (edge0, edge1) = (m_BoxCorners[0].WithY(0), m_BoxCorners[1].WithY(0));
        var n = PushLine(ref edge0, ref edge1, p, m_EdgeSpan);
        // The normal points to the bot, so subtracting it leads past the far edge: with the bot at
        // z = 3, edges at z = 1 and z = -1 and spans of 0.8, take-off is at z = 1.8 and landing at
        // z = -1.8.
        var landing = AIMathUtility.ClosestPointOnLine(m_BoxCorners[2], m_BoxCorners[3], p) - n * m_TargetSpan;

        m_Controller.Jump(
            Riding(landing, laser, laserVelocity, laserEulerVelocity),
            Riding(edge0, laser, laserVelocity, laserEulerVelocity),
            Riding(edge1, laser, laserVelocity, laserEulerVelocity),
            m_JumpStartSpeed,
            true,
            false,
            false
        );
    }

    /// <summary>The box's corners in the world: the near top edge first, then the far one.</summary>
    public void GetSortedCornerPoints(Box box, SceneObject laser, Vector3 actorPos)
    {
        m_BoxCorners.Clear();
        var half = box.HalfSize;
        foreach (var corner in m_StandardCornerPoints)
            m_BoxCorners.Add(laser.TransformPoint(box.m_Position + half * corner));
        m_BoxCorners.Sort(new Vector3HeightCompare());
        // Reorders just the four highest corners, so the height sort has to come first.
        m_BoxCorners.Sort(0, 4, new Vector3DistanceCompare(actorPos));
        var near = GetNormal(m_BoxCorners[0], m_BoxCorners[1], actorPos);
        var far = GetNormal(m_BoxCorners[2], m_BoxCorners[3], actorPos);
        // The two nearest corners may share a short side. With top corners at x = ±5, z = ±1 and
        // the bot at x = 4, z = 3, they are (5, 1) and (5, -1); the bot stands between that side's
        // line and the opposite one, so the normals oppose, and the swap pairs (5, 1) with (-5,
        // 1).
        if (Vector3.Dot(near, far) < 0)
            (m_BoxCorners[1], m_BoxCorners[2]) = (m_BoxCorners[2], m_BoxCorners[1]);
    }

    /// <summary>Moves both ends toward a place; the normal of the line on that side.</summary>
    public static Vector3 PushLine(ref Vector3 edge0, ref Vector3 edge1, Vector3 refPos, float distance)
    {
        var n = GetNormal(edge0, edge1, refPos);
        edge0 += n * distance;
        edge1 += n * distance;
        return n;
    }

    /// <summary>The level normal of the line, on the place's side.</summary>
    public static Vector3 GetNormal(Vector3 edge0, Vector3 edge1, Vector3 refPos)
    {
        var n = new Vector3(edge1.Z - edge0.Z, 0, -(edge1.X - edge0.X)).Normalized;
        return Vector3.Dot(refPos - edge0, n) < 0 ? -n : n;
    }

    public void DrawBox()
    {
        if (m_BoxCorners.Count < 4)
            return;
        DebugDraw.Line(m_BoxCorners[0], m_BoxCorners[1], new Colour(0, 0, 1));
        DebugDraw.Line(m_BoxCorners[2], m_BoxCorners[3], new Colour(0, 1, 1));
    }

    /// <summary>
    /// Compares distances to the shapes' positions, not their surfaces. The kind of shape is not
    /// looked at, so Jump gives up when the nearest one is no box; a missing root area gives null.
    /// </summary>
    private static Shape? NearestShape(SceneObject laser, Vector3 p)
    {
        Shape? nearest = null;
        var best = float.MaxValue;
        foreach (var shape in laser.m_RootArea?.m_Shapes ?? [])
        {
            if (shape.m_AreaShape is not { } area)
                continue;
            var distance = Vector3.Distance(laser.TransformPoint(area.m_Position), p);
            if (distance < best)
                (nearest, best) = (area, distance);
        }
        return nearest;
    }

    private static DynamicPoint Riding(Vector3 point, SceneObject laser, Vector3 velocity, Vector3 eulerVelocity)
    {
        var riding = DynamicPoint.Create(point, laser);
        (riding.ParentVelocity, riding.ParentEulerVelocity) = (velocity, eulerVelocity);
        return riding;
    }
}
