namespace Hollowbrink.Game.AI.Bots;

/// <summary>Starts, tunes, pauses, resumes and ends bots: each a node with its four layers, playing one character.</summary>
public static class AIManager
{
    private const string BotName = "AINPC";
    private const string WayPointsName = "AINPC_WayPoints";

    /// <summary>Seconds between the layers' passes when the level asks for the quickest decisions, and the slowest.</summary>
    private const float QuickPlanning = 0.3f,
        SlowPlanning = 2.1f,
        QuickNavigation = 0.2f,
        SlowNavigation = 1.4f,
        QuickMovement = 0.1f,
        SlowMovement = 0.7f;

    /// <summary>Brings a bot to life on a character; the node it lives on is returned, and destroying it ends the bot.</summary>
    public static SceneNode StartAINPC(SceneNode? parent, Actor actor, LevelInfo levelInfo)
    {
        var brain = new SceneNode(BotName);
        brain.SetParent(parent);
        var planning = brain.Add<AINPC_Planing>();
        var navigation = brain.Add<AINPC_Navigation>();
        var movement = brain.Add<AINPC_Movement>();
        var execute = brain.Add<AINPC_Execute>();
        brain.Name = BotName;
        navigation.wayPointsContainer = FindWayPoints();

        var f = levelInfo.decisionFrequency;
        planning.disGap = Scalar.MixUnclamped(SlowPlanning, QuickPlanning, f);
        navigation.disGap = Scalar.MixUnclamped(SlowNavigation, QuickNavigation, f);
        movement.disGap = Scalar.MixUnclamped(SlowMovement, QuickMovement, f);
        var tuning = new HyperParams(
            levelInfo.avoidObstacleRate,
            levelInfo.randomActionRate,
            levelInfo.movingJumpRate,
            levelInfo.pathRandomness,
            planning.disGap,
            navigation.disGap,
            movement.disGap
        );
        (planning.hyperParams, navigation.hyperParams, movement.hyperParams, execute.hyperParams) = (
            tuning,
            tuning,
            tuning,
            tuning
        );

        (planning.curActor, planning.levelInfo) = (actor, levelInfo);
        planning.StartPlanning();
        return brain;
    }

    public static void SetAIParams(SceneNode aiActor, float avoidObsRate, float randActionRate, float movingJumpRate)
    {
        if (aiActor.Get<AINPC_Planing>()?.hyperParams is not { } tuning)
            return;
        (tuning.AvoidObstacleRate, tuning.RandomActionRate, tuning.MovingJumpRate) = (
            avoidObsRate,
            randActionRate,
            movingJumpRate
        );
    }

    public static void PauseAINPC(SceneNode aiActor)
    {
        aiActor.Get<AINPC_Planing>()?.Pause();
        aiActor.Get<AINPC_Navigation>()?.Pause();
        aiActor.Get<AINPC_Movement>()?.Pause();
        aiActor.Get<AINPC_Execute>()?.EndExecute();
    }

    public static void ResumeAINPC(SceneNode aiActor)
    {
        aiActor.Get<AINPC_Planing>()?.Resume();
        aiActor.Get<AINPC_Navigation>()?.Resume();
        aiActor.Get<AINPC_Movement>()?.Resume();
        aiActor.Get<AINPC_Execute>()?.StartExecute();
    }

    public static void EndAINPC(SceneNode aiActor)
    {
        aiActor.Get<AINPC_Planing>()?.EndPlanning();
        aiActor.Destroy();
    }

    /// <summary>The first node of the loaded scenes whose name holds the waypoint container's name.</summary>
    private static SceneNode? FindWayPoints()
    {
        foreach (var scene in Stage.Scenes)
        {
            foreach (var root in scene.Roots)
            {
                foreach (var node in root.SelfAndDescendants())
                {
                    if (node.Name.Contains(WayPointsName, StringComparison.Ordinal))
                        return node;
                }
            }
        }
        return null;
    }
}
