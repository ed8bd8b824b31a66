namespace Hollowbrink.Game.AI.Bots;

/// <summary>The bot's sense of the course: the designer's waypoint graph, and the tactic that picks where to go on it.</summary>
/// <remarks>At its own cadence it turns the planning's element into a target waypoint and a route, and hands the movement its targets and obstacles.</remarks>
public sealed partial class AINPC_Navigation : NodeComponent
{
    /// <summary>How deep the route search may go before it gives up.</summary>
    private const int DeepestSearch = 200;

    /// <summary>The waypoint ground probe starts this high and must hit within this far.</summary>
    private const float ProbeLift = 2,
        GroundReach = 10;

    /// <summary>Atoms this many of their radii from the bot count as obstacles or targets round it.</summary>
    private const float AroundRadii = 3;

    /// <summary>Samples per way when fitting the waypoints' radii.</summary>
    private const int FittingSamples = 30;

    public bool enable;
    public float timer;
    public float disGap = 0.2f;

    /// <summary>How freely routes are chosen: 0 the shortest, 1 any.</summary>
    public float randomness = 0.75f;
    public bool NeedDraw;
    public bool needDraw;
    public AtomObj? actorAob;
    public List<AtomObj> bagAobList = [];
    public voidDele? reqPlaning;
    public SceneNode? wayPointsContainer;
    public List<WayPoint> wayPointList = [];
    public StgElement? curStgElem;
    public HyperParams hyperParams = new();
    public Tactic? curTac;
    public bool needNewTac;
    public bool needRandom;
    public AINPC_Movement? movement;

    public void Init(LevelInfo? levelInfo)
    {
        movement = Node.Get<AINPC_Movement>();
        if (movement != null)
        {
            movement.reqNav += () => reqPlaning?.Invoke();
            movement.actorAob = actorAob;
            movement.hyperParams = hyperParams;
            movement.Init();
        }
        randomness = hyperParams.PathRandomness;
        BuildGraph();
        SafeRadiusCheck();
    }

    public void StartNavigation() => (enable, timer) = (true, disGap);

    public void EndNavigation()
    {
        if (!enable)
            return;
        (enable, timer) = (false, 0);
        movement?.EndMovement();
    }

    public void Pause() => (enable, timer) = (false, disGap);

    public void Resume() => (enable, timer) = (true, 0);

    protected override void OnFrame()
    {
        if (!enable)
            return;
        timer += Clock.DeltaTime;
        if (timer <= disGap)
            return;
        timer = 0;
        if (curStgElem != null && wayPointList.Count > 0)
        {
            WayPointEnableCheck();
            try
            {
                ProceedTactic();
            }
            catch (InvalidOperationException e)
            {
                Debug.LogError(e.Message);
            }
        }
        needDraw = NeedDraw;
    }

    /// <summary>Each waypoint as eight spokes of its reach: white while it has ground under it, red while not.</summary>
    public void OnDrawGizmos()
    {
        if (!enable || !needDraw)
            return;
        foreach (var point in wayPointList)
        {
            var colour = point.enable ? Colour.White : Colour.Red;
            for (var spoke = 0; spoke < 8; spoke++)
            {
                var way = Quaternion.AngleAxis(45 * spoke, Vector3.Up) * Vector3.Forward;
                DebugDraw.Line(point.pos, point.pos + way * point.radius, colour);
            }
        }
    }

    /// <summary>The active waypoints under the container, in hierarchy order, and their links both ways.</summary>
    private void BuildGraph()
    {
        wayPointList = [];
        if (!wayPointsContainer.IsAlive())
            return;
        foreach (var node in wayPointsContainer!.SelfAndDescendants())
        {
            if (!node.IsActiveInTree || node.Get<WayPoint>() is not { } point)
                continue;
            point.id = wayPointList.Count;
            point.pos = node.Position;
            wayPointList.Add(point);
            point.selfAob = new AtomObj();
            point.selfAob.Init(
                point.id,
                point.enable,
                false,
                AtomType.Dot,
                AtomType.Navigation,
                node,
                null,
                0,
                point.radius,
                point.pos,
                Vector3.Zero,
                new Vector3(0, 0, point.radius)
            );
        }
        foreach (var point in wayPointList)
        {
            foreach (var linked in point.linkPoints)
            {
                if (linked == null || !linked.IsAlive())
                    continue;
                linked.inIdSet.Add(point.id);
                point.outIdSet.Add(linked.id);
            }
        }
    }

    /// <summary>Shrinks each waypoint's reach to the first ground toward its neighbours.</summary>
    public void SafeRadiusCheck()
    {
        if (movement == null)
            return;
        foreach (var point in wayPointList)
        {
            var r = point.radius;
            foreach (var neighbour in Neighbours(point))
            {
                var samples = movement.RayDetection(point.pos, neighbour.pos, FittingSamples);
                movement.MarkNavPath(samples);
                foreach (var sample in samples)
                {
                    if (sample is { altitude: SurfaceProp.None, surface: SurfaceProp.None })
                        continue;
                    var d = (sample.pos - point.pos).FlattenMagnitude() + movement.rayGap;
                    if (d < r)
                    {
                        r = d;
                        break;
                    }
                }
            }
            point.radius = point.selfAob.radius = Math.Clamp(r, 2 * movement.rayGap + 1, 10);
        }
    }

