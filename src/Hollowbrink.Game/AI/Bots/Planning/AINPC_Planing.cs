/*
 * Runs the bot's planning loop. StartPlanning prepares the actor's atom, the navigation, the marks
 * and the strategies; from then on OnFrame waits for its interval and for ground contact, then
 * calls ScanScene and Planing. ScanScene rebuilds the atom lists and files atoms under their
 * nearest waypoints, and Planing gives the navigation one element of a randomly picked strategy.
 * The navigation can ask for an early pass through reqPlaning.
 */
namespace Hollowbrink.Game.AI.Bots;

/// <summary>The bot's mind: at a slow cadence it scans the level into atoms, picks a strategy and hands its next step on.</summary>
public sealed partial class AINPC_Planing : NodeComponent
{
    private const string DefaultStrategy = "GOTO DOT ATTRACT";

    /// <summary>An atom within a danger's reach is worth this share of its value for the scan.</summary>
    private const float UnsafeShare = 0.1f;

    public bool enable;
    public float timer;
    public Actor? curActor;
    public LevelInfo? levelInfo;
    public float disGap = 0.3f;
    public HyperParams hyperParams = new();
    public List<AtomObj> curAobList = [];
    public List<AtomObj> bagAobList = [];
    public readonly List<AtomObj> localAobList = [];
    public AINPC_Navigation? navigation;
    public AtomObj actorAob = new();
    public readonly List<Strategy> strategyList = [];

    // What each kept atom was worth when it was made: the danger cut applies to one scan only.
    private readonly Dictionary<AtomObj, float> _localValues = [];

    /// <summary>
    /// Init comes first because it finds the navigation that is switched on at the end.
    /// </summary>
    public void StartPlanning()
    {
        Init();
        InitLevelStrategies();
        enable = true;
        if (navigation != null)
            (navigation.enable, navigation.timer) = (true, navigation.disGap);
    }

    public void EndPlanning()
    {
        if (!enable)
            return;
        enable = false;
        StopNavigation();
    }

    /// <summary>
    /// Leaves the navigation running, unlike EndPlanning. Resume sets the timer to 0, so a whole
    /// interval passes before the next scan.
    /// </summary>
    public void Pause() => (enable, timer) = (false, disGap);

    public void Resume() => (enable, timer) = (true, 0);

    public void ResetComponents()
    {
        timer = 0;
        StopNavigation();
    }

    protected override void OnFrame()
    {
        if (!enable || curActor == null)
            return;
        // Time adds up in the air too, so a bot that lands late scans on its first frame on the
        // ground. With a gap of 0.3 and frames of 0.125 the third frame, at 0.375, is the first to
        // pass.
        timer += Clock.DeltaTime;
        if (timer <= disGap || !curActor.m_OnGround)
            return;
        timer = 0;
        ScanScene();
        if (actorAob.enable)
            Planing();
    }

    /// <summary>
    /// Expects one run per bot, since it subscribes to reqPlaning and adds marks and kept atoms
    /// each time. The navigation's fields are set before its own Init, which passes them on to the
    /// movement.
    /// </summary>
    public void Init()
    {
        BuildActorAtom();
        actorAob.UpdateInfo(0);
        navigation = Node.Get<AINPC_Navigation>();
        if (navigation != null)
        {
            navigation.actorAob = actorAob;
            navigation.hyperParams = hyperParams;
            navigation.reqPlaning += OnRequestPlaning;
            navigation.Init(levelInfo);
        }
        foreach (var atom in GetSceneAobs(true))
            Mark(atom);
    }

    /// <summary>
    /// Leaves at least one strategy in the list, which PickStrategy relies on when it draws an
    /// index.
    /// </summary>
    public void InitLevelStrategies()
    {
        strategyList.Clear();
        foreach (var text in levelInfo?.levelStrategyConfig ?? [])
            strategyList.Add(new Strategy(text));
        if (strategyList.Count > 0)
            return;
        Debug.LogError("未配置关卡策略，请至少配置一条关卡策略");
        strategyList.Add(new Strategy(DefaultStrategy));
    }

    /// <summary>Re-plans at the next pass on the ground, and stops the legs meanwhile.</summary>
    private void OnRequestPlaning()
    {
        // OnFrame lets only a timer above disGap through, so the time added by the next frame is
        // enough.
        timer = disGap;
        StopNavigation();
    }

