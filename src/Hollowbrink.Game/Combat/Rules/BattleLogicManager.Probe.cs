namespace Hollowbrink.Game.Combat;

// A sphere cast that tells walls from ground.
public sealed partial class BattleLogicManager
{
    public const int c_MaxCollisionCount = 50;
    private const float DefaultWallAngle = 0.766f;

    /// <summary>Every layer but the main actor, network actors, NPCs, equipment and level items (8 to 12).</summary>
    private const int SolidLayers = ~(0b11111 << 8);

    private readonly PhysicsHit[] m_RaycastHits = new PhysicsHit[c_MaxCollisionCount];
    private CheckWallAndLand[] checkResults = new CheckWallAndLand[c_MaxCollisionCount];

    /// <summary>Walls (1) and ground (2) along the cast, packed from the start; the array is the manager's until the next cast.</summary>
    public int SphereCastNonAlloc(
        Vector3 origin,
        float radius,
        Vector3 direction,
        float maxDistance,
        out CheckWallAndLand[]? results,
        SceneObject? self
    )
    {
        var count = PhysicsWorld.SweepSphere(origin, radius, direction, maxDistance, m_RaycastHits, SolidLayers);
        CheckRayCastIgnore(ref count, self);
        if (count == 0)
        {
            results = null;
            return 0;
        }

        if (checkResults.Length < count)
            checkResults = new CheckWallAndLand[count];
        results = checkResults;

        var wallAngle = DB_Global.GetFloat(GlobalKeys.WallAngleVal, DefaultWallAngle);
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            var hit = m_RaycastHits[i];
            if (hit.Collider == null)
                continue;
            var isLand = hit.Distance == 0 || hit.Normal.Normalized.Y >= wallAngle;
            checkResults[written++] = isLand ? CheckWallAndLand.Land : CheckWallAndLand.Wall;
        }
        return written;
    }

    /// <summary>Drops the hits on the object's own colliders and on those its character controller ignores, keeping the order.</summary>
    public void CheckRayCastIgnore(ref int count, SceneObject? self)
    {
        if (self == null)
            return;

        var ignored = self.cController?.ignoreList;

        // A probe starts inside the prober's own body, whose colliders need not sit on an excluded layer nor in a
        // controller's ignore list: found at distance 0 they would read as ground and end every sweep where it starts.
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (
                m_RaycastHits[i].Collider is { } collider
                && (ignored?.Contains(collider) == true || IsOwnModel(collider.Node, self))
            )
                continue;
            m_RaycastHits[kept++] = m_RaycastHits[i];
        }
        count = kept;
    }

    private static bool IsOwnModel(SceneNode node, SceneObject self)
    {
        for (var current = node; current != null; current = current.Parent)
        {
            if (current == self.pawnling)
                return true;
        }
        return false;
    }
}
