namespace Hollowbrink.Host.Cameras;

/// <summary>A ring around the follow point on which the free-look camera can stand.</summary>
public record struct Orbit(float Height, float Radius);

/// <summary>A camera that the player steers round its follow point, and up and down a curve through three orbits.</summary>
public sealed partial class FreeLookCamera : VirtualCamera
{
    private const int Top = 0;
    private const int Middle = 1;
    private const int Bottom = 2;

    /// <summary>The rings of the free look, top, middle and bottom; with another count of them it sees from its target.</summary>
    public const int OrbitCount = 3;
    private const int ElevationSteps = 50;

    private float m_SpringArmScale = 1;

    /// <summary>The heading of the view, in degrees from world forward.</summary>
    public LookAxis XAxis = new()
    {
        Min = -180,
        Max = 180,
        Wraps = true,
        MaxSpeed = 180,
    };

    /// <summary>From 0 on the bottom orbit to 1 on the top one.</summary>
    public LookAxis YAxis = new() { Value = 0.5f, MaxSpeed = 1.2f };

    /// <summary>Top, middle and bottom.</summary>
    public Orbit[] Orbits = [new(9, 4), new(4, 8), new(0.6f, 5)];
    public float LookAtHeight = 1.2f;
    public SceneNode? m_MainCharFace;
    public bool m_IsBattleAxisLimit;

    /// <summary>The camera keeps at least this far from its look-at point, however short the spring arm.</summary>
    public float m_MinLookAtCameraDis;

    public Orbit[] m_ScaleOrbits { get; } = new Orbit[OrbitCount];

    public float SpringArmScale
    {
        get => m_SpringArmScale;
        set
        {
            if (value != m_SpringArmScale)
                ScaleOrbits(value);
        }
    }

    public float SpringArmLength
    {
        get => LookAt.IsAlive() ? Vector3.Distance(LookAt.Position, Node.Position) : 0;
        set
        {
            if (SpringArmLength is > 0 and var length)
                SpringArmScale = value / length;
        }
    }

    public float SpringArmXAxisSpeed
    {
        get => XAxis.MaxSpeed;
        set => XAxis.MaxSpeed = value;
    }

    public float SpringArmYAxisSpeed
    {
        get => YAxis.MaxSpeed;
        set => YAxis.MaxSpeed = value;
    }

    public float ZDamping
    {
        get => FollowDamping.Z;
        set => FollowDamping.Z = value;
    }

    public float HDamping
    {
        get => AimDamping.X;
        set => AimDamping.X = value;
    }

    /// <summary>Where the camera stands for a vertical value, seen from the follow point when heading forward.</summary>
    public Vector3 GetLocalPositionForCameraFromInput(float t)
    {
        // The parabola that passes the bottom, middle and top orbits at 0, a half and 1.
        t = Math.Clamp(t, 0, 1);
        return On(Bottom) * (2 * t - 1) * (t - 1) + On(Middle) * 4 * t * (1 - t) + On(Top) * t * (2 * t - 1);

        Vector3 On(int orbit) => new(0, m_ScaleOrbits[orbit].Height, -m_ScaleOrbits[orbit].Radius);
    }

    public override void UpdateCameraDataByGamePlay(ref int updateKind, ActorData actorData)
    {
        var heading = Quaternion.CreateFromAxisAngle(Vector3.Up, actorData.Rotate);
        var head = actorData.Position + actorData.ActorUp * LookAtHeight;
        Sync(ref updateKind, UpdateCameraKind.SyncFollowPosRot, Follow, actorData.Position, heading);
        Sync(ref updateKind, UpdateCameraKind.SyncLookAtPosRot, LookAt, head, heading);
        Sync(ref updateKind, UpdateCameraKind.SyncMainCharFacePosRot, m_MainCharFace, head, heading);
    }

    internal override void Solve(float delta)
    {
        AdvanceSmoothTurn(delta);
        XAxis.Advance(delta);
        YAxis.Advance(delta);
        Place(Quaternion.CreateFromAxisAngle(Vector3.Up, float.DegreesToRadians(XAxis.Value)), Arm(), delta);
    }

    /// <summary>The back look exists to bring the view behind the actor, so the axes go on from where it got to.</summary>
    internal override bool TakeOverFrom(VirtualCamera previous)
    {
        if (previous.m_CameraType != CameraType.BackLook || !Follow.IsAlive())
            return false;

        TurnToward(previous.Node.Position);
        Solve(0);
        return true;
    }

    /// <summary>Turns both axes so that the camera stands as near to a place as its orbits allow.</summary>
    public void TurnToward(Vector3 place)
    {
        if (!Follow.IsAlive())
            return;

        var arm = place - Follow.Position;
        XAxis.Add(float.RadiansToDegrees(MathF.Atan2(-arm.X, -arm.Z)) - XAxis.Value);
        YAxis.Add(NearestVerticalValue(new Vector3(0, arm.Y, -float.Hypot(arm.X, arm.Z))) - YAxis.Value);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ScaleOrbits(1);
    }

    private Vector3 Arm()
    {
        var subject = Vector3.Up * LookAtHeight;
        var fromSubject = GetLocalPositionForCameraFromInput(YAxis.Value) - subject;
        return subject + fromSubject.Normalized * MathF.Max(fromSubject.Length(), m_MinLookAtCameraDis);
    }

    private float NearestVerticalValue(Vector3 arm)
    {
        var (best, bestDistance) = (0f, float.MaxValue);
        for (var step = 0; step <= ElevationSteps; step++)
        {
            var t = (float)step / ElevationSteps;
            var distance = Vector3.Distance(GetLocalPositionForCameraFromInput(t), arm);
            if (distance < bestDistance)
                (best, bestDistance) = (t, distance);
        }

        return best;
    }

    private void ScaleOrbits(float scale)
    {
        m_SpringArmScale = scale;
        if (Orbits.Length != OrbitCount)
            return;

        var middle = Orbits[Middle].Height;
        for (var i = 0; i < OrbitCount; i++)
            m_ScaleOrbits[i] = new Orbit(middle + (Orbits[i].Height - middle) * scale, Orbits[i].Radius * scale);
    }

    private void Sync(
        ref int updateKind,
        UpdateCameraKind kind,
        SceneNode? point,
        Vector3 position,
        Quaternion rotation
    )
    {
        var bit = 1 << (int)kind;
        if ((m_AlwayUpdateDataKind & bit) == 0 && ((updateKind & bit) == 0 || !IsLive))
            return;

        updateKind &= ~bit;
        if (point.IsAlive())
            (point.Position, point.Rotation) = (position, rotation);
    }
}
