/*
 * Describes the composite nodes for the editor. Init writes each class's Kind into the node's type
 * number, and CloneData copies the public settings declared here only between nodes of exactly the
 * same class.
 */
namespace Hollowbrink.Game.AI.TreeNodes;

public abstract class CompositeNode : TreeNodeData;

[Node("Composites/", "icon_selector")]
public sealed class Selector : CompositeNode
{
    public bool applyDecoratorScope;

    protected override BTNodeType Kind => BTNodeType.CompositeSelector;
}

[Node("Composites/", "icon_sequence")]
public sealed class Sequence : CompositeNode
{
    public bool applyDecoratorScope;

    protected override BTNodeType Kind => BTNodeType.CompositeSequence;
}

[Node("Composites/", "icon_parallel")]
public sealed class SimpleParallel : CompositeNode
{
    public ParallelMode finishMode;

    protected override BTNodeType Kind => BTNodeType.CompositeSimpleParallel;
}
