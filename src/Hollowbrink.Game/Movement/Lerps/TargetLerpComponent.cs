namespace Hollowbrink.Game.Movement;

/// <summary>Carries a level object along a jump-like arc from where it was to a target, its height from a curve.</summary>
public sealed class TargetLerpComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    private FinishListener? m_SampleCurveFinishListener;
    private Varkoth.Act.Curve? m_Curve;
    private Vector3 m_TargetPos;
    private Vector3 m_OwnerOriginPos;
    private Vector3 ownerToTargetVec;
    private float m_MaxDistanceY;
    private float m_CurveLerpTick;
    private float m_FinishTime = 0.1f;

    public TargetLerpComponent(SceneObject owner, Varkoth.Act.Curve? curve, Vector3 targetPos)
        : this(owner) => (Curve, TargetPos) = (curve, targetPos);

    /// <summary>The arc only ends for someone who listens: without a listener it runs on past the target.</summary>
    public FinishListener SampleCurveFinishListener => m_SampleCurveFinishListener ??= new();

    public Varkoth.Act.Curve? Curve
    {
        get => m_Curve;
        set
        {
            if (value == m_Curve)
                return;
            m_Curve = value;
            m_Curve?.Shell?.RefershTRS();
        }
    }

    public Vector3 TargetPos
    {
        get => m_TargetPos;
        set => (m_TargetPos, ownerToTargetVec) = (value, value - m_OwnerOriginPos);
    }

    public Vector3 OwnerOriginPos
    {
        get => m_OwnerOriginPos;
        set => (m_OwnerOriginPos, ownerToTargetVec) = (value, m_TargetPos - value);
    }

    /// <summary>The height that the curve's values are scaled to.</summary>
    public float MaxDistanceY
    {
        get => m_MaxDistanceY;
        set => m_MaxDistanceY = value;
    }

    /// <summary>Seconds along the arc.</summary>
    public float CurveLerpTick
    {
        get => m_CurveLerpTick;
        set => m_CurveLerpTick = value;
    }

    /// <summary>Seconds that the arc takes.</summary>
    public float FinishTime
    {
        get => m_FinishTime;
        set => m_FinishTime = value;
    }

    public bool IsPlay { get; set; }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.TargetLerpComponent;

    public override void Tick(float deltaTime)
    {
        if (m_Curve == null || !IsPlay)
            return;

        if (CurveLerpTick >= FinishTime && m_SampleCurveFinishListener != null)
        {
            m_SampleCurveFinishListener.Invoke();
            IsPlay = false;
            Owner.SetPosition(m_TargetPos with { Y = Owner.Position.Y });
            return;
        }

        CurveLerpTick += deltaTime;
        var share = FinishTime > 0 ? CurveLerpTick / FinishTime : 1;
        Owner.SetPosition(
            new Vector3(
                m_OwnerOriginPos.X + share * ownerToTargetVec.X,
                m_OwnerOriginPos.Y + m_Curve.CurveData.Evaluate(share) * MaxDistanceY,
                m_OwnerOriginPos.Z + share * ownerToTargetVec.Z
            )
        );
    }

    /// <summary>
    /// Takes the server's state of the arc, aged by the time that the message took, and places the object. A state
    /// without its start or its end, which a peer may leave out, is not taken: reading it would throw inside the
    /// notice's handler.
    /// </summary>
    public void SetServerInfo(TargetLerpComponentInfo info, long serverTick)
    {
        if (info is not { targetLerp_OwnerOriginPos: { } origin, targetLerp_TargetPos: { } target })
            return;

        IsPlay = info.targetLerp_isPlay;
        CurveLerpTick = info.targetLerp_curveLerptick + MessageAge.While(info.targetLerp_isPlay, serverTick);
        (FinishTime, MaxDistanceY) = (info.targetLerp_FinishTime, info.targetLerp_maxDistance_Y);
        (OwnerOriginPos, TargetPos) = (origin.Vector3(), target.Vector3());
        if (info.path_shell_rootIds != null && Owner.m_CurRoom?.FindShell(info.path_shell_rootIds) is { } shell)
        {
            if (shell.Get<CommonDataShell>()?.CommonData is Varkoth.Act.Curve curve)
                Curve = curve;
        }
        Tick(0);
    }
}