    /// <summary>
    /// Does nothing when the navigation is already off, so repeated calls do not end the movement
    /// again.
    /// </summary>
    private void StopNavigation()
    {
        if (navigation is not { enable: true })
            return;
        (navigation.enable, navigation.timer) = (false, 0);
        navigation.movement?.EndMovement();
    }

    public void ScanScene()
    {
        // Init is not given dir, so it is saved and put back to carry it across the rebuild.
        var dir = actorAob.dir;
        BuildActorAtom();
        actorAob.UpdateInfo(0);
        actorAob.dir = dir;

        // The bag is read before the scene because InBag checks against this list.
        bagAobList = GetBagItems();
        curAobList = GetSceneAobs(false);
        foreach (var atom in localAobList)
        {
            // An atom whose node is gone sits out the scan but stays in localAobList.
            if (!atom.linkedObj.IsAlive())
                continue;
            atom.UpdateInfo(0);
            atom.enable = true;
            atom.id = curAobList.Count;
            curAobList.Add(atom);
        }

        // Each waypoint gets a new list; otherwise atoms of earlier scans would pile up.
        var points = navigation?.wayPointList ?? [];
        foreach (var point in points)
            point.aobList = [];
        foreach (var atom in curAobList)
        {
            // The cut starts from the first worth each time: a kept atom worth 2 near a danger is
            // 0.2 on every scan, where cutting the current value would give 0.2, then 0.02. Atoms
            // built by this scan are not in the table and use their own value.
            var worth = _localValues.TryGetValue(atom, out var original) ? original : atom.value;
            atom.value = worth * (IsSafe(atom.pos) ? 1 : UnsafeShare);
            if (NearestWayPoint(points, atom.pos) is { } nearest)
                nearest.aobList.Add(atom);
        }
    }

    /// <summary>
    /// Needs curAobList complete, or a danger added later would be missed. Bag atoms are not in
    /// that list, so a held bomb makes no place unsafe.
    /// </summary>
    private bool IsSafe(Vector3 position)
    {
        foreach (var atom in curAobList)
        {
            if (atom is { enable: true, propType: AtomType.Avoid } && atom.InRange(position))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Null only when there are no waypoints to choose from. On a tie the earlier one stays, and
    /// disabled waypoints count too.
    /// </summary>
    private static WayPoint? NearestWayPoint(List<WayPoint> points, Vector3 position)
    {
        WayPoint? best = null;
        var bestDistance = float.MaxValue;
        foreach (var point in points)
        {
            var distance = Vector3.Distance(point.pos, position);
            if (distance < bestDistance)
                (best, bestDistance) = (point, distance);
        }
        return best;
    }

    public Strategy PickStrategy()
    {
        var strategy = strategyList[Rng.Range(0, strategyList.Count)];
        foreach (var atom in bagAobList)
            atom.tempScore = strategy.Fulfill(atom);
        // Sorts the list in place, so an atom's id need no longer be its index.
        bagAobList.Sort(AtomObj.AtomCompare);
        var step = 0;
        // Counts the unbroken run from 0: scores 0, 1, 3 stop at step 2, and an empty bag gives
        // step 0.
        while (step < bagAobList.Count && bagAobList[step].tempScore == step)
            step++;
        strategy.curStep = step;
        return strategy;
    }

    /// <summary>Hands the navigation the next step of a strategy; a bot that has done every step waits for the next pass.</summary>
    public void Planing()
    {
        var strategy = PickStrategy();
        if (navigation == null || strategy.curStep >= strategy.objChain.Count)
            return;
        (navigation.timer, navigation.enable) = (navigation.disGap, true);
        navigation.curStgElem = strategy.objChain[strategy.curStep];
        navigation.actorAob = actorAob;
        navigation.bagAobList = bagAobList;
    }

    /// <summary>
    /// Refills the same atom rather than making a new one, so the references held by the navigation
    /// and the movement stay current.
    /// </summary>
    private void BuildActorAtom()
    {
        if (curActor == null)
            return;
        var body = curActor.pawnling;
        actorAob.Init(
            0,
            body.IsAlive() && body!.IsActiveInTree,
            false,
            AtomType.Dot,
            AtomType.None,
            body,
            curActor,
            0,
            1,
            curActor.Position,
            curActor.Velocity,
            new Vector3(0, 0, 1)
        );
    }
}
