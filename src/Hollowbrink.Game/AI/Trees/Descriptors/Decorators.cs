namespace Hollowbrink.Game.AI.TreeNodes;

/// <summary>A condition on the node it is attached to.</summary>
public abstract class DecoratorNode : AuxiliaryNode
{
    public FlowAbortMode flowAbortMode;
    public bool isInverseCondition;

    // The abort mode is the node's place in the tree, not a setting: it is not copied.
    public override void CloneData(TreeNodeData other)
    {
        if (other is DecoratorNode from)
            isInverseCondition = from.isInverseCondition;
    }
}

[Node("Decorators/", "icon_blackboardBase")]
public sealed class BlackboardBase : DecoratorNode
{
    public BlackboardRestart notifyObserver;
    public CompareOperatorType compareOperatorType;
    public string key = "";
    public int intValue;
    public float floatValue;
    public string stringValue = "";

    protected override BTNodeType Kind => BTNodeType.DecoratorBlackboard;

    public override void CloneData(TreeNodeData other)
    {
        base.CloneData(other);
        if (other is BlackboardBase from)
            (notifyObserver, compareOperatorType, key, intValue, floatValue, stringValue) = (
                from.notifyObserver,
                from.compareOperatorType,
                from.key,
                from.intValue,
                from.floatValue,
                from.stringValue
            );
    }
}

[Node("Decorators/", "icon_CompareBBEntries")]
public sealed class CompareBBEntries : DecoratorNode
{
    public CompareOperatorType compareOperatorType;
    public string keyA = "";
    public string keyB = "";

    protected override BTNodeType Kind => BTNodeType.DecoratorCompareBBEntries;

    public override void CloneData(TreeNodeData other)
    {
        base.CloneData(other);
        if (other is CompareBBEntries from)
            (compareOperatorType, keyA, keyB) = (from.compareOperatorType, from.keyA, from.keyB);
    }
}

[Node("Decorators/", "icon_conditionLoop")]
public sealed class ConditionalLoop : DecoratorNode
{
    public CompareOperatorType compareOperatorType;
    public string key = "";
    public int intValue;
    public float floatValue;
    public string stringValue = "";

    protected override BTNodeType Kind => BTNodeType.DecoratorConditionalLoop;

    public override void CloneData(TreeNodeData other)
    {
        base.CloneData(other);
        if (other is ConditionalLoop from)
            (compareOperatorType, key, intValue, floatValue, stringValue) = (
                from.compareOperatorType,
                from.key,
                from.intValue,
                from.floatValue,
                from.stringValue
            );
    }
}

[Node("Decorators/", "icon_coneCheck")]
public sealed class ConeCheck : DecoratorNode
{
    public float coneAngle;
    public float coneRadius;
    public string coneOriginKey = "";
    public string coneDirectionKey = "";
    public string observedKey = "";
    public bool isKeepCheck;

    protected override BTNodeType Kind => BTNodeType.DecoratorConeCheck;

    public override void CloneData(TreeNodeData other)
    {
        base.CloneData(other);
        if (other is ConeCheck from)
            (coneAngle, coneRadius, coneOriginKey, coneDirectionKey, observedKey, isKeepCheck) = (
                from.coneAngle,
                from.coneRadius,
                from.coneOriginKey,
                from.coneDirectionKey,
                from.observedKey,
                from.isKeepCheck
            );
    }
}

[Node("Decorators/", "icon_cooldown")]
public sealed class Cooldown : DecoratorNode
{
    public float coolDownTime;
    public string coolDownKey = "";

    protected override BTNodeType Kind => BTNodeType.DecoratorCooldown;

    public override void CloneData(TreeNodeData other)
    {
        base.CloneData(other);
        if (other is Cooldown from)
            (coolDownTime, coolDownKey) = (from.coolDownTime, from.coolDownKey);
    }
}
