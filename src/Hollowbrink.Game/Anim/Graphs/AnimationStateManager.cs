/*
 * Works out animation parameters for one owner at the moment a graph asks for them.
 * UpdateActorAttr has to run first in a frame: it stores the owner and shifts the previous facing
 * and movement aside, and the angle parameters compare the two. A read then goes by integer key
 * into a fixed table, refreshes that row through its compute delegate, and returns the fresh
 * value. The delegates capture nothing and receive the manager and the owner, so all state lives
 * in the manager's fields and the rows themselves.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>The parameters of one model's graph run, computed from its owner when read; and the loaded graphs.</summary>
public sealed partial class AnimationStateManager
{
    /// <summary>
    /// Compared with squared lengths, so it cuts off vectors shorter than 0.00001.
    /// </summary>
    private const float TinySquare = 1e-10f;
    private const float TinyProduct = 1e-15f;
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>
    /// A key is used directly as the index here, so the row at position n must belong to the
    /// parameter whose enum value is n.
    /// </summary>
    public readonly IAnimStateParam[] m_ParamList;
    /// <summary>
    /// Null until the first UpdateActorAttr.
    /// </summary>
    public SceneObject? m_Actor;
    /// <summary>
    /// The four vectors lie in the ground plane: X holds the world's x and Y holds the world's z.
    /// </summary>
    public Vector2 m_LastFace;
    public Vector2 m_CurFace;
    public Vector2 m_LastMoveDir;
    public Vector2 m_CurMoveDir;

    // Exact names only: a parser of names would also take lists, numbers and padded names.
    private static readonly string[] KeyNames = Enum.GetNames<AnimStateParam>()[..(int)AnimStateParam.MAX];

    public AnimationStateManager() => m_ParamList = BuiltIn();

    /// <summary>The parameter's value, computed afresh; the default when it is not of that very type.</summary>
    public T? GetVal<T>(int key) =>
        (uint)key < (uint)m_ParamList.Length && m_ParamList[key] is AnimStateParam<T> parameter
            ? Refreshed(parameter)
            : default;

    /// <summary>
    /// The cast turns a negative key into a huge number, so one comparison rejects both ends: -1
    /// becomes 4294967295 and gives null.
    /// </summary>
    public IAnimStateParam? GetParamType(int key) => (uint)key < (uint)m_ParamList.Length ? m_ParamList[key] : null;

    /// <summary>The key of a parameter's name, as older graph files stored it; 0 for anything else.</summary>
    public static int GetKey(string? name) => name == null ? 0 : Math.Max(0, Array.IndexOf(KeyNames, name));

    /// <summary>Records the owner's facing and movement for this frame, before the graph runs.</summary>
    public void UpdateActorAttr(SceneObject owner)
    {
        m_Actor = owner;
        // The right side of a tuple assignment is evaluated before anything is stored, so the old
        // current value reaches the "last" field. Facing (0, 1) in one frame and (1, 0) in the
        // next leaves a RotationAngle of 90. A second call in the same frame would make both equal
        // and the angle 0.
        var (face, velocity) = (owner.FaceDirection, owner.Velocity);
        (m_LastFace, m_CurFace) = (m_CurFace, new(face.X, face.Z));
        (m_LastMoveDir, m_CurMoveDir) = (m_CurMoveDir, new(velocity.X, velocity.Z));
        if (!SkillFlow.debug)
            return;

        // In debug mode the whole table is brought up to date, including parameters that no node
        // reads; otherwise a row is computed when GetVal asks for it.
        foreach (var parameter in m_ParamList)
            parameter.RefershValue(this);
    }

    /// <summary>Degrees between two directions, from 0 to 180; 0 when either is too short to have one.</summary>
    public static float AngleBetween(Vector2 previous, Vector2 current)
    {
        // Squared lengths avoid two square roots and are enough to reject a direction that is
        // practically zero, such as that of an owner standing still.
        var (a, b) = (current.LengthSquared(), previous.LengthSquared());
        if (a < TinySquare || b < TinySquare)
            return 0;

        // The root of the product equals the product of the two lengths. For (0, 1) and (1, 1) it
        // is 1.414, the dot product is 1, and the ratio 0.707 gives 45 degrees. The clamp matters
        // because rounding can push the ratio just past 1, where Acos returns NaN.
        var d = MathF.Sqrt(a * b);
        return d < TinyProduct
            ? 0
            : MathF.Acos(Math.Clamp(Vector2.Dot(previous, current) / d, -1, 1)) * DegreesPerRadian;
    }

    /// <summary>
    /// The refresh has to come before the read, since the row keeps its last computed value between
    /// reads.
    /// </summary>
    private T Refreshed<T>(AnimStateParam<T> parameter)
    {
        parameter.RefershValue(this);
        return parameter.val;
    }

    /// <summary>
    /// In the result state an owner without a server connection gets Win whatever its group; with
    /// one, the room decides by group. No room, or a room in another state, gives Wait.
    /// </summary>
    private static GameState GameStateOf(SceneObject owner) =>
        owner.m_CurRoom switch
        {
            { m_State: Room.State.Result } room => !qkGlobalDatabase.Instance.m_ConnectServer || room.IsWin(owner.Group)
                ? GameState.Win
                : GameState.Lose,
            { m_State: Room.State.Running } => GameState.Running,
            _ => GameState.Wait,
        };

    /// <summary>
    /// An actor that has no controller falls through to the operated direction, as do objects that
    /// are not actors.
    /// </summary>
    private static Vector2 StickOf(SceneObject owner) =>
        owner is Actor { m_Controller: { } controller }
            ? controller.m_AxisLVal
            : new(owner.OperateMoveDir.X, owner.OperateMoveDir.Y);

    /// <summary>
    /// Speed counts while at least one of these four states is on. A velocity of (3, 0, 4) gives 5
    /// in Run but 0 when none of them holds. The length includes vertical movement.
    /// </summary>
    private static float MoveSpeedOf(SceneObject owner) =>
        owner.CheckDebuffState(BuffState.Idle)
        || owner.CheckDebuffState(BuffState.Walk)
        || owner.CheckDebuffState(BuffState.Run)
        || owner.CheckDebuffState(BuffState.Sprint)
            ? owner.Velocity.Length()
            : 0;

    // One row for each parameter, in key order.
    private static IAnimStateParam[] BuiltIn() =>
        [
            Float(AnimStateParam.IdleTime, "待机时间", static (_, o) => o.GetBuffStateTime(BuffState.Idle)),
            Flag(AnimStateParam.IsSprint, "是否冲刺", static (_, o) => o.CheckDebuffState(BuffState.Rush)),
            Direction(AnimStateParam.HandleMoveDir, "遥感操作方向", static (_, o) => StickOf(o)),
            Float(AnimStateParam.RotationAngle, "旋转角度", static (m, _) => AngleBetween(m.m_LastFace, m.m_CurFace)),
            Float(AnimStateParam.MoveAngle, "移动角度", static (m, _) => AngleBetween(m.m_LastMoveDir, m.m_CurMoveDir)),
            new AnimStateParamEnum<JumpState>(AnimStateParam.JumpState, AnimStateEnumType.JumpState, "角色跳跃状态")
            {
                Compute = static (_, o) =>
                    o.CheckDebuffState(BuffState.JumpUp) ? JumpState.JumpUp
                    : o.CheckDebuffState(BuffState.JumpDown) ? JumpState.JumpDown
                    : JumpState.None,
            },
            Flag(AnimStateParam.IsLand, "是否在地面", static (_, o) => o.m_OnGround),
            Flag(AnimStateParam.IsStun, "是否眩晕", static (_, o) => o.CheckDebuffState(BuffState.Stun)),
            Flag(AnimStateParam.IsDead, "是否死亡", static (_, o) => o.IsDead),
            Object(AnimStateParam.HugObj, "抱着的对象", static (_, o) => o.GetHoldingItem(AnchorPartType.RightHand)),
            Object(AnimStateParam.BeHugObj, "谁抱着我", static (_, o) => o.Holder),
            Flag(AnimStateParam.IsRolling, "是否被丢出", static (_, o) => o.CheckDebuffState(BuffState.Rolling)),
            new AnimStateParamEnum<GameState>(AnimStateParam.GameState, AnimStateEnumType.GameState, "结算状态")
            {
                Compute = static (_, o) => GameStateOf(o),
            },
            Float(AnimStateParam.RoleMoveSpeed, "角色移动速度", static (_, o) => MoveSpeedOf(o)),
            Direction(AnimStateParam.RoleMoveDirForward, "角色移动前向", static (m, _) => m.m_CurMoveDir),
            Direction(AnimStateParam.RoleMoveDirBack, "角色移动后向", static (m, _) => -m.m_CurMoveDir),
            Direction(AnimStateParam.RoleMoveDirLeft, "角色移动左向", static (m, _) => Left(m.m_CurMoveDir)),
            Direction(AnimStateParam.RoleMoveDirRight, "角色移动右向", static (m, _) => -Left(m.m_CurMoveDir)),
            Direction(AnimStateParam.RoleFaceDirForward, "角色面部前向", static (m, _) => m.m_CurFace),
            Direction(AnimStateParam.RoleFaceDirBack, "角色面部后向", static (m, _) => -m.m_CurFace),
            Direction(AnimStateParam.RoleFaceDirLeft, "角色面部左向", static (m, _) => Left(m.m_CurFace)),
            Direction(AnimStateParam.RoleFaceDirRight, "角色面部右向", static (m, _) => -Left(m.m_CurFace)),
        ];

    /// <summary>A quarter turn to the left, with x to the right and the second component forward.</summary>
    private static Vector2 Left(Vector2 direction) => new(-direction.Y, direction.X);

    private static AnimStateParam<float> Float(
        AnimStateParam key,
        string remark,
        Func<AnimationStateManager, SceneObject, float> compute
    ) => new(key, remark, AnimStateParamType.Float) { Compute = compute };

    private static AnimStateParam<bool> Flag(
        AnimStateParam key,
        string remark,
        Func<AnimationStateManager, SceneObject, bool> compute
    ) => new(key, remark, AnimStateParamType.Bool) { Compute = compute };

    private static AnimStateParam<Vector2> Direction(
        AnimStateParam key,
        string remark,
        Func<AnimationStateManager, SceneObject, Vector2> compute
    ) => new(key, remark, AnimStateParamType.Vector2) { Compute = compute };

    /// <summary>
    /// Null is a valid value here and means that there is no such object.
    /// </summary>
    private static AnimStateParam<SceneObject?> Object(
        AnimStateParam key,
        string remark,
        Func<AnimationStateManager, SceneObject, SceneObject?> compute
    ) => new(key, remark, AnimStateParamType.SceneObject) { Compute = compute };
}
