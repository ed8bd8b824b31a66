/*
 * Turns a pick definition into a list of hit objects. Both FindActor variants work out a centre p
 * and a direction d, answer the Attacker and Target areas at once through Single, and otherwise
 * gather candidates and test each against the area. The table variant then cuts the hits with
 * Trim, while the file variant orders them by distance and applies its sort type. Working lists
 * are claimed from ExList and released here once used up, and the returned list passes to the
 * caller.
 */
namespace Hollowbrink.Game.Combat;

// The two picks: by table row and by pick file, each testing the gathered candidates against its area.
public static partial class ActPickSceneObject
{
    /// <summary>
    /// Close to straight back, forward and the direction are opposite, which leaves the rotation
    /// axis between them undefined; RotationTo then turns about up instead.
    /// </summary>
    private const float HalfTurnBelow = -0.99999f;

    /// <summary>Pick by table row: lengths in thousandths; the result trimmed to the nearest or at random.</summary>
    public static List<SceneObject> FindActor(SceneObject actor, DB_Pick conf)
    {
        // The attack's hit point serves as base only when the row asks for it and the actor
        // carries attack data; otherwise the actor's position does.
        var basePoint =
            conf.UseAttackData && actor.DoEventComponent?.AttackUserdata is { } attack
                ? attack.hitPoint
                : actor.Position;
        var baseRotation = RotationTo(actor.FaceDirection.Flat.Normalized);
        // Turns both the way to the centre and the direction the area faces: 1 is behind, 2 to the
        // right, 3 to the left, anything else ahead.
        var turn = conf.AoeCenterType switch
        {
            1 => 180f,
            2 => 90f,
            3 => -90f,
            _ => 0f,
        };
        var d = Quaternion.AngleAxis(turn, Vector3.Up) * baseRotation * Vector3.Forward;
        // An AoeCenterDistance of 1500 puts the centre 1.5 units along d.
        var p = basePoint + d * conf.AoeCenterDistance * Thousandths;
        if (conf.DirectYoffset >= 1)
            p += new Vector3(0, conf.DirectYoffset * Thousandths, 0);

        var area = (SKillAreaType)conf.AoeAreaType;
        // A single result skips both the gathering and Trim.
        if (Single(area, actor, actor.GetTarget(), "") is { } single)
            return single;

        var candidates = GetTargetActor(actor, conf.TargetType, GatherDistance, conf.SceneObjectType);
        if (candidates.Count == 0)
            return candidates;

        var (r, h, up) = (conf.AoeAreaData0 * Thousandths, conf.AoeAreaData2 * Thousandths, actor.Up);
        var hits = ExList<SceneObject>.Claim();
        foreach (var candidate in candidates)
        {
            // AoeAreaData1 changes meaning with the area: full opening in degrees for Face_Ace, so
            // 90 is passed as 45; half width in thousandths for Rect; inner radius in thousandths
            // for Ring. Kinds without an arm here hit nothing.
            var test = area switch
            {
                SKillAreaType.Round => ActCommon.CheckRoundHit(
                    p,
                    r,
                    candidate.Position,
                    candidate.Radius,
                    h,
                    up,
                    out _
                ),
                SKillAreaType.Face_Ace => ActCommon.CheckHit(
                    p,
                    d,
                    r,
                    conf.AoeAreaData1 * 0.5f,
                    candidate.Position,
                    candidate.Radius,
                    h,
                    up
                ),
                SKillAreaType.Rect => ActCommon.CheckBoxHit(
                    p,
                    d,
                    r,
                    conf.AoeAreaData1 * Thousandths,
                    candidate.Position,
                    candidate.Radius,
                    h,
                    up
                ),
                SKillAreaType.Ring => ActCommon.CheckRingHit(
                    p,
                    r,
                    conf.AoeAreaData1 * Thousandths,
                    candidate.Position,
                    candidate.Radius,
                    h,
                    up
                ),
                SKillAreaType.Sphere => ActCommon.CheckSphereHit(p, r, candidate.Position, candidate.Radius),
                _ => false,
            };
            DrawPickTargetDebugLine(candidate, test);
            if (test)
                hits.Add(candidate);
        }
        DrawPickDebugLine(area, p, d, r, h, up, conf.AoeAreaData1);
        ExList<SceneObject>.Release(candidates);
        return Trim(actor, hits, conf);
    }

