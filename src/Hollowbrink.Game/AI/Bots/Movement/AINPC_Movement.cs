namespace Hollowbrink.Game.AI.Bots;

/// <summary>The bot's legs: each cycle turns the first target into a bent corridor, samples the ground along it and picks one command.</summary>
/// <remarks>Inside a designer's command block, the block's fixed sequence takes over.</remarks>
public sealed partial class AINPC_Movement : NodeComponent
{
    /// <summary>Farther than this, a jump is not tried: level distance, rise, and both together.</summary>
    private const float JumpReach = 6,
        JumpRise = 3,
        JumpBudget = 8;

    /// <summary>A command block's action area or a link's landing farther than this is taken this far.</summary>
    private const float FarthestGoal = 8;

    public bool enable;
    public float timer;

    /// <summary>Seconds until the next draw of whether to bend round obstacles.</summary>
    public float waitingTimer;
    public float disGap = 0.1f;

    /// <summary>Spacing of ground samples, also the margin kept from obstacles.</summary>
    public float rayGap = 0.5f;

    /// <summary>Height above the line of the way from which samples are probed.</summary>
    public float rayHeight = 3;
    public int view = 9;
    public int maxView = 15;
    public float maxWaitingTime = 5;
    public AtomObj? wpAob;
    public AtomObj? actorAob;
    public Vector3 lastNavPos;
    public List<AtomObj>? tarAobList;
    public List<AtomObj> obsAobList = [];
    public List<AtomObj> bagAobList = [];
    public voidDele? reqNav;
    public HyperParams hyperParams = new();
    public bool blockDecision;
    public bool proceeding;
    public bool inCmdBlock;
    public CmdBlock? cmdBlock;
    public List<CmdUnit> cmdSequence = [];
    public int seqIdx;
    public float curUnitTime;
    public Vector3 lastActorPos;
    public AINPC_Execute? execute;
    public NavPath? curNavPath;
    public NavPoint? tarNavPoint;
    public bool blockAvoidance;
    public Command tarCmd;
    public AtomObj? curTarAob;
    public AtomObj? virTarAob;
    public bool NeedDraw;
    public bool needDraw;
    public string ActorName = "";
    public readonly List<Vector3> plotLineStart = [];
    public readonly List<Vector3> plotLineEnd = [];
    public readonly List<Vector3> plotDots = [];
    public readonly List<Vector3> plotLine = [];

    public void Init()
    {
        execute = Node.Get<AINPC_Execute>();
        execute?.Init();
    }

    public void StartMovement() => (enable, timer) = (true, disGap);

    public void EndMovement() => (timer, enable) = (0, false);

    public void Pause() => (enable, timer) = (false, disGap);

    public void Resume() => (enable, timer) = (true, 0);

    protected override void OnFrame()
    {
        if (!enable || actorAob?.linkedObj is not { } body || !body.IsAlive())
            return;
        var deltaTime = Clock.DeltaTime;
        timer += deltaTime;
        waitingTimer -= deltaTime;
        var pos = body.Position;
        var near = tarAobList is [var first, ..] && (first.pos - pos).FlattenMagnitude() < 2 * rayGap;

        if (cmdBlock.IsAlive() && cmdBlock!.Fulfill(pos) && !proceeding)
        {
            cmdSequence = cmdBlock.GetTransferedCmdSequence();
            (proceeding, tarCmd, near) = (true, Command.Move, true);
        }
        if (waitingTimer <= 0)
        {
            blockAvoidance = Rng.Range(0, 100) / 100f >= hyperParams.AvoidObstacleRate;
            waitingTimer = Rng.Range(2, 5);
        }
        if (tarAobList == null || !near && timer < disGap)
            return;

        lastNavPos = pos;
        timer = 0;
        plotLine.Clear();
        actorAob.UpdateInfo(disGap);
        foreach (var target in tarAobList)
            target.UpdateInfo(0.1f);
        foreach (var obstacle in obsAobList)
            obstacle.UpdateInfo(0.1f);

        ChooseTarget(pos);
        if (virTarAob is { enable: true })
        {
            curNavPath = PathDetection(virTarAob);
            MakeMovement(curNavPath);
            needDraw = NeedDraw;
        }
        else
            reqNav?.Invoke();
    }

