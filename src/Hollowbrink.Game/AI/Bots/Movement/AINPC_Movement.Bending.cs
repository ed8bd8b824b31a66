/*
 * Bends the leg from path.startPos to path.endPos round dangers, crossing hazards and boxes,
 * leaving the result in path.stage. PathStageClip takes the list from Obstacles, farthest first,
 * and works from the goal back to the bot, so the stage stays goal-first until the final reversal.
 * A new bend goes to the end of the stage and into p, against which the next, nearer obstacle is
 * measured. The geometry is worked out mostly on flattened positions, and bends get a height again
 * before they are stored.
 */
namespace Hollowbrink.Game.AI.Bots;

// Bending the first leg of the way round the obstacles on it.
public sealed partial class AINPC_Movement
{
    /// <summary>No more obstacles than this are bent round in one cycle.</summary>
    private const int MostObstacles = 5;

    /// <summary>Bend points farther than this from the world's origin come from lines that hardly meet.</summary>
    private const float FarthestBend = 100;

    /// <summary>Fills the stage with the way from the start to the working end, round up to five obstacles, nearest first.</summary>
    public void PathStageClip(NavPath path)
    {
        // PathDetection sets endPos to the working corner just for this call and puts the target
        // back afterwards.
        var (s, e) = (path.startPos, path.endPos);
        var kept = Obstacles(path, s, e);
        var a = s.Flatten();
        path.stage.Clear();
        path.stage.Add(e);
        var p = e.Flatten();

        foreach (var atom in kept)
        {
            if (!atom.enable)
                continue;
            switch (atom.shapeType, atom.propType)
            {
                case (AtomType.Dot, AtomType.Avoid):
                    // The bot must leave the circle before anything else, so the nearer obstacles
                    // still to come are skipped.
                    if (!BendRoundCircle(path, atom, a, s, e, ref p))
                        goto Done;
                    break;
                case (AtomType.Dot, AtomType.Cross) when atom.InRange(a):
                    StepAside(path, atom, a, s, e, ref p);
                    break;
                case (AtomType.Box, AtomType.Avoid):
                    BendRoundBox(path, atom, a, e, ref p);
                    break;
            }
        }
        // The loop also falls through to here; the reversal puts the bend nearest the bot first,
        // the order WalkStage walks.
        Done:
        path.stage.Reverse();
    }

    /// <summary>The obstacles on the way or at its ends, the farthest of the nearest five first.</summary>
    private List<AtomObj> Obstacles(NavPath path, Vector3 s, Vector3 e)
    {
        var candidates = new List<AtomObj>();
        foreach (var atom in obsAobList)
        {
            // The enable test covers just the atoms on the line; one in range of either end is
            // listed even when disabled, so PathStageClip tests enable again.
            if (!(atom.enable && CalTools.InLine(atom.pos, s, e) || atom.InRange(e) || atom.InRange(s)))
                continue;
            // Negated so that the nearest atom scores highest; this overwrites any score the atom
            // held before.
            atom.tempScore = -(atom.pos - s).FlattenMagnitude();
            candidates.Add(atom);
            // Filled before the cut to five, because PathDetection and CrossLink search this list
            // for command blocks and links.
            path.aobList.Add(atom);
        }
        candidates.Sort(AtomObj.AtomCompare);
        if (candidates.Count > MostObstacles)
            candidates.RemoveRange(MostObstacles, candidates.Count - MostObstacles);
        candidates.Reverse();
        return candidates;
    }

    /// <summary>Goes round a round danger by its tangents; false when the bot stands inside it and must get out first.</summary>
    private bool BendRoundCircle(NavPath path, AtomObj atom, Vector3 a, Vector3 s, Vector3 e, ref Vector3 p)
    {
        var last = path.stage[^1].Flatten();
        var c = atom.pos.Flatten();
        // With radius 2 and a ray gap of 0.5, r is 3, the way out below ends 4 from the centre,
        // and Beside places its points at 3.5.
        var r = atom.radius + 2 * rayGap;
        plotDots.Add(c);
        if (Vector3.Distance(a, c) < r)
        {
            path.stage.Add((c + (r + 2 * rayGap) * (a - c).Normalized).WithY(atom.pos.Y));
            return false;
        }

        Vector3 t1,
            t2;
        // No tangent can be drawn from inside the circle, so a previous bend within r gets points
        // beside the centre instead.
        if (Vector3.Distance(last, c) < r)
            (t1, t2) = Beside(a, c, r);
        else
        {
            var (ta, tb) = CalTools.getTangentLine(a, c, r, Vector3.Up);
            var (ua, ub) = CalTools.getTangentLine(last, c, r, Vector3.Up);
            var m = Vector3.Cross((s - e).Flatten().Normalized, Vector3.Up).Normalized;
            var (sideA, sideB) = (Vector3.Dot(m, ua.Normalized), Vector3.Dot(m, ub.Normalized));
            // Both tangents from the last bend lie on one side of the way, so the circle does not
            // straddle it and no bend is needed.
            if (sideA > 0 && sideB > 0 || sideA < 0 && sideB < 0)
                return true;
            (t1, t2) =
                Vector3.Dot(ta, ua) > 0
                    ? (Meet(a, ta, last, ua), Meet(a, tb, last, ub))
                    : (Meet(a, ta, last, ub), Meet(a, tb, last, ua));
            if (Wild(t1) || Wild(t2))
                (t1, t2) = Beside(a, c, r);
        }

        (t1, t2) = (t1.WithY(atom.pos.Y), t2.WithY(atom.pos.Y));
        // Reachable probes down from the point itself, so the height has to be set before this.
        var (r1, r2) = (Reachable(t1), Reachable(t2));
        Vector3 chosen;
        if (r1 && r2)
        {
            // With both points open, the one needing the smaller turn off the line to the last
            // bend wins.
            var toward = (last - a).Normalized;
            chosen = Vector3.Dot((t1 - a).Normalized, toward) > Vector3.Dot((t2 - a).Normalized, toward) ? t1 : t2;
        }
        else if (r1 || r2)
            chosen = r1 ? t1 : t2;
        else
            chosen = Vector3.Distance(t1, a) < Vector3.Distance(t2, a) ? t1 : t2;
        path.stage.Add(chosen);
        p = chosen;
        plotLineStart.Add(a);
        plotLineEnd.Add(chosen);
        return true;
    }

