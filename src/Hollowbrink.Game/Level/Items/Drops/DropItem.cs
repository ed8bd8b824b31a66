namespace Hollowbrink.Game.Level;

/// <summary>An item that the server drops along a fall curve and a character picks up.</summary>
public partial class DropItem : BaseItem
{
    public static readonly string DropItemPrefabPath = GlobalConfig.gameDataPath + "Prefab/DropItem/";

    private const float ShortestDrop = 0.8f;
    private const float LongestDrop = 1.2f;
    private const float PickAfterLoad = 0.5f;
    private const float RandomDropTime = -1;
    private const float ItemRadius = 0.15f;

    public DropCurve? m_DropCurve;
    public bool m_IsDisappear;
    public Vector3 m_TargetPos;
    public bool isCurveTick;
    public float tickTime;
    public bool isPick;
    public SceneObject? pickActor;
    public bool isPickTick;

    /// <summary>Seconds.</summary>
    public float pickTime = 1;
    public float pickTick;
    public bool waitingLoad;
    public bool hasPicked;

    public override string PrefabPath => DropItemPrefabPath;

    public override SceneObjectType GetObjectType() => SceneObjectType.DropItem;

    public override bool OnCreate(object[] param)
    {
        base.OnCreate(param);
        Radius = ItemRadius;
        m_IsDisappear = false;
        return true;
    }

    public override void InitWithGameObject(SceneNode model)
    {
        base.InitWithGameObject(model);
        if (isPick && !isPickTick)
            InitPick(null, PickAfterLoad);
    }

    /// <summary>Starts the fall to the first argument, a point; a time of -1 picks one near a second.</summary>
    public void InitDrop(object?[] arguments, float dropTime)
    {
        if (arguments is [Vector3 target, ..])
            m_TargetPos = target;
        if (dropTime == RandomDropTime)
            dropTime = Rng.Range(ShortestDrop, LongestDrop);
        m_DropCurve = new DropCurve(Position, m_TargetPos, dropTime);
        (isCurveTick, tickTime) = (true, 0);
    }

    public void InitPick(SceneObject? actor, float time)
    {
        (pickActor, isPick, pickTime) = (actor, true, time);
        if (actor == null)
        {
            Debug.LogError("act is null!");
            return;
        }

        (isPickTick, pickTick) = (true, 0);
    }

    /// <summary>False when the item was taken already or the taker cannot be touched; a loading item waits for its model.</summary>
    public bool ExecutePick(SceneObject actor)
    {
        if (GameObjectLoadType == GameObjectLoadType.Loading)
        {
            if (!waitingLoad)
            {
                waitingLoad = true;
                AddLoadingEndAction(() => ExecutePick(actor));
            }
            return true;
        }

        waitingLoad = false;
        if (hasPicked || actor.CheckDebuffState(BuffState.Invincible))
            return false;

        hasPicked = true;
        RemoveSceneObject();
        return true;
    }
}

/// <summary>A throw under a gravity of 40 from one point to another in a given time.</summary>
public sealed class DropCurve
{
    private const float Gravity = 40;

    public Vector3 m_forward;
    public Vector3 m_originPos;

    /// <summary>The starting vertical speed, downwards positive.</summary>
    public float m_USpeed;
    public float m_HSpeed;
    public float m_gravity = Gravity;

    public DropCurve(Vector3 origin, Vector3 target, float duration)
    {
        Duration = duration;
        m_forward = (target - origin).Normalized;
        m_originPos = origin;
        var horizontal = new Vector2(target.X - origin.X, target.Z - origin.Z).Length();
        m_USpeed = -0.5f * Gravity * duration;
        m_HSpeed = horizontal / duration;
    }

    public float Duration { get; set; }

    /// <summary>Past the top of the curve.</summary>
    public bool IsDropOff { get; set; }

    public Vector3 GetPosition(float time)
    {
        IsDropOff = m_USpeed + Gravity * time > 0;
        return m_originPos
            + m_forward * m_HSpeed * time
            + Vector3.Down * (m_USpeed * time + 0.5f * Gravity * time * time);
    }
}
