namespace Hollowbrink.Game.SkillGraph;

public enum ArithmeticType
{
    Addition,
    Subtraction,
    Multiplication,
    Divsion,
}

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
        if (m_ValueInputA.IsMissing(withoutA) || m_ValueInputB.IsMissing(withoutB))
            return false;
        (a, b) = (m_ValueInputA.GetValue(root), m_ValueInputB.GetValue(root));
        return true;
    }
}

public abstract class FlowArithmetic<TPort, T>()
    : FlowBinary<TPort, T>("FlowIntAdd节点的A输入端为null", "FlowIntAdd节点的B输入端为null")
    where TPort : FlowPort<T>, new()
    where T : INumber<T>
{
    public FlowIntValue? m_ArithmeticType;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.EnumPort<ArithmeticType>("A对B", ref m_ArithmeticType);
        body.Output<T>("Result");
    }

    protected T Compute(FlowInfo root) =>
        !TryRead(root, out var a, out var b)
            ? T.Zero
            : (ArithmeticType)m_ArithmeticType.ValueOr(root) switch
            {
                ArithmeticType.Addition => a + b,
                ArithmeticType.Subtraction => a - b,
                ArithmeticType.Multiplication => a * b,
                ArithmeticType.Divsion => Divide(a, b),
                _ => T.Zero,
            };

    protected virtual T Divide(T a, T b) => a / b;
}

[FlowNode]
public sealed class FlowFloatArithmetic : FlowArithmetic<FlowSingleValue, float>
{
    public override float GetSingleValue(FlowInfo root, string key) => Compute(root);
}

/// <summary>Overflow wraps, and dividing by zero gives zero.</summary>
[FlowNode]
public sealed class FlowIntArithmetic : FlowArithmetic<FlowIntValue, int>
{
    public override int GetIntValue(FlowInfo root, string key) => Compute(root);

    protected override int Divide(int a, int b) => b == 0 ? 0 : (int)((long)a / b);
}

[FlowNode]
public sealed class FlowLerp()
    : FlowBinary<FlowSingleValue, float>(
        "Quiran: FlowLerp节点中A输入端口为null",
        "Quiran: FlowLerp节点中B输入端口为null"
    )
{
    public FlowSingleValue? m_ValueT;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Port("Alpha", ref m_ValueT);
        body.Output<float>("Return Value");
    }

    public override float GetSingleValue(FlowInfo root, string key) =>
        TryRead(root, out var a, out var b) && !m_ValueT.IsMissing("Quiran: FlowLerp节点中Alpha输入端口为null")
            ? Scalar.Mix(a, b, m_ValueT.GetValue(root))
            : 0;
}