    /// <summary>Keeps the target while it is the same; a waypoint not yet reached is aimed at somewhere within its reach.</summary>
    private void ChooseTarget(Vector3 pos)
    {
        if (tarAobList is not [var first, ..])
        {
            curTarAob = virTarAob = null;
            return;
        }
        if (curTarAob != null && first.Equal(curTarAob))
            return;

        curTarAob = virTarAob = first;
        if (first is not { shapeType: AtomType.Dot, propType: AtomType.Navigation } || first.InRange(pos))
            return;
        var angle = Rng.Range(0, 360);
        var share = Rng.Range(0, 100) / 100f;
        virTarAob = first.Copy();
        virTarAob.pos += share * first.radius * (Quaternion.AngleAxis(angle, Vector3.Up) * Vector3.Forward);
    }

    /// <summary>The corridor to the target, bent round obstacles, and the ground samples up to its first sharp turn.</summary>
    public NavPath PathDetection(AtomObj target)
    {
        var path = new NavPath
        {
            startPos = lastNavPos,
            endPos = target.pos,
            viewSize = view,
        };
        var found = NavPathManager.CheckPath(path.startPos, tarAobList![0].pos);
        var corners = found.paths[..found.len];

        var (c, k) = WorkingCorner(corners, path.startPos);
        if (corners.Length <= 2 && Vector3.Distance(corners[^1], target.pos) > 1)
            c = target.pos;

        if (blockAvoidance)
            path.stage.Add(c);
        else
        {
            path.endPos = c;
            PathStageClip(path);
            path.endPos = target.pos;
        }

        inCmdBlock = false;
        foreach (var atom in path.aobList)
        {
            if (atom.propType != AtomType.Command || !atom.InRange(path.startPos))
                continue;
            if (atom.linkedObj?.Get<CmdBlock>() is not { } block)
                break;
            var area = Within(path.startPos, block.GetActionArea());
            path.endPos = area;
            path.stage.Clear();
            path.stage.Add(area);
            (cmdBlock, tarCmd, inCmdBlock) = (block, Command.Move, true);
            break;
        }

        for (var i = k; i < corners.Length; i++)
            path.stage.Add(corners[i]);
        WalkStage(path);
        return path;
    }

    /// <summary>The corner to head for, and the index of the first corner after it.</summary>
    internal static (Vector3 Corner, int Next) WorkingCorner(Vector3[] corners, Vector3 start)
    {
        const float Close = 0.5f;
        if (corners.Length < 3)
            return (corners[1], 2);
        for (var i = 2; i < corners.Length; i++)
        {
            if (Vector3.Distance(corners[i], start) <= Close)
                continue;
            // A corner right by the start is passed over; the one after is then listed twice.
            return Vector3.Distance(corners[i - 1], start) >= Close ? (corners[i - 1], i) : (corners[i], i);
        }
        return (corners[^1], corners.Length);
    }

    private void WalkStage(NavPath path)
    {
        const float SharpestTurn = 0.75f;
        var from = path.startPos;
        var heading = (path.stage.Count > 0 ? path.stage[0] - from : Vector3.Zero).Normalized;
        foreach (var point in path.stage)
        {
            path.endPos = point;
            var direction = (point - from).Normalized;
            if (Vector3.Dot(heading, direction) < SharpestTurn)
                break;
            foreach (var sample in RayDetection(from, point, maxView))
            {
                if (path.navPointList.Count >= maxView)
                    break;
                path.navPointList.Add(sample);
            }
            path.stageNavPointIdList.Add(path.navPointList.Count - 1);
            (from, heading) = (point, direction);
        }
    }

    /// <summary>What to do at a sample.</summary>
    public Command CheckCommand(NavPoint sample)
    {
        if (sample.linkedAob?.propType == AtomType.AimTarget)
            return Command.Throw;
        return (sample.surface, sample.altitude, sample.terrain) switch
        {
            (SurfaceProp.Continual, _, SurfaceProp.None) => Command.Move,
            (SurfaceProp.Continual, SurfaceProp.Higher or SurfaceProp.Lower, SurfaceProp.Slope) => Command.Move,
            (SurfaceProp.Continual, SurfaceProp.Higher or SurfaceProp.Lower, SurfaceProp.Stage) => Command.Jump,
            (SurfaceProp.None, SurfaceProp.Higher or SurfaceProp.Lower, SurfaceProp.Slope or SurfaceProp.Stage) =>
                Command.Jump,
            (SurfaceProp.None, SurfaceProp.None, SurfaceProp.None or SurfaceProp.Stage) => Command.Jump,
            _ => Command.None,
        };
    }

