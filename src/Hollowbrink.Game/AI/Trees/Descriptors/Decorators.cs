/*
 * Describes the decorators for the editor: public fields hold the settings, and Kind supplies the
 * type number that Init stores. CloneData finds those fields by reflection, so a new public field
 * is copied without further code unless its name is in the set inherited from AuxiliaryNode.
 */
namespace Hollowbrink.Game.AI.TreeNodes;

/// <summary>A condition on the node it is attached to.</summary>
public abstract class DecoratorNode : AuxiliaryNode
{
    /// <summary>
    /// Left alone by CloneData, which matches it by name in AuxiliaryNode's set; a field of the
    /// same name in a subclass would be skipped too.
    /// </summary>
    public FlowAbortMode flowAbortMode;
    /// <summary>
    /// Copied by CloneData, unlike the abort mode, because the reflection walk climbs through the
    /// base classes up to TreeNodeData.
    /// </summary>
    public bool isInverseCondition;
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
}

[Node("Decorators/", "icon_CompareBBEntries")]
public sealed class CompareBBEntries : DecoratorNode
{
    public CompareOperatorType compareOperatorType;
    public string keyA = "";
    public string keyB = "";

    protected override BTNodeType Kind => BTNodeType.DecoratorCompareBBEntries;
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
}

[Node("Decorators/", "icon_cooldown")]
public sealed class Cooldown : DecoratorNode
{
    public float coolDownTime;
    public string coolDownKey = "";

    protected override BTNodeType Kind => BTNodeType.DecoratorCooldown;
}
