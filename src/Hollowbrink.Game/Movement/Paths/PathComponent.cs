using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.Movement;

/// <summary>Moves a level object along a path, by time or by distance, and follows the server's state of it.</summary>
public sealed class PathComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    private CommonPath? m_Path;

    /// <summary>How the path is sampled; the object's shell copies its own settings here.</summary>
    public SamplePathParam m_SampleParam;
    private float m_PathMoveTick;
    private float m_SampleSpeed = 1;

    /// <summary>A factor for the elapsed time, applied once by the next step; 0 for none.</summary>
    private float m_PathMoveTickScale;
    private GraphRef? m_GraphReference;

    public PathComponent(SceneObject owner, CommonPath? path, SamplePathParam param)
        : this(owner) => (Path, m_SampleParam) = (path, param);

    /// <summary>Told, with <see cref="GraphReference"/>, when a move by distance reaches the end.</summary>
    public event Action<GraphRef?>? SamplePathFinishAction;

    /// <summary>Whether anyone waits for the end of a move by distance.</summary>
    public bool HasFinishCallback => SamplePathFinishAction != null;

    public CommonPath? Path
    {
        get => m_Path;
        set
        {
            if (value == m_Path)
                return;
            m_Path = value;
            m_Path?.Shell?.RefershTRS();
        }
    }

    public SampleType SampleType
    {
        get => m_SampleParam.m_SampleType;
        set => m_SampleParam.m_SampleType = value;
    }

    public float DistanceSpeed
    {
        get => m_SampleParam.m_DistanceSpeed;
        set => m_SampleParam.m_DistanceSpeed = value;
    }

    /// <summary>Seconds of moving so far, at the sample speed.</summary>
    public float PathMoveTick
    {
        get => m_PathMoveTick;
        set => m_PathMoveTick = value;
    }

    public float SampleSpeed
    {
        get => m_SampleSpeed;
        set => m_SampleSpeed = value;
    }

    public float PathMoveTickScale
    {
        get => m_PathMoveTickScale;
        set => m_PathMoveTickScale = value;
    }

    public bool IsPlay
    {
        get => m_SampleParam.m_IsPathMovePlay;
        set => m_SampleParam.m_IsPathMovePlay = value;
    }

    public GraphRef? GraphReference
    {
        get => m_GraphReference;
        set => m_GraphReference = value;
    }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.PathComponent;

    public override void Tick(float deltaTime)
    {
        if (m_Path is not { } path || !IsPlay)
            return;

        if (m_PathMoveTickScale > 0)
            (m_PathMoveTick, m_PathMoveTickScale) = (m_PathMoveTick * m_PathMoveTickScale, 0);
        if (SampleType == SampleType.Distance && path.PathLength <= DistanceReached && SamplePathFinishAction != null)
        {
            SamplePathFinishAction(m_GraphReference);
            IsPlay = false;
        }

        m_PathMoveTick += m_SampleSpeed * deltaTime;
        PathSampler.Sample(path, m_SampleParam, m_PathMoveTick, out var position, out var rotation);
        Owner.SetPosition(position);
        Owner.SetLocalRotation(rotation);
    }

    /// <summary>Takes the server's state, aged by the time that the message took.</summary>
    public void SetServerInfo(PathComponentInfo info, long serverTick)
    {
        IsPlay = info.path_isPlay;
        m_SampleSpeed = info.path_sampleSpeed;
        m_PathMoveTick = info.path_moveTick + MessageAge.While(info.path_isPlay, serverTick);
        DistanceSpeed = info.path_param_distanceSpeed;
        SampleType = (SampleType)info.path_param_mode;
        m_PathMoveTickScale = info.path_move_tick_scale;
        if (info.path_shell_rootIds != null && Owner.m_CurRoom?.FindShell(info.path_shell_rootIds) is { } shell)
        {
            if (shell.Get<CommonDataShell>()?.CommonData is CommonPath path)
                Path = path;
        }

        Tick(0);
    }

    private float DistanceReached => m_SampleParam.m_DistanceOffset + DistanceSpeed * m_PathMoveTick;
}
