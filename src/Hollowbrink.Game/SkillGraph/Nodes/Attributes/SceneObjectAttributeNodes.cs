/*
 * Reads and writes attributes of scene objects for the graph. In FlowSceneObjectSearch an output's
 * key is the name of an AttrType: each typed getter calls Subject, which finds the object and
 * turns the key into a kind through ToType. The getter then works out derived kinds itself and
 * passes the others to the object's own getter under the same number. GetValueType sets the type
 * each output is declared with, and so which getter suits it. FlowSceneObjectSet goes the other
 * way, applying the one setting chosen in the node, and only in stand-alone or server mode.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Answers, for each attribute chosen in the editor, its current value on the input object.</summary>
[FlowNode]
public sealed class FlowSceneObjectSearch : FlowInstant
{
    /// <summary>The kinds below 1000 are those of the battle protocol; from 1000 on, derived values. Names are stored.</summary>
    public enum AttrType
    {
        Attribute_None = 0,
        Attribute_TID = 1,
        Attribute_UID = 2,
        Attribute_Group = 3,
        Attribute_RoomGroup = 4,
        Attribute_SceneObjectType = 5,
        Attribute_Type = 6,
        Attribute_SubType = 7,
        Attribute_Radius = 8,
        Attribute_Position = 11,
        Attribute_Velocity = 12,
        Attribute_Rotation = 13,
        Attribute_Scale = 14,
        Attribute_MoveDirection = 15,
        Attribute_HP = 21,
        Attribute_HPMax = 22,
        Attribute_AttackSpeed = 23,
        Attribute_MoveSpeed = 24,
        Attribute_Resist = 25,
        Attribute_Attack = 26,
        Attribute_Defence = 27,
        Attribute_OnGround = 29,
        Attribute_OperateMoveDir = 30,
        Attribute_IsDead = 32,
        Attribute_MaxUseCount = 33,
        Attribute_IsSquat = 36,
        Attribute_SquatLerpTime = 37,
        Attribute_IsSquatLerping = 38,
        Attribute_ThrowGravity = 39,
        Attribute_ThrowPower = 40,
        Attribute_ThrowMass = 41,
        Attribute_BaseState = 42,
        Attribute_VertigoDegree = 83,
        Attribute_WeaponEnergy = 101,
        Attribute_WeaponEnergyCost = 102,
        Attribute_WeaponEnergyMax = 103,
        /// <summary>
        /// Each kind from here on has an arm of its own in the getter for its type. A new one needs
        /// that arm too: without it, its number would be cast to AttributeType and handed to the
        /// object's getter.
        /// </summary>
        CurStunVal = 1000,
        StunRemainderTime = 1001,
        SelfScore = 1002,
        SelfTeamScore = 1003,
        SelfTeamRank = 1004,
        SelfFaceDireaction = 1005,
        PlusEnergy = 1006,
        RealSpeed = 1007,
        MaxPlusEnergy = 1008,
        Move_Speed_Value = 1009,
        Move_Speed_Direction = 1010,
    }

    /// <summary>
    /// Names to kinds, shared by all nodes of this type and filled at the first call of ToType.
    /// </summary>
    private static readonly Dictionary<string, AttrType> dic_type = [];

    public FlowValue? m_ValueInput;
    /// <summary>
    /// Stored with the node. Its order is the order of the outputs, and it may hold a kind more
    /// than once.
    /// </summary>
    public List<AttrType> ValueList = [];

    /// <summary>Only while an editor lists the outputs, so that a repeated attribute shows once.</summary>
    public HashSet<string> m_hashset = [];

    /// <summary>
    /// An unknown key and "Attribute_None" come back alike as Attribute_None, which Subject then
    /// reports as a key without a type.
    /// </summary>
    public static AttrType ToType(string key)
    {
        if (dic_type.Count == 0)
        {
            foreach (var kind in Enum.GetValues<AttrType>())
                dic_type[kind.ToString()] = kind;
        }
        return dic_type.GetValueOrDefault(key, AttrType.Attribute_None);
    }

    /// <summary>What an attribute holds: a value type, and the protocol's data type beside it.</summary>
    public static Type GetValueType(AttrType kind, out DataType dataType)
    {
        (var type, dataType) = kind switch
        {
            AttrType.Attribute_None
            or AttrType.Attribute_OnGround
            or AttrType.Attribute_IsDead
            or AttrType.Attribute_IsSquat
            or AttrType.Attribute_IsSquatLerping => (typeof(bool), DataType.Data_Bool),
            AttrType.Attribute_SceneObjectType => (typeof(SceneObjectType), DataType.Data_Int32),
            AttrType.Attribute_Radius
            or AttrType.Attribute_SquatLerpTime
            or AttrType.Attribute_VertigoDegree
            or AttrType.StunRemainderTime
            or AttrType.RealSpeed
            or AttrType.Move_Speed_Value => (typeof(float), DataType.Data_Float),
            AttrType.Attribute_Position
            or AttrType.Attribute_Velocity
            or AttrType.Attribute_Scale
            or AttrType.Attribute_MoveDirection
            or AttrType.Attribute_OperateMoveDir
            or AttrType.Attribute_ThrowGravity
            or AttrType.Attribute_ThrowPower
            or AttrType.Attribute_ThrowMass
            or AttrType.SelfFaceDireaction
            or AttrType.Move_Speed_Direction => (typeof(Vector3), DataType.Data_float3),
            AttrType.Attribute_Rotation => (typeof(Quaternion), DataType.Data_quaternion),
            _ when Enum.IsDefined(kind) => (typeof(int), DataType.Data_Int32),
            _ => (null, DataType.Data_Bool),
        };
        // Null only for a number that is no member, since the arm for defined kinds takes whatever
        // the earlier arms leave. Attribute_HP becomes an int that way, while a stored 9 is logged
        // and treated as a bool.
        if (type != null)
            return type;
        Debug.LogError($"不支持的类型 type:{kind}");
        return typeof(bool);
    }

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<SceneObject>("target", ref m_ValueInput);
        body.Fields(ValueList);
        // A file holds the target and the list alone. The outputs follow from the list, so they
        // are declared only when the body is neither reading nor stored.
        if (body.IsReading || body.IsStored)
            return;
        foreach (var output in Outputs())
            body.Output(output.key, output.type);
    }

    /// <summary>
    /// Lists the same fields as Declare does for an editor, target first. Both take the outputs
    /// from Outputs, which keeps names and types in step.
    /// </summary>
    public override IEnumerable<FlowFieldBase> GeneralField()
    {
        yield return ValueInput<SceneObject>("target", m_ValueInput);
        foreach (var output in Outputs())
            yield return output;
    }

    /// <summary>
    /// An output for each attribute of the list the first time it comes, made as it is asked for: the set of names
    /// holds those listed so far. A rotation is offered as its angles.
    /// </summary>
    private IEnumerable<FlowValueOutput> Outputs()
    {
        // Runs when the walk begins, not when Outputs is called. The set belongs to the node, so
        // finish one walk before starting the next, or the second would empty the names the first
        // relies on.
        m_hashset.Clear();
        foreach (var kind in ValueList)
        {
            // A list of Attribute_HP, Attribute_Position, Attribute_HP yields two outputs, in that
            // order.
            if (!m_hashset.Add(kind.ToString()))
                continue;
            var type = GetValueType(kind, out _);
            // Offering a rotation as a Vector3 leads its readers to GetVector3Value, which has an
            // arm turning the rotation into angles.
            yield return ValueOutput(kind.ToString(), type == typeof(Quaternion) ? typeof(Vector3) : type);
        }
    }

    /// <summary>The object and the attribute that a getter answers for; null when the checks fail.</summary>
    private (SceneObject Target, AttrType Kind)? Subject(FlowInfo root, string key, Silence noTarget)
    {
        // Port, object and key are checked in this order, and the first failure returns, so one
        // call reports at most one of them.
        if (m_ValueInput.IsMissing("ScenceObjectSearch节点中输入端口为null"))
            return null;
        if (m_ValueInput.As<SceneObject>(root) is not { } target)
        {
            // Quiet matches neither branch and silences this check alone; a key without a type is
            // still logged below.
            if (noTarget == Silence.Plain)
                Debug.LogError(NoData);
            else if (noTarget == Silence.WithKey)
                Debug.LogError($"{NoData}   {root.flow.FlowName}, key : {key}");
            return null;
        }

        var kind = ToType(key);
        // Attribute_None doubles as the mark for "not found", so an output of that name passes the
        // editor but gives each getter's empty answer.
        if (kind != AttrType.Attribute_None)
            return (target, kind);
        Debug.LogError($"ScenceObjectSearch节点中未对{key}字段指定类型");
        return null;
    }

    private const string NoData = "ScenceObjectSearch节点中输入端数据为null";

    /// <summary>How a getter tells of a missing object: the int getter says nothing.</summary>
    private enum Silence
    {
        Quiet,
        Plain,
        WithKey,
    }

    /// <summary>
    /// Carries the number over unchanged: Attribute_HP, 21, becomes the AttributeType with number
    /// 21. This is why the kinds below 1000 must keep the protocol's numbers.
    /// </summary>
    private static AttributeType Stored(AttrType kind) => (AttributeType)(int)kind;

    /// <summary>
    /// A failed check gives null, which the pattern does not match, so it reads as false.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key) =>
        Subject(root, key, Silence.Plain) is var (target, kind) && target.GetBoolValue(Stored(kind));

    public override int GetIntValue(FlowInfo root, string key)
    {
        // A failed check reads as 0, the same as a real zero; a graph cannot tell the two apart
        // here.
        if (Subject(root, key, Silence.Quiet) is not var (target, kind))
            return 0;

        var levels = qkGlobalDatabase.LevelInfoManager;
        // Kinds that depend on an actor or a room answer 0 without one: the stun value and the
        // energy maximum for anything but an Actor, the team rank for an object in no room.
        return kind switch
        {
            AttrType.CurStunVal => (target as Actor)?.Vertigo ?? 0,
            AttrType.SelfScore => levels.GetScore(target.m_CurRoom, target),
            AttrType.SelfTeamScore => levels.GetViewScore(target.m_CurRoom, target.Group),
            AttrType.SelfTeamRank => target.m_CurRoom is { } room ? levels.GetRank(room, target.Group) : 0,
            AttrType.PlusEnergy => target.flt_CurSkillEnergy,
            AttrType.MaxPlusEnergy => target is Actor ? target.flt_MaxSkillEnergy : 0,
            _ => target.GetIntValue(Stored(kind)),
        };
    }

    public override float GetSingleValue(FlowInfo root, string key)
    {
        if (Subject(root, key, Silence.Plain) is not var (target, kind))
            return 0;

        // An object without a stun component has 0 time left, and RealSpeed is 0 for anything but
        // an Actor. Move_Speed_Value is the full length of the velocity, with no scaling by the
        // ground.
        return kind switch
        {
            AttrType.StunRemainderTime => target.StunComponent?.RemainderTime ?? 0,
            AttrType.RealSpeed => target is Actor ? RealSpeed(target) : 0,
            AttrType.Move_Speed_Value => target.Velocity.Length(),
            _ => target.GetFloatValue(Stored(kind)),
        };
    }

    /// <summary>The speed, scaled by how much of the last frame's movement lay along the ground.</summary>
    private static float RealSpeed(SceneObject target)
    {
        // Only the direction of the last movement counts, not its length. With up as (0, 1, 0), a
        // movement of (3, 4, 0) becomes (0.6, 0.8, 0), whose part along the ground is 0.6 long; at
        // a velocity of 10 the result is 6.
        var moved = (target.Position - target.LastPosition).Normalized;
        return Vector3.ProjectOnPlane(moved, target.Up).Length() * target.Velocity.Length();
    }

    public override Vector3 GetVector3Value(FlowInfo root, string key)
    {
        if (Subject(root, key, Silence.WithKey) is not var (target, kind))
            return Vector3.Zero;

        // Rotation is converted here because its output is declared as a Vector3: an angle of 350
        // reads as -10, while exactly 180 stays 180.
        return kind switch
        {
            AttrType.Attribute_Position => target.Position,
            AttrType.Attribute_Velocity => target.Velocity,
            AttrType.Attribute_Rotation => Signed(target.Rotation.Euler),
            AttrType.SelfFaceDireaction => target.FaceDirection,
            AttrType.Move_Speed_Direction => target.Velocity.Normalized,
            _ => target.GetVector3Value(Stored(kind)),
        };

        // Degrees above 180 read as their negative turn, as an editor shows them.
        static Vector3 Signed(Vector3 euler) =>
            new(
                euler.X > 180 ? euler.X - 360 : euler.X,
                euler.Y > 180 ? euler.Y - 360 : euler.Y,
                euler.Z > 180 ? euler.Z - 360 : euler.Z
            );
    }

    /// <summary>
    /// Gives the rotation unconverted. A failed check returns the default value, whose components
    /// are all zero, not the identity rotation.
    /// </summary>
    public override Quaternion GetQuaternionValue(FlowInfo root, string key) =>
        Subject(root, key, Silence.Plain) is var (target, kind) ? target.GetQuaternionValue(Stored(kind)) : default;
}

/// <summary>Sets one attribute of a combat object on the authoritative side: its stun value, weapon energy or turning speeds.</summary>
[FlowNode]
public sealed class FlowSceneObjectSet : FlowInstant
{
    /// <summary>
    /// A new member passes IsSetting at once, so it gets a value pin; it also needs a case in
    /// OnExec, or its value is read and nothing is set.
    /// </summary>
    public enum SetAttrType
    {
        None = 0,
        Vertigo = 57,
        WeaponEnergy = 101,
        ActorRotateSpeed = 106,
        ActorRotateSpeedAir = 107,
    }

    public SetAttrType locationtype;
    public FlowValue? m_Actor;
    public FlowIntValue? m_ValueInput;
    public FlowOutput? m_Output;

    /// <summary>Stored by newer files; no setting takes a float.</summary>
    public FlowSingleValue? m_ValueFloatInput;

    public override FlowOutput? GetNextNode(FlowInfo root) => m_Output;

    public override void Declare(FlowBody body)
    {
        body.Entry("input");
        // Comes before the "Int" port, whose condition looks at the setting.
        body.Field(ref locationtype);
        body.ObjectPort<SceneObject>("Target", ref m_Actor);

        // The file always holds the value; an editor offers it only for a setting that takes one.
        if (body.IsStored || IsSetting(locationtype))
            body.Port("Int", ref m_ValueInput, 0);
        body.Link("output", ref m_Output);
        // Declared for stored bodies alone, so an editor does not offer it; a file of version 88
        // leaves the field as it was.
        if (body.IsStored && body.Version >= 89)
            body.Port("Float", ref m_ValueFloatInput, 0f);
        body.EditorOrder("input", "output");
    }

    /// <summary>The value pin follows the setting, read when the walk has passed the target.</summary>
    public override IEnumerable<FlowFieldBase> GeneralField()
    {
        yield return ControlInput("input");
        yield return ControlOutput("output", m_Output);
        yield return ValueInput<SceneObject>("Target", m_Actor);
        if (IsSetting(locationtype))
            yield return ValueInput<int>("Int", m_ValueInput);
    }

    /// <summary>
    /// Refuses None and also numbers that are no member, such as 58, which a plain test against
    /// None would let through.
    /// </summary>
    private static bool IsSetting(SetAttrType kind) => kind is not SetAttrType.None && Enum.IsDefined(kind);

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        var target = m_Actor.As<ActElement>(root);
        if (!IsSetting(locationtype))
            return true;

        var value = m_ValueInput.ValueOr(root);
        // The target and the value have been read by now, so what feeds those ports is evaluated
        // on every side that runs the node. Only the change itself is kept to the authoritative
        // side.
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        // Each case carries its own condition on the target. A target that is null or of the wrong
        // kind matches none, so nothing is set, nothing is logged and the graph goes on.
        switch (locationtype)
        {
            case SetAttrType.Vertigo when target is Actor { StunComponent: { } stun }:
                stun.VertigoValue = value;
                break;
            case SetAttrType.WeaponEnergy
                when target?.m_SceneMonsterConfig?.SceneObjectType
                    is (int)SceneObjectType.Actor
                        or (int)SceneObjectType.Building:
                target.SetValue(AttributeType.Attribute_WeaponEnergy, value);
                // Sent after the value is set, so that a listener that reads the object finds the
                // new energy. The event carries the value as given by the port, not one read back
                // from the object.
                EventSystem.Notify<object, UIControlEventType, string, int, float>(
                    EventName.UIControlEvent,
                    target,
                    UIControlEventType.ActElementEnergyChange,
                    "",
                    value,
                    0f
                );
                break;
            case SetAttrType.ActorRotateSpeed when target is Actor:
                target.RotateSpeed = value;
                break;
            case SetAttrType.ActorRotateSpeedAir when target is Actor:
                target.RotateSpeedAir = value;
                break;
        }
        return true;
    }
}
