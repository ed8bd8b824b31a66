/*
 * Draws random hits, weighted indexes and numbers for a skill graph. Every draw happens in the
 * value getter, so two reads of one output may differ, even on the nodes that derive from
 * FlowStep. Inputs are ports: some nodes log a missing one and give a fixed answer, while
 * FlowRandomTable counts it as a weight of 0.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>True with a chance in ten-thousandths. Even 0 hits, once in 10,001 reads.</summary>
[FlowNode]
public sealed class FlowRandomHit : FlowStep
{
    private const int Certain = 10_000;

    public FlowIntValue? m_IntValue;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Port("万分之", ref m_IntValue);
        body.Output<bool>("是否触发");
    }

    /// <summary>
    /// The draw runs from 0 to 10,000, so an input of 2,500 hits on 2,501 of 10,001 values. From
    /// 10,000 up it always hits, below 0 never.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key) =>
        !m_IntValue.IsMissing("Quiran: FlowRandomHit节点中输入值为null")
        && Rng.Range(0, Certain + 1) <= m_IntValue.GetValue(root);
}

/// <summary>Draws an index by weight. The first item has one chance more than its weight.</summary>
[FlowNode]
public sealed class FlowRandomTable : FlowStep
{
    public readonly List<FlowIntValue?> m_IntInputs = [];

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        foreach (var index in body.Repeat("weights", m_IntInputs.Count))
            body.Port($"第{index}项", ref m_IntInputs.Slot(index));
        body.Output<int>("项数");
    }

    public override int GetIntValue(FlowInfo root, string key)
    {
        if (m_IntInputs.Count == 0)
            Debug.LogError("Quiran: FlowRandomTable节点没有随机项!!!");

        // Weights are copied first because a port is computed afresh on each call; the sum and the
        // walk below must see the same numbers.
        using var weights = ScratchList<int>.Rent();
        // A long, so that adding int weights does not overflow.
        var total = 0L;
        foreach (var port in m_IntInputs)
        {
            weights.Items.Add(port.ValueOr(root));
            total += weights.Items[^1];
        }

        // Draws from 0 to the total, both included. Weights 1 and 2 give 0 to 3: 0 and 1 choose
        // index 0, 2 and 3 choose index 1. A later item of weight 0 is passed over.
        var draw = Rng.Source.NextInt64(Math.Max(0, total) + 1);
        for (var index = 0; index < weights.Items.Count; index++)
        {
            if ((draw -= weights.Items[index]) <= 0)
                return index;
        }
        // Reached only with no items or with a negative total.
        return 0;
    }
}

[FlowNode]
public sealed class FlowRandomFloatInRange : FlowInstant
{
    public FlowSingleValue? m_MinValueInput;
    public FlowSingleValue? m_MaxValueInput;

    public override void Declare(FlowBody body)
    {
        body.Port("Min", ref m_MinValueInput);
        body.Port("Max", ref m_MaxValueInput);
        body.Output<float>("Value");
    }

    public override float GetSingleValue(FlowInfo root, string key) =>
        m_MinValueInput.IsMissing("Quiran: FlowRandomFloatInRange节点中Min输入端口为null")
        || m_MaxValueInput.IsMissing("Quiran: FlowRandomFloatInRange节点中Max输入端口为null")
            ? 0
            : Rng.Range(m_MinValueInput.GetValue(root), m_MaxValueInput.GetValue(root));
}

/// <summary>A whole number between two bounds, both included.</summary>
[FlowNode]
public sealed class FlowRandomNum : FlowInstant
{
    public FlowIntValue? m_MaxValueInput;
    public FlowIntValue? m_MinValueInput;

    public override void Declare(FlowBody body)
    {
        body.Port("Max", ref m_MaxValueInput, 100);
        body.Port("Min", ref m_MinValueInput);
        body.Output<int>("Num");
    }

    public override int GetIntValue(FlowInfo root, string key)
    {
        if (
            m_MaxValueInput.IsMissing("pelkor:FlowRandomNum节点中Max输入端口为null")
            || m_MinValueInput.IsMissing("pelkor:FlowRandomNum节点中Min输入端口为null")
        )
            return 0;
        var (max, min) = (m_MaxValueInput.GetValue(root), m_MinValueInput.GetValue(root));
        // Sorting the bounds lets them come in either order: 5 and 2 draw from 2 up to, but not
        // including, 6. The 1L makes the sum a long, so int.MaxValue is a usable bound.
        return (int)Rng.Source.NextInt64(Math.Min(min, max), Math.Max(min, max) + 1L);
    }
}
