namespace Hollowbrink.Game.AI.Bots;

/// <summary>A plan over the waypoints: the waypoint to reach, the route there and the leg being walked.</summary>
public sealed class Tactic
{
    public StgElement stgElem;
    public WayPoint? curPoint;
    public WayPoint? nextPoint;
    public WayPoint? tarPoint;

    /// <summary>0 takes the best waypoint, 0.5 picks by score, 1 picks at random.</summary>
    public float rand;
    public float expValue;
    public List<WayPoint> curWayPointList;
    public float score;

    /// <summary>How far the target's score may drift before the plan no longer satisfies.</summary>
    public float gap = 0.3f;

    private readonly List<WayPoint> _candidates = [];

    public Tactic(List<WayPoint> wpl, StgElement stgE, float r, float g, WayPoint? cp, WayPoint? np, WayPoint? tp)
    {
        (curWayPointList, stgElem, rand, gap) = (wpl, stgE, r, g);
        (curPoint, nextPoint, tarPoint) = (cp, np, tp);
    }

    public void SetState(List<WayPoint> wpl, WayPoint? cp, WayPoint? np, WayPoint? tp) =>
        (curWayPointList, curPoint, nextPoint, tarPoint) = (wpl, cp, np, tp);

    /// <summary>How many atoms by the waypoint the plan's element accepts.</summary>
    public float CalScore(WayPoint? wp)
    {
        if (wp == null)
            return 0;
        var count = 0;
        foreach (var atom in wp.aobList)
        {
            if (stgElem.Fulfill(atom))
                count++;
        }
        return count;
    }

    public bool Arrived() => curPoint != null && tarPoint != null && curPoint.id == tarPoint.id;

    /// <summary>Whether the plan still holds: its target scores about as it did, and the bot is on the way.</summary>
    public bool Satisfy(Vector3 pos)
    {
        if (nextPoint is not { enable: true })
            return false;
        if (MathF.Abs((score - CalScore(tarPoint)) / (score + float.Epsilon)) >= gap)
            return false;
        return CalTools.InPath(pos, curPoint, nextPoint) || (Arrived() && tarPoint!.InRange(pos));
    }

    public void UpdateState(Vector3 actorPos, WayPoint nearPoint)
    {
        var k = curWayPointList.IndexOf(nearPoint);
        if (k < 0)
            return;
        if (nearPoint.InRange(actorPos))
        {
            curPoint = nearPoint;
            nextPoint = k + 1 < curWayPointList.Count ? curWayPointList[k + 1] : null;
        }
        else if (!CalTools.InPath(actorPos, curPoint, nextPoint) && !Arrived())
            (curPoint, nextPoint) = (nearPoint, null);
    }

    /// <summary>Picks the target waypoint among those whose atoms the element accepts, by the plan's randomness.</summary>
    public void UpdateTarget(List<WayPoint> wayPointList)
    {
        if (wayPointList.Count == 0)
            return;
        tarPoint = wayPointList[0];
        _candidates.Clear();
        var sum = 0f;
        foreach (var wp in wayPointList)
        {
            if (!wp.enable)
                continue;
            var s = CalScore(wp);
            wp.selfAob.tempScore = s;
            if (s <= 0)
                continue;
            sum += s;
            _candidates.Add(wp);
            if (s > tarPoint.selfAob.tempScore)
                tarPoint = wp;
        }

        var uniform = Scalar.Clamp01(2 * rand - 1) / _candidates.Count;
        var best = Scalar.Clamp01(1 - 2 * rand);
        var proportional = Scalar.Clamp01(1 - 2 * MathF.Abs(rand - 0.5f));
        var drawn = Rng.Range(0, 100) / 100f;
        var total = 0f;
        foreach (var candidate in _candidates)
        {
            total +=
                uniform
                + best * (candidate == tarPoint ? 1 : 0)
                + proportional * (candidate.selfAob.tempScore / (sum + float.Epsilon));
            if (total > drawn)
            {
                tarPoint = candidate;
                score = CalScore(candidate);
                return;
            }
        }
    }

    /// <summary>The route from the next point on; all of it when that point is first or not on it.</summary>
    public List<WayPoint> GetRestWayPoints()
    {
        if (nextPoint == null)
            return [];
        var k = curWayPointList.IndexOf(nextPoint);
        return k <= 0 ? curWayPointList : curWayPointList.GetRange(k, curWayPointList.Count - k);
    }
}