    /// <summary>Pick by file: lengths in world units; the result ordered by distance and cut by its sort type.</summary>
    public static List<SceneObject> FindActor(
        bool isBasePosition,
        Vector3 basePosition,
        SceneObject? actor,
        PickFileInfo info
    )
    {
        // Without an actor, or when a base position is forced, the offset and the area are laid
        // out from world forward.
        var (basePoint, baseDirection) =
            isBasePosition || actor == null
                ? (basePosition, Vector3.Forward)
                : (actor.Position, actor.FaceDirection.Flat.Normalized);
        var rotation = RotationTo(baseDirection);
        var o = info.Offset;
        // The area faces along the offset, not along the actor. An offset of (3, 4) turns d about
        // 53 degrees to the right and puts the centre 5 units away; a zero offset keeps the base
        // direction and point.
        var d = Quaternion.AngleAxis(OffsetAngle(o), Vector3.Up) * rotation * Vector3.Forward;
        var p = basePoint + d * o.Length();

        var area = (SKillAreaType)info.PickAreaType;
        if (area is SKillAreaType.Attacker or SKillAreaType.Target)
            return SingleByFile(area, actor);

        var up = actor?.Up ?? Vector3.Up;
        // Camps are judged relative to an actor, so without one there are no candidates.
        var candidates =
            actor == null
                ? ExList<SceneObject>.Claim()
                : GetTargetActor(
                    isBasePosition,
                    actor,
                    p,
                    info.TargetTypeMask,
                    GatherDistance,
                    info.SceneObjectMask,
                    info.CustomTargetList
                );
        if (candidates.Count == 0)
            return candidates;

        var hits = ExList<SceneObject>.Claim();
        foreach (var candidate in candidates)
        {
            var (q, rho) = (candidate.Position, candidate.Radius);
            // Lengths are used unscaled. Unlike the table row, Data1 is the full width for Rect,
            // so it is halved: 4 reaches 2 to each side.
            var test = area switch
            {
                SKillAreaType.Round => ActCommon.CheckRoundHit(p, info.Data0, q, rho, info.Data2, up, out _),
                SKillAreaType.Face_Ace => ActCommon.CheckHit(
                    p,
                    d,
                    info.Data0,
                    info.Data1 * 0.5f,
                    q,
                    rho,
                    info.Data2,
                    up
                ),
                SKillAreaType.Rect => ActCommon.CheckBoxHit(
                    p,
                    d,
                    info.Data0,
                    info.Data1 * 0.5f,
                    q,
                    rho,
                    info.Data2,
                    up
                ),
                SKillAreaType.Ring => ActCommon.CheckRingHit(p, info.Data0, info.Data1, q, rho, info.Data2, up),
                SKillAreaType.Sphere => ActCommon.CheckSphereHit(p, info.Data0, q, rho),
                _ => false,
            };
            DrawPickTargetDebugLine(candidate, test);
            if (test)
                hits.Add(candidate);
        }
        ExList<SceneObject>.Release(candidates);

        // The sort types below rely on this order, nearest to the pick centre first.
        GetNearestActorList(p, hits);
        // For hits at 1, 3 and 7 units, type 0 gives 7, 3, 1, type 2 keeps 1, type 3 keeps 7, and
        // other values leave 1, 3, 7.
        switch (info.SortType)
        {
            case 0:
                hits.Reverse();
                break;
            case 2 when hits.Count > 1:
                hits.RemoveRange(1, hits.Count - 1);
                break;
            case 3 when hits.Count > 1:
                hits.RemoveRange(0, hits.Count - 1);
                break;
        }
        return hits;
    }

    /// <summary>The file variant of gathering: around the pick point, grouped by kind, with custom templates taken whatever their kind.</summary>
    public static List<SceneObject> GetTargetActor(
        bool isBasePosition,
        SceneObject actor,
        Vector3 centre,
        int targetTypeMask,
        float distance,
        int kindMask,
        List<int> customTargets
    )
    {
        var found = ExList<SceneObject>.Claim();
        if ((targetTypeMask & (int)TargetType.Self) != 0)
        {
            // The actor itself is added without a distance or kind test, but not while its hit
            // collider is closed.
            if (actor is ActElement && !actor.CheckDebuffState(BuffState.CloseCollider_AttackHit))
                found.Add(actor);
            else if (actor is not ActElement)
                Debug.LogWarning("Quiran: 自身不是Actelement，无法选中自己");
        }
        // The inverted group accepts a candidate with any group bit outside the actor's own: for
        // an actor of group 2, a candidate of group 4 passes and one of group 2 does not.
        if ((targetTypeMask & (int)TargetType.Enemy) != 0)
            FindActorList(centre, distance, kindMask, ~actor.BelongGroup, found, customTargets);
        if ((targetTypeMask & (int)TargetType.Friend) != 0)
        {
            FindActorList(centre, distance, kindMask, actor.BelongGroup, found, customTargets);
            // The actor matches its own group, so the search about it can list it among its
            // friends.
            found.Remove(actor);
        }
        if ((targetTypeMask & (int)TargetType.Neutral) != 0)
        {
            // Neutral objects are those whose group has the lowest bit set.
            FindActorList(centre, distance, kindMask, 1, found, customTargets);
            found.Remove(actor);
        }
        return found;
    }

    /// <summary>The list itself when it is short enough; else a new list of the nearest, nearest first, earlier ones winning ties.</summary>
    public static List<SceneObject> GetNearestActor(SceneObject actor, List<SceneObject> list, int max)
    {
        // Callers must go on with the returned list alone, since the one passed in is either that
        // same list or released below. A negative max would make the array creation throw; Trim
        // catches that case beforehand.
        if (max >= list.Count)
            return list;

        var slots = new NearActor?[max];
        foreach (var candidate in list)
            SortnearestList(slots, new NearActor(candidate, Vector3.Distance(actor.Position, candidate.Position)));
        var nearest = ExList<SceneObject>.Claim();
        foreach (var slot in slots)
        {
            if (slot is { } near)
                nearest.Add(near.actor);
        }
        ExList<SceneObject>.Release(list);
        return nearest;
    }