    /// <summary>A second way of fitting the radii, to the last level ground toward the neighbours and theirs.</summary>
    public void RadiusCheck()
    {
        if (movement == null)
            return;
        foreach (var point in wayPointList)
        {
            var ids = new WayPoint.OrderedSet();
            foreach (var id in point.outIdSet)
            {
                ids.Add(id);
                foreach (var further in wayPointList[id].outIdSet)
                    ids.Add(further);
            }
            foreach (var id in ids)
            {
                if (id == point.id)
                    continue;
                var samples = movement.RayDetection(point.pos, wayPointList[id].pos, FittingSamples);
                movement.MarkNavPath(samples);
                var last = samples[0];
                foreach (var sample in samples)
                {
                    if (sample.altitude != SurfaceProp.None || sample.surface == SurfaceProp.None)
                        break;
                    last = sample;
                }
                point.radius = MathF.Min(point.radius, (last.pos - point.pos).FlattenMagnitude() + movement.rayGap);
            }
        }
        for (var i = 0; i < wayPointList.Count; i++)
        {
            if (i > 0)
                wayPointList[i].radius = Math.Clamp(wayPointList[i].radius, 1, 1.25f * wayPointList[i - 1].radius);
            wayPointList[i].radius = Math.Clamp(wayPointList[i].radius, 2 * movement.rayGap + 1, 10);
        }
    }

    /// <summary>A waypoint without ground under it is disabled until there is.</summary>
    public void WayPointEnableCheck()
    {
        foreach (var point in wayPointList)
        {
            var from = point.pos + ProbeLift * Node.Up;
            point.enable =
                BotProbe.Cast(from, -Node.Up, out var hit) && Vector3.Distance(hit.Point, point.pos) <= GroundReach;
        }
    }

    public WayPoint? findNearestPoint(Vector3 position)
    {
        if (wayPointList.Count == 0)
            return null;
        var best = wayPointList[0];
        var bestCost = Cost(best);
        foreach (var point in wayPointList)
        {
            var cost = Cost(point);
            if (cost < bestCost)
                (best, bestCost) = (point, cost);
        }
        return best;

        float Cost(WayPoint point) =>
            Vector3.Distance(point.pos, position) + 0.25f * MathF.Abs(point.pos.Y - position.Y);
    }

    public WayPoint? findTargetPoint(AtomObj atom)
    {
        foreach (var point in wayPointList)
        {
            foreach (var other in point.aobList)
            {
                if (other.linkedObj != null && other.linkedObj == atom.linkedObj)
                    return point;
            }
        }
        return null;
    }

    public static bool PosSafe(Vector3 position, List<AtomObj> atoms)
    {
        foreach (var atom in atoms)
        {
            if (atom is { enable: true, propType: AtomType.Avoid } && atom.InRange(position))
                return false;
        }
        return true;
    }

    /// <summary>About 2 close by on one level; each term halves at 2 units.</summary>
    public static float disScore(Vector3 from, Vector3 to)
    {
        var across = (to - from).FlattenMagnitude();
        var rise = MathF.Abs(to.Y - from.Y);
        var score = 1 / (1 + MathF.Exp(3 * (across - 2))) * 2 / (1 + MathF.Exp(3 * (rise - 2)));
        return Math.Clamp(score, 0, 5);
    }

    public static int Multinomial(List<float> weights)
    {
        var total = 0f;
        foreach (var weight in weights)
            total += weight;
        var drawn = Rng.Range(0, 100) / 100f;
        var running = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            running += weights[i];
            if (running / total > drawn)
                return i;
        }
        return weights.Count - 1;
    }

    /// <summary>The sum of the distances from the first waypoint to each: a star, not the polyline.</summary>
    public static float PathLength(List<WayPoint>? list)
    {
        if (list == null || list.Count < 2)
            return 0;
        var total = 0f;
        foreach (var point in list)
            total += Vector3.Distance(list[0].pos, point.pos);
        return total;
    }

    /// <summary>The expected worth of a tactic: how near its target is, times the atoms' worth there.</summary>
    public float ExpTacValue(Tactic tactic)
    {
        if (tactic.tarPoint is not { } target || actorAob == null)
            return 0;
        var worth = 0f;
        foreach (var atom in target.aobList)
            worth += atom.value;
        return disScore(actorAob.pos, target.pos) * worth;
    }

    private IEnumerable<WayPoint> Neighbours(WayPoint point)
    {
        foreach (var id in point.outIdSet)
            yield return wayPointList[id];
        foreach (var id in point.inIdSet)
            yield return wayPointList[id];
    }
}
