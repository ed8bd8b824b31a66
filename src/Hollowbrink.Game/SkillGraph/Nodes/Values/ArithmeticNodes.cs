/*
 * Computes numbers from the values on a node's input ports, afresh at each request and without
 * storing a result. FlowBinary declares and reads the two operands, FlowArithmetic picks the
 * operation in Compute, and the float and int nodes expose the result through the getter of their
 * type. FlowLerp stands apart with three ports of its own.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>A node with the two inputs "A" and "B". Without either it complains, and answers zero or false.</summary>
public abstract class FlowBinary<TPort, T>(string withoutA, string withoutB) : FlowInstant
    where TPort : FlowPort<T>, new()
{
    public TPort? m_ValueInputA;
    public TPort? m_ValueInputB;

    public override void Declare(FlowBody body)
    {
        body.Port("A", ref m_ValueInputA);
        body.Port("B", ref m_ValueInputB);
    }

    protected bool TryRead(FlowInfo root, out T a, out T b)
    {
        (a, b) = (default!, default!);
        // The test stops at the first missing port, so when both are absent only A is reported.
        if (m_ValueInputA.IsMissing(withoutA) || m_ValueInputB.IsMissing(withoutB))
            return false;
        (a, b) = (m_ValueInputA.GetValue(root), m_ValueInputB.GetValue(root));
        return true;
    }
}

/// <summary>Both operation enums share these values: addition, subtraction, multiplication and division.</summary>
public abstract class FlowArithmetic<TPort, T, TOperation>()
    : FlowBinary<TPort, T>("FlowIntAdd节点的A输入端为null", "FlowIntAdd节点的B输入端为null")
    where TPort : FlowPort<T>, new()
    where T : INumber<T>
    where TOperation : struct, Enum
{
    public FlowIntValue? m_ArithmeticType;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.EnumPort<TOperation>("A对B", ref m_ArithmeticType);
        body.Output<T>("Result");
    }

    /// <summary>
    /// The operation is read only once both operands are present. A number outside 0 to 3 gives
    /// zero.
    /// </summary>
    protected T Compute(FlowInfo root) =>
        !TryRead(root, out var a, out var b)
            ? T.Zero
            : m_ArithmeticType.ValueOr(root) switch
            {
                0 => a + b,
                1 => a - b,
                2 => a * b,
                3 => Divide(a, b),
                _ => T.Zero,
            };

    /// <summary>
    /// For floats this follows IEEE rules, so 1 / 0 is infinity and 0 / 0 is NaN; the int node
    /// overrides it because integer division by zero throws.
    /// </summary>
    protected virtual T Divide(T a, T b) => a / b;
}

[FlowNode]
public sealed class FlowFloatArithmetic
    : FlowArithmetic<FlowSingleValue, float, FlowFloatArithmetic.FloatArithmeticType>
{
    /// <summary>
    /// Compute switches on the bare numbers, so the order here and in IntArithmeticType must stay:
    /// the third member, 2, has to remain multiplication.
    /// </summary>
    public enum FloatArithmeticType
    {
        Addition,
        Subtraction,
        Multiplication,
        Divsion,
    }

    public override float GetSingleValue(FlowInfo root, string key) => Compute(root);
}

/// <summary>Overflow wraps, and dividing by zero gives zero.</summary>
[FlowNode]
public sealed class FlowIntArithmetic : FlowArithmetic<FlowIntValue, int, FlowIntArithmetic.IntArithmeticType>
{
    public enum IntArithmeticType
    {
        Addition,
        Subtraction,
        Multiplication,
        Divsion,
    }

    public override int GetIntValue(FlowInfo root, string key) => Compute(root);

    /// <summary>
    /// Widened to long because int.MinValue / -1 throws in int arithmetic. Here it gives
    /// 2147483648, which the cast wraps back to int.MinValue. Other quotients truncate towards
    /// zero, so -7 / 2 is -3.
    /// </summary>
    protected override int Divide(int a, int b) => b == 0 ? 0 : (int)((long)a / b);
}

[FlowNode]
public sealed class FlowLerp : FlowInstant
{
    public FlowSingleValue? m_ValueA;
    public FlowSingleValue? m_ValueB;
    public FlowSingleValue? m_ValueT;

    public override void Declare(FlowBody body)
    {
        body.Port("A", ref m_ValueA);
        body.Port("B", ref m_ValueB);
        body.Port("Alpha", ref m_ValueT);
        body.Output<float>("Return Value");
    }

    /// <summary>
    /// Ports are tested in the order A, B, Alpha, and the first one missing ends the call with 0
    /// before any value is read.
    /// </summary>
    public override float GetSingleValue(FlowInfo root, string key) =>
        m_ValueA.IsMissing("Quiran: FlowLerp节点中A输入端口为null")
        || m_ValueB.IsMissing("Quiran: FlowLerp节点中B输入端口为null")
        || m_ValueT.IsMissing("Quiran: FlowLerp节点中Alpha输入端口为null")
            ? 0
            : Scalar.Mix(m_ValueA.GetValue(root), m_ValueB.GetValue(root), m_ValueT.GetValue(root));
}