    /// <summary>Into the first free slot, or in front of the first slot that is strictly farther, dropping the last.</summary>
    public static void SortnearestList(NearActor?[] slots, NearActor record)
    {
        // Slots fill from the front without gaps, so the first empty one ends the search. A record
        // that is no nearer than any held one finds no place in a full array and is dropped.
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } held)
            {
                slots[i] = record;
                return;
            }
            if (held.dis <= record.dis)
                continue;
            // Shifts the farther records back by one. With distances 2, 5, 9 and a record at 4,
            // the slots become 2, 4, 5 and the 9 falls out. Array.Copy handles the overlapping
            // ranges correctly.
            Array.Copy(slots, i, slots, i + 1, slots.Length - i - 1);
            slots[i] = record;
            return;
        }
    }

    /// <summary>Nearest to the point first; a stable sort keeps the gathering order among equals.</summary>
    public static void GetNearestActorList(Vector3 point, List<SceneObject> hits)
    {
        // The sort is lazy and reads from hits, so it must be turned into an array before hits is
        // cleared.
        var ordered = hits.OrderBy(hit => Vector3.Distance(point, hit.Position)).ToArray();
        hits.Clear();
        hits.AddRange(ordered);
    }

    private static List<SceneObject> Trim(SceneObject actor, List<SceneObject> hits, DB_Pick conf)
    {
        // A negative maximum picks nothing, and so does zero by way of either branch below.
        if (conf.AoeMaxTarget < 0)
        {
            hits.Clear();
            return hits;
        }
        if (conf.GetNearest == 1)
            return GetNearestActor(actor, hits, conf.AoeMaxTarget);
        // Random hits are dropped until the count fits; the survivors keep their gathering order.
        while (hits.Count > conf.AoeMaxTarget)
            hits.RemoveAt(Rng.Source.Next(0, hits.Count));
        return hits;
    }

    /// <summary>The attacker alone, or its current target alone; null for the area kinds that test candidates.</summary>
    private static List<SceneObject>? Single(SKillAreaType area, SceneObject actor, SceneObject? target, string prefix)
    {
        // A Target area without a target also yields null. The table pick then goes on to gather,
        // but its area switch has no arm for Target, so the result is still empty.
        var chosen = area switch
        {
            SKillAreaType.Attacker => actor,
            SKillAreaType.Target when target != null => target,
            _ => null,
        };
        if (chosen == null)
            return null;

        // A chosen object that is not an ActElement gives an empty list rather than null, so the
        // caller stops there instead of gathering.
        var single = ExList<SceneObject>.Claim();
        if (chosen is ActElement)
            single.Add(chosen);
        else
            Debug.LogWarning($"{prefix}目标不是Actelement，无法选中 tid:{chosen.m_TID} type:{chosen.GetObjectType()}");
        return single;
    }

    private static List<SceneObject> SingleByFile(SKillAreaType area, SceneObject? actor)
    {
        if (actor == null)
        {
            Debug.LogWarning("Quiran: actor is null");
            return ExList<SceneObject>.Claim();
        }
        if (area == SKillAreaType.Target && actor.GetTarget() == null)
        {
            Debug.LogWarning("Quiran: 找不到Target");
            return ExList<SceneObject>.Claim();
        }
        // Not null here: the area is Attacker or Target, and a missing actor or target was
        // answered above.
        return Single(area, actor, actor.GetTarget(), "Quiran: ")!;
    }

    /// <summary>From forward to the direction; a half turn about up when it points straight back.</summary>
    private static Quaternion RotationTo(Vector3 direction) =>
        direction.Z < HalfTurnBelow
            ? Quaternion.AngleAxis(180, Vector3.Up)
            : Quaternion.Between(Vector3.Forward, direction);

    /// <summary>Degrees of the offset, x ahead and y to the right, measured clockwise from ahead.</summary>
    private static float OffsetAngle(Vector2 o)
    {
        // Handled apart because the division below needs a nonzero x.
        if (o.X == 0)
            return o.Y > 0 ? 90
                : o.Y < 0 ? -90
                : 0;
        // The corrections below test y strictly above or below zero, so straight back would
        // otherwise come out as 0.
        if (o.X < 0 && o.Y == 0)
            return 180;
        // The arctangent covers only the half ahead, so offsets behind are moved by a half turn:
        // (-1, 1) gives -45 and becomes 135, (-1, -1) gives 45 and becomes -135.
        var angle = MathF.Atan(o.Y / o.X) * 57.29578f;
        if (o.X < 0 && o.Y > 0)
            angle += 180;
        else if (o.X < 0 && o.Y < 0)
            angle -= 180;
        return angle;
    }
}
