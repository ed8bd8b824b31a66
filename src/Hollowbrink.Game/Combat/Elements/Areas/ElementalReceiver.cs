namespace Hollowbrink.Game.Combat;

/// <summary>An area that takes elements from casters, and from the ground by the weight of the cells under it.</summary>
public sealed class ElementalReceiver : ElementalArea
{
    /// <summary>The area types of the casters it receives from; -1 is all.</summary>
    public int m_ReceiveType = -1;
    internal readonly float[] m_ElementalWeights = new float[(int)ElementalType.Max];

    /// <summary>The element of the ground that it stands on.</summary>
    [NotStored]
    public ElementalType ReceiverElemental { get; private set; }

    protected override LevelBodyType Role => LevelBodyType.Receiver;
    protected override int Mask => m_ReceiveType;

    /// <summary>No caster casts onto a battle receiver, so that one hears only the ground.</summary>
    protected override bool NeedsActCollider => m_AreaType == ElementalAreaType.Level && base.NeedsActCollider;

    /// <summary>The heaviest element; of equals, the first.</summary>
    public static ElementalType CaculateReceiverElemental(ReadOnlySpan<float> weights)
    {
        var (heaviest, most) = (0, 0f);
        for (var i = 0; i < weights.Length; i++)
        {
            if (weights[i] > most)
                (heaviest, most) = (i, weights[i]);
        }
        return (ElementalType)heaviest;
    }

    public bool IsReceive(ElementalAreaType type) => Has(type);

    public bool CanReceive(ElementalAreaType type) => m_IsValid && Has(type);

    public void SetReceive(ElementalAreaType type, bool enable)
    {
        BitMask.Set(ref m_ReceiveType, (int)type, enable);
        RefreshCollider(type, enable);
    }

    public ElementalReceiver Copy() =>
        new()
        {
            m_ReceiveType = m_ReceiveType,
            m_IsValid = m_IsValid,
            m_Shape = m_Shape,
        };

    public void AfterElementalWeightsChange()
    {
        if (Component == null)
            return;

        Component.Owner.Wake(Component);
        Component.m_RefreshElementalWeights = true;
    }

    public void OnCenterGridChange()
    {
        if (Component == null || m_ElementalGridCollider is not { } collider)
            return;

        Array.Clear(m_ElementalWeights);
        if (collider.IsInsidePanel)
        {
            collider.m_Room?.m_ElementalGridManager?.CaculateReceiveWeight(this, m_ElementalWeights);
            ReceiverElemental = CaculateReceiverElemental(m_ElementalWeights);
            ReceiveElementalFromGrid();
        }
        else
        {
            // As if it stood on bare cells, so that it can outweigh another receiver of the same object.
            var (radius, cell) = (collider.Shape?.CCDRadius ?? 0, collider.m_CenterSize);
            m_ElementalWeights[0] =
                (int)(MathF.PI * radius * radius / (cell * cell)) + ElementalGridManager.ReceiveCenterWeight - 1;
            ReceiverElemental = ElementalType.None;
        }
        AfterElementalWeightsChange();
    }

    /// <summary>A cell under the receiver has reacted.</summary>
    public void ReceiveGridElemental(ElementalGrid cell, ElementalType oldElement)
    {
        var weight = cell.WeightUnder(m_ElementalGridCollider);
        Weigh(m_ElementalWeights, oldElement, -weight);
        Weigh(m_ElementalWeights, cell.ElementalType, weight);
        (var before, ReceiverElemental) = (ReceiverElemental, CaculateReceiverElemental(m_ElementalWeights));
        if (ReceiverElemental != before)
            ReceiveElementalFromGrid();
        AfterElementalWeightsChange();
    }

    public void ReceiveElementalFromGrid()
    {
        if (Component == null || m_ElementalGridCollider is not { } collider)
            return;

        if (ReceiverElemental != ElementalType.None)
            Component.Data.React(ReceiverElemental, ElementalSource.ElementalGrid);
        collider.SetCD();
    }

    /// <summary>An element from a file or a server may be one that has no entry.</summary>
    internal static void Weigh(float[] weights, ElementalType element, float weight)
    {
        if ((uint)element < weights.Length)
            weights[(int)element] += weight;
    }
}
