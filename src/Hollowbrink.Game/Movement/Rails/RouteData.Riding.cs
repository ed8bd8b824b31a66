namespace Hollowbrink.Game.Movement;

// Riders: entering at a gate, being carried section by section, choosing branches with the stick, and the push out.
public sealed partial class RouteData
{
    private const float LeastEntryAlignment = 0.55f;
    private const float PushLength = 0.5f;
    private static readonly Vector3 PushVelocityScale = new(15, 35, 15);
    private const float PushOffsetScale = 2;

    private static bool IsConnected => qkGlobalDatabase.Instance.m_ConnectServer;

    private Action<InputData>? m_OnInput;

    // A tick walks a copy of the riders, since leaving changes the map; both lists are kept, so riding allocates nothing.
    private readonly List<KeyValuePair<SceneObject, (float Time, float Moved, RouteSubMesh Section)>> m_Riders = [];
    private readonly List<SceneObject> m_Leaving = [];

    /// <summary>Starts a ride at a gate. In a connected battle the client only follows a ride that heads into the tube.</summary>
    public void EnterRoute(int gateIndex, SceneObject? obj)
    {
        if (obj == null || (uint)gateIndex >= (uint)m_GateRoutePoints.Count)
            return;

        var gate = m_GateRoutePoints[gateIndex];
        if (gate.m_BelongSubMeshes[0] is not { } section)
            return;

        if (IsConnected)
        {
            var heading = obj.Velocity.Normalized;
            var exit = section.CaculateNext(gate, Vector2.Zero) ?? gate;
            var into = Vector3.TransformNormal(exit.m_LocalPos - gate.m_LocalPos, TRSMatrix);
            if (Vector3.Dot(heading, into) < LeastEntryAlignment || !float.IsFinite(heading.X))
                return;
        }
        if (m_EnterSceneObject.ContainsKey(obj))
            return;

        section.EnterSubMesh(gate, Vector2.Zero);
        m_EnterSceneObject[obj] = (0, 0, section);
        obj.AddBuffState(BuffState.Route, checkRepeat: false, isForce: false);
        if (obj.IsLocalMainchar)
            qkGlobalDatabase.GameInputManager.RegesiteInputListener(InputCode.AxisL, m_OnInput ??= OnInputEvent);
    }

    public void LeaveRoute(SceneObject obj)
    {
        if (!m_EnterSceneObject.Remove(obj))
            return;

        obj.RemoveBuffState(BuffState.Route, checkRepeat: false, isForce: false);
        if (obj.IsLocalMainchar && m_OnInput != null)
            qkGlobalDatabase.GameInputManager.UnRegesiteInputListener(InputCode.AxisL, m_OnInput);
    }

    public void OnInputEvent(InputData data) => UpdateInputDir(data.m_Direction);

    /// <summary>A new stick direction counts for a while; the server hears of it in a connected battle.</summary>
    public void UpdateInputDir(Vector2 dir)
    {
        if (dir.IsNearZero || Vector2.DistanceSquared(dir, m_InputDir) < 1e-10f)
            return;

        (m_InputDir, m_InputTime) = (dir, m_InputDelayTime);
        if (!IsConnected || m_Owner == null || qkGlobalDatabase.GameActorManager.MainChar is not { } player)
            return;

        qkGlobalDatabase.GameSceneItemManager.CS_SyncRouteInput_Req(player, m_Owner, dir.X, dir.Y);
    }

    /// <summary>The stick's hold running down, on whichever side moves the riders.</summary>
    public void ServerTick(float dt)
    {
        if (m_InputTime <= 0)
            return;

        m_InputTime -= dt;
        if (m_InputTime <= 0)
            m_InputDir = Vector2.Zero;
    }

    /// <summary>Carries every rider on; those that reach an open end are pushed out and leave.</summary>
    public void Tick(TimeInfo time)
    {
        ServerTick(time.TimeDelta);
        if (m_EnterSceneObject.Count == 0)
            return;

        try
        {
            foreach (var entry in m_EnterSceneObject)
                m_Riders.Add(entry);
            foreach (var (rider, ride) in m_Riders)
            {
                if (!Carry(rider, ride, time.TimeDelta))
                    m_Leaving.Add(rider);
            }
            foreach (var rider in m_Leaving)
                LeaveRoute(rider);
        }
        finally
        {
            m_Riders.Clear();
            m_Leaving.Clear();
        }
    }

    /// <summary>Moves a rider on by a frame; false once its ride has ended and it has been pushed out.</summary>
    private bool Carry(SceneObject rider, (float Time, float Moved, RouteSubMesh Section) ride, float delta)
    {
        var (sampleTime, moved) = (ride.Time + delta, ride.Moved);
        RouteSubMesh? section = ride.Section;
        var (isOn, place) = Sample(sampleTime, ref moved, ref section, rider.IsLocalMainchar);
        var up = -GravityComponent.GetGravityNonZero(rider).Normalized;
        if (isOn && section != null)
        {
            var along = Vector3.TransformNormal(SectionDirection(section), TRSMatrix).Normalized;
            rider.Rotation = Quaternion.Between(up, along);
            (rider.Position, rider.Velocity) = (place, Vector3.Zero);
            m_EnterSceneObject[rider] = (sampleTime, moved, section);
            return true;
        }

        if (!place.IsNearZero)
        {
            rider.Velocity = place * PushVelocityScale;
            rider.Position += place * PushOffsetScale;
            rider.Rotation = Quaternion.Looking(rider.FaceDirection, up);
        }
        return false;
    }

    /// <summary>
    /// Where a ride is after a time: on the rail and where, or off it with the push of the section just left. Moves on
    /// one section at most a call.
    /// </summary>
    public (bool IsOn, Vector3 Place) Sample(
        float sampleTime,
        ref float moved,
        ref RouteSubMesh? section,
        bool useInputDir
    )
    {
        if (section == null)
            return (false, Vector3.Zero);

        var total = m_MoveSpeed * sampleTime;
        if (section.m_Distance + moved < total && section.m_NextPoint is { } exit)
        {
            moved += section.m_Distance;
            var next = exit.GetOtherSubMesh(section);
            if (next == null)
                return (false, Vector3.TransformNormal(SectionDirection(section).Normalized * PushLength, TRSMatrix));

            next.EnterSubMesh(exit, useInputDir ? m_InputDir : Vector2.Zero);
            section = next;
        }

        var (isOn, local) = section.SamplePos(total - moved);
        return (isOn, Vector3.Transform(local, TRSMatrix));
    }

    private static Vector3 SectionDirection(RouteSubMesh section) =>
        (section.m_NextPoint?.m_LocalPos ?? Vector3.Zero) - (section.m_EnterPoint?.m_LocalPos ?? Vector3.Zero);
}
