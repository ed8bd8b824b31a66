/*
 * Writes one attribute of a target object when OnExec runs. Declare reads the attribute and the
 * input type first, because they decide which of the five value ports DeclareValue binds;
 * GeneralField describes the matching pins. OnExec checks the target, the location and the port
 * named by PortRead, then handles three special kinds itself and leaves the rest to Change.
 * NewInt, NewFloat and NewVector turn the port's value and the current one into the value to
 * write. A change to the port rules must be carried through DeclareValue, GeneralField and
 * PortRead together.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// Sets one attribute of an object, given as it is or in thousandths of its current value. Three kinds are not
/// stored attributes and have rules of their own: the stun value, the stun time left and the most skill energy.
/// </summary>
[FlowNode]
public sealed class FlowChangeAttr : FlowInstant
{
    /// <summary>The kinds below 1000 are those of the battle protocol; the names are stored in files.</summary>
    public enum AttrType
    {
        /// <summary>
        /// These numbers are cast to the object search node's AttrType in GetValueType and to
        /// AttributeType in Change, so a member must keep the same number as its counterpart there.
        /// </summary>
        Attribute_None = 0,
        Attribute_TID = 1,
        Attribute_UID = 2,
        Attribute_Group = 3,
        Attribute_RoomGroup = 4,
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
        /// <summary>
        /// CurStunVal, StunRemainderTime and MaxPlusEnergy are caught by the switch in OnExec,
        /// before the cast to AttributeType in Change.
        /// </summary>
        CurStunVal = 1000,
        StunRemainderTime = 1001,
        PlusEnergy = 1006,
        MaxPlusEnergy = 1008,
    }

    public enum InputType
    {
        /// <summary>
        /// Numerical writes the port's value as it is. Permillage scales the current value: 1500 on
        /// a current 200 gives 300.
        /// </summary>
        Numerical,
        Permillage,
    }

    private const int LastVersionWithSpareInt = 22;
    private const int PermillageAsFloatVersion = 39;

    public FlowOutput? output;
    public FlowValue? m_TargetInput;
    public AttrType m_AttrInput;
    public InputType m_ValueTypeInput;
    /// <summary>
    /// DeclareValue binds just one of these five ports in a call. OnExec therefore asks PortRead
    /// whether the one its rule needs is there.
    /// </summary>
    public FlowIntValue? m_ValueIntInput;
    public FlowSingleValue? m_ValueSingleInput;
    public FlowBooleanValue? m_ValueBooleanInput;
    public FlowVector3Value? m_ValueVector3Input;
    public FlowQuaternionValue? m_ValueQuaternionInput;

    /// <summary>
    /// The same link is returned whether or not OnExec changed anything.
    /// </summary>
    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    /// <summary>The type of value that an attribute kind holds, by the table of the object search node.</summary>
    public static DataType GetValueType(AttrType kind)
    {
        FlowSceneObjectSearch.GetValueType((FlowSceneObjectSearch.AttrType)kind, out var dataType);
        return dataType;
    }

    private DataType ValueType => GetValueType(m_AttrInput);

    private bool IsPermillage => m_ValueTypeInput == InputType.Permillage;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input");
        body.Link("Output", ref output);
        body.ObjectPort<SceneObject>("Target", ref m_TargetInput);
        // Both fields must be walked before the value port, since DeclareValue branches on them.
        // Read later, they would still hold their old values when the port is chosen.
        body.Field(ref m_AttrInput);
        body.Field(ref m_ValueTypeInput);
        // Stored bodies up to version 22 have one more whole number here. It is read and dropped
        // so that the next read starts at the value port, and it is not written back.
        if (body.IsStored && body.IsReading && body.Version <= LastVersionWithSpareInt)
        {
            var spare = 0;
            body.Field(ref spare);
        }
        DeclareValue(body);
    }

    /// <summary>
    /// The value pin follows the attribute, which is read once the walk has passed the target. A whole number or a
    /// vector given in any way but as it is takes a float pin; a file keeps a float port for thousandths alone.
    /// </summary>
    public override IEnumerable<FlowFieldBase> GeneralField()
    {
        yield return ControlInput("Input");
        yield return ControlOutput("Output", output);
        yield return ValueInput<SceneObject>("Target", m_TargetInput);
        var dataType = ValueType;
        switch (dataType)
        {
            case DataType.Data_Float:
            // The when clause guards this label alone. A float attribute takes the float pin under
            // either input type, while a whole number given as Numerical goes on to the int case
            // below.
            case DataType.Data_Int32 or DataType.Data_float3 when m_ValueTypeInput != InputType.Numerical:
                yield return ValueInput<float>("Value", m_ValueSingleInput);
                break;
            case DataType.Data_Int32:
                yield return ValueInput<int>("Value", m_ValueIntInput);
                break;
            case DataType.Data_Bool:
                yield return ValueInput<bool>("Value", m_ValueBooleanInput);
                break;
            case DataType.Data_float3:
                yield return ValueInput<Vector3>("Value", m_ValueVector3Input);
                break;
            case DataType.Data_quaternion:
                yield return ValueInput<Quaternion>("Value", m_ValueQuaternionInput);
                break;
            default:
                Debug.LogError($"pelkor:未知类型 type:{dataType}");
                break;
        }
    }

    /// <summary>Files from version 39 keep thousandths in a float port, whatever the attribute holds.</summary>
    private void DeclareValue(FlowBody body)
    {
        // For a whole-number attribute in thousandths, a stored body of version 38 binds the int
        // port and one of version 39 the float port; a body that is not stored binds the float
        // port at any version. A stored bool in thousandths also gets the float port from version
        // 39 on.
        var asFloat =
            IsPermillage
            && (
                body.IsStored
                    ? body.Version >= PermillageAsFloatVersion
                    : ValueType is DataType.Data_Int32 or DataType.Data_float3
            );
        if (asFloat || ValueType == DataType.Data_Float)
        {
            body.Port("Value", ref m_ValueSingleInput);
            return;
        }
        switch (ValueType)
        {
            case DataType.Data_Int32:
                body.Port("Value", ref m_ValueIntInput);
                break;
            case DataType.Data_Bool:
                body.Port("Value", ref m_ValueBooleanInput);
                break;
            case DataType.Data_float3:
                body.Port("Value", ref m_ValueVector3Input);
                break;
            case DataType.Data_quaternion:
                body.Port("Value", ref m_ValueQuaternionInput);
                break;
            default:
                Debug.LogError($"pelkor:未知类型 type:{ValueType}");
                break;
        }
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_TargetInput.As<SceneObject>(root) is not { } target)
        {
            Debug.LogError($"pelkor:FlowChangeAttr节点的Target输入端为null  {this.Where(root, ReportSuffix.NamePos)}");
            return true;
        }
        // Tested before the value port, so a run refused here ends without a message about the
        // port.
        if (!SkillFlowDataManager.HasUserLocation(root, this))
            return true;

        // A file may hold the thousandths port where a rule reads its own: then nothing is changed.
        if (PortRead() == null)
        {
            // A stored body of version 38 with a whole number in thousandths is such a case: it
            // binds the int port, while PortRead names the float port.
            Debug.LogError($"pelkor:FlowChangeAttr节点的Value输入端为null  {this.Where(root, ReportSuffix.NamePos)}");
            return true;
        }

        switch (m_AttrInput)
        {
            // The input type plays no part here. PortRead asks for the int port whatever the type,
            // and its number is written unscaled, to actors only.
            case AttrType.MaxPlusEnergy:
                if (target is Actor)
                    target.flt_MaxSkillEnergy = m_ValueIntInput.ValueOr(root);
                break;
            case AttrType.StunRemainderTime:
                // Works on any object with a stun component, not just actors. In thousandths, 500
                // with 4 left gives 2.
                if (target.StunComponent is { } stun && NewFloat(root, stun.RemainderTime) is { } left)
                    stun.RemainderTime = left;
                break;
            case AttrType.CurStunVal:
                // Thousandths are taken of ShowVertigo, while the result is written to
                // VertigoValue.
                if (target is Actor { StunComponent: { } vertigo } && NewInt(root, vertigo.ShowVertigo) is { } value)
                    vertigo.VertigoValue = value;
                break;
            default:
                Change(root, target, (AttributeType)m_AttrInput);
                break;
        }
        return true;
    }

    private void Change(FlowInfo root, SceneObject target, AttributeType kind)
    {
        switch (ValueType)
        {
            // NewInt, NewFloat and NewVector return null for an unknown input type. The guard then
            // fails and the switch moves on to the empty case further down, leaving the attribute
            // alone.
            case DataType.Data_Int32 when NewInt(root, target.GetIntValue(kind)) is { } value:
                target.SetValue(kind, value);
                break;
            case DataType.Data_Float when NewFloat(root, target.GetFloatValue(kind)) is { } value:
                target.SetValue(kind, value);
                break;
            // A bool or a quaternion has no form in thousandths, so both are written as given,
            // whatever the input type.
            case DataType.Data_Bool:
                target.SetValue(kind, m_ValueBooleanInput.ValueOr(root));
                break;
            case DataType.Data_float3 when NewVector(root, target.GetVector3Value(kind)) is { } vector:
                // Position and scale are set through the object's own properties, as rotation is
                // below; other vectors go to SetValue by kind.
                if (kind == AttributeType.Attribute_Position)
                    target.Position = vector;
                else if (kind == AttributeType.Attribute_Scale)
                    target.Scale = vector;
                else
                    target.SetValue(kind, vector);
                break;
            case DataType.Data_quaternion:
                // The fallback is the identity, which means no turn. A default quaternion is all
                // zeros and is not a rotation.
                var rotation = m_ValueQuaternionInput.ValueOr(root, Quaternion.Identity);
                if (kind == AttributeType.Attribute_Rotation)
                    target.Rotation = rotation;
                else
                    target.SetValue(kind, rotation);
                break;
            // Reached when a guard above failed. Without this case an unknown input type would be
            // reported as an unknown attribute type.
            case DataType.Data_Int32 or DataType.Data_Float or DataType.Data_float3:
                break;
            default:
                Debug.LogError($"pelkor:未知类型 type:{ValueType}");
                break;
        }
    }

    /// <summary>The value port that the rule for the attribute and input type reads.</summary>
    private FlowValueBase? PortRead() =>
        (m_AttrInput, ValueType, IsPermillage) switch
        {
            (AttrType.MaxPlusEnergy, _, _) => m_ValueIntInput,
            (AttrType.StunRemainderTime, _, _) or (_, DataType.Data_Float, _) => m_ValueSingleInput,
            (_, DataType.Data_Int32 or DataType.Data_float3, true) => m_ValueSingleInput,
            (_, DataType.Data_Int32, false) => m_ValueIntInput,
            (_, DataType.Data_float3, false) => m_ValueVector3Input,
            (_, DataType.Data_Bool, _) => m_ValueBooleanInput,
            _ => m_ValueQuaternionInput,
        };

    /// <summary>Null for an input type that is neither, which changes nothing.</summary>
    private int? NewInt(FlowInfo root, int current) =>
        m_ValueTypeInput switch
        {
            InputType.Numerical => m_ValueIntInput.ValueOr(root),
            InputType.Permillage => (int)MathF.Ceiling(Permillage(root, current)),
            _ => null,
        };

    /// <summary>
    /// The result stays unrounded, where NewInt rounds up: 333 thousandths of 10 is 3.33, kept here
    /// but written as 4 for a whole number.
    /// </summary>
    private float? NewFloat(FlowInfo root, float current) =>
        m_ValueTypeInput switch
        {
            InputType.Numerical => m_ValueSingleInput.ValueOr(root),
            InputType.Permillage => Permillage(root, current),
            _ => null,
        };

    /// <summary>
    /// One factor scales all three components: 500 on (2, 4, 6) gives (1, 2, 3).
    /// </summary>
    private Vector3? NewVector(FlowInfo root, Vector3 current) =>
        m_ValueTypeInput switch
        {
            InputType.Numerical => m_ValueVector3Input.ValueOr(root),
            InputType.Permillage => current * m_ValueSingleInput.ValueOr(root) / 1000,
            _ => null,
        };

    /// <summary>
    /// A whole number is widened to float on the way in, so the fraction lasts until NewInt rounds:
    /// 1500 on 3 gives 4.5, and then 5.
    /// </summary>
    private float Permillage(FlowInfo root, float current) => m_ValueSingleInput.ValueOr(root) * current / 1000;
}
