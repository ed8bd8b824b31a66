/*
 * Limits the horizontal part of a move before the vertical pass runs. DeflectHorizontalCollisions
 * takes the platform's carry out of m_MoveDirection, sweeps the rest from the carried position and
 * settles the nearest hit that blocks; steps and walkable slopes are let through. An overlap is
 * pushed out, while a wall is approached up to the spacing and the remainder becomes a glide,
 * which gets a sweep of its own. The vertical part and the carry are added back at the end.
 * Heights are measured in the node's frame, so Move must have stood the model along m_Up first.
 */
namespace Hollowbrink.Game.Movement;

// The horizontal pass: out of overlaps, over steps and slopes, and along walls.
public partial class ActCharactorPlus
{
    /// <summary>
    /// The ray starts 0.11 before the contact and is 0.12 long, so it ends 0.01 past it, just
    /// enough to reach the face.
    /// </summary>
    private const float SlopeRayStart = 0.11f;
    private const float SlopeRayLength = 0.12f;
    private const float ShortestAdvance = 0.001f;
    private const float ShortestStepTop = 0.1f;
    private const float HeadOnApproach = 0.0001f;

    private Ray m_SlopeRay;

    /// <summary>
    /// With a step height of 0.3, the body is lifted by 0.29 for the tests, while contacts up to
    /// 0.31 still count as steps.
    /// </summary>
    private Vector3 StepLift => m_Up * (moveParameter.m_MaxStepHeight - c_ColliderSpacing);
    private float HighestStep => moveParameter.m_MaxStepHeight + c_ColliderSpacing;

    public void DeflectHorizontalCollisions()
    {
        var own = m_MoveDirection - m_PlatformMovement;
        var move = Across(own);
        // Sideways movement shorter than 0.0001 is dropped here, and only the vertical part and
        // the carry go on.
        if (IsNoMove(move) && IsNoMove(Across(m_PlatformMovement)))
        {
            m_MoveDirection = m_PlatformMovement + Vector3.Up * own.Y;
            return;
        }

        var heightBias = CheckState(StateEnum.Ground) ? 0 : moveParameter.m_CheckDownBias;
        var count = NonAllocCast(move, m_PlatformMovement, 0, heightBias, ignoreShpere: false);
        for (var rank = 0; rank < count; rank++)
        {
            var hit = Nearest(count, rank);
            // Overlaps are settled without asking Blocks; other hits that do not block leave the
            // move whole.
            if (hit.Distance != 0 && !Blocks(hit, move, isGlide: false))
                continue;

            var rise = m_Up * Rise(own);
            var allowed = hit.Distance == 0 ? PushedOut(hit, move, heightBias) + rise : Deflect(hit, own, rise);
            m_MoveDirection = allowed + m_PlatformMovement;
            // One blocking hit settles the pass. Deflect may also have cast again by now, so the
            // remaining ranks would no longer belong to this sweep.
            break;
        }
        ResetCombinedRaycastHits();
    }

    private static bool IsNoMove(Vector3 move) => move.LengthSquared() < c_ColliderSpacingCubed;

    private Vector3 PushedOut(in PhysicsHit overlap, Vector3 move, float heightBias)
    {
        ComputePenetration(ColliderOf(overlap), overlap.Collider!, move, false, out var offset, heightBias);
        if (IsNoMove(offset))
            return move;

        var freed = move + offset;
        // Stops short of the full push by the spacing, but never turns it round: a move of 0.02
        // against a push of -0.05 gives -0.03, shortened to -0.02.
        return Across(freed.Normalized * MathF.Max(0, freed.Length() - c_ColliderSpacing));
    }

    private bool Blocks(in PhysicsHit hit, Vector3 move, bool isGlide)
    {
        // In the air every contact blocks, since steps and slopes are only for a grounded
        // character. A glide is also blocked by contacts at foot level, within the spacing.
        var height = HeightOf(hit.Point);
        if (!CheckState(StateEnum.Ground) || height > HighestStep || (isGlide && height <= c_ColliderSpacing))
            return true;

        return !IsWalkable(FaceNormal(hit, move, otherwise: hit.Normal)) && !CanStepOnto(hit, move, isGlide);
    }

    /// <summary>A sweep that meets an edge reports the contact's normal; a short ray finds the face's own.</summary>
    private Vector3 FaceNormal(in PhysicsHit hit, Vector3 move, Vector3 otherwise)
    {
        // Only the layer of the node that was hit is searched, so nodes on other layers cannot
        // answer for it.
        m_SlopeRay = new Ray(hit.Point - move.Normalized * SlopeRayStart, move);
        return PhysicsWorld.CastRay(
            m_SlopeRay.Origin,
            m_SlopeRay.Direction,
            SlopeRayLength,
            out var face,
            1 << hit.Node!.Layer
        )
            ? face.Normal
            : otherwise;
    }

