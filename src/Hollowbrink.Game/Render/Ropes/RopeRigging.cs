namespace Hollowbrink.Game.Render;

/// <summary>The settings of a rope rig, and the colliders it meets.</summary>
[Stored]
public sealed class RopeRiggingData
{
    public SceneNode? root;
    public SceneNode? tip;
    public float StopThreshold = 0.1f;
    public int SolverIterationCount = 3;
    public int CollisionIterationCount = 1;
    public float Damper = 0.8f;

    /// <summary>Steps a second; each evaluation advances one step, whatever the frame's length.</summary>
    public float FixedRate = 60;
    public float StretchStiffness = 0.8f;
    public float StretchStiffness1 = 0.2f;
    public float CompressStiffness = 0.8f;
    public float BendingStiffness = 0.5f;

    /// <summary>Added as it is: the default points up.</summary>
    public Vector3 Gravity = new(0, 9.8f, 0);
    public Vector3 WindForce;

    /// <summary>Game seconds, written late in each frame.</summary>
    public float Time;
    public float WindBlowTime;
    public List<ColliderBaseProxy> ColliderProxies = [];

    [NotStored]
    public CollidersGroup? Group;

    /// <summary>Set, different, and the tip below the root.</summary>
    public bool IsValid()
    {
        if (root == null || tip == null || root == tip)
            return false;
        for (var bone = tip.Parent; bone != null; bone = bone.Parent)
            if (bone == root)
                return true;
        return false;
    }

    public void SetDefaultValues()
    {
        var fresh = new RopeRiggingData
        {
            root = root,
            tip = tip,
            ColliderProxies = ColliderProxies,
        };
        (StopThreshold, SolverIterationCount, CollisionIterationCount, Damper) = (
            fresh.StopThreshold,
            fresh.SolverIterationCount,
            fresh.CollisionIterationCount,
            fresh.Damper
        );
        (FixedRate, StretchStiffness, StretchStiffness1, CompressStiffness, BendingStiffness) = (
            fresh.FixedRate,
            fresh.StretchStiffness,
            fresh.StretchStiffness1,
            fresh.CompressStiffness,
            fresh.BendingStiffness
        );
        (Gravity, WindForce, Time, WindBlowTime) = (fresh.Gravity, fresh.WindForce, fresh.Time, fresh.WindBlowTime);
    }

    public void InitCollisionInfo()
    {
        Group = new CollidersGroup();
        foreach (var proxy in ColliderProxies)
            proxy.IfAlive()?.FillColliderDescription(Group);
    }
}

/// <summary>Makes a chain of bones hang and swing like a rope after the clips have posed it.</summary>
public sealed class RopeRigging : PoseConstraint
{
    public RopeRiggingData m_Data = new();

    private RopeRiggingJob? _job;

    public RopeRiggingJob? Job => _job;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _job = RopeRiggingJobBinder.Create(this, m_Data);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_job != null)
            RopeRiggingJobBinder.Destroy(_job);
        (_job, m_Data.Group) = (null, null);
    }

    protected override void Apply(float deltaTime)
    {
        if (_job == null)
            return;
        _job.jobWeight = Weight;
        _job.ProcessAnimation();
    }

    protected override void OnLateFrame()
    {
        UpdateColliderProxy();
        m_Data.Time = Clock.Time;
    }

    /// <summary>Takes the colliders' present shapes; while no rig is built there is no group to fill.</summary>
    public void UpdateColliderProxy()
    {
        if (m_Data.Group is not { } group)
            return;
        group.Clear();
        foreach (var proxy in m_Data.ColliderProxies)
            proxy.IfAlive()?.FillColliderDescription(group);
    }
}

/// <summary>Builds and frees rope jobs.</summary>
public static class RopeRiggingJobBinder
{
    /// <summary>No job for data that is not valid.</summary>
    public static RopeRiggingJob? Create(RopeRigging component, RopeRiggingData data)
    {
        if (!data.IsValid())
            return null;

        var bones = new List<SceneNode>();
        for (var bone = data.tip; bone != data.root; bone = bone!.Parent)
            bones.Add(bone!);
        bones.Add(data.root!);
        bones.Reverse();

        data.InitCollisionInfo();
        var job = new RopeRiggingJob();
        job.Init(bones, data);
        return job;
    }

    public static void Destroy(RopeRiggingJob job) => job.Dispose();
}
