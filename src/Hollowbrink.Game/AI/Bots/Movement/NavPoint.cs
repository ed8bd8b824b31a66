using Hollowbrink.Host.Physics;

namespace Hollowbrink.Game.AI.Bots;

/// <summary>How a ground sample lies: on ground or not, above or below the run's start, and on what kind of rise.</summary>
public enum SurfaceProp
{
    None = 0,
    Continual = 1,
    Higher = 2,
    Lower = 3,
    Slope = 4,
    Stage = 5,
    Gap = 6,
}

/// <summary>One sample of the ground along the bot's way.</summary>
public sealed class NavPoint
{
    public bool reachable = true;
    public SurfaceProp surface = SurfaceProp.Continual;
    public SurfaceProp altitude = SurfaceProp.None;
    public SurfaceProp terrain = SurfaceProp.None;
    public Vector3 pos;
    public AtomObj? linkedAob;
    public SceneNode? hittedObj;
}

/// <summary>One movement cycle's way: the bent corridor, the ground samples along it, and the obstacles near it.</summary>
public sealed class NavPath
{
    public Vector3 startPos;
    public Vector3 endPos;
    public int viewSize = 5;

    /// <summary>How far from the start samples count for a command.</summary>
    public float viewDis = 10;
    public readonly List<Vector3> stage = [];
    public readonly List<NavPoint> navPointList = [];
    public readonly List<int> stageNavPointIdList = [];
    public readonly List<AtomObj> aobList = [];
}

/// <summary>Counts how long the bot has hardly moved.</summary>
public sealed class StuckChecker
{
    /// <summary>Level speed below which the bot counts as stuck.</summary>
    public const float StuckThreshold = 0.3f;

    private float m_StuckTimer;

    public float StuckTimer => m_StuckTimer;

    public void Tick(Vector3 velocity, float deltaTime) =>
        m_StuckTimer = velocity.FlattenMagnitude() < StuckThreshold ? m_StuckTimer + deltaTime : 0;

    public void Reset() => m_StuckTimer = 0;
}

/// <summary>The bot's rays down to the ground: long, through every layer but three, triggers included.</summary>
public static class BotProbe
{
    public const float Length = 100;
    public const int Layers = ~((1 << 4) | (1 << 8) | (1 << 11));

    public static bool Cast(Vector3 from, Vector3 down, out PhysicsHit hit) =>
        PhysicsWorld.CastRay(from, down, Length, out hit, Layers, Triggers.Include);
}
