/*
 * Answers true or false about values on the input ports: comparisons of numbers, objects, strings
 * and enum items, and the logic that joins such answers. Number and object comparisons and the
 * junctions share FlowBinary's TryRead, so a missing A or B yields false whatever was asked. Where
 * a node has several outputs, the key passed to GetBooleanValue selects the relation, and it must
 * match the name given in Declare.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Compares two numbers exactly. The output's key names the relation.</summary>
public abstract class FlowNumberComparison<TPort, T>(string author)
    : FlowBinary<TPort, T>(
        $"{author}FlowComparison节点A输入端参数为null",
        $"{author}FlowComparison节点B输入端参数为null"
    )
    where TPort : FlowPort<T>, new()
    where T : INumber<T>
{
    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Output<bool>("A < B", "A ≤ B", "A = B", "A ≠ B", "A ≥ B", "A > B");
    }

    /// <summary>
    /// A missing input gives false for "A ≠ B" as well, so that output is not always the opposite
    /// of "A = B". With a float NaN on either side only "A ≠ B" is true.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key) =>
        TryRead(root, out var a, out var b)
        && key switch
        {
            "A < B" => a < b,
            "A ≤ B" => a <= b,
            "A = B" => a == b,
            "A ≠ B" => a != b,
            "A ≥ B" => a >= b,
            "A > B" => a > b,
            _ => false,
        };
}

[FlowNode]
public sealed class FlowComparison() : FlowNumberComparison<FlowIntValue, int>("pelkor:");

[FlowNode]
public sealed class FlowFloatComparison() : FlowNumberComparison<FlowSingleValue, float>("");

[FlowNode]
public sealed class FlowObjectComparison()
    : FlowBinary<FlowValue, object?>("FlowComparison节点A输入端参数为null", "FlowComparison节点B输入端参数为null")
{
    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Output<bool>("A = B", "A ≠ B");
    }

    /// <summary>
    /// Uses object.Equals, so a type's own Equals decides, two null values are equal, and a boxed
    /// int 1 differs from a boxed float 1. The true relation's name is then matched with the key,
    /// and any other key gives false.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key) =>
        TryRead(root, out var a, out var b) && key == (Equals(a, b) ? "A = B" : "A ≠ B");
}

[FlowNode]
public sealed class FlowStringComparison : FlowInstant
{
    public FlowStringValue? m_StringInputA;
    public FlowStringValue? m_StringInputB;

    public override void Declare(FlowBody body)
    {
        body.Port("String1", ref m_StringInputA, "");
        body.Port("String2", ref m_StringInputB, "");
        body.Output<bool>("IsEqual");
    }

    /// <summary>
    /// The comparison is ordinal and case-sensitive: "Fire" and "fire" differ.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key) =>
        !m_StringInputA.IsMissing("Quiran: FlowStringComparison节点中String1输入端口为null")
        && !m_StringInputB.IsMissing("Quiran: FlowStringComparison节点中String2输入端口为null")
        && m_StringInputA.GetValue(root) == m_StringInputB.GetValue(root);
}

[FlowNode]
public sealed class FlowEnumComparison : FlowInstant
{
    /// <summary>With <see cref="limitType"/>, tells an editor which variable feeds the node.</summary>
    public string? variableName;
    public FlowVariableLimitType limitType;
    public string? enumValue;
    public FlowValue? m_ValueInput;

    public override void Declare(FlowBody body)
    {
        body.Field(ref variableName);
        body.Field(ref limitType);
        body.Field(ref enumValue);
        body.ObjectPort<FlowCustomEnum>("Enum", ref m_ValueInput);
        body.Output<bool>("IsEqual");
    }

    /// <summary>
    /// Copies the variable's key and limit type at the moment of connecting. A source of another
    /// kind leaves the earlier pair in place, and GetBooleanValue does not use either field.
    /// </summary>
    public override void OnConnect(FlowData source, string key_source, FlowData target, string key_target)
    {
        if (target == this && source is FlowVariableNode variable)
            (variableName, limitType) = (variable.key, variable.LimitType);
    }

    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        if (m_ValueInput.IsMissing("Quiran: FlowEnumComparison节点中Enum输入端口为null"))
            return false;
        // Compares the item's value, not its position, so reordering the enumeration does not
        // change the answer. A connected port that yields no enum is reported separately from a
        // missing port.
        if (m_ValueInput.As<FlowCustomEnum>(root) is { } chosen)
            return chosen.value == enumValue;
        Debug.LogError("Quiran: FlowEnumComparison输入值为null");
        return false;
    }
}

/// <summary>Tests an item against a set, given as one bit for each position in the enumeration.</summary>
[FlowNode]
public sealed class FlowEnumMultiComparison : FlowInstant
{
    public FlowValue? m_EnumValue;
    public FlowIntValue? m_IntValue;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<FlowCustomEnum>("enum", ref m_EnumValue);
        body.Port("value", ref m_IntValue);
        body.Output<bool>("IsEqual");
    }

    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        if (
            m_EnumValue.IsMissing("QuiRan: FlowEnumMultiComparison节点中enum输入端口为null")
            || m_IntValue.IsMissing("QuiRan: FlowEnumMultiComparison节点中value输入端口为null")
        )
            return false;
        if (m_EnumValue.As<FlowCustomEnum>(root) is not { } chosen)
        {
            Debug.LogError("QuiRan: FlowEnumMultiComparison节点中枚举值数据为null");
            return false;
        }

        var (mask, names) = (m_IntValue.GetValue(root), chosen.asset.EnumNames);
        for (var index = 0; index < names.Length; index++)
        {
            // The shift binds before the "and", so bit number index is tested: mask 5, binary 101,
            // accepts the names at positions 0 and 2 but not 1. An int has 32 bits, so only
            // positions 0 to 31 have a bit of their own.
            if ((mask & 1 << index) != 0 && names[index] == chosen.value)
                return true;
        }
        return false;
    }
}

/// <summary>"A" and "B" are always read; the further inputs only until one has the deciding value.</summary>
public abstract class FlowJunction(string name, bool deciding)
    : FlowBinary<FlowBooleanValue, bool>($"pelkor:{name}节点的A输入端为null", $"pelkor:{name}节点的B输入端为null")
{
    /// <summary>
    /// Holds the inputs after A and B, in order: index 0 is port "C", index 1 is "D".
    /// </summary>
    public readonly List<FlowBooleanValue?> m_BooleanInputs = [];

    public int extraCount => m_BooleanInputs.Count;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        // Bodies below version 67 carry no further inputs, so none are declared for them; reading
        // them regardless would misplace what follows.
        foreach (var index in body.Version >= 67 ? body.Repeat("more", extraCount) : [])
            body.Port($"{(char)('C' + index)}", ref m_BooleanInputs.Slot(index));
        body.Output<bool>("Result");
    }

    public override bool GetBooleanValue(FlowInfo root, string key)
    {
        // A missing A or B gives false for FlowOr too, even if a further input is true.
        if (!TryRead(root, out var a, out var b))
            return false;
        // For FlowAnd the deciding value is false, for FlowOr it is true. With A and B true and C
        // false, FlowAnd passes this test, meets C in the loop and returns false without reading
        // D.
        if (a == deciding || b == deciding)
            return deciding;
        foreach (var port in m_BooleanInputs)
        {
            if (port.ValueOr(root) == deciding)
                return deciding;
        }
        // No input had the deciding value, so all were true for FlowAnd, or all false for FlowOr.
        return !deciding;
    }
}

[FlowNode]
public sealed class FlowAnd() : FlowJunction(nameof(FlowAnd), deciding: false);

[FlowNode]
public sealed class FlowOr() : FlowJunction(nameof(FlowOr), deciding: true);

[FlowNode]
public sealed class FlowNot : FlowInstant
{
    public FlowBooleanValue? m_ValueInputVal;

    public override void Declare(FlowBody body)
    {
        body.Port("bool", ref m_ValueInputVal);
        body.Output<bool>("Result");
    }

    public override bool GetBooleanValue(FlowInfo root, string key) => !m_ValueInputVal.ValueOr(root);
}