    /// <summary>Picks the command and its sample, and hands them to the execution.</summary>
    public void MakeMovement(NavPath path)
    {
        var visible = new List<NavPoint>();
        foreach (var sample in path.navPointList)
        {
            if ((sample.pos - path.startPos).FlattenMagnitude() >= path.viewDis)
                break;
            visible.Add(sample);
        }
        if (visible.Count == 0)
            return;
        MarkNavPath(visible);

        if (proceeding)
            StepSequence();
        else if (!ChooseCommand(path, visible))
            return;

        var quick = tarCmd != Command.None && CrossLink(path);
        // A sequence that begins by waiting has set no point yet, and the execution would read a point that is not there.
        if (tarNavPoint != null)
            execute?.ExecuteCmd(tarCmd, tarNavPoint, path, quick, hyperParams.RandomActionRate);
    }

    private void StepSequence()
    {
        if (seqIdx >= cmdSequence.Count)
        {
            (proceeding, inCmdBlock, seqIdx, curUnitTime, cmdBlock) = (false, false, 0, 0, null);
            return;
        }
        var unit = cmdSequence[seqIdx];
        if (unit.cmd == Command.Wait)
        {
            curUnitTime += disGap;
            if (curUnitTime > unit.value)
                (seqIdx, curUnitTime) = (seqIdx + 1, 0);
            return;
        }
        seqIdx++;
        tarCmd = unit.cmd;
        tarNavPoint = new NavPoint { pos = unit.pos };
    }

    /// <summary>The farthest sample with a command that can be carried out, short of one by a hazard; false with one sample.</summary>
    private bool ChooseCommand(NavPath path, List<NavPoint> visible)
    {
        tarNavPoint = visible[0];
        if (visible.Count < 2)
            return false;
        tarCmd = Command.None;
        var stop = false;
        for (var i = 1; i < visible.Count; i++)
        {
            var sample = visible[i];
            var command = CheckCommand(sample);
            stop |= sample.linkedAob?.propType is AtomType.Cross or AtomType.Avoid;
            if (command == Command.None || command == Command.Jump && !InJumpReach(path.startPos, sample.pos))
                continue;
            (tarNavPoint, tarCmd) = (sample, command);
            if (stop)
                break;
        }
        return true;
    }

    private static bool InJumpReach(Vector3 from, Vector3 to)
    {
        var across = (to - from).FlattenMagnitude();
        var rise = to.Y - from.Y;
        return across <= JumpReach && rise <= JumpRise && across + 1.5f * rise <= JumpBudget;
    }

    /// <summary>Standing on a navigation link's start, jumps to its landing; true when one was found.</summary>
    private bool CrossLink(NavPath path)
    {
        var quick = false;
        foreach (var atom in path.aobList)
        {
            if (atom is not { shapeType: AtomType.Line, propType: AtomType.Navigation } || !atom.InRange(path.startPos))
                continue;
            if (atom.linkedObj?.GetInAncestors<NavMeshLink>() is not { } link)
                continue;

            Vector3 landing;
            SceneNode? landedOn;
            // An end shell without its object has no frame to place the end in; the link's own end stands in for it.
            if (link.m_EndLinkShell is { } shell && shell.SceneObject is { } end)
                (landing, landedOn) = (end.TransformPoint(link.EndLinkObjectOffset), shell.Node);
            else
                (landing, landedOn) = (atom.linkedObj.Position + link.endPoint, atom.linkedObj);
            tarCmd = Command.Jump;
            tarNavPoint = new NavPoint
            {
                pos = Within(path.startPos, landing),
                hittedObj = landedOn,
                linkedAob = atom,
                surface = SurfaceProp.None,
                terrain = SurfaceProp.Stage,
                altitude = SurfaceProp.None,
            };
            quick = true;
        }
        return quick;
    }

    private static Vector3 Within(Vector3 from, Vector3 to) =>
        Vector3.Distance(from, to) > FarthestGoal ? from + FarthestGoal * (to - from).Normalized : to;
}
