namespace Hollowbrink.Game.AI.TreeNodes;

public abstract class CompositeNode : TreeNodeData;

[Node("Composites/", "icon_selector")]
public sealed class Selector : CompositeNode
{
    public bool applyDecoratorScope;

    protected override BTNodeType Kind => BTNodeType.CompositeSelector;

    public override void CloneData(TreeNodeData other)
    {
        if (other is Selector from)
            applyDecoratorScope = from.applyDecoratorScope;
    }
}

[Node("Composites/", "icon_sequence")]
public sealed class Sequence : CompositeNode
{
    public bool applyDecoratorScope;

    protected override BTNodeType Kind => BTNodeType.CompositeSequence;

    public override void CloneData(TreeNodeData other)
    {
        if (other is Sequence from)
            applyDecoratorScope = from.applyDecoratorScope;
    }
}

[Node("Composites/", "icon_parallel")]
public sealed class SimpleParallel : CompositeNode
{
    public ParallelMode finishMode;

    protected override BTNodeType Kind => BTNodeType.CompositeSimpleParallel;

    public override void CloneData(TreeNodeData other)
    {
        if (other is SimpleParallel from)
            finishMode = from.finishMode;
    }
}
