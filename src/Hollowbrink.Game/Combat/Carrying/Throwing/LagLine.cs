namespace Hollowbrink.Game.Combat;

/// <summary>The local player's aim line: the path that a throw would take, and a marker where it would hit.</summary>
public sealed partial class LagLine
{
    public const int m_linePointNum = 120;
    public const float DefaultCurveRadius = 0.3f;
    private const float StepSeconds = 0.02f;
    private const float ThinnestRadius = 0.01f;

    /// <summary>Throw power and mass are in thousandths of a speed.</summary>
    private const float PowerToSpeed = 0.001f;

    public bool IsHide;

    private readonly List<Vector3> m_lstPoints = [];
    private readonly List<Vector3> m_lstLinePoints = [];
    private Actor? m_mainActor;

    /// <summary>1 when the points begin with the hand, which is tested for hits but not drawn.</summary>
    private int offIndex;
    private ActElement? lastThrowActor;
    private float m_Radius = 0.2f;

    public static LagLine Instance => field ??= new();

    public static Vector3 GetHoldItemPos(Actor actor) => actor.ReleasePoint(HeldBy(actor));

    public void Clear() => m_lstPoints.Clear();

    public void ClearOnHug() => m_lstLinePoints.Clear();

    public void AddPoint(Vector3 point) => m_lstPoints.Add(point);

    public void AddLinePoint(Vector3 point) => m_lstLinePoints.Add(point);

    public void UpdateActor(Actor actor)
    {
        if (!actor.IsMainchar || actor.IsAIBot)
            return;

        m_mainActor = actor;
        if (actor.CheckDebuffState(BuffState.Hug) && actor is { Visible: true, NetVisible: true, VisualEnable: true })
            UpdateLineData(actor, null);
        else
            AimWith(null);
        UpdateLineRender();
    }

    /// <summary>Predicts the throw of an object; of the one in the right hand when none is given.</summary>
    public void UpdateLineData(Actor actor, ActElement? thrownActor)
    {
        if (!actor.IsMainchar)
            return;

        Clear();
        if (IsHide)
            return;

        AimWith(thrownActor ?? HeldBy(actor) as ActElement);
        if (lastThrowActor is not { Visible: true, m_SceneMonsterConfig: { FireInfoID: not 0 } row } thrown)
            return;

        offIndex = 0;
        if (!thrown.m_ThrowOutComponent.IsOpenFireInfo)
            PredictRollingThrow(actor, thrown, row.RollingCurveRadius);
        else if (thrown.m_ThrowOutComponent.IsShow)
            PredictFlight(actor, thrown);
        if (m_Radius < ThinnestRadius)
            m_Radius = DefaultCurveRadius;
    }

    private static SceneObject? HeldBy(Actor? actor) => actor?.GetHoldingItem(AnchorPartType.RightHand);

    private void AimWith(ActElement? thrown)
    {
        if (thrown != lastThrowActor)
            lastThrowActor?.WarningSignComponent?.CloseWarning();
        lastThrowActor = thrown;
        Clear();
        ClearOnHug();
    }

    private void PredictFlight(Actor actor, ActElement thrown)
    {
        var flight = thrown.m_ThrowOutComponent;
        // Where the throw lets go: before him, or behind him where he has no room before him, and then only a drop.
        var point = actor.ThrowStart(thrown, out var dropped);
        (m_Radius, offIndex) = (flight.CurveRadius, 1);
        flight.setLinePointParam(actor, point);
        if (dropped)
            flight.DropLinePoint();
        Append(actor.Position + Vector3.ProjectOnPlane(point - actor.Position, actor.FaceDirection.Normalized));
        for (var i = 0; i < m_linePointNum; i++)
            Append(point = flight.getLinePoint(point, StepSeconds));
    }

    private void PredictRollingThrow(Actor actor, ActElement thrown, float radius)
    {
        m_Radius = radius;
        var point = GetHoldItemPos(actor);
        var speed = (actor.ThrowPower - thrown.ThrowMass) * PowerToSpeed;
        var velocity = actor.ThrowDirection * speed.X - thrown.ThrowGravity.Normalized * speed.Y;
        var pull = thrown.ThrowGravity * (StepSeconds * StepSeconds);
        for (var i = 0; i < m_linePointNum; i++)
        {
            velocity += pull;
            Append(point += velocity * StepSeconds);
        }
    }

    private void Append(Vector3 point)
    {
        AddPoint(point);
        AddLinePoint(point);
    }
}
