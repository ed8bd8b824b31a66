namespace Hollowbrink.Game.AI.Bots;

// Routes over the waypoints, and the cycle that keeps, re-routes or replaces the tactic.
public sealed partial class AINPC_Navigation
{
    /// <summary>A route end-first, by a depth-first search whose visited list is never unwound; none when the end is off.</summary>
    /// <exception cref="InvalidOperationException">The search went too deep.</exception>
    public List<WayPoint>? FindPath(WayPoint start, WayPoint end, int depth, List<WayPoint>? visited)
    {
        if (depth > DeepestSearch)
            throw new InvalidOperationException("递归溢出！");
        if (start.id == end.id)
            return [end];
        if (!end.enable || start.outIdSet.Count == 0)
            return null;

        var best = new List<WayPoint>();
        foreach (var id in start.outIdSet)
        {
            var next = wayPointList[id];
            var seen = visited ?? [];
            if (seen.Contains(next))
                continue;
            seen.Add(start);
            var sub = FindPath(next, end, depth, seen);
            depth++;
            if (sub == null || !sub.Contains(end))
                continue;
            if (
                best.Count == 0
                || sub.Count < best.Count
                || sub.Count == best.Count && RouteCost(sub) < RouteCost(best)
            )
                best = sub;
        }
        if (!best.Contains(start))
            best.Add(start);
        return best;
    }

    private float RouteCost(List<WayPoint> route)
    {
        var length = 0f;
        for (var i = 1; i < route.Count; i++)
            length += Vector3.Distance(route[i - 1].pos, route[i].pos);
        return length + Vector3.Distance(route[^1].pos, actorAob?.pos ?? Vector3.Zero);
    }

    /// <summary>One cycle: re-route, keep the tactic, or make a new one; then hand the movement its targets.</summary>
    public void ProceedTactic()
    {
        if (actorAob == null || curStgElem == null || findNearestPoint(actorAob.pos) is not { } nearest)
            return;
        var p = actorAob.pos;
        var leg = curTac is { nextPoint: { } next } && next.InRange(p) && !curTac.Arrived();
        if ((needRandom || leg) && !Reroute(nearest))
            return;

        // A fresh route is checked like a kept one.
        if (
            curTac != null
            && curTac.Satisfy(p)
            && MathF.Abs(curTac.expValue - ExpTacValue(curTac)) < 0.25f
            && !needNewTac
        )
            curTac.UpdateState(p, nearest);
        else if (!NewTactic(p, nearest))
            return;
        HandOver(p, nearest);
    }

    /// <summary>Picks one of the routes through the current point's neighbours; false when there is none.</summary>
    private bool Reroute(WayPoint nearest)
    {
        needRandom = false;
        if (curTac?.tarPoint is not { } target)
            return NewTactic(actorAob!.pos, nearest);
        (curTac.curPoint, curTac.nextPoint) = (nearest, null);

        var candidates = new List<(List<WayPoint> Route, float Length)>();
        var total = 0f;
        foreach (var id in nearest.outIdSet)
        {
            var route = FindPath(wayPointList[id], target, 0, null);
            if (route == null || route.Contains(nearest))
                continue;
            route.Add(nearest);
            route.Reverse();
            var length = PathLength(route);
            candidates.Add((route, length));
            total += length;
        }
        var shortest = FindPath(nearest, target, 0, null);
        if (candidates.Count == 0)
        {
            EndNavigation();
            return false;
        }

        var chosen = candidates[0].Route;
        if (candidates.Count > 1)
        {
            // The shortest comes end-first: its second waypoint from the current point is its last but one. Its second
            // entry is the waypoint before the target, which no candidate's first step can match, so a route of no
            // randomness would not follow the shortest one as it should.
            var firstStep = shortest is { Count: >= 2 } ? shortest[^2] : null;
            var (c1, c2) = (Math.Clamp(2 * randomness - 1, 0, 1), Math.Clamp(1 - 2 * randomness, 0, 1));
            var c3 = Math.Clamp(1 - 2 * MathF.Abs(randomness - 0.5f), 0, 1);
            var n = candidates.Count;
            var weights = new List<float>(n);
            foreach (var (route, length) in candidates)
            {
                var sameStep = firstStep != null && route[1].id == firstStep.id ? 1 : 0;
                weights.Add(c1 / n + c2 * sameStep + c3 * (1 - length / total) / (n - 1));
            }
            chosen = candidates[Multinomial(weights)].Route;
        }
        curTac.SetState(chosen, chosen[0], chosen.Count > 1 ? chosen[1] : null, target);
        return true;
    }

    /// <summary>A tactic for the element, its target picked among the waypoints; false when no route leads there.</summary>
    private bool NewTactic(Vector3 p, WayPoint nearest)
    {
        foreach (var point in wayPointList)
            point.selfAob.value = disScore(p, point.pos);
        curTac = new Tactic(wayPointList, curStgElem!, Math.Clamp(randomness, 0, 1), 0.5f, null, null, null);
        curTac.UpdateTarget(wayPointList);
        curTac.expValue = ExpTacValue(curTac);
        if (curTac.tarPoint is not { } target || FindPath(nearest, target, 0, null) is not { Count: > 0 } route)
            return false;

        route.Reverse();
        if (route.Count == 1)
            curTac.SetState(route, route[0], route[0], target);
        else
        {
            needRandom = true;
            curTac.SetState(route, route[0], route[1], target);
        }
        return true;
    }

    private void HandOver(Vector3 p, WayPoint nearest)
    {
        if (curTac == null || movement == null)
            return;
        var obstacles = new List<AtomObj>();
        var targets = new List<AtomObj>();
        var rest = curTac.GetRestWayPoints();
        if (curTac.Arrived() && curTac.tarPoint is { } reached)
        {
            // The target's own list, so that the atoms around join it until the next planning pass.
            obstacles = reached.aobList;
            AddAround(obstacles, p);
            foreach (var atom in obstacles)
            {
                atom.tempScore = curTac.stgElem.Fulfill(atom) ? disScore(p, atom.pos) * atom.value : 0;
                if (curTac.stgElem.Fulfill(atom))
                    targets.Add(atom);
            }
            targets.Sort(AtomObj.AtomCompare);
        }
        else
        {
            if (curTac.curPoint is { } current)
            {
                obstacles.AddRange(current.aobList);
                foreach (var id in current.outIdSet)
                    obstacles.AddRange(wayPointList[id].aobList);
            }
            else if (curTac.nextPoint is { } next)
            {
                obstacles.AddRange(next.aobList);
                foreach (var id in next.inIdSet)
                    obstacles.AddRange(wayPointList[id].aobList);
            }
            AddAround(obstacles, p);
            foreach (var point in rest)
                targets.Add(point.selfAob);
            if (targets.Count == 0 || targets.Count == 1 && (targets[0].pos - p).FlattenMagnitude() < 0.5f)
                needNewTac = true;
        }

        if (targets.Count == 0)
        {
            movement.EndMovement();
            return;
        }
        movement.StartMovement();
        movement.wpAob = nearest.selfAob;
        movement.actorAob = actorAob;
        movement.tarAobList = targets;
        movement.obsAobList = obstacles;
        movement.bagAobList = bagAobList;
    }

    private void AddAround(List<AtomObj> obstacles, Vector3 p)
    {
        foreach (var point in wayPointList)
        {
            foreach (var atom in point.aobList)
            {
                if (!obstacles.Contains(atom) && Vector3.Distance(atom.pos, p) < AroundRadii * atom.radius)
                    obstacles.Add(atom);
            }
        }
    }
}