    private bool CanStepOnto(in PhysicsHit hit, Vector3 move, bool isGlide)
    {
        var collider = ColliderOf(hit);
        // Tries the same move at step height. Whatever is still met there has to be a walkable
        // face within the move's length.
        if (SingleCast(collider, move, StepLift + m_PlatformMovement))
        {
            return m_RaycastHit.Distance - c_ColliderSpacing < move.Length()
                && IsWalkable(FaceNormal(hit, move, otherwise: m_RaycastHit.Normal));
        }

        var toStep = Node.TransformPoint(Node.InverseTransformPoint(hit.Point).Flat) - Node.Position;
        // The path is clear, so the place on top must be free too. A contact 0.04 ahead is tested
        // 0.1 ahead; a glide with a radius of 0.3 and a contact at 0.2 is tested at 0.35.
        var distance = isGlide ? toStep.Length() + m_Radius / 2 : MathF.Max(toStep.Length(), ShortestStepTop);
        return OverlapCount(collider, m_PlatformMovement + toStep.Normalized * distance + StepLift) == 0;
    }

    /// <summary>Goes up to the wall, and with what is left of the move along it.</summary>
    private Vector3 Deflect(in PhysicsHit wall, Vector3 own, Vector3 rise)
    {
        var (move, collider) = (Across(own), ColliderOf(wall));
        var normal = Across(wall.Normal).Normalized;
        var tangent = Vector3.Cross(normal, m_Up).Normalized;
        var contact = ColliderUtility.ClosestPointOnCollider(Node, collider, wall.Point, own, true, false);
        // A sphere or a box has no contact point of its own here: measured from the world's origin instead, the side of
        // the wall, and with it the way of the glide, would turn with where in the world the controller stands.
        var away = collider is PhysicsCapsule ? Across(Node.Position - contact).Normalized : normal;
        // Picks the tangent that agrees with the move: against a wall facing -Z, a move toward +X
        // and +Z glides to +X, and one toward -X and +Z to -X.
        if (Vector3.Dot(m_Up, Vector3.Cross(away, move).Normalized) > 0)
            tangent = -tangent;

        // Advance turns negative distances into 0, so a wall closer than the spacing does not push
        // the character back.
        var advance = Advance(MathF.Min(wall.Distance - c_ColliderSpacing, move.Length()));
        // Runs from 0 for a head-on move to 1 for one along the wall; at 45 degrees it is about
        // 0.29.
        var approach = Vector3.Dot(move.Normalized, normal) + 1;
        var slip = Scalar.Clamp01(1 - ColliderUtility.FrictionValue(collider.Surface, wall.Collider!.Surface, true));
        // Example: a move of 0.1 that advances 0.04 has 0.06 left; a curve value of 0.5 and a
        // friction of 0.4 make a glide of 0.018. Glides of 0.01 or less are dropped below.
        var glide = tangent * ((move.Length() - advance) * moveParameter.m_WallGlideCurve.Evaluate(approach) * slip);
        var upToWall = move.Normalized * advance + rise;
        ResetCombinedRaycastHits();

        if (glide.Length() <= c_ColliderSpacing)
            return upToWall;
        return approach <= HeadOnApproach ? upToWall + glide : CheckedGlide(upToWall, glide, move, advance);
    }

    private Vector3 CheckedGlide(Vector3 upToWall, Vector3 glide, Vector3 move, float advance)
    {
        var count = NonAllocCast(glide, m_PlatformMovement);
        var result = upToWall + glide;
        for (var rank = 0; rank < count; rank++)
        {
            var hit = Nearest(count, rank);
            if (!Blocks(hit, glide, isGlide: true))
                continue;

            // The sweep started before the advance, so the advance's share along the glide counts
            // as spent. With no share and a glide of 0.05, a hit at 0.09 leaves 0.03.
            var spent = advance * Vector3.Dot(move.Normalized, glide.Normalized) + glide.Length() + c_ColliderSpacing;
            result = upToWall + glide.Normalized * Advance(MathF.Min(hit.Distance - spent, glide.Length()));
            break;
        }
        // On a wall the whole result, vertical part included, is kept in the plane of the nearest
        // hit, even when that hit did not block.
        return count > 0 && CheckState(StateEnum.OnWall)
            ? Vector3.ProjectOnPlane(result, Nearest(count).Normal)
            : result;
    }

    /// <summary>Tiny advances are dropped, and on steep ground the character does not close in on walls at all.</summary>
    private float Advance(float distance) =>
        distance < ShortestAdvance || (m_GroundRaycastHit.Collider != null && !IsWalkable(m_GroundRaycastHit.Normal))
            ? 0
            : distance;
}
