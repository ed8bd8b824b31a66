/*
 * Ties an actor to the input manager and turns the left stick into one of sixteen world
 * directions. Init registers the listener table and Release takes the same pairs out again. Most
 * handlers are empty virtuals for subclasses; OnAxisL stores the stick and passes it through
 * ToWorld and SectorOf to the main player, then to the server if connected. Holding times are
 * separate state, which changes only through UpdateHoldingInfo.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>Listens to the player's inputs on behalf of an actor. All of its work happens inside those listeners.</summary>
public class ActorController
{
    private const int SectorCount = 16;
    private const float SectorDegrees = 360f / SectorCount;

    /// <summary>
    /// Both arrays are indexed by the input code itself, so a code below zero or from Max upwards
    /// throws.
    /// </summary>
    private readonly bool[] m_dicHoldingKeys = new bool[(int)InputCode.Max];
    private readonly float[] m_HoldingTimes = new float[(int)InputCode.Max];

    public AccEnum CurAccEnum;

    /// <summary>The last move direction, in world space.</summary>
    public Vector3 WorldDir;

    /// <summary>The left stick as it was last reported.</summary>
    public Vector2 m_AxisLVal;

    public Actor m_Actor { get; private set; } = null!;

    /// <summary>
    /// Built afresh on each read, yet the delegates equal the earlier ones, having the same target
    /// and method. Overrides are bound, so a subclass need not register its own.
    /// </summary>
    private (InputCode Code, Action<InputData> Listener)[] Listeners =>
        [
            (InputCode.AxisL, OnAxisL),
            (InputCode.SkillYAxis, OnSkillYAxis),
            (InputCode.A, OnCastSkill),
            (InputCode.B, OnCastSkill),
            (InputCode.AxisR, OnAxisR),
            (InputCode.MouseMove, OnMouseMove),
            (InputCode.LB, OnHolding),
            (InputCode.LT, OnRB),
            (InputCode.LT, OnCastSkill),
            (InputCode.X, OnCastSkill),
            (InputCode.Y, OnCastSkill),
            (InputCode.RT, OnCastSkill),
            (InputCode.RT, OnHandleRT),
            (InputCode.RB, OnRB),
            (InputCode.RB, OnCastSkill),
            (InputCode.RB, OnHandleRB),
        ];

    /// <summary>The one of sixteen sectors, clockwise from world forward, in which a level direction points.</summary>
    public static ControllerDirectionType SectorOf(Vector3 direction)
    {
        // Atan2 of two zeros is 0, which would otherwise count as Forward.
        if (direction.IsNearZero)
            return ControllerDirectionType.Zero;

        // X before Z makes +Z 0 degrees and +X 90. Adding 360 keeps the value positive, since the
        // cast below truncates towards zero.
        var bearing = MathF.Atan2(direction.X, direction.Z) * Scalar.RadiansToDegrees + 360;
        // Sectors are 22.5 degrees wide and centred on their direction. For +X, 450 / 22.5 + 0.5
        // is 20.5, and 20 % 16 is 4, giving Right; at -10 degrees, 16 wraps to 0, giving Forward.
        return ControllerDirectionType.Forward + (int)(bearing / SectorDegrees + 0.5f) % SectorCount;
    }

    public virtual void Init(Actor actor)
    {
        m_Actor = actor;
        Debug.LogWarning("注册战斗按键处理");
        foreach (var (code, listener) in Listeners)
            qkGlobalDatabase.GameInputManager.RegesiteInputListener(code, listener);
    }

    public virtual void Release()
    {
        Debug.LogWarning("取消注册战斗按键处理");
        foreach (var (code, listener) in Listeners)
            qkGlobalDatabase.GameInputManager.UnRegesiteInputListener(code, listener);
    }

    public virtual bool IsHolding(InputCode code) => m_dicHoldingKeys[(int)code];

    public float GetHoldingTime(InputCode code) => m_HoldingTimes[(int)code];

    public float GetHoldingTime(InputCode code1, InputCode code2, InputCode code3) =>
        MathF.Max(GetHoldingTime(code1), MathF.Max(GetHoldingTime(code2), GetHoldingTime(code3)));

    /// <summary>
    /// Adds one frame's time per call, so it should run once a frame for each code; any state but
    /// Hold resets the time to 0.
    /// </summary>
    public void UpdateHoldingInfo(InputData data)
    {
        var code = (int)data.m_Code;
        m_dicHoldingKeys[code] = data.m_State == InputState.Hold;
        m_HoldingTimes[code] = m_dicHoldingKeys[code] ? m_HoldingTimes[code] + Clock.DeltaTime : 0;
    }

    public virtual void Update(Actor actor, float deltaTime) { }

    public virtual void OnTargetChanged(SceneObject? lastTarget, SceneObject? newTarget) { }

    public virtual void ProcessThirdKeyDriven(
        Actor actor,
        InputCode key,
        Vector3 keyMoveDir,
        bool dragskill,
        bool iskeyDown
    ) { }

    public virtual void OnAxisL(InputData data)
    {
        m_AxisLVal = data.m_Direction;
        UpdateControllerDirection(data.m_Direction);
    }

    public virtual void OnCastSkill(InputData data) { }

    public virtual void OnHolding(InputData data) { }

    public virtual void OnAxisR(InputData data) { }

    public virtual void OnMouseMove(InputData data) { }

    public virtual void OnSkillYAxis(InputData data) { }

    public virtual void OnRB(InputData data) { }

    public virtual void OnHandleRB(InputData data) { }

    public virtual void OnHandleRT(InputData data) { }

    /// <summary>Lays a stick direction on the plane across <paramref name="up"/>, with its y along the reference.</summary>
    protected static Vector3 ToWorld(Vector2 stick, Vector3 reference, Vector3 up)
    {
        // Dropping the part along up and normalizing keeps a tilted camera from shortening the
        // move. With up +Y and forward +Z the cross product is +X, so a stick of (1, 0) points
        // right.
        var forward = Vector3.ProjectOnPlane(reference, up).Normalized;
        return forward * stick.Y + Vector3.Cross(up, forward) * stick.X;
    }

    private static void UpdateControllerDirection(Vector2 stick)
    {
        // The direction goes to the main character, whichever actor Init was given.
        if (qkGlobalDatabase.GameActorManager.MainChar is not ActMainActor player)
            return;

        var sector = SectorOf(ToWorld(stick, qkGlobalDatabase.GameCameraManager.MainCameraForward, Vector3.Up));
        // Only a change of sector goes further, so small stick movements send no messages;
        // centring the stick counts as a change to Zero.
        if (sector == player.m_ControllerDirectionType)
            return;

        player.m_ControllerDirectionType = sector;
        if (!qkGlobalDatabase.Instance.m_ConnectServer)
            return;

        var message = CS_UpdateControllerDirectionType_Rsp.New();
        (message.actor_uid, message.direction_type) = (player.m_UID, (uint)sector);
        qkGlobalDatabase.GameNetManager.SendMessage(message);
    }
}