    /// <summary>
    /// Two points level with the centre, square to the line from the bot, a ray gap outside r.
    /// </summary>
    private (Vector3, Vector3) Beside(Vector3 a, Vector3 c, float r)
    {
        var n = Vector3.Cross((c - a).Normalized, Vector3.Up).Normalized;
        return (c + (r + rayGap) * n, c - (r + rayGap) * n);
    }

    private static Vector3 Meet(Vector3 a, Vector3 alongA, Vector3 b, Vector3 alongB) =>
        CalTools.getIntersection(a, a + alongA, b, b + alongB);

    private static bool Wild(Vector3 point) => !point.HasOnlyFiniteParts || point.Length() > FarthestBend;

    /// <summary>Steps out of the way of a hazard that crosses the path, to the side it is not heading for.</summary>
    private void StepAside(NavPath path, AtomObj atom, Vector3 a, Vector3 s, Vector3 e, ref Vector3 p)
    {
        var c = atom.pos.Flatten();
        var heading = atom.dir.Flatten();
        var o = Vector3.Dot(a - c, p - c);
        var f = Vector3.Dot(c - a, p - a);
        // Negative o with positive f puts the hazard between the bot and p. With a at 0, p at 10
        // and the hazard at 4 on one line, o is -24 and f is 40; at 12, o is 24 and only closeness
        // counts.
        if (!(o < 0 && f > 0 || Vector3.Distance(a, c) < 10 * rayGap))
            return;

        var u = (c - a).Normalized;
        var onGround = actorAob?.linkedSob?.m_OnGround == true;
        var away = onGround
            ? o < 0 && Vector3.Dot(u, heading) > 0
            : Vector3.Dot((actorAob?.dir ?? Vector3.Zero).Flatten().Normalized, heading.Normalized) > 0;
        // The step runs along the line to the hazard, one radius back from it or toward it.
        var q = s + (away ? -atom.radius : atom.radius) * u;
        // Drops the bends made for farther obstacles; nearer ones can still add theirs after q.
        path.stage.Clear();
        path.stage.Add(e);
        path.stage.Add(q);
        p = q;
    }

    /// <summary>Follows the side of a box danger whose corners lie nearer the goal, from the goal's side.</summary>
    private void BendRoundBox(NavPath path, AtomObj atom, Vector3 a, Vector3 e, ref Vector3 p)
    {
        var ahead = p - a;
        var n = Vector3.Cross(ahead, Vector3.Up).Normalized;
        var turn = Quaternion.AngleAxis(BoxYaw(atom.linkedObj), Vector3.Up);
        var centre = atom.pos.Flatten();
        var (hx, hz) = (atom.shape.X / 2, atom.shape.Z / 2);
        Span<Vector3> corners =
        [
            centre + turn * new Vector3(hx, 0, hz),
            centre + turn * new Vector3(hx, 0, -hz),
            centre + turn * new Vector3(-hx, 0, hz),
            centre + turn * new Vector3(-hx, 0, -hz),
        ];

        var (left, right) = (new List<Vector3>(), new List<Vector3>());
        var (leftSum, rightSum) = (0f, 0f);
        foreach (var corner in corners)
        {
            plotDots.Add(corner);
            // Corners level with the bot or behind it play no part in choosing a side.
            if (Vector3.Dot(ahead.Normalized, (corner - a).Normalized) <= 0)
                continue;
            if (Vector3.Dot(n, corner - a) > 0)
                (left, leftSum) = (Add(left, corner), leftSum + Vector3.Distance(corner, p));
            else
                (right, rightSum) = (Add(right, corner), rightSum + Vector3.Distance(corner, p));
        }
        // All the corners ahead lie on one side, so the way does not cross the box.
        if (left.Count == 0 || right.Count == 0)
            return;

        // These are sums, not averages: one corner 6 from p beats three at 5, which add up to 15.
        // A tie goes right.
        var side = leftSum < rightSum ? left : right;
        // Corners go in from the one nearest the goal, matching the goal-first stage.
        while (side.Count > 0)
        {
            var nearest = 0;
            for (var i = 1; i < side.Count; i++)
            {
                if (
                    Vector3.Distance(side[i].WithY(atom.pos.Y), e)
                    < Vector3.Distance(side[nearest].WithY(atom.pos.Y), e)
                )
                    nearest = i;
            }
            p = side[nearest].WithY(atom.pos.Y);
            path.stage.Add(p);
            side.RemoveAt(nearest);
        }
    }

    /// <summary>
    /// Changes the list it is given and returns the same one, so that it fits the paired
    /// assignments above.
    /// </summary>
    private static List<Vector3> Add(List<Vector3> list, Vector3 item)
    {
        list.Add(item);
        return list;
    }

    /// <summary>The box's turn about the vertical, from how far its right and forward axes lie from the world's.</summary>
    private static float BoxYaw(SceneNode? box)
    {
        // A box without a linked node is taken as aligned with the world's axes.
        if (box == null)
            return 0;
        var right = Vector3.Angle(box.Right, Vector3.Right);
        var forward = Vector3.Angle(box.Forward, Vector3.Forward);
        return forward > 90 ? 360 - right : right;
    }
}
