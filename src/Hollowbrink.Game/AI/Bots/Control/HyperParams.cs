namespace Hollowbrink.Game.AI.Bots;

/// <summary>A signal without arguments, by which a later layer asks an earlier one to think again.</summary>
public delegate void voidDele();

/// <summary>The tuning that all four layers of one bot share; changing it changes every layer.</summary>
public sealed class HyperParams
{
    /// <summary>Chance, at each draw, that the bot bends round obstacles.</summary>
    public float AvoidObstacleRate = 1;

    /// <summary>Chance that a fake action masks a real one.</summary>
    public float RandomActionRate;

    /// <summary>Chance that a move may jump on the way.</summary>
    public float MovingJumpRate = 1;
    public float PathRandomness = 0.75f;

    /// <summary>The layers' intervals in seconds, kept for reference.</summary>
    public float AINPC_DisGap_1 = 0.3f;
    public float AINPC_DisGap_2 = 0.2f;
    public float AINPC_DisGap_3 = 0.1f;

    public HyperParams() { }

    public HyperParams(
        float avoidObstacleRate,
        float randomActionRate,
        float movingJumpRate,
        float pathRandomness,
        float disGap1,
        float disGap2,
        float disGap3
    )
    {
        (AvoidObstacleRate, RandomActionRate, MovingJumpRate, PathRandomness) = (
            avoidObstacleRate,
            randomActionRate,
            movingJumpRate,
            pathRandomness
        );
        (AINPC_DisGap_1, AINPC_DisGap_2, AINPC_DisGap_3) = (disGap1, disGap2, disGap3);
    }
}

/// <summary>The character a bot plays, and the controller it presses the inputs through.</summary>
public sealed class AIBot(Actor actor)
{
    public readonly Actor Actor = actor;
    public readonly AIController Controller = new(actor);
}
